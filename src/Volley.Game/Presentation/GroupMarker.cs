using Volley.Armies;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Presentation;

/// <summary>The pieces of one battle group's intent marker: the footprint (disc and rim) under a root, and the line's dashes.</summary>
public sealed class GroupMarker
{
    private GroupMarker(BattleGroup group, SceneObject holder, SceneObject root, MeshRenderer disc, MeshRenderer rim, MeshRenderer[] dashes)
    {
        Group = group;
        Holder = holder;
        Root = root;
        Disc = disc;
        Rim = rim;
        Dashes = dashes;
        Colour = group.unitMaterial?.MainColor ?? Color.Red;
    }

    public BattleGroup Group { get; }

    /// <summary>Everything of the marker: shown and hidden as one.</summary>
    public SceneObject Holder { get; }

    /// <summary>The footprint, at the foreseen stop and turned like the block.</summary>
    public SceneObject Root { get; }

    public MeshRenderer Disc { get; }

    public MeshRenderer Rim { get; }

    public MeshRenderer[] Dashes { get; }

    public Color Colour { get; }

    public static GroupMarker Create(Transform parent, BattleGroup group, int index)
    {
        var holder = new SceneObject($"Intent {index}", parent);
        holder.SetActive(false);
        var root = new SceneObject("Footprint", holder.Transform);
        var disc = Piece("Disc", root.Transform, IntentMarkerMeshes.Disc);
        var rim = Piece("Rim", root.Transform, IntentMarkerMeshes.Rim);
        var dashes = new MeshRenderer[EnemyIntentMarkers.MaxDashes];
        for (int i = 0; i < dashes.Length; i++)
            dashes[i] = Piece($"Dash {i}", holder.Transform, IntentMarkerMeshes.Dash);
        return new GroupMarker(group, holder, root, disc, rim, dashes);
    }

    private static MeshRenderer Piece(string name, Transform parent, Mesh mesh)
    {
        var piece = new SceneObject(name, parent);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Material = IntentMarkerMeshes.Material;
        renderer.CastShadows = false;
        return renderer;
    }
}
