using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>
/// What a land's scenery is drawn with, made once per land: one mesh per kind and one material for all of
/// them, so the renderer draws each kind's pieces in one instanced batch, and the far plain to the horizon.
/// </summary>
public sealed class SceneryAssets
{
    /// <summary>Half the far plain's width and its reach in depth: well past the fog, where it turns to the horizon's colour.</summary>
    public const float FarLandReach = 3000f;

    /// <summary>
    /// Where the far plain starts, in depth: a little before the ground's back edge, so that it is drawn after the
    /// ground (the renderer draws nearest first) and fills only what the ground leaves open.
    /// </summary>
    public const float FarLandStart = GroundTemplates.Depth * 0.5f + GroundMesh.BackgroundReach - 10f;

    public SceneryAssets(string landName, ScenerySettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Material = new Material($"{landName} scenery");
        Meshes = settings.Kinds.Select(SceneryMeshes.Build).ToArray();
        FarLand = BuildFarLand($"{landName} far land", settings.FarLand);
    }

    public ScenerySettings Settings { get; }

    public Material Material { get; }

    /// <summary>By kind, as <see cref="ScenerySettings.Kinds"/>.</summary>
    public IReadOnlyList<Mesh> Meshes { get; }

    public Mesh FarLand { get; }

    private static Mesh BuildFarLand(string name, Color color)
    {
        var builder = new LowPolyBuilder();
        const float r = FarLandReach;
        var nearLeft = new Vector3(-r, 0f, FarLandStart);
        var farLeft = new Vector3(-r, 0f, r);
        var farRight = new Vector3(r, 0f, r);
        var nearRight = new Vector3(r, 0f, FarLandStart);
        builder.Triangle(nearLeft, farLeft, farRight, color);
        builder.Triangle(nearLeft, farRight, nearRight, color);
        return builder.Build(name);
    }
}
