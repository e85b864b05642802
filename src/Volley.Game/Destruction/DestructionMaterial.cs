using Volley.Engine.Dynamics;

namespace Volley.Destruction;

/// <summary>How a breakable structure breaks: piece masses, what may break it and how hard it must be hit.</summary>
/// <remarks>The shipped numbers are data (<c>data/destruction/materials.json</c>); these defaults serve bodies made in code.</remarks>
public sealed class DestructionMaterial
{
    /// <summary>A piece's mass is its collider's bounds volume times this.</summary>
    public float density = 50f;

    /// <summary>A piece's mass is multiplied by this when it breaks off.</summary>
    public float pieceDensity = 0.3f;

    /// <summary>Layers whose impacts can break pieces.</summary>
    public int breakLayers = PhysicsLayers.Mask(PhysicsLayers.FallingPlatforms, PhysicsLayers.Default);

    /// <summary>Layer given to broken-off pieces.</summary>
    public int brokenPiecesLayer = PhysicsLayers.BrokenPieces;

    /// <summary>Impact impulse magnitude (N·s) above which an impact breaks pieces.</summary>
    public float breakThreshold = 70f;

    /// <summary>Explosion damage a piece resists.</summary>
    public float damageResistance = 500f;

    /// <summary>Impulse per metre of break radius.</summary>
    public float breakRadiusImpulse = 100f;

    /// <summary>Seconds a broken piece lies before shrinking away.</summary>
    public float fadeOutTime = 3f;

    /// <summary>How its weak points glow while the player aims.</summary>
    public DestructionWeakPointLook weakPoints = new();
}
