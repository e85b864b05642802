using Volley.Ads;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// The lost battle: the coins of the round count up, then Restart plays the same level again, or the player
/// takes two bombs for a rewarded video and plays it again with them.
/// </summary>
public sealed class UILoseScreen : UIScreen
{
    /// <summary>Bombs the offer gives.</summary>
    public const int RewardBombs = 2;

    public UILosePanel? losePanel;

    public Button? restartButton;

    /// <summary>The two-bomb offer.</summary>
    public Button? bombButton;

    private readonly RewardedOffer bombReward = new();

    public const string BombRewardPlacement = "lose_screen_bombs";

    /// <summary>Where the bomb offer's video comes from; without one the offer grants nothing.</summary>
    [Inject(Optional = true)]
    public IAdvertisementManager? Advertisement { get; set; }

    /// <summary>The full-screen video asked for as the screen comes up, from the second level on.</summary>
    [Inject(Optional = true)]
    public IFullScreenAds? FullScreenAds { get; set; }

    /// <summary>A player can press Restart now: the entrance, which pops it in last, is over.</summary>
    public bool RestartShown => !losePanel.Exists() || losePanel!.EntranceDone;

    /// <summary>Plays the failed level again (the level service kept it as the current one).</summary>
    public void Restart()
    {
        NeedBlockScreen();
        NewLevelScene();
    }

    /// <summary>Two more bombs, kept at once, and the failed level again.</summary>
    public void GetRward()
    {
        AbilitiesInfo.Instance.BombCount += RewardBombs;
        GameHost.Current.Preferences.Save();
        NewLevelScene();
    }

    /// <summary>Asks for the rewarded video that earns the bombs; they are granted at most once.</summary>
    public void WatchForBombs() =>
        bombReward.Request(Advertisement, BombRewardPlacement, this, GetRward);

    protected override void Awake()
    {
        if (restartButton.Exists())
            restartButton!.OnClick += Restart;
        if (bombButton.Exists())
            bombButton!.OnClick += WatchForBombs;
    }

    protected override void OnEnable()
    {
        if (SequenceId() != 0)
            FullScreenAds?.ShowFullReward(string.Empty);
    }

    protected override void Start()
    {
        if (!losePanel.Exists())
            return;
        losePanel!.StartPosition();
        losePanel.LoseAnim(this);
    }
}
