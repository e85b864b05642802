using Volley.Engine.Storage;

namespace Volley.Engine;

public sealed class GameHostOptions
{
    /// <summary>Seed of the host's random source; the same seed replays the same battle.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Physics step length in seconds of game time.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Most physics steps run in one frame; a longer hitch drops the backlog instead of spiralling.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 4;

    public ExceptionPolicy ExceptionPolicy { get; init; } = ExceptionPolicy.Rethrow;

    /// <summary>The preference store; an in-memory one when not given.</summary>
    public IPreferenceStore? Preferences { get; init; }

    public bool LogToConsole { get; init; } = true;
}
