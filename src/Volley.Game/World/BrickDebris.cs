using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// A brick knocked out of a building: it falls and tumbles, lies for a while, shrinks away and goes back to its
/// pool. It is one of a fixed set, so knocking bricks out makes nothing new.
/// </summary>
public sealed class BrickDebris : Behaviour
{
    public const float ShrinkTime = 1f;

    private BrickDebrisPool? pool;
    private RigidBody? body;
    private MeshRenderer? look;
    private Vector3 size;
    private float lying;
    private float age;

    /// <summary>Seconds it has been out of its pool; negative while parked.</summary>
    public float Age => InPlay ? age : -1f;

    public bool InPlay { get; private set; }

    /// <summary>Where parked pieces wait, out of sight and out of reach, weightless and asleep.</summary>
    public static readonly Vector3 ParkedAt = new(0f, -500f, 0f);

    private Vector3 parkSpot = ParkedAt;

    /// <summary>Whether it shows: parked pieces draw nothing.</summary>
    public bool Shown => look is not null && look.Enabled;

    /// <summary>The size it shows at: the brick's, then less as it shrinks away.</summary>
    public Vector3 ShownSize => look is not null ? look.Transform.LocalScale : Vector3.Zero;

    internal void Bind(BrickDebrisPool owner, RigidBody rigidBody, MeshRenderer renderer, int index)
    {
        // Each its own spot, so parked pieces never touch one another.
        parkSpot = ParkedAt + new Vector3(index * 2f, 0f, 0f);
        pool = owner;
        body = rigidBody;
        look = renderer;
    }

    /// <summary>Starts falling from <paramref name="position"/>, a box of <paramref name="brickSize"/>, thrown by <paramref name="push"/>.</summary>
    internal void Launch(Vector3 position, Quaternion rotation, Vector3 brickSize, Material? material, Vector3 push, float fadeOutTime)
    {
        size = brickSize;
        lying = fadeOutTime;
        age = 0f;
        InPlay = true;
        Transform.SetPositionAndRotation(position, rotation);
        if (look is not null)
        {
            // Only the look takes the brick's size: the collider keeps its shape, so nothing is rebuilt.
            look.Transform.LocalScale = brickSize;
            look.Material = material;
            look.Enabled = true;
        }

        if (body is not null)
        {
            body.UseGravity = true;
            body.WakeUp();
            body.Velocity = push;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Back to the pool at once, wherever it is.</summary>
    internal void Park()
    {
        InPlay = false;
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Weightless and asleep rather than kinematic: switching a body's kind rebuilds it.
            body.UseGravity = false;
        }

        Transform.SetPositionAndRotation(parkSpot, Quaternion.Identity);
        body?.Sleep();
        if (look is not null)
            look.Enabled = false;
    }

    protected override void Update()
    {
        if (!InPlay)
            return;
        age += Time.DeltaTime;
        float shrink = (age - lying) / ShrinkTime;
        if (shrink <= 0f)
            return;
        if (shrink >= 1f)
        {
            pool?.Return(this);
            return;
        }

        if (look is not null)
            look.Transform.LocalScale = size * (1f - shrink * shrink);
    }
}
