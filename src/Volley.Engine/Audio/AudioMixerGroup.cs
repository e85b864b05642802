namespace Volley.Engine.Audio;

/// <summary>A bus of the mixer. Its gain multiplies the gains of all groups above it.</summary>
public sealed class AudioMixerGroup
{
    private float volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The exposed parameter that drives <see cref="VolumeDecibels"/>, if any.</summary>
    public string? VolumeParameter { get; internal set; }

    /// <summary>This group's own attenuation; 0 dB passes the signal unchanged.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Volume must be a number.");
            volumeDecibels = value;
        }
    }

    public float Gain => Decibels.ToGain(volumeDecibels);

    /// <summary>The gain of this group times the gains of every group up to the root.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
                gain *= g.Gain;
            return gain;
        }
    }

    public override string ToString() => Name;
}
