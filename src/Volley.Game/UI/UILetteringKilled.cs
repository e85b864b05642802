using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>One floating coin lettering: "+coins" that rises and fades over its life time, then waits to be reused.</summary>
public sealed class UILetteringKilled : Behaviour
{
    public Text? coinCount;

    public RectTransform? coins;

    /// <summary>Seconds from showing to gone.</summary>
    public float lifeTime = 3f;

    /// <summary>How far the lettering rises over its life, canvas units.</summary>
    public float rise = 110f;

    public CanvasGroup? canvasGroup;

    [NotCloned]
    public bool showed = true;

    /// <summary>Offset of this show from the lettering's place, so letterings shown together do not cover each other.</summary>
    [NotCloned]
    public Vector2 shift;

    private RectTransform? rect;
    private Vector2 home;
    private bool homeKept;
    private Sequence? show;

    /// <summary>The lettering finished its show and may be reused.</summary>
    public bool Showed => showed;

    /// <summary>The amount on show.</summary>
    public int Coins { get; private set; }

    public void Setup(int amount)
    {
        Coins = amount;
        if (coinCount.Exists())
            coinCount!.Value = CountTexts.Reward(amount);
        Show();
    }

    public void Show()
    {
        var rect = this.rect ??= RectTransform.Of(SceneObject);
        if (!homeKept)
        {
            home = rect.AnchoredPosition;
            homeKept = true;
        }

        show?.Kill();
        showed = false;
        var start = home + shift;
        rect.AnchoredPosition = start;
        var group = canvasGroup;
        if (group.Exists())
            group!.Alpha = 1f;
        show = Tweens.Sequence();
        show.Join(Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, start - new Vector2(0f, rise), lifeTime).SetEase(Ease.OutQuad));
        if (group.Exists())
            show.Join(Tweens.To(() => group!.Alpha, a => group!.Alpha = a, 0f, lifeTime).SetEase(Ease.InQuad));
        show.OnComplete(Finish);
    }

    // A lettering leaving the screen mid-show stops there, back in its place and free.
    protected override void OnDisable()
    {
        show?.Kill();
        show = null;
        Finish();
    }

    private void Finish()
    {
        if (rect is not null && !rect.IsDestroyed)
            rect.AnchoredPosition = home;
        showed = true;
    }
}
