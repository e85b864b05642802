using System.Globalization;
using System.Numerics;
using Volley.Ads;
using Volley.Analytics;
using Volley.App;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;
using Volley.Levels;
using Volley.Presentation.Sound;

namespace Volley.UI;

/// <summary>
/// The screen before every battle: the level number, the player's coins, the player's and the enemy's power,
/// the pack's level bar, the three upgrade buttons (castle, gear, army) and the Play button that starts the battle. An upgrade is
/// bought for coins, or granted for a rewarded video from the fourth level on, and shows in the battle at once.
/// </summary>
public sealed class UIMenuScreen : UIScreen
{
    /// <summary>Prefix of the level number.</summary>
    public const string LevelPrefix = "关卡:";

    /// <summary>Preference-store key of the last track bought.</summary>
    public const string STACK_MENU_BUTTONS = "stackMenuButtons";

    /// <summary>Free upgrades one menu visit grants at most.</summary>
    public const int FREE_UPGRADES_PER_VISIT = 2;

    /// <summary>Free upgrades are offered from this running level number on (the fourth level).</summary>
    public const int FIRST_LEVEL_WITH_FREE_UPGRADES = 3;

    /// <summary>The army's price rises by 5 coins every this many army levels.</summary>
    public const int ARMY_LEVELS_PER_PRICE_STEP = 5;

    public const float CoinsPunch = 0.15f;

    public Text? moneyLabel;

    public Text? playerPower;

    public Text? enemyPower;

    public Text? levelLabel;

    public UIMenuBuyButton? castleButton;

    public UIMenuBuyButton? gearButton;

    public UIMenuBuyButton? armyButton;

    /// <summary>The pack's levels, the one to play enlarged, and the lands of this pack and the next.</summary>
    public UILevelBar? levelBar;

    public Button? playButton;

    /// <summary>The gear that opens the settings.</summary>
    public Button? settingsButton;

    /// <summary>Base price of an army upgrade.</summary>
    public int armyPrice = 50;

    /// <summary>Base price of a gear upgrade.</summary>
    public int gearPrice = 150;

    /// <summary>Base price of a castle upgrade.</summary>
    public int castlePrice = 175;

    public SoundData? buttonArmySFX;

    public SoundData? buttonCastleSFX;

    public SoundData? buttonGearSFX;

    public SoundData? buttonPlaySFX;

    /// <summary>Coins given once, on the first menu ever shown.</summary>
    public int startMoney = 500;

    /// <summary>Free upgrades granted on this menu visit.</summary>
    public int countWatchedAds;

    private static readonly HostLocal<object> BannerShownMarker = new();

    private Balance? balance;
    private MusicController? music;
    private IAdvertisementManager? advertisement;

    /// <summary>The upgrade tracks; the member name is what <see cref="STACK_MENU_BUTTONS"/> stores.</summary>
    public enum StackButtons
    {
        Castle = 0,
        Gear = 1,
        Army = 2,
    }

    /// <summary>Prices the castle and gear tracks: injected, set, or else the scene's.</summary>
    [Inject(Optional = true)]
    public Balance? Balance
    {
        get => balance.Exists() ? balance : balance = Battle.Balance.Instance;
        set => balance = value;
    }

    /// <summary>Plays the menu's button sounds (not positioned).</summary>
    [Inject(Optional = true)]
    public ISoundPlayer? Sound { get; set; }

    /// <summary>Switches to the battle music on Play: injected, set, or else the running one.</summary>
    [Inject(Optional = true)]
    public MusicController? Music
    {
        get => music.Exists() ? music : music = MusicController.Instance;
        set => music = value;
    }

    /// <summary>The rewarded videos behind the free upgrades (its buttons ask it too); without one nothing is offered.</summary>
    [Inject(Optional = true)]
    public IAdvertisementManager? Advertisement
    {
        get => advertisement;
        set
        {
            advertisement = value;
            foreach (var button in new[] { castleButton, gearButton, armyButton })
            {
                if (button.Exists())
                    button!.Advertisement = value;
            }
        }
    }

    /// <summary>Told of every purchase and free upgrade.</summary>
    [Inject(Optional = true)]
    public IAnalyticsService? Analytics { get; set; }

    /// <summary>The banner: shown when the first menu of the run comes up, closed when a battle starts.</summary>
    [Inject(Optional = true)]
    public IBannerAds? Banner { get; set; }

