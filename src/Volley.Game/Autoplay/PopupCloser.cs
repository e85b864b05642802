using System.Numerics;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.UI;

namespace Volley.Autoplay;

/// <summary>
/// Closes what pops up over the screens as a player would, with a pointer tap once each is fully shown: takes
/// the chest's reward, turns the bomb offer down (or watches its video once, when <see cref="WatchBombOffer"/>),
/// leaves the new-land screen with its button, and closes what opens over the menu (the rate-us question, the
/// consent, the settings) with its close button once it has grown in. It lives across scene loads, so one serves
/// a whole autoplay run or window session.
/// </summary>
public sealed class PopupCloser : Behaviour
{
    /// <summary>Seconds a popup over the menu stands before it is closed: long enough for any opening motion.</summary>
    public const float MenuPopupSettleTime = 1.5f;

    private Vector2? pendingRelease;
    private UIBombPopup? watchedOffer;
    private float menuPopupShownFor;

    /// <summary>Take the bomb offer's video once per offer; a video that brought nothing is then turned down.</summary>
    public bool WatchBombOffer { get; set; }

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>The closer of this host, made on first use.</summary>
    public static PopupCloser Ensure()
    {
        if (FindObjectOfType<PopupCloser>() is { } existing)
            return existing;
        var obj = new SceneObject(nameof(PopupCloser));
        obj.DontDestroyOnLoad();
        return obj.AddComponent<PopupCloser>();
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

        if (NextControl(UIController.Instance) is { } control)
            Tap(control);
    }

    private Component? NextControl(UIController? screens)
    {
        if (!screens.Exists() || screens!.canvasGroup is { BlocksRaycasts: false })
            return null;
        if (screens.chestPopup is { Shown: true } chest && chest.claimButton.Exists())
            return chest.claimButton;
        if (screens.bombPopup is { Shown: true } bomb)
        {
            if (WatchBombOffer && watchedOffer != bomb && bomb.watchButton.Exists())
            {
                watchedOffer = bomb;
                return bomb.watchButton;
            }

            if (bomb.closeButton.Exists() && !bomb.WaitForAd)
                return bomb.closeButton;
        }

        if (screens.unlockedScreen is { ButtonShown: true } land && land.SceneObject.ActiveInHierarchy && land.button.Exists())
            return land.button!.SceneObject.GetComponent<Button>();
        return MenuPopupClose(screens);
    }

    /// <summary>The close button of the popup open over the menu once it has stood long enough, or null.</summary>
    private Button? MenuPopupClose(UIController screens)
    {
        var close = MenuPopupCloseButton(screens);
        if (close is null)
        {
            menuPopupShownFor = 0f;
            return null;
        }

        menuPopupShownFor += Time.UnscaledDeltaTime;
        if (menuPopupShownFor < MenuPopupSettleTime)
            return null;
        menuPopupShownFor = 0f;
        return close;
    }

    /// <summary>The close button of the popup open over the menu (rate-us first, then consent, then settings), or null.</summary>
    public static Button? MenuPopupCloseButton(UIController? screens)
    {
        if (!screens.Exists())
            return null;
        if (screens!.rateUsPopup.Exists())
            return screens.rateUsPopup!.closeButton;
        if (screens.gdprPopup.Exists())
            return screens.gdprPopup!.closeButton;
        return screens.settingsPopup.Exists() ? screens.settingsPopup!.closeButton : null;
    }

    private void Tap(Component control)
    {
        var position = PointerTap.ScreenCentre(control);
        Host.Input.ReportPointer(position, down: true);
        pendingRelease = position;
        Taps++;
    }
}
