namespace Volley.Engine.Audio.Synthesis;

/// <summary>Equal-tempered pitch: MIDI note numbers (60 = middle C, 69 = A4 = 440 Hz).</summary>
public static class MusicNotes
{
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Frequency <paramref name="cents"/> hundredths of a semitone away from <paramref name="frequency"/>.</summary>
    public static float Detune(float frequency, float cents) => frequency * MathF.Pow(2f, cents / 1200f);
}
