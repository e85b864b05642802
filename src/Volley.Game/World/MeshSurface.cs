using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// A surface in the local space of its object, parametrised by two coordinates x and y, each in [0, 1).
/// </summary>
public abstract class MeshSurface : Component
{
    /// <summary>Extent of the surface in world units along x and along y.</summary>
    public abstract Vector2 Area { get; }

    /// <summary>The local point at surface coordinates (x, y).</summary>
    public abstract Vector3 GetPointOnSurface(float x, float y);

    /// <summary>The outward direction at surface coordinates (x, y).</summary>
    public abstract Vector3 GetNormal(float x, float y);

    /// <summary>True when x runs once around and meets itself (a tower's side); false when x = 0 and x = 1 are open ends.</summary>
    public virtual bool ClosesAround => false;
}
