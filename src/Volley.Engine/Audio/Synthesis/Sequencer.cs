namespace Volley.Engine.Audio.Synthesis;

/// <summary>
/// A loop of notes on a tempo grid, rendered to one clip. The loop is exactly
/// <see cref="Steps"/> grid steps long; a note's tail that would run past the end is cut, and the first
/// and last few milliseconds are faded, so the clip starts and ends at zero and loops without a click
/// (write the last bar so its notes have died away by the end).
/// </summary>
public sealed class Sequencer
{
    private const float EdgeFadeSeconds = 0.004f;

    private readonly List<Instrument> instruments = new();
    private readonly List<Note> notes = new();

    /// <param name="tempo">Beats per minute.</param>
    /// <param name="stepsPerBeat">Grid resolution: 4 gives sixteenth notes in 4/4.</param>
    /// <param name="steps">Loop length in steps.</param>
    public Sequencer(float tempo, int stepsPerBeat, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(tempo, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(stepsPerBeat, 0);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(steps, 0);
        Tempo = tempo;
        StepsPerBeat = stepsPerBeat;
        Steps = steps;
    }

    public float Tempo { get; }

    public int StepsPerBeat { get; }

    public int Steps { get; }

    public float StepSeconds => 60f / (Tempo * StepsPerBeat);

    public float LengthSeconds => Steps * StepSeconds;

    public int NoteCount => notes.Count;

    /// <summary>Adds an instrument and returns its index for <see cref="Note.Instrument"/>.</summary>
    public int AddInstrument(Instrument instrument)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        instruments.Add(instrument);
        return instruments.Count - 1;
    }

    public void Add(Note note)
    {
        if ((uint)note.Instrument >= (uint)instruments.Count)
            throw new ArgumentOutOfRangeException(nameof(note), note.Instrument, "No instrument has that index.");
        if (note.Step < 0 || note.Step >= Steps)
            throw new ArgumentOutOfRangeException(nameof(note), note.Step, "The note starts outside the loop.");
        notes.Add(note);
    }

    public void Add(int instrument, int step, int length, int midiNote, float velocity = 1f) =>
        Add(new Note(instrument, step, length, midiNote, velocity));

    /// <summary>Renders the loop (not normalised).</summary>
    public float[] Render(int sampleRate = AudioClip.DefaultSampleRate)
    {
        double samplesPerStep = 60.0 * sampleRate / (Tempo * StepsPerBeat);
        int total = (int)Math.Round(Steps * samplesPerStep);
        var buffer = new float[total];
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            int start = (int)Math.Round(note.Step * samplesPerStep);
            if (start >= total)
                continue;
            float gate = note.Length * StepSeconds;
            uint seed = (uint)(note.Step * 7919 + note.MidiNote * 104729 + note.Instrument * 15485863 + i);
            instruments[note.Instrument].Render(buffer.AsSpan(start), sampleRate, MusicNotes.Frequency(note.MidiNote), note.Velocity, gate, seed);
        }

        int fade = SampleOps.SampleCount(EdgeFadeSeconds, sampleRate);
        SampleOps.FadeIn(buffer, fade);
        SampleOps.FadeOut(buffer, fade);
        return buffer;
    }

    /// <summary>Renders the loop, normalised to <paramref name="peak"/>, as a clip.</summary>
    public AudioClip RenderClip(string name, float peak = 0.8f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = Render(sampleRate);
        SampleOps.Normalize(samples, peak);
        return new AudioClip(name, samples, sampleRate);
    }
}
