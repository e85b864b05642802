using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;

namespace Volley.Presentation.Shadows;

/// <summary>Finds the surface a shadow lies on below a caster: the ground, a castle's floor, a fallen piece.</summary>
public static class ShadowSurfaces
{
    /// <summary>
    /// What a shadow may lie on: what an arrow can land on, leaving out bowmen, arrows and bones, and a castle whose
    /// arrows' own side lets them through (its floors are on the ignore-raycast layer then, and still under its bowmen).
    /// </summary>
    public static readonly int SurfaceMask = PhysicsLayers.Mask(PhysicsLayers.Default, PhysicsLayers.Ground)
        | PhysicsLayers.Mask(PhysicsLayers.Defences, PhysicsLayers.FallingPlatforms)
        | PhysicsLayers.Mask(PhysicsLayers.BrokenPieces, PhysicsLayers.IgnoreRaycast);

    /// <summary>How far below a caster a surface is looked for: past every fade height.</summary>
    public const float Reach = 40f;

    /// <summary>The ray starts this far above the caster, so a caster resting on a surface finds that surface.</summary>
    public const float StartAbove = 0.2f;

    public static bool TryFindBelow(Vector3 caster, out SurfacePoint surface)
    {
        var origin = caster + Vector3.UnitY * StartAbove;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, Reach + StartAbove, SurfaceMask, QueryTriggers.Ignore))
        {
            surface = new SurfacePoint(hit.Point, hit.Normal);
            return true;
        }

        surface = default;
        return false;
    }
}
