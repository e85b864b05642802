using System.Numerics;
using Volley.Engine.Audio;
using Volley.Presentation.Audio;

namespace Volley.Presentation.Sound;

/// <summary>
/// The game's sound records, made from the synthesised clips. Each record is built on first use and is
/// the same object afterwards (the sound manager keys its players by record). <see cref="Find"/> looks
/// one up by name for content that refers to sounds by name.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<SoundData> arrowShot = new(() =>
        Positional(nameof(ArrowShot), SynthesizedClips.ArrowWhoosh, (3, 6), 0.5f, new(0.7f, 1f), new(0.9f, 1.1f)));

    private static readonly Lazy<SoundData> arrowHitStone = new(() =>
        Positional(nameof(ArrowHitStone), SynthesizedClips.StoneThud, (2, 5), 0.5f, new(0.7f, 1f), new(0.9f, 1.1f)));

    private static readonly Lazy<SoundData> arrowHitWood = new(() =>
        Positional(nameof(ArrowHitWood), SynthesizedClips.WoodThud, (2, 5), 0.5f, new(0.7f, 1f), new(0.9f, 1.1f)));

    // Earth swallows the hit: the wood thud, pitched down and quieter.
    private static readonly Lazy<SoundData> arrowHitGround = new(() =>
        Positional(nameof(ArrowHitGround), SynthesizedClips.WoodThud, (2, 4), 0.4f, new(0.4f, 0.6f), new(0.6f, 0.75f)));

    // A short, higher thud for flesh and leather.
    private static readonly Lazy<SoundData> arrowHitUnit = new(() =>
        Positional(nameof(ArrowHitUnit), SynthesizedClips.WoodThud, (2, 4), 0.5f, new(0.6f, 0.9f), new(1.2f, 1.4f)));

    private static readonly Lazy<SoundData> metalClang = new(() =>
        Positional(nameof(MetalClang), SynthesizedClips.MetalClang, (2, 4), 0.5f, new(0.8f, 1f), new(0.9f, 1.1f)));

    private static readonly Lazy<SoundData> explosion = new(() =>
        Positional(nameof(Explosion), SynthesizedClips.Explosion, (1, 2), 0.5f, new(0.9f, 1f), new(0.9f, 1.05f)));

    private static readonly Lazy<SoundData> coins = new(() =>
        Flat(nameof(Coins), SynthesizedClips.Coins, (1, 3), 0.5f, new(0.8f, 1f), new(0.95f, 1.1f)));

    private static readonly Lazy<SoundData> uiClick = new(() =>
        Flat(nameof(UiClick), SynthesizedClips.UiClick, (1, 2), 1f, Vector2.One, new(0.95f, 1.05f)));

    private static readonly Lazy<SoundData> win = new(() =>
        Flat(nameof(Win), SynthesizedClips.WinStinger, (1, 1), 1f, Vector2.One, Vector2.One));

    private static readonly Lazy<SoundData> lose = new(() =>
        Flat(nameof(Lose), SynthesizedClips.LoseStinger, (1, 1), 1f, Vector2.One, Vector2.One));

    // One draw per bow at a time, a few bows of a volley audible together.
    private static readonly Lazy<SoundData> bowDraw = new(() =>
        Own(Positional(nameof(BowDraw), SynthesizedClips.BowDraw, (2, 4), 0.4f, new(0.5f, 0.7f), new(0.9f, 1.1f))));

    private static readonly Lazy<SoundData> fireShot = new(() =>
        Own(Positional(nameof(FireShot), SynthesizedClips.FireWhoosh, (1, 3), 0.5f, new(0.8f, 1f), new(0.9f, 1.05f))));

    // One step at a time: asked for every walking frame, it sounds once per clip length.
    private static readonly Lazy<SoundData> step = new(() =>
        Own(Positional(nameof(Step), SynthesizedClips.Footstep, (1, 1), 1f, new(0.35f, 0.5f), new(0.85f, 1.1f))));

    // A dull, low knock for a unit that takes the hit and stands.
    private static readonly Lazy<SoundData> unitHurt = new(() =>
        Own(Positional(nameof(UnitHurt), SynthesizedClips.StoneThud, (1, 3), 0.5f, new(0.5f, 0.7f), new(1.1f, 1.3f))));

    private static readonly Lazy<SoundData> chestOpen = new(() =>
        Own(Positional(nameof(ChestOpen), SynthesizedClips.ChestOpen, (1, 1), 1f, new(0.9f, 1f), new(0.95f, 1.05f))));

    /// <summary>A bow's release; a volley overlaps three for sure and up to six.</summary>
    public static SoundData ArrowShot => arrowShot.Value;

    public static SoundData ArrowHitStone => arrowHitStone.Value;

    public static SoundData ArrowHitWood => arrowHitWood.Value;

    public static SoundData ArrowHitGround => arrowHitGround.Value;

    public static SoundData ArrowHitUnit => arrowHitUnit.Value;

    /// <summary>An arrow glancing off a shield or armour.</summary>
    public static SoundData MetalClang => metalClang.Value;

    public static SoundData Explosion => explosion.Value;

    public static SoundData Coins => coins.Value;

    /// <summary>A bow being drawn while its unit aims.</summary>
    public static SoundData BowDraw => bowDraw.Value;

    /// <summary>A special (burning) arrow's release.</summary>
    public static SoundData FireShot => fireShot.Value;

    /// <summary>A marching step.</summary>
    public static SoundData Step => step.Value;

    /// <summary>A unit struck but still standing.</summary>
    public static SoundData UnitHurt => unitHurt.Value;

    /// <summary>A reward chest bursting open.</summary>
    public static SoundData ChestOpen => chestOpen.Value;

    public static SoundData BossHurt => bossHurt.Value;

    public static SoundData BossRoar => bossRoar.Value;

    public static SoundData TowerRumble => towerRumble.Value;

    public static SoundData TowerBreak => towerBreak.Value;

    public static SoundData TowerShootLoading => towerShootLoading.Value;

    public static SoundData UiClick => uiClick.Value;

    public static SoundData Win => win.Value;

    public static SoundData Lose => lose.Value;

    // A boss's armour rings low when struck.
    private static readonly Lazy<SoundData> bossHurt = new(() =>
        Own(Positional(nameof(BossHurt), SynthesizedClips.MetalClang, (1, 2), 0.5f, new(0.8f, 1f), new(0.55f, 0.65f))));

    // A boss falls with a deep, long rumble.
    private static readonly Lazy<SoundData> bossRoar = new(() =>
        Own(Positional(nameof(BossRoar), SynthesizedClips.Explosion, (1, 1), 1f, new(0.9f, 1f), new(0.45f, 0.55f))));

    // A siege tower rolling: the blast's rumble, slow and far down.
    private static readonly Lazy<SoundData> towerRumble = new(() =>
        Own(Positional(nameof(TowerRumble), SynthesizedClips.Explosion, (1, 1), 1f, new(0.45f, 0.55f), new(0.3f, 0.36f))));

    // Timber giving way: the wood thud, low and loud.
    private static readonly Lazy<SoundData> towerBreak = new(() =>
        Own(Positional(nameof(TowerBreak), SynthesizedClips.WoodThud, (1, 3), 1f, new(0.9f, 1f), new(0.55f, 0.7f))));

    // The tower's bowmen drawing together.
    private static readonly Lazy<SoundData> towerShootLoading = new(() =>
        Own(Positional(nameof(TowerShootLoading), SynthesizedClips.BowDraw, (1, 2), 1f, new(0.6f, 0.8f), new(0.85f, 0.95f))));

    /// <summary>Every record, built on first call.</summary>
    public static IReadOnlyList<SoundData> All =>
        [ArrowShot, ArrowHitStone, ArrowHitWood, ArrowHitGround, ArrowHitUnit, MetalClang, Explosion, Coins, UiClick, Win, Lose, BowDraw, FireShot, Step, UnitHurt, ChestOpen, BossHurt, BossRoar, TowerRumble, TowerBreak, TowerShootLoading];

    /// <summary>The record named <paramref name="name"/> (as the properties are named), or null.</summary>
    public static SoundData? Find(string name) => name switch
    {
        nameof(ArrowShot) => ArrowShot,
        nameof(ArrowHitStone) => ArrowHitStone,
        nameof(ArrowHitWood) => ArrowHitWood,
        nameof(ArrowHitGround) => ArrowHitGround,
        nameof(ArrowHitUnit) => ArrowHitUnit,
        nameof(MetalClang) => MetalClang,
        nameof(Explosion) => Explosion,
        nameof(Coins) => Coins,
        nameof(UiClick) => UiClick,
        nameof(Win) => Win,
        nameof(Lose) => Lose,
        nameof(BowDraw) => BowDraw,
        nameof(FireShot) => FireShot,
        nameof(Step) => Step,
        nameof(UnitHurt) => UnitHurt,
        nameof(ChestOpen) => ChestOpen,
        nameof(BossHurt) => BossHurt,
        nameof(BossRoar) => BossRoar,
        nameof(TowerRumble) => TowerRumble,
        nameof(TowerBreak) => TowerBreak,
        nameof(TowerShootLoading) => TowerShootLoading,
        _ => null,
    };

    // The sounds added after the battles were recorded keep out of the host's random source.
    private static SoundData Own(SoundData sound)
    {
        sound.ownRandom = true;
        return sound;
    }

    private static SoundData Positional(string name, AudioClip clip, (int, int) count, float probability, Vector2 volume, Vector2 pitch) =>
        Make(name, clip, count, probability, volume, pitch, sound3d: true);

    private static SoundData Flat(string name, AudioClip clip, (int, int) count, float probability, Vector2 volume, Vector2 pitch) =>
        Make(name, clip, count, probability, volume, pitch, sound3d: false);

    private static SoundData Make(string name, AudioClip clip, (int, int) count, float probability, Vector2 volume, Vector2 pitch, bool sound3d) => new()
    {
        Name = name,
        clips = [clip],
        count = count,
        probabilityAfterGuaranteeCount = probability,
        sound3d = sound3d,
        randomVolume = volume,
        randomPitch = pitch,
    };
}
