namespace Volley.Engine.Animation;

/// <summary>A weight that moves linearly toward its target in a set time, so a pose fades in or out instead of popping.</summary>
public struct CrossFade
{
    public float Value;
    public float Target;

    /// <summary>Seconds for a full 0→1 fade.</summary>
    public float Duration;

    public CrossFade(float duration, float value = 0f)
    {
        Duration = duration;
        Value = value;
        Target = value;
    }

    public void Step(float deltaTime)
    {
        float step = Duration > 0f ? deltaTime / Duration : 1f;
        Value = Value < Target ? MathF.Min(Target, Value + step) : MathF.Max(Target, Value - step);
    }

    /// <summary>The value eased (smoothstep) for posing: it starts and ends without a kink.</summary>
    public readonly float Eased => Value * Value * (3f - 2f * Value);
}
