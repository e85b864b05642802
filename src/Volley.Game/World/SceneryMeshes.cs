using System.Numerics;
using Volley.Engine;
using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>
/// The scenery's low-poly meshes, one per kind, all standing on their origin and about one metre tall (or across,
/// for the low and wide ones) so that a kind's size scales them. A few dozen facets each: the pieces are many.
/// The lumps are roughened by a generator seeded from the kind's id, so a kind looks the same every time.
/// </summary>
public static class SceneryMeshes
{
    public static Mesh Build(SceneryKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var builder = new LowPolyBuilder();
        var random = new GameRandom(StableSeed(kind.Id));
        Color main = kind.Main, second = kind.Second;
        Color dark = Color.Lerp(main, Color.Black, 0.18f);
        switch (kind.Shape)
        {
            case SceneryShape.Pine:
                builder.Column(0f, 0.25f, 0.07f, 0.05f, 5, second);
                builder.Column(0.18f, 0.62f, 0.42f, 0f, 7, dark);
                builder.Column(0.42f, 0.84f, 0.32f, 0f, 7, main, 0.4f);
                builder.Column(0.64f, 1f, 0.22f, 0f, 6, main, 0.9f);
                break;
            case SceneryShape.RoundTree:
                builder.Column(0f, 0.45f, 0.08f, 0.06f, 5, second);
                builder.Lump(new Vector3(0f, 0.68f, 0f), new Vector3(0.38f, 0.32f, 0.38f), 7, 4, 0.14f, random, main, dark, -0.3f);
                break;
            case SceneryShape.Poplar:
                builder.Column(0f, 0.2f, 0.05f, 0.04f, 5, second);
                builder.Lump(new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 0.42f, 0.16f), 6, 4, 0.1f, random, main, dark, -0.2f);
                break;
            case SceneryShape.Bush:
                builder.Lump(new Vector3(-0.14f, 0.2f, 0f), new Vector3(0.3f, 0.26f, 0.3f), 6, 3, 0.15f, random, main, dark, -0.3f);
                builder.Lump(new Vector3(0.2f, 0.15f, 0.05f), new Vector3(0.24f, 0.2f, 0.24f), 5, 3, 0.15f, random, main, dark, -0.3f);
                break;
            case SceneryShape.Rock:
                builder.Lump(new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.34f, 0.42f), 6, 3, 0.28f, random, main, second, -0.2f);
                break;
            case SceneryShape.Cloud:
                builder.Lump(Vector3.Zero, new Vector3(0.34f, 0.2f, 0.22f), 7, 3, 0.12f, random, main, second, -0.35f);
                builder.Lump(new Vector3(-0.3f, -0.05f, 0.02f), new Vector3(0.24f, 0.14f, 0.18f), 6, 3, 0.12f, random, main, second, -0.35f);
                builder.Lump(new Vector3(0.3f, -0.04f, -0.02f), new Vector3(0.26f, 0.15f, 0.18f), 6, 3, 0.12f, random, main, second, -0.35f);
                break;
            case SceneryShape.Hill:
                builder.Lump(new Vector3(0f, -0.03f, 0f), new Vector3(0.5f, 0.13f, 0.3f), 10, 4, 0.06f, random, main, second, 0.4f);
                break;
            case SceneryShape.Dune:
                builder.Lump(new Vector3(0f, -0.04f, 0f), new Vector3(0.5f, 0.14f, 0.2f), 9, 4, 0.18f, random, main, second, 0.35f);
                break;
            case SceneryShape.Mesa:
                builder.Column(0f, 0.3f, 0.5f, 0.44f, 7, second);
                builder.Column(0.3f, 0.42f, 0.44f, 0.4f, 7, main);
                break;
            case SceneryShape.Shrub:
                Shrub(builder, random, main, second);
                break;
            case SceneryShape.SnowPine:
                SnowPine(builder, main, second);
                break;
            case SceneryShape.Mountain:
                builder.Column(0f, 0.34f, 0.5f, 0.2f, 7, second);
                builder.Column(0.34f, 0.55f, 0.2f, 0f, 7, main);
                break;
            case SceneryShape.IceRock:
                IceRock(builder, random, main, second);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind.Shape, "No mesh is made for this shape.");
        }

        return builder.Build($"Scenery {kind.Id}");
    }

    /// <summary>A dry shrub: thin three-sided spikes leaning out from one foot.</summary>
    private static void Shrub(LowPolyBuilder builder, GameRandom random, Color main, Color second) =>
        Spikes(builder, random, new SpikeSpread(6, 0.35f, 0.7f, 0.6f, 1f, 0.07f, 3, FirstUpright: false), main, second);

    /// <summary>
    /// Spikes leaning out from one foot, round the vertical at even steps give or take a little, colours
    /// alternating; with <see cref="SpikeSpread.FirstUpright"/> the first stands nearly straight at full height.
    /// </summary>
    private static void Spikes(LowPolyBuilder builder, GameRandom random, SpikeSpread spread, Color main, Color second)
    {
        for (int i = 0; i < spread.Count; i++)
        {
            bool upright = spread.FirstUpright && i == 0;
            float around = MathF.Tau * i / spread.Count + random.Range(-0.3f, 0.3f);
            float lean = upright ? 0.08f : random.Range(spread.MinLean, spread.MaxLean);
            float height = upright ? 1f : random.Range(spread.MinHeight, spread.MaxHeight);
            builder.Placement = Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateRotationY(around);
            builder.Column(0f, height, spread.Radius, 0f, spread.Sides, i % 2 == 0 ? main : second);
        }

        builder.Placement = Matrix4x4.Identity;
    }

    /// <summary>Three tiers of needles, each under a snow cone that covers its upper half; a trunk darker than the needles.</summary>
    private static void SnowPine(LowPolyBuilder builder, Color snow, Color needles)
    {
        builder.Column(0f, 0.25f, 0.07f, 0.05f, 5, Color.Lerp(needles, Color.Black, 0.45f));
        builder.Column(0.18f, 0.62f, 0.42f, 0f, 7, needles);
        builder.Column(0.4f, 0.63f, 0.22f, 0f, 7, snow);
        builder.Column(0.42f, 0.84f, 0.32f, 0f, 7, needles, 0.4f);
        builder.Column(0.62f, 0.85f, 0.17f, 0f, 7, snow, 0.4f);
        builder.Column(0.64f, 1f, 0.22f, 0f, 6, snow, 0.9f);
    }

    /// <summary>Ice shards on a low lump of deep ice: narrow four-sided spikes, the first upright and tallest.</summary>
    private static void IceRock(LowPolyBuilder builder, GameRandom random, Color lit, Color deep)
    {
        builder.Lump(new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.16f, 0.34f), 6, 3, 0.2f, random, deep, deep, -0.2f);
        Spikes(builder, random, new SpikeSpread(5, 0.25f, 0.55f, 0.45f, 0.8f, 0.13f, 4, FirstUpright: true), lit, deep);
    }

    /// <summary>A seed from the id's characters that does not change between runs (string hashes do).</summary>
    private static int StableSeed(string id)
    {
        int seed = 17;
        foreach (char c in id)
            seed = unchecked(seed * 31 + c);
        return seed;
    }
}
