namespace Volley.Engine;

/// <summary>What the host does with an exception thrown by a behaviour, routine, tween or callback.</summary>
public enum ExceptionPolicy
{
    /// <summary>Let it propagate out of <see cref="GameHost.Step"/> (tests, autoplay).</summary>
    Rethrow,

    /// <summary>Log it, stop the failing routine or tween, and go on with the frame (the shipped game).</summary>
    LogAndContinue,
}
