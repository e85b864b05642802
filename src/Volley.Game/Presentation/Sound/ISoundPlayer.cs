using System.Numerics;

namespace Volley.Presentation.Sound;

/// <summary>What gameplay asks of the sound: play a sound record at a place. The scene's sound manager answers.</summary>
public interface ISoundPlayer
{
    /// <summary>Plays a copy of <paramref name="sound"/> at the world <paramref name="position"/>; no record, no sound.</summary>
    void PlaySound(SoundData? sound, Vector3 position);

    void StopSound(SoundData? sound);
}
