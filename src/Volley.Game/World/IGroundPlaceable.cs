using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>What the ground moves when it places a castle: any component (a castle) has it.</summary>
public interface IGroundPlaceable
{
    Transform Transform { get; }
}