    /// <summary>
    /// Price of the next army level: the base price plus 5 coins for every 5 army levels taken (50 for levels
    /// 0 to 4, 55 for 5 to 9 …), never beyond the largest coin count.
    /// </summary>
    public static int ArmyUpgradePrice(int basePrice, int armyLevel)
    {
        long level = Math.Max(0, armyLevel);
        long price = basePrice + level - level % ARMY_LEVELS_PER_PRICE_STEP;
        return (int)Math.Clamp(price, 0L, int.MaxValue);
    }

    /// <summary>Price of the next castle level now; null without a balance to price it.</summary>
    public int? CurrentCastlePrice => Balance?.CastlePrice(castlePrice);

    /// <summary>Price of the next gear level now; null without a balance to price it.</summary>
    public int? CurrentGearPrice => Balance?.MultipliedGear(gearPrice);

    public int CurrentArmyPrice => ArmyUpgradePrice(armyPrice, PlayerInfo.Instance.ArmyLevel.Value);

    /// <summary>The stored level of <paramref name="track"/>.</summary>
    public static IntInfo StoredLevel(StackButtons track)
    {
        var info = PlayerInfo.Instance;
        return track switch
        {
            StackButtons.Castle => info.CastleLevel,
            StackButtons.Gear => info.GearLevel,
            _ => info.ArmyLevel,
        };
    }

    /// <summary>The button of <paramref name="track"/>.</summary>
    public UIMenuBuyButton? ButtonOf(StackButtons track) => track switch
    {
        StackButtons.Castle => castleButton,
        StackButtons.Gear => gearButton,
        _ => armyButton,
    };

    /// <summary>Refreshes every number on the screen and sets the three upgrade buttons up.</summary>
    public void UpdateUI()
    {
        var info = PlayerInfo.Instance;
        info.CurrentCountAdsUpgrade.Value = 0;

        var level = Level;
        var player = level?.PlayerController;
        SetText(playerPower, FormatNum(player.Exists() ? player!.GetPower() : 0f, "#"));
        SetText(enemyPower, FormatNum(level?.EnemyPower ?? 0, "#"));

        if (info.StartMoneyGiven.Value == 0)
        {
            info.Money.Value = MoneyForKill.AddReward(info.Money.Value, startMoney);
            info.StartMoneyGiven.Value = 1;
        }

        int money = info.Money.Value;
        SetText(moneyLabel, money.ToString(CultureInfo.InvariantCulture));
        if (level is not null && levelBar.Exists())
        {
            level.UpdateLevelBar();
            levelBar!.Setup(level.LevelsCount, level.LevelInPack, level.Pack, level.NextPack);
        }

        int id = SequenceId();
        SetText(levelLabel, LevelPrefix + ((long)id + 1).ToString(CultureInfo.InvariantCulture));

        // The order decides which two buttons get a free offer: castle, then gear, then army.
        bool adOffered = Advertisement?.RewardedAvailable == true && id >= FIRST_LEVEL_WITH_FREE_UPGRADES && countWatchedAds < FREE_UPGRADES_PER_VISIT;
        SetupTrack(StackButtons.Castle, money, adOffered);
        SetupTrack(StackButtons.Gear, money, adOffered);
        SetupTrack(StackButtons.Army, money, adOffered);
    }

    /// <summary>
    /// Buys the next level of <paramref name="track"/> for coins, when it can be bought now: the coins go, the
    /// level is stored and the battle shows it at once. Otherwise nothing changes.
    /// </summary>
    public void Buy(StackButtons track)
    {
        if (!CanBuy(track, out int price))
        {
            UpdateUI();
            return;
        }

        Sound?.PlaySound(SoundOf(track), Vector3.Zero);
        NeedBlockScreen();
        var info = PlayerInfo.Instance;
        info.Money.Value = MoneyForKill.AddReward(info.Money.Value, -price);
        Upgrade(track, $"buy_{TrackWord(track)}_coins");
    }

    /// <summary>Grants the next level of <paramref name="track"/> for a watched video (no coins, no input block).</summary>
    public void GiveFree(StackButtons track)
    {
        if (!HasRoom(track))
        {
            UpdateUI();
            return;
        }

        Sound?.PlaySound(SoundOf(track), Vector3.Zero);
        countWatchedAds++;
        Upgrade(track, $"give_free_{TrackWord(track)}");
    }

    /// <summary>Starts the battle: the battle music comes in and the controller switches to the battle screen.</summary>
    public void Play()
    {
        NeedBlockScreen();
        Level?.StartLevel();
        Sound?.PlaySound(buttonPlaySFX, Vector3.Zero);
        Music?.PlayGamePlayMusic();
        if (!SceneObject.IsDestroyed)
            SceneObject.SetActive(false);
        Banner?.CloseBanner(string.Empty);
    }

