using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>
/// A soft dark patch lying on a surface (a blob shadow, a footprint): a quad in the plane through
/// <see cref="Centre"/> across <see cref="Normal"/>, its length along <see cref="Forward"/>, drawn with the
/// transparent pieces. Its placement is in world space and set by whoever lays it, so it may sit on any object
/// (it does not follow the transform). A shadow with no opacity or no size is left out of the frame.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Lifted this far off the surface along the normal, so the ground under it never wins the depth test.</summary>
    public const float Lift = 0.03f;

    /// <summary>
    /// And drawn this much nearer the eye, along each corner's line of sight (which leaves it where it is on the
    /// screen): a rough surface (a castle's brick tops) stands up to this far proud of the collider it was laid on.
    /// </summary>
    public const float DepthPull = 0.2f;

    /// <summary>Usually black; the alpha is the darkness at the middle.</summary>
    public Color Color = new(0f, 0f, 0f, 0.5f);

    /// <summary>The patch's shape (a soft disc); null draws a plain rectangle.</summary>
    public Texture? Texture;

    /// <summary>The point on the surface under the middle of the patch.</summary>
    public Vector3 Centre;

    /// <summary>The surface's up; need not be unit length.</summary>
    public Vector3 Normal = Vector3.UnitY;

    /// <summary>The patch's long axis; only its part along the surface counts.</summary>
    public Vector3 Forward = Vector3.UnitX;

    /// <summary>Length along <see cref="Forward"/> and width across it, in world units.</summary>
    public Vector2 Size = Vector2.One;

    public bool IsVisible => Color.A > 0f && Size.X > 0f && Size.Y > 0f;

    /// <summary>The unit axes of the patch's plane: along its length, across it, and up.</summary>
    public (Vector3 Along, Vector3 Across, Vector3 Up) Axes()
    {
        var up = Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(Normal) : Vector3.UnitY;
        var along = Forward - up * Vector3.Dot(Forward, up);
        if (along.LengthSquared() < 1e-8f)
        {
            // Forward points straight off the surface (an arrow diving down): any direction in the plane will do.
            along = Vector3.Cross(up, MathF.Abs(up.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX);
        }

        along = Vector3.Normalize(along);
        return (along, Vector3.Cross(up, along), up);
    }

    protected override void OnEnable() => Host.Rendering.BlobShadows.Add(this);

    protected override void OnDisable() => Host.Rendering.BlobShadows.Remove(this);
}
