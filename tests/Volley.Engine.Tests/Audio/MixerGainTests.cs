/*
 * Checks how decibel settings become the linear gain a voice is played with. The tests go from the
 * bare conversion, through a tree of mixer groups and the named parameters that control them, to
 * the gain that GetVoices reports for a playing source. Gains multiply along the path from a
 * source's group up to the root, so the expected values are written as products.
 */
using Volley.Engine.Scenes;
using Volley.Engine.Audio;

namespace Volley.Engine.Tests.Audio;

public class MixerGainTests
{
    /// <summary>
    /// The conversion is 10^(dB / 20), so -20 dB gives 0.1, but from -80 dB downwards the gain is
    /// exactly zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_map_to_linear_gain(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
        // Zero gain has lost its decibel value, so -120 dB cannot be read back and comes out as
        // Decibels.Silence.
        if (gain > 0)
            Assert.Equal(decibels, Decibels.FromGain(gain), 3);
        else
            Assert.Equal(Decibels.Silence, Decibels.FromGain(gain));
    }

    [Fact]
    public void Group_gains_multiply_up_the_tree()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX");
        var arrows = mixer.AddGroup("Arrows", sfx);
        mixer.ExposeVolume(mixer.Root, "masterVol");
        mixer.ExposeVolume(sfx, "sfxVol");

        Assert.True(mixer.SetFloat("masterVol", -6.0206f));
        Assert.True(mixer.SetFloat("sfxVol", -20f));
        arrows.VolumeDecibels = -6.0206f;

        Assert.Equal(0.5f * 0.1f * 0.5f, arrows.EffectiveGain, 4);
        Assert.Equal(0.05f, sfx.EffectiveGain, 4);

        // One silent group mutes its descendants, whatever their own volume.
        mixer.SetFloat("sfxVol", -80f);
        Assert.Equal(0f, arrows.EffectiveGain);
    }

    [Fact]
    public void Exposed_parameters_read_back_and_unknown_names_are_refused()
    {
        using var host = AudioTestClips.QuietHost();
        var mixer = host.Audio.Mixer;
        foreach (var name in new[] { "masterVol", "sfxVol", "musicVol", "ambientVol" })
        {
            Assert.True(mixer.GetFloat(name, out float db));
            Assert.Equal(0f, db);
        }

        Assert.Same(host.Audio.MasterGroup, host.Audio.MusicGroup.Parent);
        Assert.True(mixer.SetFloat("musicVol", -12.5f));
        Assert.True(mixer.GetFloat("musicVol", out float music));
        Assert.Equal(-12.5f, music);
        Assert.Equal(-12.5f, host.Audio.MusicGroup.VolumeDecibels);

        // An unknown name is reported by a false return, while reusing a taken parameter or group
        // name below throws.
        Assert.False(mixer.SetFloat("voiceVol", -3f));
        Assert.False(mixer.GetFloat("voiceVol", out _));
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume(host.Audio.SfxGroup, "musicVol"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("SFX"));
    }

    [Fact]
    public void A_source_gain_is_its_volume_times_its_groups()
    {
        using var host = AudioTestClips.QuietHost();
        var source = new SceneObject("drum").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Ramp(100);
        source.Volume = 0.5f;
        source.OutputGroup = host.Audio.SfxGroup;
        source.Play();
        // The volumes change after Play, yet the voice reports them: the gain follows the current
        // group settings, not those at the start.
        host.Audio.Mixer.SetFloat("masterVol", -6.0206f);
        host.Audio.Mixer.SetFloat("sfxVol", -20f);

        var voices = new VoiceState[4];
        Assert.Equal(1, host.Audio.GetVoices(voices));
        Assert.Equal(0.5f * 0.5f * 0.1f, voices[0].Gain, 4);

        source.OutputGroup = null; // routed to Master only
        // Without the SFX group only source volume and master remain: 0.5 * 0.5 = 0.25.
        host.Audio.GetVoices(voices);
        Assert.Equal(0.25f, voices[0].Gain, 4);
    }
}
