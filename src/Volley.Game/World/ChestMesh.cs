using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>
/// The reward chest's low-poly model in vertex colours, one unit wide: a plank box bound with iron bands and
/// a lid with its own bands and a gold lock. The box stands on the origin with its front toward −z; the lid's
/// origin is its hinge on the back top edge, so turning it about x opens it.
/// </summary>
public static class ChestMesh
{
    public const float Width = 1f;
    public const float BodyHeight = 0.55f;
    public const float Depth = 0.66f;
    public const float LidHeight = 0.24f;

    /// <summary>Height of the closed chest.</summary>
    public const float Height = BodyHeight + LidHeight;

    private const float Band = 0.08f;
    private const float BandProud = 0.025f;

    private static readonly Color Wood = Color.FromHex("#A4683A");
    private static readonly Color WoodDark = Color.FromHex("#7A4A27");
    private static readonly Color Iron = Color.FromHex("#4A4F5A");
    private static readonly Color Gold = Color.FromHex("#F2B632");

    private static readonly float[] BandX = [-0.36f, 0f, 0.36f];

    /// <summary>The box: planks, a dark seam between them, iron bands across and the lower half of the lock.</summary>
    public static Mesh CreateBody()
    {
        var parts = new Parts();
        parts.Box(new Vector3(Width, BodyHeight, Depth), new Vector3(0f, BodyHeight * 0.5f, 0f), Wood);
        // Plank seams on the front and the back.
        for (int i = 1; i <= 2; i++)
        {
            float y = BodyHeight * i / 3f;
            parts.Box(new Vector3(Width - 0.02f, 0.018f, Depth + 0.01f), new Vector3(0f, y, 0f), WoodDark);
        }

        foreach (float x in BandX)
            parts.Box(new Vector3(Band, BodyHeight + 0.01f, Depth + 2f * BandProud), new Vector3(x, BodyHeight * 0.5f, 0f), Iron);
        // A rim along the top edge, the bottom frame and the lock's plate on the front.
        parts.Box(new Vector3(Width + 2f * BandProud, Band * 0.8f, Depth + 2f * BandProud), new Vector3(0f, BodyHeight - Band * 0.4f, 0f), Iron);
        parts.Box(new Vector3(Width + 2f * BandProud, Band * 0.7f, Depth + 2f * BandProud), new Vector3(0f, Band * 0.35f, 0f), Iron);
        parts.Box(new Vector3(0.16f, 0.16f, 0.04f), new Vector3(0f, BodyHeight - 0.1f, -Depth * 0.5f - BandProud - 0.01f), Gold);
        return parts.Build("Chest Body");
    }

    /// <summary>The lid, hinged at its origin: a slab with a raised crown, bands over it and the lock's hasp at the front.</summary>
    public static Mesh CreateLid()
    {
        var parts = new Parts();
        float slab = LidHeight * 0.55f, crown = LidHeight - slab;
        var front = new Vector3(0f, 0f, -Depth);
        parts.Box(new Vector3(Width + 0.02f, slab, Depth + 0.02f), front * 0.5f + new Vector3(0f, slab * 0.5f, 0f), Wood);
        parts.Box(new Vector3(Width - 0.04f, crown, Depth * 0.7f), front * 0.5f + new Vector3(0f, slab + crown * 0.5f, 0f), WoodDark);
        foreach (float x in BandX)
        {
            parts.Box(new Vector3(Band, slab + 0.01f, Depth + 2f * BandProud), front * 0.5f + new Vector3(x, slab * 0.5f, 0f), Iron);
            parts.Box(new Vector3(Band, crown + 0.01f, Depth * 0.7f + 0.02f), front * 0.5f + new Vector3(x, slab + crown * 0.5f, 0f), Iron);
        }

        parts.Box(new Vector3(0.1f, 0.16f, 0.04f), front * 0.5f + new Vector3(0f, 0f, -Depth * 0.5f - BandProud - 0.01f), Gold);
        return parts.Build("Chest Lid");
    }

    private sealed class Parts
    {
        private readonly List<Mesh> meshes = new();
        private readonly List<Matrix4x4> places = new();
        private readonly List<Color> colors = new();

        public void Box(Vector3 size, Vector3 centre, Color color)
        {
            meshes.Add(MeshFactory.CreateBox(size));
            places.Add(Matrix4x4.CreateTranslation(centre));
            colors.Add(color);
        }

        public Mesh Build(string name) => MeshFactory.Combine(meshes, places, colors, name);
    }
}
