using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// The fixed set of falling bricks a battle knocks out of its buildings, made once when the pool wakes. When every
/// piece is in play the one out longest is taken back first.
/// </summary>
public sealed class BrickDebrisPool : Behaviour
{
    public int count = 64;
    public float fadeOutTime = 2f;
    public float mass = 0.3f;
    public int layer = PhysicsLayers.BrokenPieces;

    /// <summary>The collider of every piece: about one brick, whatever the size of the brick it shows.</summary>
    public Vector3 colliderSize = new(0.5f, 0.3f, 0.12f);

    private readonly List<BrickDebris> parked = new();
    private readonly List<BrickDebris> inPlay = new();
    private Mesh? unitBox;

    /// <summary>Pieces parked and in play together: never more than <see cref="count"/>.</summary>
    public int Size => parked.Count + inPlay.Count;

    public int InPlayCount => inPlay.Count;

    /// <summary>A brick of <paramref name="brickSize"/> falling from <paramref name="position"/>.</summary>
    public BrickDebris Launch(Vector3 position, Quaternion rotation, Vector3 brickSize, Material? material, Vector3 push)
    {
        Fill();
        BrickDebris piece;
        if (parked.Count > 0)
        {
            piece = parked[^1];
            parked.RemoveAt(parked.Count - 1);
        }
        else
        {
            piece = inPlay[0];
            inPlay.RemoveAt(0);
            piece.Park();
        }

        inPlay.Add(piece);
        piece.Launch(position, rotation, brickSize, material, push, fadeOutTime);
        return piece;
    }

    internal void Return(BrickDebris piece)
    {
        if (!inPlay.Remove(piece))
            return;
        piece.Park();
        parked.Add(piece);
    }

    protected override void Awake() => Fill();

    private void Fill()
    {
        if (Size > 0)
            return;
        unitBox ??= MeshFactory.CreateBox(Vector3.One, "Brick");
        parked.Capacity = count;
        inPlay.Capacity = count;
        for (int i = 0; i < count; i++)
        {
            var so = new SceneObject("Brick Debris", null, active: false) { Layer = layer };
            var look = new SceneObject("Look", so.Transform);
            look.AddComponent<MeshFilter>().Mesh = unitBox;
            var renderer = look.AddComponent<MeshRenderer>();
            so.AddComponent<BoxCollider>().Size = colliderSize;
            var body = so.AddComponent<RigidBody>();
            body.Mass = mass;
            var piece = so.AddComponent<BrickDebris>();
            piece.Bind(this, body, renderer, i);
            piece.Park();
            so.SetActive(true);
            parked.Add(piece);
        }
    }
}
