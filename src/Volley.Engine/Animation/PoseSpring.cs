namespace Volley.Engine.Animation;

/// <summary>
/// Two critically damped springs in a chain about zero, for additive reactions (a flinch, a recoil, a swing). A
/// kick adds velocity to the inner spring only; the value shown follows it, so it leaves rest with neither a
/// jump in place nor in speed, and a reaction fired again mid-way carries on from where the pose is.
/// </summary>
public struct PoseSpring
{
    /// <summary>Radians per second: how quickly the reaction peaks and settles (peak after 1/ω seconds).</summary>
    public float Frequency;

    public float Value;
    public float Velocity;

    // The inner spring the value chases.
    private float drive;
    private float driveVelocity;

    public PoseSpring(float frequency)
    {
        Frequency = frequency;
        Value = 0f;
        Velocity = 0f;
        drive = 0f;
        driveVelocity = 0f;
    }

    public readonly bool IsSettled(float epsilon) =>
        MathF.Abs(Value) < epsilon && MathF.Abs(Velocity) < epsilon && MathF.Abs(drive) < epsilon && MathF.Abs(driveVelocity) < epsilon;

    public void Rest() => this = new PoseSpring(Frequency);

    /// <summary>Starts a reaction that peaks near <paramref name="peak"/> (from rest) about 2.7/ω seconds later.</summary>
    public void Kick(float peak) => driveVelocity += peak * Frequency * PeakPerKick;

    // From rest, a unit kick of the chain peaks at 0.2238/ω.
    private const float PeakPerKick = 4.468f;

    public void Step(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        // Exact step of the inner x'' = −2ωx' − ω²x; the outer follows it in small semi-implicit steps.
        float w = Frequency;
        float decay = MathF.Exp(-w * deltaTime);
        float a = drive;
        float b = driveVelocity + w * drive;
        drive = (a + b * deltaTime) * decay;
        driveVelocity = (b - w * (a + b * deltaTime)) * decay;
        int steps = 1 + (int)(w * deltaTime * 8f);
        float h = deltaTime / steps;
        for (int i = 0; i < steps; i++)
        {
            Velocity += (w * w * (drive - Value) - 2f * w * Velocity) * h;
            Value += Velocity * h;
        }
    }
}
