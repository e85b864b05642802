using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Shadows;

namespace Volley.Features;

/// <summary>
/// A castle's soft darkened footprint on the ground: the look's length and width times the castle's bounds
/// (as last set up), centred under them at the ground's height there. Hidden until the bounds are known.
/// </summary>
public sealed class CastleShadow : Behaviour
{
    public ShadowLook look = ShadowLooks.Default.Building;

    private Castle? castle;
    private BlobShadow? shadow;

    protected override void Awake()
    {
        castle = GetComponent<Castle>();
        shadow = GetComponent<BlobShadow>();
    }

    protected override void LateUpdate()
    {
        if (shadow is null)
            return;
        var profile = GroundUnderShadows.Profile;
        var bounds = castle?.CastleBounds ?? default;
        if (profile is null || !(bounds.Size.X > 0f))
        {
            ShadowPlacement.Hide(shadow);
            return;
        }

        var centre = bounds.Center;
        var (height, normal) = profile.At(centre.X);
        var sized = look with { Length = look.Length * bounds.Size.X, Width = look.Width * MathF.Max(bounds.Size.Z, 1f) };
        var onGround = new Vector3(centre.X, height, centre.Z);
        ShadowPlacement.Place(shadow, onGround, new SurfacePoint(onGround, normal), Vector3.UnitX, sized);
    }
}
