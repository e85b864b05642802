namespace Volley.Engine.Audio.Synthesis;

/// <summary>Renders one note into a buffer. Instruments are deterministic: the same note gives the same samples.</summary>
public abstract class Instrument
{
    /// <summary>Level of this instrument in the mix.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Seconds the note sounds after its gate closes.</summary>
    public abstract float Tail { get; }

    /// <summary>
    /// Adds the note into <paramref name="destination"/>, whose first sample is the note's start; the note
    /// is cut at the end of the span. <paramref name="seed"/> varies noise from note to note.
    /// </summary>
    public abstract void Render(Span<float> destination, int sampleRate, float frequency, float velocity, float gateSeconds, uint seed);
}
