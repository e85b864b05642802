using System.Numerics;
using Volley.Analytics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// The won battle's panel. It drops in, the crown pops up over turning rays, the horns open in pairs, the coins
/// count up, and then either the plain Continue pops in or, with the double-reward offer, the ×2 button pops in
/// and starts to pulse while the Continue beside it fades in only <see cref="AdContinueDelay"/> seconds later.
/// </summary>
public sealed class UIWinPanel : UIOutcomePanel
{
    /// <summary>Pause between the ×2 button's pop-in and the fade-in of the Continue beside it.</summary>
    public const float AdContinueDelay = 1.5f;

    public const float PulseScale = 1.15f;
    public const float PulseTime = 0.2f;
    public const float PulseRest = 0.8f;

    /// <summary>Closed position of every horn (local y).</summary>
    public int hornsCloseOffsetY = -150;

    /// <summary>Seconds per degree of the rays' endless clockwise turn.</summary>
    public float rayRotationTime = 0.05f;

    /// <summary>Opening time of each pair of horns.</summary>
    public float hornsTime = 0.3f;

    public Transform? crown;

    public Transform? rays;

    /// <summary>The Continue shown beside the double-reward offer, faded in late.</summary>
    public CanvasGroup? buttonAdContinue;

    /// <summary>The double-reward button.</summary>
    public Transform? buttonAdX2;

    /// <summary>Open position of the first pair of horns; the second horn of a pair goes to the negated vector.</summary>
    public Vector3 nearHornsOpen = new(430f, 0f, 0f);

    /// <summary>Open position of every further pair.</summary>
    public Vector3 farHornsOpen = new(460f, 0f, 0f);

    /// <summary>Horns in pairs: element 2k and its mirror 2k + 1.</summary>
    public List<Transform> horns = new();

    /// <summary>The analytics event of the panel's own double-reward offer.</summary>
    public const string GiveX2ResultEvent = "give_x2_result";

    private bool adContinueShown;

    /// <summary>Hears the panel's double-reward offer.</summary>
    [Inject(Optional = true)]
    public IAnalyticsService? Analytics { get; set; }

    /// <summary>The Continue beside the offer has begun to fade in and takes presses.</summary>
    public bool AdContinueShown => adContinueShown;

    /// <summary>
    /// Plays the entrance; <paramref name="format"/> is the screen whose short number text the count-up uses,
    /// <paramref name="ad"/> chooses the double-reward offer over the plain Continue.
    /// </summary>
    public void WinAnim(UIScreen format, bool ad)
    {
        ArgumentNullException.ThrowIfNull(format);
        if (rays.Exists())
            rays!.TweenLocalRotate(new Vector3(0f, 0f, -1f), rayRotationTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        var sequence = Appearance();
        AppendPopIn(sequence, crown);
        AppendHorns(sequence);
        AppendPopIn(sequence, coins);
        AppendCountUp(sequence, format);
        if (!ad)
        {
            AppendPopIn(sequence, buttonContinue);
            return;
        }

        AppendPopIn(sequence, buttonAdX2);
        sequence.AppendCallback(StartPulse).AppendInterval(AdContinueDelay).AppendCallback(ShowAdContinue);
        if (buttonAdContinue.Exists())
            sequence.Append(buttonAdContinue!.TweenFade(1f, scaleTime).SetEase(Ease.InOutQuart));
    }

    /// <summary>
    /// The panel's double-reward offer: reported to analytics, then the round's coins once more for a video, on
    /// this screen (no overlay, no leaving). It shares the screen's once-only reward.
    /// </summary>
    public void DoubleReward()
    {
        Analytics?.ReportEvent(GiveX2ResultEvent);
        GetComponentInParent<UIWinScreen>()?.DoubleRewardInPlace();
    }

    protected override void HideOwnElements()
    {
        ShrinkToNothing(crown);
        ShrinkToNothing(buttonAdX2);
        SetAdContinue(visible: false);
        foreach (var horn in horns)
        {
            if (!horn.Exists())
                continue;
            horn.LocalPosition = new Vector3(0f, hornsCloseOffsetY, 0f);
            horn.SceneObject.SetActive(false);
        }
    }

    // Closed, the horns hide behind the panel; they show only from their step on, so that they are not seen
    // through the panel while it fades in.
    private void AppendHorns(Sequence sequence)
    {
        sequence.AppendCallback(ShowHorns);
        for (int k = 0; 2 * k + 1 < horns.Count; k++)
        {
            var open = k == 0 ? nearHornsOpen : farHornsOpen;
            var (horn, mirror) = (horns[2 * k], horns[2 * k + 1]);
            if (!horn.Exists() || !mirror.Exists())
                continue;
            sequence.Append(horn.TweenLocalMove(open, hornsTime).SetEase(Ease.InSine));
            sequence.Join(mirror.TweenLocalMove(-open, hornsTime).SetEase(Ease.InSine));
        }
    }

    private void ShowHorns()
    {
        foreach (var horn in horns)
        {
            if (horn.Exists())
                horn.SceneObject.SetActive(true);
        }
    }

    private void StartPulse()
    {
        var button = buttonAdX2;
        if (!button.Exists())
            return;
        Tweens.Sequence()
            .Append(button!.TweenScale(PulseScale, PulseTime).SetEase(Ease.OutCubic))
            .Append(button!.TweenScale(1f, PulseTime).SetEase(Ease.InCubic))
            .AppendInterval(PulseRest)
            .SetLoops(-1)
            .SetTarget(button);
    }

    private void ShowAdContinue() => SetAdContinue(visible: true);

    // Invisible, the Continue must not take a press either: a player could find it by chance.
    private void SetAdContinue(bool visible)
    {
        adContinueShown = visible;
        if (!buttonAdContinue.Exists())
            return;
        if (!visible)
            buttonAdContinue!.Alpha = 0f;
        buttonAdContinue!.Interactable = visible;
        buttonAdContinue.BlocksRaycasts = visible;
    }
}
