using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Shadows;

namespace Volley.Projectiles;

/// <summary>
/// A flying arrow's shadow: a small streak on the ground below it, along its flight, fading with height. It
/// goes when the arrow strikes, shrinks away or goes back to its pool (the shadow is on the arrow's object).
/// The ground is read from its measured profile, not by a ray an arrow a frame.
/// </summary>
public sealed class ArrowShadow : Behaviour
{
    public ShadowLook look = ShadowLooks.Default.Arrow;

    /// <summary>Where no ground is laid (a bare test field), the shadow lies on the level ground at this height.</summary>
    public float bareGroundHeight;

    private Arrow? arrow;
    private BlobShadow? shadow;

    protected override void Awake()
    {
        arrow = GetComponent<Arrow>();
        shadow = GetComponent<BlobShadow>();
    }

    protected override void LateUpdate()
    {
        if (shadow is null)
            return;
        if (arrow is null || !arrow.InPlay || arrow.Hitted || arrow.Retiring)
        {
            ShadowPlacement.Hide(shadow);
            return;
        }

        var at = Transform.Position;
        var (height, normal) = GroundUnderShadows.Profile?.At(at.X) ?? (bareGroundHeight, Vector3.UnitY);
        ShadowPlacement.Place(shadow, at, new SurfacePoint(new Vector3(at.X, height, at.Z), normal), Transform.Forward, look);
    }
}
