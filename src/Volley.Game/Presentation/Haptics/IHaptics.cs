namespace Volley.Presentation.Haptics;

/// <summary>What gameplay and screens ask of the haptics: play a pattern. The scene's taptic manager answers.</summary>
public interface IHaptics
{
    /// <summary>Vibrates once from <paramref name="settings"/>, if the player has vibration on and the pattern is not cooling down.</summary>
    void Play(TapticSettings? settings);

    /// <summary>One strong knock (a blast), if the player has vibration on; a device without it vibrates plainly instead.</summary>
    void PlayHeavyImpact();
}
