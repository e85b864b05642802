using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Audio;

/// <summary>
/// Plays a clip from its object's position. Playback advances in real (unscaled) time, so sounds and
/// music keep their speed and pitch when the game runs in slow motion or is paused by a time scale of 0.
/// A non-looping clip stops by itself at its end; disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots that may overlap on one source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 16;

    [Authored]
    private AudioClip? clip;

    [Authored]
    private float volume = 1f;

    [Authored]
    private float pitch = 1f;

    [Authored]
    private float minDistance = 1f;

    [Authored]
    private float maxDistance = 500f;

    public bool Loop;

    /// <summary>Starts the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake = true;

    public SpatialMode Spatial = SpatialMode.TwoD;

    /// <summary>The mixer group the source is routed to; null routes to the root group.</summary>
    public AudioMixerGroup? OutputGroup;

    private bool playing;
    private bool paused;
    private bool fresh;
    private double position;
    private int voiceId;
    private OneShot[]? oneShots;
    private int oneShotCount;

    internal int registryIndex = -1;

    /// <summary>Changing the clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0 (silent) to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed factor: a clip at pitch 2 plays an octave up and ends in half its length. Not negative.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>Within this distance a 3D source plays at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            minDistance = MathF.Max(0f, value);
            if (maxDistance < minDistance)
                maxDistance = minDistance;
        }
    }

    /// <summary>At and beyond this distance a 3D source is silent.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(minDistance, value);
    }

    /// <summary>The main clip is playing and not paused (one-shots do not count).</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShotCount;

    /// <summary>Playback position of the main clip in seconds; 0 when stopped.</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(position / clip.SampleRate);
        set
        {
            if (clip is null)
                return;
            double seconds = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, clip.Length);
            position = seconds * clip.SampleRate;
        }
    }

    /// <summary>Plays the clip from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!CanStart(nameof(Play)) || clip is null)
            return;
        playing = true;
        paused = false;
        fresh = true;
        position = 0;
        voiceId = Host.Audio.NextVoiceId();
    }

    /// <summary>Stops the clip and every one-shot; <see cref="Time"/> returns to 0.</summary>
    public void Stop()
    {
        StopMain();
        oneShotCount = 0;
        paused = false;
    }

    /// <summary>Holds the clip and the one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (playing || oneShotCount > 0)
            paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>
    /// Plays <paramref name="shotClip"/> once on top of whatever this source plays, with this source's
    /// pitch, position and routing and its volume times <paramref name="volumeScale"/>.
    /// </summary>
    public void PlayOneShot(AudioClip shotClip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(shotClip);
        if (!CanStart(nameof(PlayOneShot)))
            return;
        oneShots ??= new OneShot[MaxOneShots];
        if (oneShotCount == MaxOneShots)
        {
            Array.Copy(oneShots, 1, oneShots, 0, MaxOneShots - 1);
            oneShotCount--;
        }

        oneShots[oneShotCount++] = new OneShot
        {
            Clip = shotClip,
            VolumeScale = float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale),
            Position = 0,
            VoiceId = Host.Audio.NextVoiceId(),
            Fresh = true,
        };
    }

    protected override void OnEnable()
    {
        Host.Audio.AddSource(this);
        if (PlayOnAwake && clip is not null)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Host.Audio.RemoveSource(this);
    }

    private bool CanStart(string what)
    {
        if (IsActiveAndEnabled)
            return true;
        Host.Log.Warning($"{what} on '{Name}' ignored: the audio source is not active and enabled.");
        return false;
    }

    private void StopMain()
    {
        playing = false;
        fresh = false;
        position = 0;
    }

    internal int VoiceCount => (playing ? 1 : 0) + oneShotCount;

    internal void Advance(float seconds)
    {
        if (paused)
            return;
        if (playing)
        {
            if (fresh)
                fresh = false;
            else
                AdvanceMain(seconds);
        }

        int kept = 0;
        for (int i = 0; i < oneShotCount; i++)
        {
            ref var shot = ref oneShots![i];
            if (shot.Fresh)
                shot.Fresh = false;
            else
                shot.Position += seconds * pitch * shot.Clip.SampleRate;
            if (shot.Position < shot.Clip.SampleCount)
                oneShots[kept++] = shot;
        }

        for (int i = kept; i < oneShotCount; i++)
            oneShots![i] = default;
        oneShotCount = kept;
    }

    private void AdvanceMain(float seconds)
    {
        var c = clip!;
        position += seconds * pitch * c.SampleRate;
        if (position < c.SampleCount)
            return;
        if (Loop && c.SampleCount > 0)
            position %= c.SampleCount;
        else
            StopMain();
    }

    /// <summary>Writes this source's voices into <paramref name="dest"/>; returns how many were written.</summary>
    internal int WriteVoices(Span<VoiceState> dest, Vector3 listenerPosition, Vector3 listenerRight, AudioMixerGroup root)
    {
        if (dest.IsEmpty || VoiceCount == 0)
            return 0;
        float gain = volume * (OutputGroup ?? root).EffectiveGain;
        float pan = 0f;
        if (Spatial == SpatialMode.ThreeD)
        {
            var at = Transform.Position;
            gain *= SpatialAudio.LinearRolloff(Vector3.Distance(at, listenerPosition), minDistance, maxDistance);
            pan = SpatialAudio.Pan(listenerPosition, listenerRight, at);
        }

        int n = 0;
        if (playing)
            dest[n++] = new VoiceState(voiceId, InstanceId, clip!, position, gain, pan, pitch, Loop, !paused);
        for (int i = 0; i < oneShotCount && n < dest.Length; i++)
        {
            ref readonly var shot = ref oneShots![i];
            dest[n++] = new VoiceState(shot.VoiceId, InstanceId, shot.Clip, shot.Position, gain * shot.VolumeScale, pan, pitch, false, !paused);
        }

        return n;
    }
}
