using System.Collections;
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Presentation.Sound;

namespace Volley.Destruction;

/// <summary>
/// A breakable structure: one rigid body whose compound collider is made of pieces. Hard impacts, arrows,
/// explosions and the structure's owner break pieces off; after each breaking event the rest is split into its
/// connected parts, every part not joined to the first piece falling as a "Cluster" body of its own.
/// </summary>
public sealed class DestructionBody : Behaviour, IContactBeginHandler
{
    /// <summary>Real seconds after activation before impacts may break pieces (the structure settles first).</summary>
    public const float SettleTime = 0.5f;

    /// <summary>Added to every box piece on each axis, so neighbouring bricks overlap and count as connected.</summary>
    public const float BoxEnlargement = 0.05f;

    /// <summary>Impact-broken pieces play the break sound once in this many.</summary>
    public const int PiecesPerBreakSound = 6;

    private const int QueryBufferSize = 512;

    public SoundData? breakSFX;

    public DestructionMaterial? material;

    [NotCloned]
    public RigidBody? rigidbody;

    [NotCloned]
    public int countPieces;

    [NotCloned]
    public List<DestructionPiece> pieces = new();

    [NotCloned]
    public Dictionary<SceneObject, DestructionPiece> piecesByObject = new();

    [NotCloned]
    public bool initialized;

    public bool isCluster;

    [NotCloned]
    public bool canBreak;

    [Inject(Optional = true)]
    private ISoundPlayer? sounds = null;

    [ThreadStatic]
    private static Collider?[]? queryBuffer;

    [ThreadStatic]
    private static List<Collider>? colliderScratch;

    /// <summary>One-shot listeners: each hears the body's next impact, then is dropped.</summary>
    public event Action<Contact>? OnCollisionEnter;

    public RigidBody? Body => rigidbody;

    /// <summary>The sound player a cluster split off this body uses too.</summary>
    internal ISoundPlayer? Sounds
    {
        get => sounds;
        set => sounds = value;
    }

    public DestructionPiece? GetPiece(SceneObject pieceObject) =>
        piecesByObject.TryGetValue(pieceObject, out var piece) ? piece : null;

    /// <summary>Appends <paramref name="piece"/>, maps its object and makes it a shape of this body.</summary>
    public void AddPiece(DestructionPiece piece)
    {
        pieces.Add(piece);
        piecesByObject.TryAdd(piece.SceneObject, piece);
        if (piece.Transform.Parent != Transform)
            piece.Transform.SetParent(Transform, worldPositionStays: true);
        piece.body = this;
        DestructionBodies.Changed();
    }

    public void ResetPieces()
    {
        pieces.Clear();
        piecesByObject.Clear();
        DestructionBodies.Changed();
    }

    /// <summary>Adds a rigid body if there is none, then pins it (or lets it fall).</summary>
    public void SetKinematic(bool kinematic)
    {
        rigidbody ??= GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        rigidbody.IsKinematic = kinematic;
    }

    /// <summary>Gives <paramref name="other"/> this body's material and break sound.</summary>
    public void CopyParameters(DestructionBody other)
    {
        other.material = material;
        other.breakSFX = breakSFX;
        other.sounds = sounds;
    }

    /// <summary>Breaks <paramref name="piece"/> off: lighter, a puff of debris, its own body on the broken-pieces layer.</summary>
    public void BreakPiece(DestructionPiece piece)
    {
        var m = material!;
        piece.mass *= m.pieceDensity;
        DestructionManager.Instance?.SpawnDebris(piece.Transform.Position);
        if (!piece.Break(m.fadeOutTime))
            return;
        piece.SceneObject.Layer = m.brokenPiecesLayer;
        piecesByObject.Remove(piece.SceneObject);
        pieces.Remove(piece);
        DestructionBodies.Changed();
    }

