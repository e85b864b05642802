using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>Marks the box a building occupies.</summary>
public class BuildingArea : Component
{
    public Bounds bounds;
}
