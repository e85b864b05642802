/*
 * Paints two textures in plain code, filling an RGBA byte array with four bytes a pixel, row by
 * row from row 0. Both drawing methods choose one colour per pixel from its position, pass it to
 * Put with the pixel's byte offset, and wrap the filled array in a Texture. No state is kept
 * between calls.
 */
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>Small pictures of a land drawn in code: a landscape for the menus and a helmet for the enemy bar.</summary>
public static class LandPictures
{
    /// <summary>Sky gradient over a band of rolling hills in the land's colours.</summary>
    public static Texture DrawLandscape(string name, SkyGradient sky, GroundPalette palette, int width = 96, int height = 64)
    {
        ArgumentNullException.ThrowIfNull(sky);
        ArgumentNullException.ThrowIfNull(palette);
        var pixels = new byte[width * height * 4];
        float horizon = height * 0.55f;
        for (int x = 0; x < width; x++)
        {
            float u = x / (float)width;
            // One noise sample per column sets the row where ground begins. At height 64 the
            // middle is row 35.2; a sample of 0 gives row 24, a sample of 1 gives row 46.4.
            float hill = horizon + (PerlinNoise.Sample(u * 3f, 0.5f) - 0.5f) * height * 0.35f;
            for (int y = 0; y < height; y++)
            {
                Color c;
                // Dividing by hill cannot hit zero here, since y is at least 0 and below hill.
                if (y < hill)
                    c = Color.Lerp(sky.Top, sky.Horizon, y / hill);
                else if (y < hill + height * 0.08f)
                    c = palette.Grass;
                else
                    c = Color.Lerp(palette.Soil, palette.SoilShade, (y - hill) / (height - hill));
                Put(pixels, (y * width + x) * 4, c);
            }
        }

        return new Texture(name, width, height, pixels);
    }

    /// <summary>A round helmet with a brim, in <paramref name="metal"/>, on a clear square.</summary>
    public static Texture DrawHelmet(string name, Color metal, int size = 32)
    {
        var pixels = new byte[size * size * 4];
        var shade = Color.Lerp(metal, Color.Black, 0.35f);
        // At size 32 the dome is centred on row 19.84 with radius 12.8, and the brim ends at row
        // 23.68.
        float cx = (size - 1) * 0.5f, cy = size * 0.62f, radius = size * 0.4f;
        float brimTop = cy, brimBottom = cy + size * 0.12f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - cx, dy = y - cy;
                bool dome = y <= cy && dx * dx + dy * dy <= radius * radius;
                bool brim = y > brimTop && y <= brimBottom && MathF.Abs(dx) <= radius * 1.15f;
                // Left of the centre dx is negative and clamps to plain metal; to the right the
                // shade deepens towards the rim.
                var c = dome ? Color.Lerp(metal, shade, MathF.Max(0f, dx / radius)) : brim ? shade : Color.Clear;
                Put(pixels, (y * size + x) * 4, c);
            }
        }

        return new Texture(name, size, size, pixels);
    }

    private static void Put(byte[] pixels, int at, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        pixels[at] = r;
        pixels[at + 1] = g;
        pixels[at + 2] = b;
        pixels[at + 3] = a;
    }
}
