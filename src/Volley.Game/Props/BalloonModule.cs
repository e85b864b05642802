using System.Numerics;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Presentation.Sound;

namespace Volley.Props;

/// <summary>
/// A castle module that floats under its balloon, drifting on slow noise with its bowmen riding along. When the
/// balloon bursts the platform drops, tumbling, and crushes what it lands on; the module leaves its castle and
/// the bowmen that rode on it fall.
/// </summary>
public sealed class BalloonModule : Behaviour
{
    public const float BurstTorque = 100f;

    /// <summary>Its balloon; the first among its children when none is set.</summary>
    public Balloon? balloon;

    /// <summary>The body that falls when the balloon bursts.</summary>
    public RigidBody? platform;

    public Vector3 noiseMovementScale = new(0.4f, 0.3f, 0f);
    public Vector3 noiseMovementSpeed = new(0.15f, 0.2f, 0.1f);

    /// <summary>Tilt in degrees per unit of sideways drift.</summary>
    public float anglesRotationMod = 4f;

    public SoundData? explosionSFX;

    /// <summary>The castle it belongs to; left by the module when its balloon bursts.</summary>
    public Castle? castle;

    private Vector3 initialPosition;
    private RigidBodyUnitsDamager? damager;
    private bool started;
    private bool floating;
    private bool burst;

    [Inject(Optional = true)]
    private ISoundPlayer? sounds = null;

    /// <summary>The balloon burst and the platform is falling.</summary>
    public bool Burst => burst;

    /// <summary>Where the module floats about.</summary>
    public Vector3 InitialPosition => initialPosition;

    /// <summary>The drift from the rest position at game time <paramref name="t"/>.</summary>
    public Vector3 Drift(float t) => new(
        PerlinNoise.Sample(t * noiseMovementSpeed.X, (t + 100f) * noiseMovementSpeed.X) * noiseMovementScale.X,
        PerlinNoise.Sample((t + 200f) * noiseMovementSpeed.Y, (t + 300f) * noiseMovementSpeed.Y) * noiseMovementScale.Y,
        PerlinNoise.Sample((t + 400f) * noiseMovementSpeed.Z, (t + 600f) * noiseMovementSpeed.Z) * noiseMovementScale.Z);

    protected override void Start()
    {
        if (started)
            return;
        started = true;
        balloon ??= GetComponentInChildren<Balloon>();
        if (balloon is not null)
            balloon.OnBalloonPop += Balloon_OnBalloonPop;
        initialPosition = Transform.Position;
        damager = platform.Exists() ? platform!.GetComponent<RigidBodyUnitsDamager>() : null;
        if (damager is not null)
            damager.SwitchedOn = false;
    }

    protected override void FixedUpdate()
    {
        // From the second step on, so that everything standing on the module has taken its place.
        if (!floating)
        {
            floating = started;
            return;
        }

        if (burst)
            return;
        var drift = Drift(Time.GameTime);
        Transform.SetPositionAndRotation(initialPosition + drift,
            Rotations.Euler(-drift.Z * anglesRotationMod, 0f, -drift.X * anglesRotationMod));
    }

    protected override void OnDestroy()
    {
        if (balloon is not null)
            balloon.OnBalloonPop -= Balloon_OnBalloonPop;
    }

    private void Balloon_OnBalloonPop()
    {
        if (burst)
            return;
        burst = true;
        sounds?.PlaySound(explosionSFX, Transform.Position);
        if (platform.Exists())
        {
            var body = platform!;
            body.IsKinematic = false;
            body.AddTorque(Rng.InsideUnitSphere * BurstTorque, ForceMode.Impulse);
            body.Transform.SetParent(null, worldPositionStays: true);
            SetLayerInTree(body.Transform, PhysicsLayers.FallingPlatforms);
        }

        var module = GetComponent<CastleModule>();
        if (castle.Exists() && module is not null)
            castle!.RemoveModule(module);
        if (damager is not null)
            damager.SwitchedOn = true;
        Destroy(SceneObject);
    }

    private static void SetLayerInTree(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++)
            SetLayerInTree(t.GetChild(i), layer);
    }
}
