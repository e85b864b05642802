using System.Globalization;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Levels;

namespace Volley.UI;

/// <summary>
/// The screen before every battle: the level number, the player's coins, the player's and the enemy's power,
/// and the Play button that starts the battle.
/// </summary>
public sealed class UIMenuScreen : UIScreen
{
    /// <summary>Prefix of the level number.</summary>
    public const string LevelPrefix = "关卡:";

    public Text? moneyLabel;

    public Text? playerPower;

    public Text? enemyPower;

    public Text? levelLabel;

    public Button? playButton;

    /// <summary>Coins given once, on the first menu ever shown.</summary>
    public int startMoney = 500;

    /// <summary>Refreshes every number on the screen.</summary>
    public void UpdateUI()
    {
        var level = Level;
        var player = level?.PlayerController;
        SetText(playerPower, FormatNum(player.Exists() ? player!.GetPower() : 0f, "#"));
        SetText(enemyPower, FormatNum(level?.EnemyPower ?? 0, "#"));

        var info = PlayerInfo.Instance;
        if (info.StartMoneyGiven.Value == 0)
        {
            info.Money.Value += startMoney;
            info.StartMoneyGiven.Value = 1;
        }

        SetText(moneyLabel, info.Money.Value.ToString(CultureInfo.InvariantCulture));
        SetText(levelLabel, LevelPrefix + (SequenceId() + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Starts the battle; the controller then switches to the battle screen.</summary>
    public void Play()
    {
        NeedBlockScreen();
        Level?.StartLevel();
        if (!SceneObject.IsDestroyed)
            SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        if (playButton.Exists())
            playButton!.OnClick += Play;
    }

    protected override void Start()
    {
        var service = LevelService.Instance;
        if (service.Collection is not null)
            PlayerInfo.Instance.LastPack.Value = service.CurrentSequenceInfo.pack;
        UpdateUI();
    }

    private static int SequenceId()
    {
        var service = LevelService.Instance;
        return service.Collection is null ? 0 : service.CurrentSequenceInfo.id;
    }

    private static void SetText(Text? label, string value)
    {
        if (label.Exists())
            label!.Value = value;
    }
}