    /// <summary>Breaks every piece but the anchors off, last to first, with no splitting after.</summary>
    public void BreakBody()
    {
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            if (i < pieces.Count)
                BreakPiece(pieces[i]);
        }
    }

    /// <summary>An arrow or a blow took the last of <paramref name="piece"/>'s health.</summary>
    public void RemovePieceOnDamage(DestructionPiece piece)
    {
        if (!piece.Exists() || !this.Exists())
            return;
        BreakPiece(piece);
        AfterBreaking();
    }

    /// <summary>
    /// Breaks every piece whose object lies closer to <paramref name="position"/> than the blast's damage
    /// beats the material's resistance, throws them outwards, then splits what is left.
    /// </summary>
    public void ApplyExplosion(Vector3 position, float radius, float force, float damage)
    {
        var m = material;
        if (m is null || !initialized)
            return;
        var buffer = queryBuffer ??= new Collider?[QueryBufferSize];
        int count = Physics.OverlapSphereNonAlloc(position, radius, buffer, PhysicsLayers.Mask(SceneObject.Layer), QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = buffer[i]!;
            buffer[i] = null;
            float t = Math.Clamp(Vector3.Distance(position, collider.Transform.Position) / radius, 0f, 1f);
            if (!(m.damageResistance < (1f - t) * damage) || !piecesByObject.TryGetValue(collider.SceneObject, out var piece) || piece.body != this)
                continue;
            sounds?.PlaySound(breakSFX, Transform.Position);
            BreakPiece(piece);
            if (piece.rigidBody is { } loose && piece.broken)
                loose.AddExplosionForce(force, position, radius);
        }

        AfterBreaking();
    }

    public void OnContactBegin(Contact contact)
    {
        var m = material;
        if (!initialized || !canBreak || m is null || (m.breakLayers & PhysicsLayers.Mask(contact.OtherCollider.SceneObject.Layer)) == 0)
            return;

        float impulse = contact.Impulse.Length();
        if (impulse > m.breakThreshold)
        {
            var point = contact.PointCount > 0 ? contact.GetPoint(0).Point : contact.ThisCollider.Transform.Position;
            var buffer = queryBuffer ??= new Collider?[QueryBufferSize];
            int count = Physics.OverlapSphereNonAlloc(point, impulse / m.breakRadiusImpulse, buffer, PhysicsLayers.AllLayers, QueryTriggers.Ignore);
            for (int i = 0; i < count; i++)
            {
                var collider = buffer[i]!;
                buffer[i] = null;
                if (!piecesByObject.TryGetValue(collider.SceneObject, out var piece) || piece.body != this)
                    continue;
                BreakPiece(piece);
                if (piece.broken && ++countPieces % PiecesPerBreakSound == 0)
                    sounds?.PlaySound(breakSFX, Transform.Position);
            }

            AfterBreaking();
        }

        var listeners = OnCollisionEnter;
        OnCollisionEnter = null;
        listeners?.Invoke(contact);
    }

    protected override void OnEnable()
    {
        if (initialized)
        {
            DestructionBodies.Add(this);
            return;
        }

        if (material is null)
        {
            Log.Warning("No material assigned for " + Name);
            Enabled = false;
            return;
        }

        rigidbody ??= GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        if (!isCluster)
            CollectPieces();

        float total = 0f;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.body = this;
            var size = PieceSize(piece.collider);
            piece.mass = size.X * size.Y * size.Z * material.density;
            total += piece.mass;
        }

        if (total > 0f)
            rigidbody.Mass = total;
        initialized = true;
        rigidbody.ResetCenterOfMass();
        DestructionBodies.Add(this);
        StartRoutine(AllowBreakingAfterSettling());
    }

    protected override void OnDisable()
    {
        if (initialized)
            DestructionBodies.Remove(this);
    }

    private void CollectPieces()
    {
        var colliders = colliderScratch ??= new List<Collider>();
        SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var piece = collider.GetComponent<DestructionPiece>();
            if (piece is null)
            {
                piece = collider.SceneObject.AddComponent<DestructionPiece>();
                piece.collider = collider;
                if (collider.GetComponent<DestructionBodyKinematic>() is not null)
                {
                    piece.isKinematic = true;
                    rigidbody!.IsKinematic = true;
                }
            }

            piece.collider ??= collider;
            pieces.Add(piece);
            piecesByObject.TryAdd(piece.SceneObject, piece);
            if (collider is BoxCollider box)
                box.Size += new Vector3(BoxEnlargement);
        }

        colliders.Clear();
    }

    /// <summary>The piece's box as built, without flushing the physics (its objects may be waking up this moment).</summary>
    private static Vector3 PieceSize(Collider? collider) => collider switch
    {
        BoxCollider box => box.Size * Vector3.Abs(box.Transform.LossyScale),
        null => Vector3.Zero,
        _ => collider.Bounds.Size,
    };

    /// <summary>Splits what is left after pieces went, re-centres the mass, and removes the body once empty.</summary>
    private void AfterBreaking()
    {
        DestructionClusterization.Clusterize(this);
        if (rigidbody.Exists())
            rigidbody!.ResetCenterOfMass();
        if (pieces.Count == 0)
            Destroy(SceneObject);
    }

    private IEnumerator AllowBreakingAfterSettling()
    {
        yield return new WaitForSecondsRealtime(SettleTime);
        canBreak = true;
    }
}
