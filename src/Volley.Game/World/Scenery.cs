using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// The land's scenery in the battle scene: pieces laid by <see cref="SceneryLayout"/> and the far plain under
/// the horizon. Looks only: the pieces have no colliders and sit on no physics layer, so a battle plays the
/// same with or without them.
/// </summary>
public sealed class Scenery : Behaviour
{
    /// <summary>How far below the row's start the far plain lies, so the ground always covers it where both are.</summary>
    public const float FarLandDrop = 0.4f;

    [NotCloned]
    public List<SceneObject> pieces = new();

    /// <summary>Lays <paramref name="placements"/> out with the land's meshes, replacing what an earlier call laid.</summary>
    public void Plant(SceneryAssets assets, IReadOnlyList<SceneryPlacement> placements, float farLandHeight)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(placements);
        Clear();
        var far = Piece("Far Land", assets.FarLand, assets.Material, Color.White);
        far.Transform.Position = new Vector3(0f, farLandHeight - FarLandDrop, 0f);
        foreach (var placement in placements)
        {
            var kind = assets.Settings.Kinds[placement.Kind];
            float b = placement.Brightness;
            var piece = Piece(kind.Id, assets.Meshes[placement.Kind], assets.Material, new Color(b, b, b));
            piece.Transform.Position = placement.Position;
            piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, placement.Yaw);
            piece.Transform.LocalScale = new Vector3(kind.Size * placement.Scale);
        }
    }

    protected override void OnDestroy() => Clear();

    private SceneObject Piece(string name, Mesh mesh, Material material, Color tint)
    {
        var piece = new SceneObject(name, Transform);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.Tint = tint;
        renderer.CastShadows = false;
        pieces.Add(piece);
        return piece;
    }

    private void Clear()
    {
        foreach (var piece in pieces)
        {
            if (piece.Exists())
                Destroy(piece);
        }

        pieces.Clear();
    }
}
