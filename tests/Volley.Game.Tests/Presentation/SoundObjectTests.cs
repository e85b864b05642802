/*
 * Tests how a SoundObject limits overlapping copies of one sound. Requests are counted in a window
 * that lasts until the latest clip has ended: a first number of copies is guaranteed, further ones
 * up to a maximum depend on a probability, and the rest are dropped. The tests call AddSound, move
 * time with host.Step, and read currentCount and the sources the player keeps for reuse.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Audio;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Sound;

namespace Volley.Game.Tests.Presentation;

public class SoundObjectTests
{
    /// <summary>Every test clip lasts 0.1 s.</summary>
    private const float ClipLength = 0.1f;

    private static AudioClip Clip(string name = "Clip") => new(name, new float[(int)(AudioClip.DefaultSampleRate * ClipLength)]);

    private static SoundData Record(int x, int y, float probability) => new()
    {
        Name = "Sound",
        clips = [Clip()],
        count = (x, y),
        probabilityAfterGuaranteeCount = probability,
    };

    /// <summary>
    /// The fixed seed makes the random draws repeat from run to run.
    /// </summary>
    private static SoundObject NewPlayer(SoundData data, int seed = 7)
    {
        var player = new SceneObject(data.Name).AddComponent<SoundObject>();
        player.Setup(data, new GameRandom(seed), null);
        return player;
    }

    private static int Playing(SoundObject player) => player.sources.Count(s => s.IsPlaying);

    /// <summary>
    /// With a range of 2 to 4, six requests give 4 copies at probability 1 and 2 at probability 0.
    /// The last row asks for fewer copies than are guaranteed, so both requests play.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 1f, 6, 4)]
    [InlineData(2, 4, 0f, 6, 2)]
    [InlineData(1, 1, 1f, 3, 1)]
    [InlineData(0, 3, 1f, 5, 3)]
    [InlineData(0, 3, 0f, 5, 0)]
    [InlineData(3, 6, 1f, 2, 2)]
    public void Within_one_window_x_copies_play_for_sure_and_none_beyond_y(int x, int y, float probability, int requests, int expected)
    {
        using var host = TestHosts.New();
        var player = NewPlayer(Record(x, y, probability));

        // The host is not stepped between requests, so they fall into one window.
        for (int i = 0; i < requests; i++)
            player.AddSound(Vector3.Zero);

        Assert.Equal(expected, player.currentCount);
        Assert.Equal(expected, player.sources.Count);
        Assert.Equal(expected, Playing(player));
    }

    [Fact]
    public void Copies_between_x_and_y_play_with_the_records_probability()
    {
        using var host = TestHosts.New();
        var player = NewPlayer(Record(2, 4, 0.5f), seed: 12345);
        const int windows = 300;
        int extras = 0, fullWindows = 0;

        for (int w = 0; w < windows; w++)
        {
            // A step of 0.15 s outlasts the 0.1 s clips, so each pass starts a new window.
            host.Step(ClipLength * 1.5f);
            for (int i = 0; i < 4; i++)
                player.AddSound(Vector3.Zero);
            Assert.InRange(player.currentCount, 2, 4);
            extras += player.currentCount - 2;
            if (player.currentCount == 4)
            {
                fullWindows++;
                // A fifth request is refused once the maximum of four is reached.
                player.AddSound(Vector3.Zero);
                Assert.Equal(4, player.currentCount);
            }
        }

        // Two chances per window at one half each.
        Assert.InRange(extras, 0.4 * 2 * windows, 0.6 * 2 * windows);
        // Both chances succeed in one window out of four, so about 75 of 300 are expected and 45
        // to 105 accepted.
        Assert.InRange(fullWindows, 0.15 * windows, 0.35 * windows);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.02f)]
    public void A_new_window_opens_in_real_time_once_the_latest_clip_ended_and_reuses_the_sources(float timeScale)
    {
        using var host = TestHosts.New();
        // At a scale of 0.02 the 0.1 s step below would be only 0.002 s of game time, so a window
        // measured in scaled time would not end.
        host.Clock.TimeScale = timeScale;
        var player = NewPlayer(Record(2, 3, 0f));
        player.AddSound(Vector3.Zero);
        host.Step(0.08f);
        player.AddSound(Vector3.Zero);
        // Copied to an array, so the later comparison is with the sources as they were now.
        var firstSources = player.sources.ToArray();

        // The first clip has ended, the second (started 0.08 s later) has not: still the same window.
        host.Step(0.05f);
        player.AddSound(Vector3.Zero);
        Assert.Equal(2, player.currentCount);

        // This reaches 0.23 s, past the second clip's end at 0.18 s. The count starts afresh: two
        // requests play on the old sources and the third is refused.
        host.Step(0.1f);
        player.AddSound(Vector3.Zero);
        player.AddSound(Vector3.Zero);
        player.AddSound(Vector3.Zero);

        Assert.Equal(2, player.currentCount);
        Assert.Equal(firstSources, player.sources);
        Assert.Equal(2, Playing(player));
    }

    [Fact]
    public void Each_copy_draws_clip_volume_and_pitch_from_the_record_and_plays_at_the_position()
    {
        using var host = TestHosts.New();
        var clips = new[] { Clip("A"), Clip("B") };
        var data = new SoundData
        {
            clips = clips,
            count = (40, 40),
            randomVolume = new Vector2(0.3f, 0.6f),
            randomPitch = new Vector2(0.8f, 1.2f),
        };
        var player = NewPlayer(data);
        var at = new Vector3(3f, -2f, 9f);

        for (int i = 0; i < 40; i++)
            player.AddSound(at);

        var sources = player.sources;
        Assert.All(sources, s => Assert.InRange(s.Volume, 0.3f, 0.6f));
        Assert.All(sources, s => Assert.InRange(s.Pitch, 0.8f, 1.2f));
        Assert.All(sources, s => Assert.Equal(at, s.Transform.Position));
        // A spread of at least half the allowed range shows that values are drawn per copy, not
        // once for the player.
        Assert.True(sources.Max(s => s.Volume) - sources.Min(s => s.Volume) > 0.15f);
        Assert.True(sources.Max(s => s.Pitch) - sources.Min(s => s.Pitch) > 0.2f);
        // Both clips must have been picked at least once; sorting by name removes the random
        // order.
        Assert.Equal(clips, sources.Select(s => s.Clip!).Distinct().OrderBy(c => c.Name));
    }
}
