using Volley.Content;
using Volley.Engine.Scenes;
using Volley.Engine;
using Volley.UI;

namespace Volley.Autoplay;

/// <summary>
/// Lets the aiming bot play in a window, battle after battle (the desktop's --bot mode, for demos and
/// screenshots): presses Play on the menu, gives the battle a bot, and leaves each outcome screen after a pause.
/// </summary>
public sealed class DemoPlayer : Behaviour
{
    /// <summary>Seconds the menu and the outcome screens stay up.</summary>
    public float screenPause = 2.5f;

    private float shownFor;
    private UIScreen? lastScreen;

    public static DemoPlayer Create()
    {
        var obj = new SceneObject(nameof(DemoPlayer));
        obj.DontDestroyOnLoad();
        return obj.AddComponent<DemoPlayer>();
    }

    protected override void Update()
    {
        var active = UIController.Instance?.activeScreen;
        var screen = active is UIMenuScreen or UIWinScreen or UILoseScreen ? active : null;
        if (screen is null || screen != lastScreen)
        {
            lastScreen = screen;
            shownFor = 0f;
            return;
        }

        shownFor += Time.UnscaledDeltaTime;
        // A player waits until the way on has been shown.
        bool wayOnShown = screen is not (UIWinScreen { ContinueShown: false } or UILoseScreen { RestartShown: false });
        if (shownFor < screenPause || !wayOnShown)
            return;
        lastScreen = null;
        switch (screen)
        {
            case UIMenuScreen menu:
                if (FindObjectOfType<AimBot>() is null && BattleSceneInfo.Loaded() is { } battle)
                    AimBot.Create(battle);
                menu.Play();
                break;
            case UIWinScreen win:
                win.Continue();
                break;
            case UILoseScreen lose:
                lose.Restart();
                break;
        }
    }
}
