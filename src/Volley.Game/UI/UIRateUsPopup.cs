using System.Numerics;
using Volley.Analytics;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// Asks for a rating of one to five stars. The stars pop in one after the other; the rate button takes taps
/// once a star is chosen. Five stars open the store page; closing without a rating leaves the question open
/// for a later showing.
/// </summary>
public sealed class UIRateUsPopup : Behaviour
{
    public const string RateEvent = "rate_us";
    public const float StarPunch = 0.35f;
    public const float StarPunchTime = 0.15f;
    public const float CloseTime = 0.5f;

    /// <summary>One per star, left to right.</summary>
    public Button[] starButtons = [];
    public Color starActiveColor = UIBuilder.Gold;
    public Color startInactiveColor = new(0.36f, 0.39f, 0.48f);
    public Button? rateButton;
    public Button? closeButton;
    public int starsScore;

    private Action? onClose;
    private bool closing;

    [Inject(Optional = true)]
    public IAnalyticsService? Analytics { get; set; }

    [Inject(Optional = true)]
    public ProposalManager? Proposals { get; set; }

    /// <summary>Grows in, then pops the stars one by one; <paramref name="close"/> runs once it has shrunk away.</summary>
    public void Show(Action close)
    {
        onClose = close;
        var sequence = Host.Tweens.Sequence().SetUpdate(true);
        sequence.Append(PopupMotion.ScaleIn(Transform, 1f));
        foreach (var star in starButtons)
        {
            ColorStar(star, startInactiveColor);
            sequence.Append(star.Transform.TweenPunchScale(new Vector3(StarPunch), StarPunchTime, vibrato: 1, elasticity: 1f));
        }

        if (rateButton is not null)
            rateButton.Interactable = false;
    }

    public void OnStarButtonClick(int id)
    {
        if (rateButton is not null)
            rateButton.Interactable = true;
        for (int i = 0; i < starButtons.Length; i++)
            ColorStar(starButtons[i], i <= id ? starActiveColor : startInactiveColor);
        starsScore = id + 1;
    }

    public void OnRate()
    {
        if (closing)
            return;
        Report(starsScore);
        PlayerInfo.Instance.RateUsUsed.Value = 1;
        if (starsScore == starButtons.Length)
            (Proposals ?? ProposalManager.Instance)?.OpenStoreURL();
        Leave();
    }

    /// <summary>Closes without a rating: the player may be asked again.</summary>
    public void OnClose()
    {
        if (closing)
            return;
        Report(0);
        Host.Log.Info("PlayerInfo.Instance.RateUsShowCount " + PlayerInfo.Instance.RateUsShowCount.Value);
        Leave();
    }

    protected override void Awake()
    {
        for (int i = 0; i < starButtons.Length; i++)
        {
            int id = i;
            starButtons[i].OnClick += () => OnStarButtonClick(id);
        }

        if (rateButton is not null)
            rateButton.OnClick += OnRate;
        if (closeButton is not null)
            closeButton.OnClick += OnClose;
    }

    private static void ColorStar(Button star, Color color)
    {
        if (star.TargetGraphic is { } graphic)
            graphic.Color = color;
    }

    private void Report(int result)
    {
        var parameters = new Dictionary<string, object> { ["rate_result"] = result };
        int shown = PlayerInfo.Instance.RateUsShowCount.Value;
        if (shown == 1)
            parameters["show_reason"] = "first_appearance";
        else if (shown > 1)
            parameters["show_reason"] = "repeat_appearance";
        Analytics?.ReportEvent(RateEvent, parameters);
    }

    private void Leave()
    {
        closing = true;
        PopupMotion.ScaleOut(Transform, CloseTime, () => onClose?.Invoke());
    }
}
