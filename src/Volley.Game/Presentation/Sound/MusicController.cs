using Volley.App;
using Volley.Engine.Audio;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.Presentation.Sound;

/// <summary>
/// Cross-fades between the menu loop and the battle loop. Lives for the whole run: the first one keeps its
/// object across scene loads, and one that a later scene brings along destroys itself at creation.
/// </summary>
public sealed class MusicController : SingletonMono<MusicController>
{
    public const float FADE_TIME = 0.5f;

    /// <summary>Looping source of the menu music.</summary>
    public AudioSource? menuSource;

    /// <summary>Looping source of the battle music.</summary>
    public AudioSource? gamePlaySource;

    /// <summary>
    /// Builds a controller on an object of its own with two looping, silent sources routed to the host's
    /// music group. When a controller already runs, the new one destroys itself.
    /// </summary>
    public static MusicController Create(AudioClip menuMusic, AudioClip gamePlayMusic)
    {
        ArgumentNullException.ThrowIfNull(menuMusic);
        ArgumentNullException.ThrowIfNull(gamePlayMusic);
        var owner = new SceneObject(nameof(MusicController), null, active: false);
        var controller = owner.AddComponent<MusicController>();
        controller.menuSource = CreateSource(owner, "MenuMusic", menuMusic);
        controller.gamePlaySource = CreateSource(owner, "GamePlayMusic", gamePlayMusic);
        owner.SetActive(true);
        return controller;
    }

    protected override void Awake()
    {
        var existing = Instance;
        if (existing is not null && existing != this)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.DontDestroyOnLoad();
    }

    /// <summary>Fades the menu music in and the battle music out.</summary>
    public void PlayMenuMusic()
    {
        FadeTo(menuSource, 1f);
        FadeTo(gamePlaySource, 0f);
    }

    /// <summary>Fades the battle music in and the menu music out.</summary>
    public void PlayGamePlayMusic()
    {
        FadeTo(gamePlaySource, 1f);
        FadeTo(menuSource, 0f);
    }

    /// <summary>Silences both loops at once, ending any fade.</summary>
    public void StopMusic()
    {
        Silence(menuSource);
        Silence(gamePlaySource);
    }

    private static void FadeTo(AudioSource? source, float volume)
    {
        if (source is null || source.IsDestroyed)
            return;
        // A fade that is still running would fight the new one over the volume.
        Tweens.Kill(source);
        if (volume > 0f && !source.IsPlaying && source.IsActiveAndEnabled)
            source.Play();
        // Real time, like the audio itself: a slow-motion or paused game still fades in half a second.
        Tweens.To(() => source.Volume, v => source.Volume = v, volume, FADE_TIME)
            .SetTarget(source)
            .SetUpdate(unscaled: true);
    }

    private static void Silence(AudioSource? source)
    {
        if (source is null || source.IsDestroyed)
            return;
        Tweens.Kill(source);
        source.Volume = 0f;
    }

    private static AudioSource CreateSource(SceneObject owner, string name, AudioClip clip)
    {
        var holder = new SceneObject(name, owner.Transform);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.OutputGroup = owner.Host.Audio.MusicGroup;
        return source;
    }
}
