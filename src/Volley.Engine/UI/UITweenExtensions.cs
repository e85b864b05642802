using System.Numerics;
using Volley.Engine.Tweening;

namespace Volley.Engine.UI;

/// <summary>
/// Tweens of UI elements on their own host, with the element as target (so they die with its object): the
/// anchored position of a rect and the opacity of a canvas group. Scale and rotation are the transform's tweens.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Moves the pivot's offset from the anchors to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Host.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);
    }

    /// <summary>Fades the group's opacity to <paramref name="endValue"/> (kept within 0–1 by the group).</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return group.Host.Tweens.To(() => group.Alpha, v => group.Alpha = v, endValue, duration).SetTarget(group);
    }
}
