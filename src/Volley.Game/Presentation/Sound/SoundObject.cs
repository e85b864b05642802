using System.Numerics;
using Volley.Engine;
using Volley.Engine.Audio;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Sound;

/// <summary>
/// Plays the copies of one sound record. Copies started while the latest one still sounds form an
/// overlap window: the first <c>count.x</c> always play, further ones up to <c>count.y</c> play by chance,
/// the rest are dropped. Each copy in a window gets the source at its index, so sources are only created
/// when more copies overlap than ever before.
/// </summary>
public sealed class SoundObject : Behaviour
{
    /// <summary>The audio sources created so far, one per overlap index.</summary>
    [NotCloned]
    public List<AudioSource> sources = new();

    [NotCloned]
    public SoundData? soundData;

    /// <summary>Copies started in the current overlap window.</summary>
    [NotCloned]
    public int currentCount;

    /// <summary>Real time at which the latest started clip ends.</summary>
    [NotCloned]
    public float nextSoundTimer;

    [NotCloned]
    public AudioMixerGroup? audioSoundGroup;

    private GameRandom? rand;

    public void Setup(SoundData data, GameRandom random, AudioMixerGroup? group)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(random);
        soundData = data;
        rand = random;
        audioSoundGroup = group;
    }

    /// <summary>Adds a copy at <paramref name="position"/> unless the record's overlap limits drop it.</summary>
    public void AddSound(Vector3 position)
    {
        var data = RequireData();
        // Audio advances in real time, so the window follows real time too (slow motion keeps it short).
        if (nextSoundTimer < Host.Clock.UnscaledTime)
            currentCount = 0;
        if (currentCount >= data.count.x)
        {
            if (currentCount >= data.count.y)
                return;
            if (!(rand!.NextDouble() < data.probabilityAfterGuaranteeCount))
                return;
        }

        PlaySound(position);
    }

    /// <summary>Plays a copy at <paramref name="position"/> on the source of the current overlap index.</summary>
    public void PlaySound(Vector3 position)
    {
        var data = RequireData();
        var random = rand!;
        var clips = data.clips;
        if (clips.Length == 0)
        {
            Host.Log.Warning($"Sound '{data.Name}' has no clips.");
            return;
        }

        var clip = clips[random.Range(0, clips.Length)];
        if (clip is null)
        {
            Host.Log.Warning($"Sound '{data.Name}' has an empty clip slot.");
            return;
        }

        nextSoundTimer = Host.Clock.UnscaledTime + clip.Length;
        if (currentCount >= sources.Count)
            sources.Add(CreateSource(clip.Name, data.sound3d));
        var source = sources[currentCount];
        source.Volume = random.Range(data.randomVolume.X, data.randomVolume.Y);
        source.Pitch = random.Range(data.randomPitch.X, data.randomPitch.Y);
        source.Transform.Position = position;
        source.Clip = clip;
        source.Play();
        currentCount++;
    }

    /// <summary>Stops every copy of the sound.</summary>
    public void StopAll()
    {
        for (int i = 0; i < sources.Count; i++)
        {
            if (sources[i])
                sources[i].Stop();
        }
    }

    private AudioSource CreateSource(string name, bool positional)
    {
        var holder = new SceneObject(name, Transform);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputGroup = audioSoundGroup;
        // The engine's 3D roll-off is linear from MinDistance to MaxDistance.
        source.Spatial = positional ? SpatialMode.ThreeD : SpatialMode.TwoD;
        return source;
    }

    private SoundData RequireData() =>
        rand is not null && soundData is not null
            ? soundData
            : throw new InvalidOperationException($"{nameof(SoundObject)} on '{Name}' was not set up.");
}
