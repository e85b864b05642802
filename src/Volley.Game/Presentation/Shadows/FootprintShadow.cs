using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Shadows;

/// <summary>
/// A soft darkened footprint under something that stands still (the reward chest): <see cref="footprint"/>
/// metres across (along the row, in depth) times the look's length and width, on the surface below the
/// object's origin, looked up again only when the object moved.
/// </summary>
public sealed class FootprintShadow : Behaviour
{
    public ShadowLook look = ShadowLooks.Default.Chest;

    /// <summary>The object's size on the ground: along the row (x) and in depth (z).</summary>
    public Vector2 footprint = Vector2.One;

    private BlobShadow? shadow;
    private Vector3 lastPosition = new(float.NaN);
    private SurfacePoint surface;
    private bool found;

    protected override void Awake() => shadow = GetComponent<BlobShadow>();

    protected override void OnEnable() => lastPosition = new Vector3(float.NaN);

    protected override void LateUpdate()
    {
        if (shadow is null)
            return;
        var at = Transform.Position;
        if (at != lastPosition)
        {
            lastPosition = at;
            found = ShadowSurfaces.TryFindBelow(at, out surface);
        }

        if (!found)
        {
            ShadowPlacement.Hide(shadow);
            return;
        }

        var sized = look with { Length = look.Length * footprint.X, Width = look.Width * footprint.Y };
        ShadowPlacement.Place(shadow, at, surface, Vector3.UnitX, sized);
    }
}
