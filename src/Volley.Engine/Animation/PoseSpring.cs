namespace Volley.Engine.Animation;

/// <summary>
/// A critically damped spring about zero for additive reactions (a flinch, a recoil, a swing). A kick adds
/// velocity, never position, so a reaction fired again mid-way carries on from where the pose is: it never jumps.
/// </summary>
public struct PoseSpring
{
    /// <summary>Radians per second: how quickly the reaction peaks and settles (peak after 1/ω seconds).</summary>
    public float Frequency;

    public float Value;
    public float Velocity;

    public PoseSpring(float frequency)
    {
        Frequency = frequency;
        Value = 0f;
        Velocity = 0f;
    }

    /// <summary>Starts a reaction that peaks near <paramref name="peak"/> (from rest).</summary>
    public void Kick(float peak) => Velocity += peak * Frequency * MathF.E;

    public void Step(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        // Exact step of x'' = −2ωx' − ω²x over dt, stable for any frame time.
        float w = Frequency;
        float decay = MathF.Exp(-w * deltaTime);
        float a = Value;
        float b = Velocity + w * Value;
        Value = (a + b * deltaTime) * decay;
        Velocity = (b - w * (a + b * deltaTime)) * decay;
    }
}
