using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>The won battle: the coins of the round and Continue to the next level.</summary>
public sealed class UIWinScreen : UIScreen
{
    /// <summary>The panel that pops in.</summary>
    public RectTransform? panel;

    public Text? coinsCount;

    public Button? continueButton;

    /// <summary>Leaves for the next level (the level service moved on when the level was completed).</summary>
    public void Continue()
    {
        NeedBlockScreen();
        NextLevel();
    }

    public static void NextLevel() => NewLevelScene();

    protected override void Awake()
    {
        if (continueButton.Exists())
            continueButton!.OnClick += Continue;
    }

    protected override void Start()
    {
        if (coinsCount.Exists())
            coinsCount!.Value = "+" + FormatNum(Level?.TotalMoneyForRound ?? 0, "#.##");
        ScreenAnimations.PopIn(panel);
    }
}
