/*
 * Checks the mixer that turns a list of VoiceState snapshots into interleaved stereo samples. Mix
 * is called once per block, and the mixer remembers a read cursor for each VoiceId between calls,
 * so several tests feed consecutive blocks to one instance. The snapshot's SamplePosition starts
 * the cursor and later only corrects it when the two are far apart. A voice missing from the list
 * counts as stopped and is faded out. Expected values come straight from the clip's samples.
 */
using Volley.Engine.Audio;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    /// <summary>
    /// Equal to the usual clip rate here, so at pitch 1 one output frame reads exactly one clip
    /// sample.
    /// </summary>
    private const int Rate = 100;

    [Fact]
    public void Two_one_shots_of_one_clip_mix_to_the_sum()
    {
        using var host = AudioTestClips.QuietHost();
        var clip = AudioTestClips.Ramp(80, Rate);
        var source = new SceneObject("bow").AddComponent<AudioSource>();
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip, 0.25f);
        var voices = new VoiceState[4];
        int count = host.Audio.GetVoices(voices);

        var output = new float[2 * 40];
        new SoftwareMixer(Rate).Mix(voices.AsSpan(0, count), output);

        // The gains add up, 0.5 + 0.25 = 0.75, and a centred voice reaches both channels at full
        // level.
        for (int i = 0; i < 40; i++)
        {
            Assert.Equal(clip.Samples[i] * 0.75f, output[2 * i], 5);
            Assert.Equal(clip.Samples[i] * 0.75f, output[2 * i + 1], 5);
        }
    }

    [Fact]
    public void A_looping_voice_wraps_without_a_gap_across_blocks()
    {
        var clip = AudioTestClips.Ramp(30, Rate);
        var mixer = new SoftwareMixer(Rate);
        var voice = Voice(clip, loop: true);
        var first = new float[2 * 20];
        var second = new float[2 * 50];
        mixer.Mix([voice], first);
        // Position 20 is where the first block of 20 frames left the cursor, so model and mixer
        // agree.
        mixer.Mix([voice with { SamplePosition = 20 }], second);

        // 70 frames of a clip of 30 samples cross the seam twice, at frames 30 and 60, both inside
        // the second block.
        var left = Left(first).Concat(Left(second)).ToArray();
        for (int i = 0; i < left.Length; i++)
            Assert.Equal(clip.Samples[i % 30], left[i], 5);

        // Between the last and the first sample the loop interpolates across the seam, not towards silence.
        var slow = new float[2 * 2];
        // Half speed from sample 29 puts frame 1 at 29.5, midway between the last sample and the
        // first; slow[2] is that frame's left channel.
        new SoftwareMixer(Rate).Mix([voice with { VoiceId = 2, SamplePosition = 29, Pitch = 0.5f }], slow);
        Assert.Equal((clip.Samples[29] + clip.Samples[0]) / 2, slow[2], 5);
    }

    [Fact]
    public void A_non_looping_voice_goes_silent_at_its_end_and_does_not_restart()
    {
        var clip = AudioTestClips.Ramp(30, Rate);
        var mixer = new SoftwareMixer(Rate);
        var block = new float[2 * 20];
        var heard = new List<float>();
        // Three blocks make 60 frames, so the clip of 30 samples ends halfway through the second
        // and the rest must be silent.
        for (int b = 0; b < 3; b++)
        {
            // The model still lists the voice (its frame has not come yet): the mixer must not replay it.
            mixer.Mix([Voice(clip)], block);
            heard.AddRange(Left(block));
        }

        for (int i = 0; i < 30; i++)
            Assert.Equal(clip.Samples[i], heard[i], 5);
        Assert.All(heard.Skip(30), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// The read speed is pitch * clip rate / output rate: a clip at 50 played at 100 advances 0.5
    /// samples per frame.
    /// </summary>
    [Theory]
    [InlineData(2f, Rate, 2.0)]
    [InlineData(1f, Rate / 2, 0.5)]
    [InlineData(0.5f, Rate, 0.5)]
    public void Pitch_and_clip_rate_set_the_read_speed(float pitch, int clipRate, double samplesPerFrame)
    {
        var clip = AudioTestClips.Ramp(200, clipRate);
        var output = new float[2 * 50];
        new SoftwareMixer(Rate).Mix([Voice(clip) with { Pitch = pitch }], output);

        for (int i = 0; i < 50; i++)
        {
            double at = i * samplesPerFrame;
            int i0 = (int)at;
            // Positions between samples are interpolated linearly: at 0.5 the result is the mean
            // of samples 0 and 1. The furthest read is sample 99 of 200, so the end of the clip
            // plays no part.
            float expected = clip.Samples[i0] + (clip.Samples[i0 + 1] - clip.Samples[i0]) * (float)(at - i0);
            Assert.Equal(expected, output[2 * i], 4);
        }
    }

    /// <summary>
    /// Panning lowers the far channel only, and the near one stays at full level: pan 0.5 gives
    /// left 0.5 and right 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0f, 1f, 1f)]
    public void Pan_sets_the_channel_levels(float pan, float leftLevel, float rightLevel)
    {
        var clip = AudioTestClips.Ramp(10, Rate);
        var output = new float[2 * 10];
        new SoftwareMixer(Rate).Mix([Voice(clip) with { Pan = pan, Gain = 0.5f }], output);

        // Indices 6 and 7 are the left and right samples of frame 3.
        Assert.Equal(clip.Samples[3] * 0.5f * leftLevel, output[6], 5);
        Assert.Equal(clip.Samples[3] * 0.5f * rightLevel, output[7], 5);
    }

    [Fact]
    public void A_stopped_voice_fades_out_over_one_block_instead_of_cutting()
    {
        // A constant signal, so a falling output can only come from the fade. It is far longer
        // than the blocks mixed, so the clip's end cannot interfere.
        var clip = new AudioClip("dc", Enumerable.Repeat(1f, 1000).ToArray(), Rate);
        var mixer = new SoftwareMixer(Rate);
        var block = new float[2 * 50];
        mixer.Mix([Voice(clip)], block);
        // An empty list is how the mixer learns that the voice stopped; it must go on reading the
        // clip by itself to fade it.
        mixer.Mix([], block);

        var left = Left(block);
        Assert.True(left[0] > 0.9f);
        Assert.Equal(0f, left[^1], 5);
        for (int i = 1; i < left.Length; i++)
            Assert.True(left[i] < left[i - 1]);
        mixer.Mix([], block);
        Assert.All(block, s => Assert.Equal(0f, s));
        // After the fade the voice must be forgotten, or the mixer's state would grow with each
        // sound played.
        Assert.Equal(0, mixer.TrackedVoiceCount);
    }

    [Fact]
    public void The_cursor_follows_a_seek_but_not_small_drift()
    {
        var clip = AudioTestClips.Ramp(1000, Rate);
        // The tolerance is 0.25 s * 100 = 25 samples. The second block is 5 samples off and keeps
        // the cursor at 10; the third is 580 off, 600 against 20, and jumps.
        var mixer = new SoftwareMixer(Rate) { ResyncSeconds = 0.25f };
        var block = new float[2 * 10];
        mixer.Mix([Voice(clip)], block);

        mixer.Mix([Voice(clip) with { SamplePosition = 15 }], block); // 5 samples of drift: keep going
        Assert.Equal(clip.Samples[10], block[0], 5);

        mixer.Mix([Voice(clip) with { SamplePosition = 600 }], block); // a seek
        Assert.Equal(clip.Samples[600], block[0], 5);
    }

    [Fact]
    public void Pcm16_conversion_clamps_the_sum()
    {
        var pcm = new short[4];
        SoftwareMixer.ToPcm16([0.5f, 1.7f, -3f, 0f], pcm);
        // The scale is 32767 on both sides, so the lowest value is -32767 and not short.MinValue;
        // 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 16384, short.MaxValue, -short.MaxValue, 0 }, pcm);
    }

    /// <summary>
    /// The VoiceId is fixed, so repeated Mix calls see one continuing voice; a test that wants
    /// another voice must change it.
    /// </summary>
    private static VoiceState Voice(AudioClip clip, bool loop = false) =>
        new(VoiceId: 1, SourceId: 1, clip, SamplePosition: 0, Gain: 1f, Pan: 0f, Pitch: 1f, loop, Playing: true);

    private static float[] Left(float[] interleaved)
    {
        var left = new float[interleaved.Length / 2];
        for (int i = 0; i < left.Length; i++)
            left[i] = interleaved[2 * i];
        return left;
    }
}
