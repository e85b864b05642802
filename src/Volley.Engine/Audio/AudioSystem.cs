using System.Numerics;

namespace Volley.Engine.Audio;

/// <summary>
/// The host's audio model: the mixer, the listener and the live sources. It advances playback once per
/// frame in real time and describes every sounding voice — clip, position, effective gain, pan, pitch —
/// for a backend to play (<see cref="GetVoices"/>). Main thread only.
/// </summary>
public sealed class AudioSystem
{
    public const string MasterVolumeParameter = "masterVol";
    public const string SfxVolumeParameter = "sfxVol";
    public const string MusicVolumeParameter = "musicVol";
    public const string AmbientVolumeParameter = "ambientVol";

    private readonly GameHost host;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new(1);
    private int lastVoiceId;

    internal AudioSystem(GameHost host)
    {
        this.host = host;
        Mixer = new AudioMixer("Master");
        MasterGroup = Mixer.Root;
        SfxGroup = Mixer.AddGroup("SFX");
        MusicGroup = Mixer.AddGroup("Music");
        AmbientGroup = Mixer.AddGroup("Ambient");
        Mixer.ExposeVolume(MasterGroup, MasterVolumeParameter);
        Mixer.ExposeVolume(SfxGroup, SfxVolumeParameter);
        Mixer.ExposeVolume(MusicGroup, MusicVolumeParameter);
        Mixer.ExposeVolume(AmbientGroup, AmbientVolumeParameter);
    }

    /// <summary>Groups Master → SFX / Music / Ambient, volumes exposed as masterVol, sfxVol, musicVol, ambientVol.</summary>
    public AudioMixer Mixer { get; }

    public AudioMixerGroup MasterGroup { get; }

    public AudioMixerGroup SfxGroup { get; }

    public AudioMixerGroup MusicGroup { get; }

    public AudioMixerGroup AmbientGroup { get; }

    /// <summary>The listener heard: the most recently enabled active one, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Active and enabled sources, playing or not.</summary>
    public int SourceCount => sources.Count;

    /// <summary>Voices <see cref="GetVoices"/> would report now.</summary>
    public int VoiceCount
    {
        get
        {
            int n = 0;
            foreach (var s in sources)
                n += s.VoiceCount;
            return n;
        }
    }

    /// <summary>
    /// Fills <paramref name="buffer"/> with the voices of all sources (paused ones with Playing false) and
    /// returns how many were written; voices beyond the buffer's length are left out. Does not allocate.
    /// </summary>
    public int GetVoices(Span<VoiceState> buffer)
    {
        var listener = Listener;
        Vector3 position = Vector3.Zero;
        Vector3 right = Vector3.UnitX;
        if (listener is not null)
        {
            position = listener.Transform.Position;
            right = listener.Transform.Right;
        }

        int n = 0;
        for (int i = 0; i < sources.Count && n < buffer.Length; i++)
            n += sources[i].WriteVoices(buffer[n..], position, right, MasterGroup);
        return n;
    }

    /// <summary>Advances every source by one frame of real time; GameHost calls it after LateUpdate.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime >= 0) || float.IsInfinity(unscaledDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaTime), unscaledDeltaTime, "Frame time must be a finite, non-negative number.");
        for (int i = 0; i < sources.Count; i++)
            sources[i].Advance(unscaledDeltaTime);
    }

    internal int NextVoiceId() => ++lastVoiceId;

    internal void AddSource(AudioSource source)
    {
        if (source.registryIndex >= 0)
            return;
        source.registryIndex = sources.Count;
        sources.Add(source);
    }

    internal void RemoveSource(AudioSource source)
    {
        int index = source.registryIndex;
        if (index < 0)
            return;
        int last = sources.Count - 1;
        if (index != last)
        {
            sources[index] = sources[last];
            sources[index].registryIndex = index;
        }

        sources.RemoveAt(last);
        source.registryIndex = -1;
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal GameHost Host => host;
}
