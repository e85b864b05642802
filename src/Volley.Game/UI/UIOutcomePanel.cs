using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// What the win and the lose panel share: the panel drops in from above while it fades in, its elements pop in
/// one after another, and the coins earned in the battle count up from zero.
/// </summary>
public abstract class UIOutcomePanel : Behaviour
{
    /// <summary>The panel starts this many canvas units above its place.</summary>
    public int offsetY = 300;

    /// <summary>Slide-in and fade-in time.</summary>
    public float appearanceTime = 0.5f;

    /// <summary>Pop-in time of each element.</summary>
    public float scaleTime = 0.3f;

    /// <summary>Coin count-up time.</summary>
    public float coinTime = 0.3f;

    public RectTransform? rect;

    /// <summary>The panel's opacity.</summary>
    public CanvasGroup? canvasGroup;

    public Text? coinsCount;

    /// <summary>The coin row.</summary>
    public Transform? coins;

    /// <summary>The plain way out (Continue on the win panel, Restart on the lose panel).</summary>
    public Transform? buttonContinue;

    private ILevelEvents? level;
    private int currentCoins;
    private bool entranceDone;

    /// <summary>The value the count-up shows now.</summary>
    public int CurrentCoins => currentCoins;

    /// <summary>The entrance animation has played to its end.</summary>
    public bool EntranceDone => entranceDone;

    /// <summary>Puts everything where the entrance animation begins: raised, transparent, elements shrunk to nothing, "0" coins.</summary>
    public void StartPosition()
    {
        level = GetComponentInParent<UIScreen>(includeInactive: true)?.Level;
        if (rect.Exists())
            rect!.AnchoredPosition -= new Vector2(0f, offsetY);
        if (canvasGroup.Exists())
            canvasGroup!.Alpha = 0f;
        ShrinkToNothing(coins);
        ShrinkToNothing(buttonContinue);
        if (coinsCount.Exists())
            coinsCount!.Value = "0";
        currentCoins = 0;
        entranceDone = false;
        HideOwnElements();
    }

    /// <summary>Shrinks and hides what only this kind of panel has.</summary>
    protected abstract void HideOwnElements();

    /// <summary>A sequence that starts with the panel sliding to its place together with its fade-in.</summary>
    protected Sequence Appearance()
    {
        var sequence = Tweens.Sequence().SetTarget(this).OnComplete(() => entranceDone = true);
        if (rect.Exists())
            sequence.Append(rect!.TweenAnchorPos(Vector2.Zero, appearanceTime).SetEase(Ease.OutQuad));
        if (canvasGroup.Exists())
            sequence.Join(canvasGroup!.TweenFade(1f, appearanceTime).SetEase(Ease.OutQuad));
        return sequence;
    }

    /// <summary>Appends <paramref name="element"/> growing to full size; a missing element adds nothing.</summary>
    protected void AppendPopIn(Sequence sequence, Transform? element)
    {
        if (element.Exists())
            sequence.Append(element!.TweenScale(1f, scaleTime).SetEase(Ease.InOutQuart));
    }

    /// <summary>Appends the count-up from the shown value to the battle's coins, "+" and the short number on every step.</summary>
    protected void AppendCountUp(Sequence sequence, UIScreen format)
    {
        int from = currentCoins;
        long change = (long)(level?.TotalMoneyForRound ?? 0) - from;
        float progress = 0f;
        sequence.Append(Tweens.To(() => progress, p =>
        {
            progress = p;
            currentCoins = (int)(from + Math.Round(change * (double)p, MidpointRounding.AwayFromZero));
            if (coinsCount.Exists())
                coinsCount!.Value = "+" + format.FormatNum(currentCoins, "#.##");
        }, 1f, coinTime).SetEase(Ease.OutExpo).SetTarget(this));
    }

    protected static void ShrinkToNothing(Transform? element)
    {
        if (element.Exists())
            element!.LocalScale = Vector3.Zero;
    }
}
