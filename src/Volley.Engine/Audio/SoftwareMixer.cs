namespace Volley.Engine.Audio;

/// <summary>
/// Mixes the voices of an <see cref="AudioSystem"/> into interleaved stereo blocks for an output device.
/// The mixer keeps its own cursor per voice, so consecutive blocks are continuous whatever the game's
/// frame times; a voice is taken from the model's position when first seen and snapped back to it only
/// if the two drift apart by more than <see cref="ResyncSeconds"/> (a seek). Gain and pan changes ramp
/// across a block, and a voice that stops or pauses fades out over one block instead of clicking.
/// Clips are resampled to the output rate with linear interpolation, <c>pitch</c> times faster.
/// </summary>
public sealed class SoftwareMixer
{
    private readonly MixerTrack[] tracks;
    private int trackCount;

    public SoftwareMixer(int sampleRate = AudioClip.DefaultSampleRate, int maxVoices = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(maxVoices, 0);
        SampleRate = sampleRate;
        tracks = new MixerTrack[maxVoices];
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Voices mixed at once; further voices are left silent.</summary>
    public int MaxVoices => tracks.Length;

    /// <summary>Drift between the mixer's cursor and the model's position that counts as a seek.</summary>
    public float ResyncSeconds { get; set; } = 0.25f;

    /// <summary>Voices the mixer is following (including finished ones the model still lists).</summary>
    public int TrackedVoiceCount => trackCount;

    /// <summary>Forgets every voice; the next block starts each voice from the model's position.</summary>
    public void Reset()
    {
        Array.Clear(tracks, 0, trackCount);
        trackCount = 0;
    }

    /// <summary>
    /// Overwrites <paramref name="interleavedStereo"/> (left, right, left, …) with the next block of the
    /// mix of <paramref name="voices"/>. The sum is not limited: convert with <see cref="ToPcm16"/> or clamp.
    /// </summary>
    public void Mix(ReadOnlySpan<VoiceState> voices, Span<float> interleavedStereo)
    {
        if ((interleavedStereo.Length & 1) != 0)
            throw new ArgumentException("A stereo block needs an even number of samples.", nameof(interleavedStereo));
        interleavedStereo.Clear();
        int frames = interleavedStereo.Length / 2;
        for (int i = 0; i < trackCount; i++)
            tracks[i].Seen = false;

        foreach (ref readonly var voice in voices)
        {
            var (left, right) = SpatialAudio.ChannelGains(voice.Pan);
            float gain = voice.Playing ? voice.Gain : 0f;
            left *= gain;
            right *= gain;
            int index = Find(voice.VoiceId);
            if (index < 0)
            {
                if (trackCount == tracks.Length)
                    continue;
                index = trackCount++;
                // A new voice starts at its level: it starts from its own first sample, not mid-signal.
                tracks[index] = new MixerTrack
                {
                    VoiceId = voice.VoiceId,
                    Cursor = voice.SamplePosition,
                    GainLeft = left,
                    GainRight = right,
                };
            }
            else if (!tracks[index].Finished)
            {
                Resync(ref tracks[index], voice);
            }

            ref var track = ref tracks[index];
            track.Seen = true;
            track.Clip = voice.Clip;
            track.Pitch = voice.Pitch;
            track.Loop = voice.Loop;
            if (track.Finished || (!voice.Playing && track.GainLeft == 0f && track.GainRight == 0f))
                continue;
            Render(ref track, left, right, interleavedStereo, frames);
        }

        // Voices the model no longer lists were stopped or ended: fade their rest out, then forget them.
        int kept = 0;
        for (int i = 0; i < trackCount; i++)
        {
            ref var track = ref tracks[i];
            if (!track.Seen)
            {
                if (!track.Finished && (track.GainLeft > 0f || track.GainRight > 0f))
                    Render(ref track, 0f, 0f, interleavedStereo, frames);
                continue;
            }

            tracks[kept++] = track;
        }

        Array.Clear(tracks, kept, trackCount - kept);
        trackCount = kept;
    }

    /// <summary>Converts float samples to 16-bit PCM, clamping to [-1, 1].</summary>
    public static void ToPcm16(ReadOnlySpan<float> source, Span<short> destination)
    {
        if (destination.Length < source.Length)
            throw new ArgumentException("The destination is shorter than the source.", nameof(destination));
        for (int i = 0; i < source.Length; i++)
        {
            float s = source[i];
            s = s > 1f ? 1f : s < -1f ? -1f : float.IsNaN(s) ? 0f : s;
            destination[i] = (short)MathF.Round(s * short.MaxValue);
        }
    }

    private int Find(int voiceId)
    {
        for (int i = 0; i < trackCount; i++)
        {
            if (tracks[i].VoiceId == voiceId)
                return i;
        }

        return -1;
    }

    private void Resync(ref MixerTrack track, in VoiceState voice)
    {
        int count = voice.Clip.SampleCount;
        double drift = track.Cursor - voice.SamplePosition;
        if (voice.Loop && count > 0)
            drift = Math.IEEERemainder(drift, count);
        double limit = ResyncSeconds * voice.Clip.SampleRate * Math.Max(voice.Pitch, 0.25f);
        if (Math.Abs(drift) > limit)
            track.Cursor = voice.SamplePosition;
    }

    private void Render(ref MixerTrack track, float targetLeft, float targetRight, Span<float> output, int frames)
    {
        var data = track.Clip.Samples;
        int count = data.Length;
        if (count == 0 || frames == 0)
        {
            track.Finished = !track.Loop || count == 0;
            return;
        }

        double step = (double)track.Pitch * track.Clip.SampleRate / SampleRate;
        double cursor = track.Cursor;
        float gainLeft = track.GainLeft;
        float gainRight = track.GainRight;
        float rampLeft = (targetLeft - gainLeft) / frames;
        float rampRight = (targetRight - gainRight) / frames;
        bool loop = track.Loop;
        for (int i = 0; i < frames; i++)
        {
            if (cursor >= count)
            {
                if (!loop)
                {
                    track.Finished = true;
                    break;
                }

                cursor %= count;
            }

            int i0 = (int)cursor;
            float frac = (float)(cursor - i0);
            float s0 = data[i0];
            float s1 = i0 + 1 < count ? data[i0 + 1] : loop ? data[0] : 0f;
            float sample = s0 + (s1 - s0) * frac;
            gainLeft += rampLeft;
            gainRight += rampRight;
            output[2 * i] += sample * gainLeft;
            output[2 * i + 1] += sample * gainRight;
            cursor += step;
        }

        if (cursor >= count && !loop)
            track.Finished = true;
        else if (loop && cursor >= count)
            cursor %= count;
        track.Cursor = cursor;
        track.GainLeft = targetLeft;
        track.GainRight = targetRight;
    }
}
