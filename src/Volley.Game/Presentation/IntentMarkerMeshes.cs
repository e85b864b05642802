using System.Numerics;
using Volley.Engine.Rendering;
using Volley.World;

namespace Volley.Presentation;

/// <summary>The flat pieces of the enemy's intent markers, each lying on y = 0 and tinted by its renderer.</summary>
public static class IntentMarkerMeshes
{
    /// <summary>A disc of diameter 1, to be scaled to a block's footprint.</summary>
    public static readonly Mesh Disc = Ring(0f, 0.5f, "Intent Disc");

    /// <summary>The disc's rim: a band from 0.44 to 0.5 of the unit disc.</summary>
    public static readonly Mesh Rim = Ring(0.44f, 0.5f, "Intent Rim");

    /// <summary>One dash of the line: a flat square a metre across, to be scaled to a dash's length and width.</summary>
    public static readonly Mesh Dash = Ring(0f, MathF.Sqrt(0.5f), "Intent Dash", 4);

    public static readonly Material Material = new("Intent Marker", Shaders.Unlit) { Transparent = true };

    private static Mesh Ring(float inner, float outer, string name, int segments = 32)
    {
        var builder = new LowPolyBuilder();
        for (int s = 0; s < segments; s++)
        {
            var a = Around(s, segments);
            var b = Around(s + 1, segments);
            if (inner <= 0f)
            {
                builder.Triangle(Vector3.Zero, b * outer, a * outer, Color.White);
                continue;
            }

            builder.Triangle(a * inner, b * outer, a * outer, Color.White);
            builder.Triangle(a * inner, b * inner, b * outer, Color.White);
        }

        return builder.Build(name);
    }

    private static Vector3 Around(int step, int segments)
    {
        // Four steps turned 45° make a square with its sides along x and z.
        float angle = MathF.Tau * step / segments + (segments == 4 ? MathF.PI / 4f : 0f);
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}
