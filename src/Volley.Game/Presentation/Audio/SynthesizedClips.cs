using Volley.Engine.Audio;

namespace Volley.Presentation.Audio;

/// <summary>
/// The game's sounds and music, synthesised in code. Each clip is built once per process on first use
/// (thread-safe) and shared afterwards. The music loops take the longest to build: call
/// <see cref="WarmUpInBackground"/> at start-up so they are ready before the menu asks for them.
/// </summary>
public static class SynthesizedClips
{
    private static readonly Lazy<AudioClip> arrowWhoosh = new(SfxRecipes.ArrowWhoosh);
    private static readonly Lazy<AudioClip> woodThud = new(SfxRecipes.WoodThud);
    private static readonly Lazy<AudioClip> stoneThud = new(SfxRecipes.StoneThud);
    private static readonly Lazy<AudioClip> metalClang = new(SfxRecipes.MetalClang);
    private static readonly Lazy<AudioClip> explosion = new(SfxRecipes.Explosion);
    private static readonly Lazy<AudioClip> coins = new(SfxRecipes.Coins);
    private static readonly Lazy<AudioClip> uiClick = new(SfxRecipes.UiClick);
    private static readonly Lazy<AudioClip> winStinger = new(SfxRecipes.WinStinger);
    private static readonly Lazy<AudioClip> loseStinger = new(SfxRecipes.LoseStinger);
    private static readonly Lazy<AudioClip> bowDraw = new(SfxRecipes.BowDraw);
    private static readonly Lazy<AudioClip> fireWhoosh = new(SfxRecipes.FireWhoosh);
    private static readonly Lazy<AudioClip> footstep = new(SfxRecipes.Footstep);
    private static readonly Lazy<AudioClip> chestOpen = new(SfxRecipes.ChestOpen);
    private static readonly Lazy<AudioClip> menuMusic = new(MusicRecipes.MenuLoop);
    private static readonly Lazy<AudioClip> battleMusic = new(MusicRecipes.BattleLoop);

    public static AudioClip ArrowWhoosh => arrowWhoosh.Value;

    public static AudioClip WoodThud => woodThud.Value;

    public static AudioClip StoneThud => stoneThud.Value;

    public static AudioClip MetalClang => metalClang.Value;

    public static AudioClip Explosion => explosion.Value;

    public static AudioClip Coins => coins.Value;

    public static AudioClip UiClick => uiClick.Value;

    public static AudioClip WinStinger => winStinger.Value;

    public static AudioClip LoseStinger => loseStinger.Value;

    public static AudioClip BowDraw => bowDraw.Value;

    public static AudioClip FireWhoosh => fireWhoosh.Value;

    public static AudioClip Footstep => footstep.Value;

    public static AudioClip ChestOpen => chestOpen.Value;

    /// <summary>Seamless loop for the menu.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    /// <summary>Seamless loop for battles.</summary>
    public static AudioClip BattleMusic => battleMusic.Value;

    /// <summary>The sound effects (everything but the music loops), built on first call.</summary>
    public static IReadOnlyList<AudioClip> SoundEffects =>
        [ArrowWhoosh, WoodThud, StoneThud, MetalClang, Explosion, Coins, UiClick, WinStinger, LoseStinger, BowDraw, FireWhoosh, Footstep, ChestOpen];

    /// <summary>
    /// Builds every clip on a thread-pool thread, music first, and returns at once. A clip asked for
    /// while it is being built waits for that build instead of building it twice.
    /// </summary>
    public static Task WarmUpInBackground() => Task.Run(() =>
    {
        _ = MenuMusic;
        _ = BattleMusic;
        _ = SoundEffects;
    });
}
