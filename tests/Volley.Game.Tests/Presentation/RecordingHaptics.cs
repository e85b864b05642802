using Volley.Presentation.Haptics;

namespace Volley.Game.Tests.Presentation;

/// <summary>Haptics that keep every pattern asked for, in order.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public List<TapticSettings?> Played { get; } = new();

    public void Play(TapticSettings? settings) => Played.Add(settings);
}
