/*
 * Composes the looping menu and battle music as note lists and renders them to clips. Each method
 * creates its own Sequencer, registers instruments, and uses the returned numbers to say which
 * instrument plays a note. Notes are placed by absolute step, length in steps and MIDI pitch, with
 * loops filling in the accompaniment bar by bar and a table holding the melody. Rendering comes
 * last, once the notes are in. The methods share no state.
 */
using Volley.Engine.Audio;
using Volley.Engine.Audio.Synthesis;

namespace Volley.Presentation.Audio;

/// <summary>The two music loops, written on a sixteenth-note grid. MIDI note numbers: 60 = middle C.</summary>
internal static class MusicRecipes
{
    /// <summary>A calm loop in A minor / C major, 90 BPM, four bars: Am – F – C – G (10.7 s).</summary>
    public static AudioClip MenuLoop()
    {
        // One step lasts 60 / 90 / 4 = 0.167 s, and a bar is 16 steps, so the 64 steps must change
        // together with the bar count below.
        var seq = new Sequencer(tempo: 90, stepsPerBeat: 4, steps: 64);
        int pad = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Saw,
            Envelope = new Adsr(0.35f, 0.6f, 0.65f, 0.55f),
            DetuneCents = 9f,
            Cutoff = 800f,
            Gain = 0.22f,
        });
        int pluck = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Triangle,
            Envelope = new Adsr(0.004f, 0.35f, 0f, 0.1f),
            Gain = 0.35f,
        });
        int bass = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Sine,
            Envelope = new Adsr(0.01f, 0.25f, 0.75f, 0.12f),
            Gain = 0.55f,
        });
        int bell = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Sine,
            Envelope = new Adsr(0.006f, 0.6f, 0.15f, 0.3f),
            VibratoCents = 8f,
            Gain = 0.28f,
        });

        // Roots, pad chords and arpeggios are parallel tables indexed by bar, so each needs one
        // entry per bar.
        ReadOnlySpan<int> roots = [45, 41, 48, 43];
        int[][] padChords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];
        int[][] arps = [[69, 72, 76, 81], [65, 69, 72, 77], [67, 72, 76, 79], [67, 71, 74, 79]];
        // Positions within a bar's four arpeggio notes, not pitches: bar 0 plays 69, 76, 72, 81,
        // 76, 72, 81, 76.
        ReadOnlySpan<int> arpOrder = [0, 2, 1, 3, 2, 1, 3, 2];
        for (int bar = 0; bar < 4; bar++)
        {
            int at = bar * 16;
            bool last = bar == 3;
            // The last bar lets every note die away before the loop wraps.
            foreach (int n in padChords[bar])
                seq.Add(pad, at, last ? 11 : 16, n, 0.9f);
            seq.Add(bass, at, 6, roots[bar], 1f);
            // In the last bar this note stops at step 48 + 8 + 5 = 61 and the pad at 59. The pad's
            // 0.55 s release takes about 3.3 steps, so it is over before step 64.
            seq.Add(bass, at + 8, last ? 5 : 6, roots[bar] + 12, 0.7f);
            for (int k = 0; k < 8; k++)
                seq.Add(pluck, at + 2 * k, 1, arps[bar][arpOrder[k]], k % 2 == 0 ? 0.9f : 0.6f);
        }

        // A short bell melody over bars 1 and 3.
        (int Step, int Length, int Midi)[] tune = [(0, 4, 76), (4, 2, 74), (6, 2, 72), (8, 6, 72), (32, 4, 79), (36, 2, 76), (38, 2, 74), (40, 6, 76)];
        // The tune is written an octave below where it sounds, so 76 plays as 88. Its steps count
        // from the start of the loop: 32 is the opening of the third bar.
        foreach (var (step, length, midi) in tune)
            seq.Add(bell, step, length, midi + 12, 0.8f);
        return seq.RenderClip("MenuMusic", 0.8f);
    }

    /// <summary>A driving loop in D minor, 140 BPM, eight bars: Dm – B♭ – C – Am – Dm – B♭ – C – A (13.7 s).</summary>
    public static AudioClip BattleLoop()
    {
        // Eight bars of 16 steps; at this tempo a step lasts 60 / 140 / 4 = 0.107 s.
        var seq = new Sequencer(tempo: 140, stepsPerBeat: 4, steps: 128);
        int kick = seq.AddInstrument(new KickDrum { Gain = 0.9f });
        int snare = seq.AddInstrument(new SnareDrum { Gain = 0.45f });
        int hat = seq.AddInstrument(new HiHat { Gain = 0.25f });
        int bass = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Saw,
            Envelope = new Adsr(0.004f, 0.12f, 0.5f, 0.05f),
            Cutoff = 350f,
            BrightCutoff = 1500f,
            CutoffDecay = 0.06f,
            Gain = 0.45f,
        });
        int ostinato = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Square,
            Envelope = new Adsr(0.003f, 0.09f, 0f, 0.04f),
            Cutoff = 1200f,
            BrightCutoff = 3500f,
            CutoffDecay = 0.04f,
            Gain = 0.16f,
        });
        int lead = seq.AddInstrument(new ToneInstrument
        {
            Waveform = Waveform.Saw,
            Envelope = new Adsr(0.01f, 0.15f, 0.6f, 0.1f),
            DetuneCents = 6f,
            Cutoff = 1800f,
            BrightCutoff = 3000f,
            VibratoCents = 12f,
            Gain = 0.3f,
        });

        ReadOnlySpan<int> roots = [38, 34, 36, 33, 38, 34, 36, 33];
        // The last chord has 61 where the fourth has 60. That raised third turns A minor into A
        // major, which pulls back to D minor when the loop restarts, and it matches the melody's
        // closing 73.
        int[][] chords = [[62, 65, 69], [58, 62, 65], [60, 64, 67], [57, 60, 64], [62, 65, 69], [58, 62, 65], [60, 64, 67], [57, 61, 64]];
        // Runs up the triad and back once per beat; with the added octave, bar 0 repeats 74, 77,
        // 81, 77.
        ReadOnlySpan<int> ostinatoOrder = [0, 1, 2, 1];
        for (int bar = 0; bar < 8; bar++)
        {
            int at = bar * 16;
            bool last = bar == 7;
            for (int beat = 0; beat < 4; beat++)
            {
                int b = at + beat * 4;
                // Kick on the first and third beats, snare on the second and fourth.
                if (beat % 2 == 0)
                    seq.Add(kick, b, 1, 36, 1f);
                else
                    seq.Add(snare, b, 1, 38, 1f);
                // The off-beat hat is the louder one, which gives the groove its lift.
                seq.Add(hat, b + 2, 1, 42, 0.8f);
                seq.Add(hat, b, 1, 42, 0.45f);
            }

            if (bar % 2 == 1)
                seq.Add(kick, at + 10, 1, 36, 0.7f); // push into the second half
            for (int e = 0; e < 8; e++)
            {
                // The fourth and eighth eighth-notes jump up an octave: in bar 0 they play 50
                // instead of 38.
                int midi = roots[bar] + (e == 3 || e == 7 ? 12 : 0);
                seq.Add(bass, at + 2 * e, 1, midi, e % 2 == 0 ? 1f : 0.75f);
            }

            // Dropping two sixteenths ends the final ostinato note at step 126 of 128, leaving its
            // short release room before the wrap.
            int ostinatoSteps = last ? 14 : 16;
            for (int s = 0; s < ostinatoSteps; s++)
                seq.Add(ostinato, at + s, 1, chords[bar][ostinatoOrder[s % 4]] + 12, s % 4 == 0 ? 1f : 0.7f);
        }

        // The melody: a four-bar phrase, then its answer ending on the dominant.
        (int Step, int Length, int Midi)[] tune =
        [
            (0, 6, 74), (6, 2, 76), (8, 4, 77), (12, 4, 76),
            (16, 6, 74), (22, 2, 72), (24, 8, 70),
            (32, 6, 72), (38, 2, 74), (40, 4, 76), (44, 4, 79),
            (48, 12, 76),
            (64, 6, 81), (70, 2, 79), (72, 4, 77), (76, 4, 76),
            (80, 6, 74), (86, 2, 77), (88, 8, 74),
            (96, 6, 76), (102, 2, 77), (104, 4, 79), (108, 4, 76),
            (112, 10, 73),
        ];
        // The last melody note ends at step 122, so its 0.1 s release, about one step, is finished
        // well before the loop restarts.
        foreach (var (step, length, midi) in tune)
            seq.Add(lead, step, length, midi, 0.85f);
        return seq.RenderClip("BattleMusic", 0.8f);
    }
}
