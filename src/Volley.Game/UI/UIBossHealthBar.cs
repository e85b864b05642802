using System.Numerics;
using Volley.Armies;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// A small health bar that rides with a boss's marker: the coloured bar drops at once on a hit and the white
/// one behind it follows a moment later, like the sides' bars.
/// </summary>
public sealed class UIBossHealthBar : Behaviour
{
    public RectTransform? healthBar;
    public RectTransform? whiteBar;
    public float width = 120f;
    public float height = 14f;
    public float waitTime = 0.4f;

    private Unit? unit;
    private float maxHealth;
    private Tween? backTween;

    /// <summary>Health shown, 0–1.</summary>
    public float Fraction { get; private set; } = 1f;

    public void Setup(Unit boss)
    {
        Release();
        unit = boss;
        maxHealth = MathF.Max(boss.Health, 1e-3f);
        boss.OnTakeDamage += Redraw;
        Redraw();
    }

    protected override void OnDestroy()
    {
        backTween?.Kill();
        Release();
    }

    private void Release()
    {
        if (unit is not null)
            unit.OnTakeDamage -= Redraw;
        unit = null;
    }

    private void Redraw()
    {
        if (unit is null)
            return;
        maxHealth = MathF.Max(maxHealth, unit.Health);
        Draw(unit.Health / maxHealth);
    }

    /// <summary>Shows <paramref name="fraction"/> of the bar at once; the white bar behind follows after a pause.</summary>
    public void Draw(float fraction)
    {
        Fraction = Math.Clamp(fraction, 0f, 1f);
        var size = new Vector2(width * Fraction, height);
        if (healthBar.Exists())
            healthBar!.SizeDelta = size;
        if (!whiteBar.Exists())
            return;
        var back = whiteBar!;
        backTween?.Kill();
        backTween = Tweens.To(() => back.SizeDelta, v => back.SizeDelta = v, size, waitTime).SetDelay(waitTime).SetEase(Ease.InQuad);
    }
}
