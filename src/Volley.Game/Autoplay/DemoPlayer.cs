using System.Numerics;
using Volley.Battle;
using Volley.Content;
using Volley.Engine.Scenes;
using Volley.Engine;
using Volley.UI;

namespace Volley.Autoplay;

/// <summary>
/// Lets the aiming bot play in a window, battle after battle (the desktop's --bot mode, for demos and
/// screenshots): on the menu it buys the cheapest upgrades it can pay for, one tap at a time, then presses
/// Play and gives the battle a bot; in each battle it spends one stored bomb on the first turn it can (or, with
/// none left, takes the bomb offer's video); on a win it
/// takes the double reward for a video once; it leaves each outcome screen after a pause, and closes an ad break
/// once its countdown has ended. Popups are closed by the <see cref="PopupCloser"/>.
/// </summary>
public sealed class DemoPlayer : Behaviour
{
    /// <summary>Seconds the menu and the outcome screens stay up.</summary>
    public float screenPause = 2.5f;

    /// <summary>Seconds between two purchases on the menu, so that each one's animation can be seen.</summary>
    public float purchasePause = 1f;

    private float shownFor;
    private UIScreen? lastScreen;
    private Vector2? pendingRelease;
    private Level? bombedLevel;
    private UIWinScreen? offerTaken;

    public static DemoPlayer Create()
    {
        var obj = new SceneObject(nameof(DemoPlayer));
        obj.DontDestroyOnLoad();
        PopupCloser.Ensure().WatchBombOffer = true;
        return obj.AddComponent<DemoPlayer>();
    }

    protected override void Update()
    {
        // A tap is a press in one frame and the release in the next.
        if (pendingRelease is { } release)
        {
            Host.Input.ReportPointer(release, down: false);
            pendingRelease = null;
            return;
        }

        // An ad break covers everything: wait for its countdown, then close it as a player would.
        if (AdBreaks.Showing)
        {
            if (AdBreaks.CloseButton() is { } adClose)
                Tap(adClose);
            return;
        }

        // A popup over the menu (the rate-us question) is the popup closer's to answer: the menu waits for it.
        if (PopupCloser.MenuPopupCloseButton(UIController.Instance) is not null)
        {
            shownFor = 0f;
            return;
        }

        var active = UIController.Instance?.activeScreen;
        if (active is UIGameScreen)
            UseBombOnce();
        // A screen hidden under the new-land screen waits until that is closed.
        var screen = active is UIMenuScreen or UIWinScreen or UILoseScreen && active.SceneObject.ActiveInHierarchy ? active : null;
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
        if (screen is UIMenuScreen shop && UpgradePolicy.Cheapest(shop) is { } track)
        {
            if (UIController.Instance?.canvasGroup?.BlocksRaycasts != false)
                Tap(shop.ButtonOf(track)!);
            shownFor = screenPause - purchasePause;
            return;
        }

        // Once per won battle the bot takes the double reward for a video; without one coming it continues later.
        if (screen is UIWinScreen { DoubleRewardGranted: false, x2Button: { } x2 } offer && offerTaken != offer)
        {
            offerTaken = offer;
            Tap(x2);
            shownFor = 0f;
            return;
        }

        lastScreen = null;
        switch (screen)
        {
            case UIMenuScreen menu:
                if (FindObjectOfType<AimBot>() is null && BattleSceneInfo.Loaded() is { } battle)
                    AimBot.Create(battle);
                Tap(menu.playButton!);
                break;
            case UIWinScreen win:
                win.Continue();
                break;
            case UILoseScreen lose:
                lose.Restart();
                break;
        }
    }

    private void UseBombOnce()
    {
        var battle = BattleSceneInfo.Loaded();
        if (battle is null || ReferenceEquals(bombedLevel, battle.Level))
            return;
        var player = battle.Player;
        var abilities = FindObjectOfType<UIAbilities>();
        if (abilities is null || !player.IsActiveAndEnabled || player.blockShooting || abilities.uiBombAbility is not { SceneObject.ActiveInHierarchy: true })
            return;
        // Out of bombs, the button offers a bomb volley for a video: the bot takes it once.
        if (UIAbilities.BombCount > 0)
            abilities.UseBomb();
        else if (abilities.Advertisement is { RewardedAvailable: true })
            abilities.OfferBombVolley();
        bombedLevel = battle.Level;
    }

    private void Tap(Component control)
    {
        var position = PointerTap.ScreenCentre(control);
        Host.Input.ReportPointer(position, down: true);
        pendingRelease = position;
    }
}
