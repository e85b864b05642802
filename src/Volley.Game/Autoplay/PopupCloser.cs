using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.UI;

namespace Volley.Autoplay;

/// <summary>
/// Closes what pops up over the screens as a player would, with a pointer tap once each is fully shown: takes
/// the chest's reward, turns the bomb offer down (or watches its video once, when <see cref="WatchBombOffer"/>)
/// and leaves the new-land screen with its button. It lives across scene loads, so one serves a whole autoplay
/// run or window session.
/// </summary>
public sealed class PopupCloser : Behaviour
{
    private Vector2? pendingRelease;
    private UIBombPopup? watchedOffer;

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
        return null;
    }

    private void Tap(Component control)
    {
        var position = PointerTap.ScreenCentre(control);
        Host.Input.ReportPointer(position, down: true);
        pendingRelease = position;
        Taps++;
    }
}
