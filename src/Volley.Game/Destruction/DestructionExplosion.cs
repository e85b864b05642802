using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Presentation.Sound;

namespace Volley.Destruction;

/// <summary>
/// A blast that breaks breakable bodies: each body it reaches breaks the pieces near it and is pushed once;
/// other loose bodies are only pushed. On a bomb arrow its <see cref="Volley.Projectiles.ArrowExplosion"/> sets it off.
/// </summary>
public sealed class DestructionExplosion : Behaviour
{
    private const int BufferSize = 256;

    public float radius = 10f;
    public float force = 1000f;
    public float damage = 1000f;
    public int mask = PhysicsLayers.AllLayers;
    public bool explodeOnAwake;
    public SoundData? explosionSFX;

    /// <summary>The breakable bodies the last blast pushed.</summary>
    [NotCloned]
    public HashSet<RigidBody> forceApplied = new();

    [Inject(Optional = true)]
    private ISoundPlayer? sounds = null;

    [ThreadStatic]
    private static Collider?[]? buffer;

    [ThreadStatic]
    private static List<RigidBody>? pushedLoose;

    public void Explode()
    {
        // A pooled bomb arrow blasts again on its next flight: only this blast's bodies count.
        forceApplied.Clear();
        var position = Transform.Position;
        sounds?.PlaySound(explosionSFX, position);
        var found = buffer ??= new Collider?[BufferSize];
        var loose = pushedLoose ??= new List<RigidBody>();
        int count = Physics.OverlapSphereNonAlloc(position, radius, found, mask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = found[i]!;
            found[i] = null;
            if (collider.AttachedRigidBody is not { } body)
                continue;
            var destruction = body.GetComponent<DestructionBody>();
            if (destruction is not null)
            {
                if (!forceApplied.Add(body))
                    continue;
                destruction.ApplyExplosion(position, radius, force, damage);
                body.AddExplosionForce(force, position, radius);
            }
            else if (!loose.Contains(body))
            {
                loose.Add(body);
                body.AddExplosionForce(force, position, radius);
            }
        }

        loose.Clear();
    }

    protected override void Start()
    {
        if (explodeOnAwake)
            Explode();
    }
}
