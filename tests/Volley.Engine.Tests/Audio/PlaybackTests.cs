/*
 * Checks the life of a voice: starting, advancing, pausing, looping, ending and being stopped
 * through its component or object. The tests drive time by hand with fixed steps and read the
 * result from the source (IsPlaying, Time, OneShotCount) and from the audio system (VoiceCount,
 * GetVoices). Since the first Update after a start adds no time, each expected position counts
 * only the later steps.
 */
using Volley.Engine.Audio;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Audio;

/// <summary>
/// Playback advances in <see cref="AudioSystem.Update"/>, called here directly. The update of the frame
/// in which a voice starts does not move it (that frame's time passed before it started).
/// </summary>
public class PlaybackTests
{
    /// <summary>
    /// The clip lasts one second and each update covers 0.1 * pitch of it, so pitch 2 needs 1 / 0.2
    /// = 5 updates.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void A_non_looping_clip_stops_at_its_end_scaled_by_pitch(float pitch, int framesToEnd)
    {
        using var host = AudioTestClips.QuietHost();
        var source = Source(AudioTestClips.Ramp(100)); // 1 s
        source.Pitch = pitch;
        source.Play();
        host.Audio.Update(0.1f); // the starting frame

        // Stops one update short of the end: at pitch 2 four updates put the source at 0.8 s,
        // still playing.
        for (int i = 1; i < framesToEnd; i++)
            host.Audio.Update(0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal((framesToEnd - 1) * 0.1f * pitch, source.Time, 3);

        host.Audio.Update(0.1f);
        Assert.False(source.IsPlaying);
        // Reaching the end rewinds the source and removes its voice, so Time reads 0 and not the
        // clip length.
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, host.Audio.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        using var host = AudioTestClips.QuietHost();
        var source = Source(AudioTestClips.Ramp(100));
        source.Loop = true;
        source.Play();
        host.Audio.Update(0.1f);
        for (int i = 0; i < 25; i++)
            host.Audio.Update(0.05f); // 1.25 s

        Assert.True(source.IsPlaying);
        // 25 * 0.05 = 1.25 s on a clip of one second leaves 0.25 s; the overshoot is carried into
        // the next round.
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void Disabling_deactivating_or_destroying_a_source_stops_it()
    {
        using var host = AudioTestClips.QuietHost();
        var disabled = PlayingSource();
        var deactivated = PlayingSource();
        var destroyed = PlayingSource();
        Assert.Equal(3, host.Audio.VoiceCount);

        disabled.Enabled = false;
        deactivated.SceneObject.SetActive(false);
        EngineObject.Destroy(destroyed.SceneObject);
        // The counts are checked after a whole frame has run, so a destruction handled within the
        // frame is included.
        host.Step(0.01f);

        Assert.False(disabled.IsPlaying);
        Assert.False(deactivated.IsPlaying);
        // Disabled and deactivated sources leave the count too, not just the destroyed one.
        Assert.Equal(0, host.Audio.SourceCount);
        Assert.Equal(0, host.Audio.VoiceCount);

        disabled.Enabled = true; // play-on-awake restarts it from the beginning
        Assert.True(disabled.IsPlaying);
        Assert.Equal(0f, disabled.Time);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_reports_a_silent_voice()
    {
        using var host = AudioTestClips.QuietHost();
        var source = PlayingSource();
        host.Audio.Update(0.1f);
        host.Audio.Update(0.3f);
        source.Pause();
        // Time passing during the pause must not count: the position stays at the 0.3 s of the
        // second update.
        host.Audio.Update(0.5f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 4);
        var voices = new VoiceState[2];
        // A paused voice is still listed, with Playing false, so readers of the list must check
        // that flag.
        Assert.Equal(1, host.Audio.GetVoices(voices));
        Assert.False(voices[0].Playing);

        source.UnPause();
        // Resuming is not a new start, so this first update counts in full: 0.3 + 0.2 = 0.5 s.
        host.Audio.Update(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 4);
    }

    [Fact]
    public void One_shots_overlap_as_separate_voices_and_end_on_their_own()
    {
        using var host = AudioTestClips.QuietHost();
        var source = Source(AudioTestClips.Ramp(50)); // main clip unused
        var shot = AudioTestClips.Ramp(100, name: "shot"); // 1 s
        source.PlayOneShot(shot, 0.5f);
        host.Audio.Update(0.1f);
        host.Audio.Update(0.4f);
        source.PlayOneShot(shot, 1f);
        // This is the second shot's starting frame, so it stays at 0 while the first moves from
        // 0.4 to 0.5 s.
        host.Audio.Update(0.1f);

        var voices = new VoiceState[4];
        Assert.Equal(2, host.Audio.GetVoices(voices));
        Assert.NotEqual(voices[0].VoiceId, voices[1].VoiceId);
        Assert.Equal(0.5f, voices[0].Gain);
        Assert.Equal(1f, voices[1].Gain);
        Assert.False(source.IsPlaying); // one-shots do not count as the source playing

        host.Audio.Update(0.5f); // first at 1.0 s: ended; second at 0.5 s
        Assert.Equal(1, source.OneShotCount);
        // The second shot goes from 0.5 to 1.0 s and ends, independently of the first.
        host.Audio.Update(0.5f);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void Playing_on_an_inactive_source_is_refused_with_a_warning()
    {
        using var host = AudioTestClips.QuietHost();
        var warnings = new List<string>();
        host.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        });
        var source = Source(AudioTestClips.Ramp(100));
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(AudioTestClips.Ramp(10));

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        // Each refused call logs one warning of its own and throws nothing.
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void A_clone_of_a_template_with_play_on_awake_starts_playing_with_its_settings()
    {
        using var host = AudioTestClips.QuietHost();
        // The template only holds settings: its own source stays silent, as the last assertion
        // checks, and the clone is what plays.
        var template = SceneObject.CreateTemplate("music");
        var authored = template.AddComponent<AudioSource>();
        authored.Clip = AudioTestClips.Ramp(100);
        authored.Loop = true;
        authored.Volume = 0.4f;
        authored.Pitch = 1.5f;
        authored.OutputGroup = host.Audio.MusicGroup;

        // Instantiating a component returns the matching component on the clone. Clip and output
        // group are shared with the template, while the playing state is not.
        var clone = EngineObject.Instantiate(authored);

        Assert.True(clone.IsPlaying);
        Assert.Same(authored.Clip, clone.Clip);
        Assert.Equal((true, 0.4f, 1.5f), (clone.Loop, clone.Volume, clone.Pitch));
        Assert.Same(host.Audio.MusicGroup, clone.OutputGroup);
        Assert.False(authored.IsPlaying);
    }

    /// <summary>
    /// The clip is assigned after the component was added, so the returned source is not playing
    /// yet and the test chooses when it starts.
    /// </summary>
    private static AudioSource Source(AudioClip clip)
    {
        var source = new SceneObject("source").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// No update has run on the returned source, so the caller's next Update is its starting frame.
    /// </summary>
    private static AudioSource PlayingSource()
    {
        var source = Source(AudioTestClips.Ramp(100));
        source.Play();
        return source;
    }
}
