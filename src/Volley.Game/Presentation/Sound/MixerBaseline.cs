using System.Runtime.CompilerServices;
using Volley.Engine.Audio;

namespace Volley.Presentation.Sound;

/// <summary>
/// The mixer's own levels of the three volume parameters, read once per mixer. The settings pull the
/// parameters down towards silence, so a sound manager of a later scene would otherwise read a muted
/// level as the mixer's own and could never bring the sound back.
/// </summary>
internal sealed class MixerBaseline
{
    private static readonly ConditionalWeakTable<AudioMixer, MixerBaseline> Baselines = new();

    private MixerBaseline(AudioMixer mixer)
    {
        Sfx = Read(mixer, AudioSystem.SfxVolumeParameter);
        Music = Read(mixer, AudioSystem.MusicVolumeParameter);
        Ambient = Read(mixer, AudioSystem.AmbientVolumeParameter);
        Master = Read(mixer, AudioSystem.MasterVolumeParameter);
    }

    public float Sfx { get; }

    public float Music { get; }

    public float Ambient { get; }

    public float Master { get; }

    public static MixerBaseline Of(AudioMixer mixer) => Baselines.GetValue(mixer, static m => new MixerBaseline(m));

    private static float Read(AudioMixer mixer, string parameter) => mixer.GetFloat(parameter, out float db) ? db : 0f;
}
