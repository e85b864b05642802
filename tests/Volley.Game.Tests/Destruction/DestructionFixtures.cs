/*
 * Builds the breakable structures used by the destruction tests. The order of calls matters: Wall
 * gives an inactive root with its bricks as children, Anchor marks single bricks, and Activate
 * adds the DestructionBody, sets its fields and wakes it. After that Piece finds a brick by name
 * in the body and Hit breaks it. A running host must exist before any of this.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Sound;

namespace Volley.Game.Tests.Destruction;

/// <summary>Small breakable structures standing on a ground plane: columns, walls and slabs of bricks.</summary>
internal static class DestructionFixtures
{
    /// <summary>
    /// Full edge lengths. Wall uses them as its spacing too, so neighbouring bricks touch when
    /// there is no jitter.
    /// </summary>
    public static readonly Vector3 Brick = new(0.5f, 0.3f, 0.5f);

    public static readonly SoundData BreakSound = new() { Name = "Break" };

    public static void Ground() => PhysicsScenes.BuildGroundPlane(100f).SceneObject.Layer = PhysicsLayers.Ground;

    /// <summary>A wall <paramref name="columns"/> bricks wide and <paramref name="rows"/> high, bricks named "r{row} c{column}"; not yet active.</summary>
    public static SceneObject Wall(int columns, int rows, Vector3 origin, float jitter = 0f)
    {
        var root = new SceneObject("Wall", null, active: false);
        root.Transform.Position = origin;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var brick = new SceneObject($"r{r} c{c}", root.Transform);
                // The shift is drawn from the host's own random source, so a host with the same
                // seed builds the same wall. Without jitter nothing is drawn.
                float dx = jitter > 0f ? root.Host.Random.Range(-jitter, jitter) : 0f;
                // Half a brick is added so that the lowest row rests on the origin's height: r2 c1
                // lies at x 0.5, y 0.15 + 0.6 = 0.75.
                brick.Transform.LocalPosition = new Vector3(c * Brick.X + dx, Brick.Y * 0.5f + r * Brick.Y, 0f);
                brick.AddComponent<BoxCollider>().Size = Brick;
            }
        }

        return root;
    }

    /// <summary>
    /// Call it before Activate, while the bricks are still plain children; an unknown name throws.
    /// </summary>
    public static void Anchor(SceneObject wall, string brick) =>
        Find(wall, brick).AddComponent<DestructionBodyKinematic>();

    /// <summary>Makes <paramref name="root"/> breakable and activates it.</summary>
    public static DestructionBody Activate(SceneObject root, DestructionMaterial? material = null, ISoundPlayer? sounds = null)
    {
        // Material, sound and player are all set while the root is inactive, because activation
        // reads the material and logs a warning without one.
        var body = root.AddComponent<DestructionBody>();
        body.material = material ?? new DestructionMaterial();
        body.breakSFX = BreakSound;
        if (sounds is not null)
            TestInjection.Into(body, sounds);
        root.SetActive(true);
        return body;
    }

    public static DestructionBody Column(int rows, DestructionMaterial? material = null, ISoundPlayer? sounds = null) =>
        Activate(Wall(1, rows, Vector3.Zero), material, sounds);

    /// <summary>
    /// Searches the pieces the body holds now. A brick that broke or went over to a cluster is no
    /// longer found and throws, so a mistaken name cannot pass unnoticed.
    /// </summary>
    public static DestructionPiece Piece(DestructionBody body, string name)
    {
        foreach (var piece in body.pieces)
        {
            if (piece.Name == name)
                return piece;
        }

        throw new InvalidOperationException($"No piece '{name}' in {body.Name}.");
    }

    /// <summary>
    /// 999 is far above a piece's default health of 5, so one hit breaks a piece unless it is an
    /// anchor.
    /// </summary>
    public static void Hit(DestructionPiece piece) => piece.Damage(new DamageInfo(999f, piece.Transform, Vector3.Zero, piece.Transform.Position));

    private static SceneObject Find(SceneObject root, string name)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (child.Name == name)
                return child;
        }

        throw new InvalidOperationException($"No brick '{name}'.");
    }
}
