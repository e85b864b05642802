using System.Numerics;
using Volley.App;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Audio;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Sound;

/// <summary>
/// The scene's sound player. Keeps one <see cref="SoundObject"/> per sound record, created on first use
/// as a child, and sets the effects, music and ambience volumes of the mixer from the player's settings.
/// </summary>
public sealed class SoundManager : SingletonMono<SoundManager>, ISoundPlayer
{
    /// <summary>Level of a mixer parameter at setting 0.</summary>
    public const float SILENT_DB = Decibels.Silence;

    /// <summary>The mixer group every sound effect is routed to; the host's effects group when left empty.</summary>
    public AudioMixerGroup? sfxGroup;

    private readonly Dictionary<SoundData, SoundObject> soundDataset = new(ReferenceEqualityComparer.Instance);
    private float startMasterVol;
    private float sfxVol;
    private float musicVol;
    private float ambientVol;
    private bool levelsRead;

    /// <summary>The player object of each record played so far.</summary>
    public IReadOnlyDictionary<SoundData, SoundObject> SoundDataset => soundDataset;

    public float StartMasterVol => startMasterVol;

    /// <summary>The mixer's own level of "sfxVol" in decibels, read at start.</summary>
    public float SfxVol => sfxVol;

    public float MusicVol => musicVol;

    public float AmbientVol => ambientVol;

    /// <summary>Linear in decibels from silence at setting 0 to <paramref name="ownLevel"/> at setting 1.</summary>
    public static float MixerLevel(float ownLevel, float setting) =>
        SILENT_DB + (ownLevel - SILENT_DB) * Math.Clamp(setting, 0f, 1f);

    // A stable hash (FNV-1a), the same in every process, unlike string.GetHashCode.
    private static int NameSeed(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    protected override void Awake()
    {
        sfxGroup ??= Host.Audio.SfxGroup;
    }

    protected override void Start()
    {
        ReadLevels();
        SoundControl();
    }

    /// <summary>Plays a copy of <paramref name="sound"/> at the world <paramref name="position"/> (the origin for 2D sounds).</summary>
    public void PlaySound(SoundData? sound, Vector3 position)
    {
        if (sound is null)
            return;
        if (!soundDataset.TryGetValue(sound, out var player) || !player)
        {
            var holder = new SceneObject(sound.Name, Transform);
            player = holder.AddComponent<SoundObject>();
            player.Setup(sound, new GameRandom(sound.ownRandom ? NameSeed(sound.Name) : (int)Host.Random.NextUInt()), sfxGroup);
            soundDataset[sound] = player;
        }

        player.AddSound(position);
    }

    /// <summary>Stops every copy of <paramref name="sound"/>.</summary>
    public void StopSound(SoundData? sound)
    {
        if (sound is not null && soundDataset.TryGetValue(sound, out var player) && player)
            player.StopAll();
    }

    /// <summary>Applies the player's three volume settings to the mixer.</summary>
    public void SoundControl()
    {
        if (!levelsRead)
            ReadLevels();
        var mixer = Host.Audio.Mixer;
        var info = PlayerInfo.Instance;
        mixer.SetFloat(AudioSystem.SfxVolumeParameter, MixerLevel(sfxVol, info.SFXVol.Value));
        mixer.SetFloat(AudioSystem.MusicVolumeParameter, MixerLevel(musicVol, info.MusicVol.Value));
        mixer.SetFloat(AudioSystem.AmbientVolumeParameter, MixerLevel(ambientVol, info.AmbientVol.Value));
    }

    private void ReadLevels()
    {
        var baseline = MixerBaseline.Of(Host.Audio.Mixer);
        startMasterVol = baseline.Master;
        sfxVol = baseline.Sfx;
        musicVol = baseline.Music;
        ambientVol = baseline.Ambient;
        levelsRead = true;
    }
}
