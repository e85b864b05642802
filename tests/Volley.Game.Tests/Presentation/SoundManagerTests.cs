/*
 * Tests SoundManager against a real host and mixer: how volume settings become decibel levels, how
 * each sound record gets its own player, and how playing and stopping reach the audio sources. The
 * helpers start a manager, read a mixer level and build small records. Settings live in the shared
 * PlayerInfo.Instance and levels in the host's mixer, so a test sets both up before the manager
 * starts, or calls SoundControl after changing a setting.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Audio;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Sound;

namespace Volley.Game.Tests.Presentation;

public class SoundManagerTests
{
    private const float Dt = 1f / 60f;

    private static readonly string[] Parameters =
        [AudioSystem.SfxVolumeParameter, AudioSystem.MusicVolumeParameter, AudioSystem.AmbientVolumeParameter];

    /// <summary>
    /// The last arm catches anything else as the ambient setting, so a new entry in Parameters
    /// needs its own arm here.
    /// </summary>
    private static FloatInfo SettingOf(string parameter) => parameter switch
    {
        AudioSystem.SfxVolumeParameter => PlayerInfo.Instance.SFXVol,
        AudioSystem.MusicVolumeParameter => PlayerInfo.Instance.MusicVol,
        _ => PlayerInfo.Instance.AmbientVol,
    };

    /// <summary>
    /// GetFloat must succeed, so a misspelt parameter name fails here instead of reading as some
    /// default level.
    /// </summary>
    private static float Level(GameHost host, string parameter)
    {
        Assert.True(host.Audio.Mixer.GetFloat(parameter, out float db));
        return db;
    }

    /// <summary>
    /// The step gives the new component its first frame, in which it reads the mixer's levels and
    /// applies the settings.
    /// </summary>
    private static SoundManager StartManager(GameHost host)
    {
        var manager = new SceneObject("SoundManager").AddComponent<SoundManager>();
        host.Step(Dt);
        return manager;
    }

    /// <summary>
    /// Both ends of the count range are equal, so that many copies are guaranteed to play at once
    /// and none is left to chance.
    /// </summary>
    private static SoundData Record(string name, bool sound3d = false, int count = 1) => new()
    {
        Name = name,
        clips = [new AudioClip(name + "Clip", new float[4410])],
        count = (count, count),
        sound3d = sound3d,
    };

    /// <summary>
    /// The level is -80 + (own level + 80) * setting. For an own level of -10 and a setting of 0.5
    /// that is -80 + 70 * 0.5 = -45 dB.
    /// </summary>
    [Theory]
    [InlineData(AudioSystem.SfxVolumeParameter, 0f, 0f, -80f)]
    [InlineData(AudioSystem.SfxVolumeParameter, 0f, 0.5f, -40f)]
    [InlineData(AudioSystem.SfxVolumeParameter, 0f, 1f, 0f)]
    [InlineData(AudioSystem.SfxVolumeParameter, -10f, 0.5f, -45f)]
    [InlineData(AudioSystem.MusicVolumeParameter, -10f, 0.5f, -45f)]
    [InlineData(AudioSystem.MusicVolumeParameter, -20f, 1f, -20f)]
    [InlineData(AudioSystem.AmbientVolumeParameter, -10f, 0.5f, -45f)]
    [InlineData(AudioSystem.AmbientVolumeParameter, -6f, 0f, -80f)]
    public void At_start_a_volume_runs_linearly_in_decibels_from_silence_to_the_mixers_own_level(
        string parameter, float ownLevel, float setting, float expected)
    {
        using var host = TestHosts.New();
        // Levels go into the mixer before the manager starts, because it takes them as its
        // full-volume marks. The two parameters not under test sit at -3 dB and must stay there,
        // which shows that one setting does not leak into another.
        foreach (var p in Parameters)
            host.Audio.Mixer.SetFloat(p, p == parameter ? ownLevel : -3f);
        SettingOf(parameter).Value = setting;

        var manager = StartManager(host);

        foreach (var p in Parameters)
            Assert.Equal(p == parameter ? expected : -3f, Level(host, p), 3);
        // The manager must remember the mixer's own level, not the scaled one it has just written.
        Assert.Equal(ownLevel, parameter switch
        {
            AudioSystem.SfxVolumeParameter => manager.SfxVol,
            AudioSystem.MusicVolumeParameter => manager.MusicVol,
            _ => manager.AmbientVol,
        });
    }

    /// <summary>
    /// The second manager starts while the mixer stands at -80 dB. If it took that reading as its
    /// full level, turning the setting back up would leave the sound silent, so the first level of
    /// -12 dB has to outlive the scene.
    /// </summary>
    [Fact]
    public void A_volume_muted_in_one_scene_comes_back_to_the_mixers_own_level_in_the_next()
    {
        using var host = TestHosts.New();
        host.Audio.Mixer.SetFloat(AudioSystem.SfxVolumeParameter, -12f);
        host.Scenes.Register(0, "Battle", _ => new SceneObject("SoundManager").AddComponent<SoundManager>());
        host.Scenes.LoadSceneNow(0);
        host.Step(Dt);
        Assert.Equal(-12f, Level(host, AudioSystem.SfxVolumeParameter));

        PlayerInfo.Instance.SFXVol.Value = 0f;
        // The changed setting is pushed to the mixer by this call.
        SoundManager.Instance!.SoundControl();
        Assert.Equal(-80f, Level(host, AudioSystem.SfxVolumeParameter));

        host.Scenes.LoadSceneNow(0);
        host.Step(Dt);
        PlayerInfo.Instance.SFXVol.Value = 1f;
        // Instance is read again because the load created a new manager.
        SoundManager.Instance!.SoundControl();

        Assert.Equal(-12f, Level(host, AudioSystem.SfxVolumeParameter));
    }

    [Fact]
    public void Each_record_gets_one_player_named_after_it_routed_to_the_effects_group()
    {
        using var host = TestHosts.New();
        var manager = StartManager(host);
        var shot = Record("Shot", count: 2);
        var hit = Record("Hit");

        // A null record is ignored: it adds no player, as the two names and two children below
        // confirm.
        manager.PlaySound(null, Vector3.Zero);
        manager.PlaySound(shot, Vector3.Zero);
        manager.PlaySound(shot, Vector3.Zero);
        manager.PlaySound(hit, Vector3.Zero);

        Assert.Equal(["Shot", "Hit"], manager.SoundDataset.Values.Select(p => p.Name));
        Assert.Equal(2, manager.Transform.ChildCount);
        var shotPlayer = manager.SoundDataset[shot];
        Assert.Same(manager.Transform, shotPlayer.Transform.Parent);
        // The second play of the same record adds a source to the existing player rather than a
        // second player.
        Assert.Equal(2, shotPlayer.sources.Count);
        Assert.All(shotPlayer.sources, s => Assert.Same(host.Audio.SfxGroup, s.OutputGroup));
        Assert.All(shotPlayer.sources, s => Assert.Equal("ShotClip", s.Name));
    }

    /// <summary>
    /// Gain is full up to 1 unit and falls to zero at 500: (500 - 250) / (500 - 1) is about 0.501
    /// at 250 units.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(250f, 250f / 499f)]
    [InlineData(600f, 0f)]
    public void Positional_records_roll_off_linearly_with_distance_and_flat_ones_do_not(float distance, float expectedGain)
    {
        using var host = TestHosts.New();
        var manager = StartManager(host);
        var flat = Record("Flat");
        var positional = Record("Positional", sound3d: true);
        var at = new Vector3(0f, 0f, distance);

        manager.PlaySound(flat, at);
        manager.PlaySound(positional, at);

        var flatSource = manager.SoundDataset[flat].sources[0];
        var positionalSource = manager.SoundDataset[positional].sources[0];
        Assert.Equal(SpatialMode.TwoD, flatSource.Spatial);
        Assert.Equal(SpatialMode.ThreeD, positionalSource.Spatial);
        // The buffer has more room than the two voices expected, so an extra voice would show in
        // the count.
        var voices = new VoiceState[8];
        int n = host.Audio.GetVoices(voices);
        Assert.Equal(2, n);
        // Voices are matched by source id, so the test does not depend on the order in which they
        // are returned.
        Assert.Equal(1f, voices[..n].Single(v => v.SourceId == flatSource.InstanceId).Gain, 4);
        Assert.Equal(expectedGain, voices[..n].Single(v => v.SourceId == positionalSource.InstanceId).Gain, 4);
    }

    [Fact]
    public void StopSound_stops_every_copy_of_that_record_only()
    {
        using var host = TestHosts.New();
        var manager = StartManager(host);
        var shot = Record("Shot", count: 3);
        var hit = Record("Hit");
        for (int i = 0; i < 3; i++)
            manager.PlaySound(shot, Vector3.Zero);
        manager.PlaySound(hit, Vector3.Zero);

        manager.StopSound(shot);
        // Stopping null or a record that has no player must do nothing. Both calls come before the
        // check on the hit sound, so they would be caught if they stopped it.
        manager.StopSound(null);
        manager.StopSound(Record("NeverPlayed"));

        // Stopped sources stay in the player's list; only their playback ends.
        Assert.Equal(3, manager.SoundDataset[shot].sources.Count);
        Assert.All(manager.SoundDataset[shot].sources, s => Assert.False(s.IsPlaying));
        Assert.True(manager.SoundDataset[hit].sources[0].IsPlaying);
    }

    [Fact]
    public void Every_library_record_is_found_by_its_name_and_plays()
    {
        using var host = TestHosts.New();
        var manager = StartManager(host);

        foreach (var record in SoundLibrary.All)
        {
            // Getting the same instance back also shows that no other record hides this one behind
            // the same name.
            Assert.Same(record, SoundLibrary.Find(record.Name));
            // A lower bound of at least 1 guarantees that the first play is heard; with 0 it would
            // hang on the record's probability, and the check on the first source could fail.
            Assert.InRange(record.count.x, 1, record.count.y);
            Assert.True(record.randomVolume.X <= record.randomVolume.Y && record.randomPitch.X <= record.randomPitch.Y, record.Name);
            manager.PlaySound(record, Vector3.Zero);
            Assert.True(manager.SoundDataset[record].sources[0].IsPlaying, record.Name);
        }

        Assert.Null(SoundLibrary.Find("NoSuchSound"));
        Assert.Equal((3, 6), SoundLibrary.ArrowShot.count);
    }
}
