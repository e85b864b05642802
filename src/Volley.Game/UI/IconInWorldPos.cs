using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// A screen marker that stands, every frame after the updates, at the screen point of a world transform (the
/// main camera's view) for as long as that transform exists. <see cref="Hide"/> punches it, shrinks it away and
/// destroys it.
/// </summary>
public sealed class IconInWorldPos : Behaviour
{
    private const float PunchScale = 0.2f;
    private const float PunchTime = 1f;
    private const int PunchVibrato = 5;
    private const float HideDelay = 0.3f;
    private const float ShrinkTime = 0.4f;

    public Transform? bossPos;

    /// <summary>True from <see cref="Hide"/> on.</summary>
    public bool Hiding { get; private set; }

    public void Setup(Transform? boss) => bossPos = boss;

    public void Hide()
    {
        if (Hiding)
            return;
        Hiding = true;
        var t = Transform;
        var marker = SceneObject;
        Tweens.Sequence()
            .Append(t.TweenPunchScale(new Vector3(PunchScale), PunchTime, PunchVibrato, 1f))
            .AppendInterval(HideDelay)
            .Append(t.TweenScale(0f, ShrinkTime).SetEase(Ease.InCirc))
            .AppendCallback(() => Destroy(marker))
            .SetTarget(marker);
    }

    protected override void LateUpdate()
    {
        if (!bossPos.Exists() || Camera.Main is not { } camera)
            return;
        var rect = RectTransform.Of(SceneObject);
        if (rect.Canvas is not { } canvas)
            return;
        bool inFront = UIGeometry.WorldToCanvas(camera, canvas, bossPos!.Position, out var point);
        rect.AnchoredPosition = inFront ? point : new Vector2(-10000f, -10000f);
    }
}
