using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.UI;

/// <summary>
/// A small picture painted in code from signed distances (negative inside, in pixels), each shape with a
/// one-pixel soft edge and laid over what was painted before. Pixel centres sit at half coordinates.
/// </summary>
public sealed class PictureCanvas
{
    private readonly Color[] pixels;

    public PictureCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>Paints <paramref name="color"/> where <paramref name="distance"/> is below zero.</summary>
    public void Fill(Func<Vector2, float> distance, Color color) =>
        Paint(p => color.WithAlpha(color.A * Math.Clamp(0.5f - distance(p), 0f, 1f)));

    /// <summary>
    /// Lays the colour <paramref name="shader"/> gives every pixel over the picture. Rows are painted in parallel
    /// (the pictures are made while the first battle is built, so their cost is start-up time): a shader must be
    /// a pure function of the pixel position.
    /// </summary>
    public void Paint(Func<Vector2, Color> shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var source = shader(new Vector2(x + 0.5f, y + 0.5f));
                if (source.A > 0f)
                    pixels[y * Width + x] = Over(source, pixels[y * Width + x]);
            }
        });
    }

    /// <summary>The picture flipped left to right.</summary>
    public PictureCanvas Mirrored()
    {
        var mirror = new PictureCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                mirror.pixels[y * Width + x] = pixels[y * Width + Width - 1 - x];
        }

        return mirror;
    }

    public Texture ToTexture(string name)
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            rgba[4 * i] = r;
            rgba[4 * i + 1] = g;
            rgba[4 * i + 2] = b;
            rgba[4 * i + 3] = a;
        }

        return new Texture(name, Width, Height, rgba);
    }

    // Straight (not premultiplied) alpha, so that soft edges keep the shape's colour under bilinear filtering.
    private static Color Over(Color top, Color under)
    {
        float a = top.A + under.A * (1f - top.A);
        float k = under.A * (1f - top.A);
        return new Color((top.R * top.A + under.R * k) / a, (top.G * top.A + under.G * k) / a, (top.B * top.A + under.B * k) / a, a);
    }
}
