using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// The picture of an <see cref="Image"/>: a shape the backend draws (rounded rectangle, circle, ring,
/// icon) or a region of a texture made in code. Sprites are shared assets; they are never cloned.
/// </summary>
public sealed class Sprite
{
    public static readonly Sprite Rectangle = new(SpriteShape.Rectangle);
    public static readonly Sprite Circle = new(SpriteShape.Circle);

    private Sprite(SpriteShape shape, float cornerRadius = 0, float thickness = 0, Texture? texture = null, Rect region = default)
    {
        Shape = shape;
        CornerRadius = cornerRadius;
        Thickness = thickness;
        Texture = texture;
        Region = region;
    }

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units (limited to half the shorter side).</summary>
    public float CornerRadius { get; }

    /// <summary>Width of a ring as a fraction of its outer radius (0–1).</summary>
    public float Thickness { get; }

    public Texture? Texture { get; }

    /// <summary>Pixel region of <see cref="Texture"/> to draw.</summary>
    public Rect Region { get; }

    public static Sprite RoundedRectangle(float cornerRadius)
    {
        if (!(cornerRadius >= 0))
            throw new ArgumentOutOfRangeException(nameof(cornerRadius), cornerRadius, "Corner radius must be non-negative.");
        return new Sprite(SpriteShape.RoundedRectangle, cornerRadius);
    }

    public static Sprite Ring(float thickness)
    {
        if (!(thickness > 0 && thickness <= 1))
            throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "Ring thickness is a fraction of the radius in (0, 1].");
        return new Sprite(SpriteShape.Ring, thickness: thickness);
    }

    /// <summary>A pictogram (<see cref="SpriteShape.Coin"/> … <see cref="SpriteShape.Play"/>).</summary>
    public static Sprite Icon(SpriteShape icon)
    {
        if (icon < SpriteShape.Coin)
            throw new ArgumentException($"{icon} is not an icon; use the shape's own factory.", nameof(icon));
        return new Sprite(icon);
    }

    /// <summary>The whole texture, or <paramref name="region"/> of it in pixels.</summary>
    public static Sprite FromTexture(Texture texture, Rect? region = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(SpriteShape.Texture, texture: texture, region: region ?? new Rect(0, 0, texture.Width, texture.Height));
    }

    public override string ToString() => Shape.ToString();
}
