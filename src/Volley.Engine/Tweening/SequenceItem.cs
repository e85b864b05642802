namespace Volley.Engine.Tweening;

/// <summary>A tween or a callback placed at a time of a sequence.</summary>
internal sealed class SequenceItem(double time, Tween? tween, Action? callback)
{
    public double Time = time;

    public readonly Tween? Tween = tween;

    public readonly Action? Callback = callback;

    /// <summary>A callback that has fired in the current pass.</summary>
    public bool Fired;
}
