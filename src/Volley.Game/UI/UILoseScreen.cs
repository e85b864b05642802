using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>The lost battle: the coins of the round and Restart, which plays the same level again.</summary>
public sealed class UILoseScreen : UIScreen
{
    /// <summary>The panel that pops in.</summary>
    public RectTransform? panel;

    public Text? coinsCount;

    public Button? restartButton;

    /// <summary>Plays the failed level again (the level service kept it as the current one).</summary>
    public void Restart()
    {
        NeedBlockScreen();
        NewLevelScene();
    }

    protected override void Awake()
    {
        if (restartButton.Exists())
            restartButton!.OnClick += Restart;
    }

    protected override void Start()
    {
        if (coinsCount.Exists())
            coinsCount!.Value = "+" + FormatNum(Level?.TotalMoneyForRound ?? 0, "#.##");
        ScreenAnimations.PopIn(panel);
    }
}
