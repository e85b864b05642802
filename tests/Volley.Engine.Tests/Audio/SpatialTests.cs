/*
 * Checks how the positions of a source and the listener become the gain and pan of a voice. Each
 * test puts a playing source, and usually an AudioListener, into a quiet host and reads the one
 * resulting voice through OnlyVoice. Gain falls with distance, and pan comes from the direction
 * measured in the listener's own axes. Both follow the current transforms, so sources may be moved
 * after Play.
 */
using System.Numerics;
using Volley.Engine.Audio;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Audio;

public class SpatialTests
{
    /// <summary>
    /// Between min and max the gain is (max - distance) / (max - min): at 6 that is (10 - 6) / (10
    /// - 2) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(8f, 0.25f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, 0f)]
    public void Roll_off_is_full_inside_min_and_linear_to_zero_at_max(float distance, float expected)
    {
        Assert.Equal(expected, SpatialAudio.LinearRolloff(distance, 2f, 10f), 5);

        using var host = AudioTestClips.QuietHost();
        // The listener stands away from the origin, so measuring from the origin by mistake would
        // give other gains.
        new SceneObject("camera").AddComponent<AudioListener>().Transform.Position = new Vector3(3, 1, 4);
        var source = PlayingSource(SpatialMode.ThreeD);
        source.MinDistance = 2f;
        source.MaxDistance = 10f;
        source.Volume = 0.8f;
        // The direction is normalised, so the offset's length is exactly the distance under test.
        source.Transform.Position = new Vector3(3, 1, 4) + Vector3.Normalize(new Vector3(1, 0, -1)) * distance;

        Assert.Equal(0.8f * expected, OnlyVoice(host).Gain, 4);
    }

    /// <summary>
    /// Pan is the part of the unit direction that lies along the listener's right: equally right
    /// and ahead gives 1 / √2 = 0.70711. A source straight ahead is centred.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 0.70711f)]
    public void Pan_follows_the_listener_right_axis(float alongRight, float alongForward, float expectedPan)
    {
        using var host = AudioTestClips.QuietHost();
        var listener = new SceneObject("camera").AddComponent<AudioListener>();
        listener.Transform.Position = new Vector3(10, 0, 0);
        listener.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var right = listener.Transform.Right;
        // Guards the test itself: with an unturned listener, panning along world X would pass as
        // well.
        Assert.True(Vector3.Distance(right, Vector3.UnitX) > 0.5f, "the listener must be turned for this test");
        var source = PlayingSource(SpatialMode.ThreeD);
        source.Transform.Position = listener.Transform.Position + 3 * (alongRight * right + alongForward * listener.Transform.Forward);

        Assert.Equal(expectedPan, OnlyVoice(host).Pan, 4);
    }

    [Fact]
    public void A_two_d_source_ignores_distance_and_direction()
    {
        using var host = AudioTestClips.QuietHost();
        new SceneObject("camera").AddComponent<AudioListener>();
        var source = PlayingSource(SpatialMode.TwoD);
        // At 100 units and a maximum of 5, a spatial source would be silent, so full gain shows
        // that distance is ignored.
        source.MaxDistance = 5f;
        source.Transform.Position = new Vector3(100, 0, 0);

        var voice = OnlyVoice(host);
        Assert.Equal(1f, voice.Gain);
        Assert.Equal(0f, voice.Pan);
    }

    [Fact]
    public void The_most_recently_enabled_listener_is_heard_and_none_means_the_origin()
    {
        using var host = AudioTestClips.QuietHost();
        var source = PlayingSource(SpatialMode.ThreeD);
        source.MinDistance = 0f;
        source.MaxDistance = 10f;
        source.Transform.Position = new Vector3(5, 0, 0);
        // With no listener the distance is taken from the origin: (10 - 5) / 10 = 0.5.
        Assert.Equal(0.5f, OnlyVoice(host).Gain, 4);

        var near = new SceneObject("near").AddComponent<AudioListener>();
        near.Transform.Position = new Vector3(5, 0, 0);
        var far = new SceneObject("far").AddComponent<AudioListener>();
        far.Transform.Position = new Vector3(5, 0, 10);
        Assert.Same(far, host.Audio.Listener);
        // The far listener is 10 units from the source, the maximum distance, so the gain is 0;
        // the near one would give 1.
        Assert.Equal(0f, OnlyVoice(host).Gain, 4);

        // Disabling the current listener hands over to the one enabled before it.
        far.Enabled = false;
        Assert.Same(near, host.Audio.Listener);
        Assert.Equal(1f, OnlyVoice(host).Gain, 4);
    }

    private static AudioSource PlayingSource(SpatialMode mode)
    {
        var source = new SceneObject("source").AddComponent<AudioSource>();
        source.Spatial = mode;
        source.Clip = AudioTestClips.Ramp(100);
        source.Play();
        return source;
    }

    /// <summary>
    /// The buffer has room for more than one voice, so an unexpected second one fails the count
    /// instead of being cut off.
    /// </summary>
    private static VoiceState OnlyVoice(GameHost host)
    {
        var voices = new VoiceState[4];
        Assert.Equal(1, host.Audio.GetVoices(voices));
        return voices[0];
    }
}