    /// <summary>Opens the settings over the menu.</summary>
    public void SettingsPressed()
    {
        NeedBlockScreen();
        UIController.Instance?.ShowSettings();
    }

    protected override void Awake()
    {
        if (playButton.Exists())
            playButton!.OnClick += Play;
        if (settingsButton.Exists())
            settingsButton!.OnClick += SettingsPressed;
        Advertisement = advertisement;
    }

    protected override void Start()
    {
        countWatchedAds = 0;
        var service = LevelService.Instance;
        if (service.Collection is not null)
            PlayerInfo.Instance.LastPack.Value = service.CurrentSequenceInfo.pack;
        UpdateUI();
        if (BannerShownMarker.Get() is null)
        {
            BannerShownMarker.Set(new object());
            Banner?.ShowBanner(string.Empty);
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label.Exists())
            label!.Value = value;
    }

    private static int NextLevel(int level) => level == int.MaxValue ? level : level + 1;

    private void SetupTrack(StackButtons track, int money, bool adOffered)
    {
        var button = ButtonOf(track);
        if (!button.Exists())
            return;
        bool room = HasRoom(track);
        int? price = PriceOf(track);
        bool affordable = price is int p && money >= p;
        button!.Setup(
            adsAvailable: adOffered && room && !affordable,
            StoredLevel(track).Value,
            price ?? 0,
            enabled: affordable && room,
            placement: track.ToString().ToLowerInvariant(),
            action: () => Buy(track),
            adsAction: () => GiveFree(track),
            adsLoadingAction: () => AdsLoadingScreenNeeded(true),
            finishAdsLoadingAction: () => AdsLoadingScreenNeeded(false));
        if (!room && !button.AdsMode)
            button.ShowNoRoom();
    }

    private bool CanBuy(StackButtons track, out int price)
    {
        int? current = PriceOf(track);
        price = current ?? 0;
        return current is not null && HasRoom(track) && PlayerInfo.Instance.Money.Value >= price;
    }

    private int? PriceOf(StackButtons track) => track switch
    {
        StackButtons.Castle => CurrentCastlePrice,
        StackButtons.Gear => CurrentGearPrice,
        _ => CurrentArmyPrice,
    };

    /// <summary>The castle needs a next castle in the collection, the army a free place on the castle; gear has no end.</summary>
    private bool HasRoom(StackButtons track)
    {
        var level = Level;
        switch (track)
        {
            case StackButtons.Castle:
                int castles = level?.PlayerCastleCollection.CastlesCount ?? 0;
                return (long)PlayerInfo.Instance.CastleLevel.Value + 1 < castles;
            case StackButtons.Army:
                var side = level?.PlayerController;
                var castle = side.Exists() ? side!.Castle : null;
                return castle.Exists() && side!.units.Count < castle!.SpawnPoints.Count;
            default:
                return true;
        }
    }

    private SoundData? SoundOf(StackButtons track) => track switch
    {
        StackButtons.Castle => buttonCastleSFX,
        StackButtons.Gear => buttonGearSFX,
        _ => buttonArmySFX,
    };

    /// <summary>The steps a purchase and a free upgrade share: the level stored, the battle updated, the event reported, the screen refreshed.</summary>
    private void Upgrade(StackButtons track, string analyticsEvent)
    {
        var info = PlayerInfo.Instance;
        var record = StoredLevel(track);
        record.Value = NextLevel(record.Value);
        info.PlayerLevelUps.Value = NextLevel(info.PlayerLevelUps.Value);

        var level = Level;
        switch (track)
        {
            case StackButtons.Castle:
                level?.UpdateCastle();
                break;
            case StackButtons.Gear:
                level?.UpdateGear();
                break;
            default:
                level?.UpdateArmy();
                break;
        }

        Host.Preferences.SetString(STACK_MENU_BUTTONS, track.ToString());
        Analytics?.ReportEvent(analyticsEvent);
        UpdateUI();
        ButtonOf(track)?.PlayPurchase();
        PunchCoins();
    }

    private static string TrackWord(StackButtons track) => track switch
    {
        StackButtons.Castle => "castle",
        StackButtons.Gear => "gear",
        _ => "army",
    };

    private void PunchCoins()
    {
        if (!moneyLabel.Exists())
            return;
        var t = moneyLabel!.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.TweenPunchScale(new Vector3(CoinsPunch, CoinsPunch, 0f), UIMenuBuyButton.PurchasePunchTime, 2, 1f);
    }
}
