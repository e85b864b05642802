using Volley.Presentation.Haptics;

namespace Volley.Game.Tests.Presentation;

/// <summary>Haptics that keep every pattern asked for, in order, and count the heavy impacts.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public List<TapticSettings?> Played { get; } = new();

    public int HeavyImpacts { get; private set; }

    public void Play(TapticSettings? settings) => Played.Add(settings);

    public void PlayHeavyImpact() => HeavyImpacts++;
}
