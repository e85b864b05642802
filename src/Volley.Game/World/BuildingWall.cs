namespace Volley.World;

/// <summary>A building element that is a wall; behaves like any other element.</summary>
public class BuildingWall : BuildingElement
{
}
