using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>The short show animations of the screens.</summary>
public static class ScreenAnimations
{
    public const float PopInTime = 0.35f;
    public const float FadeInTime = 0.2f;
    public const float PopInStartScale = 0.7f;

    /// <summary>Grows <paramref name="panel"/> into place with a slight overshoot and fades in its canvas group, if it has one.</summary>
    public static void PopIn(RectTransform? panel)
    {
        if (!panel.Exists())
            return;
        var t = panel!.Transform;
        t.LocalScale = new Vector3(PopInStartScale, PopInStartScale, 1f);
        t.TweenScale(Vector3.One, PopInTime).SetEase(Ease.OutBack);
        if (panel.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            Tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, FadeInTime).SetEase(Ease.OutQuad).SetTarget(group);
        }
    }
}
