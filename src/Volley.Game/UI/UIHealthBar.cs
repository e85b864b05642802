using System.Numerics;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;
using Volley.Engine.Rendering;
using Volley.Features;
using Volley.World;

namespace Volley.UI;

/// <summary>
/// One side's health bar with its unit count. The player's bar follows the player side; the enemy's bar sums
/// the active unit features against the total they had when the bar started. A drop shrinks the coloured bar
/// at once and the white bar behind it a moment later, so the lost health shows briefly.
/// </summary>
public sealed class UIHealthBar : Behaviour
{
    private const float ShakeTime = 0.5f;
    private const float ShakeStrength = 5f;
    private const int ShakeVibrato = 50;

    /// <summary>0 is the player's bar; anything else the enemy's.</summary>
    public int team;

    public Text? unitsCount;

    public Image? icon;

    public RectTransform? healthBar;

    public RectTransform? whiteBar;

    /// <summary>Seconds of a width change, stretched by how far the bar drops.</summary>
    public float waitTime = 0.5f;

    public int minWidth = 45;

    public int maxWidth = 385;

    public int heigth = 80;

    [NotCloned]
    public float maxHealth;

    private ILevelEvents? level;
    private PlayerController? player;
    private readonly List<IUnitFeature> features = new();
    private bool started;
    private int shownCount = -1;
    private Tween? barTween;
    private Tween? barBackTween;
    private Tween? barShake;

    /// <summary><see cref="maxWidth"/> − <see cref="minWidth"/>.</summary>
    public int Width => maxWidth - minWidth;

    /// <summary>Health shown by the last redraw.</summary>
    public float CurrentHealth { get; private set; }

    /// <summary>Full health of the last redraw.</summary>
    public float MaxHealth { get; private set; }

    /// <summary>Living units of the last redraw.</summary>
    public int UnitCount { get; private set; }

    /// <summary>The width the bar is heading for.</summary>
    public float TargetWidth { get; private set; }

    protected override void OnEnable()
    {
        level = GetComponentInParent<UIScreen>(includeInactive: true)?.Level ?? LevelLocator.FindLevel();
        if (level is null)
            return;
        if (team == 0)
        {
            player = level.PlayerController;
            if (!player.Exists())
                return;
            player!.OnUnitDamage += Player_OnUnitDamage;
            Player_OnUnitDamage();
            return;
        }

        foreach (var feature in level.LevelFeatures)
        {
            if (feature.IsActive && feature is IUnitFeature unitFeature)
            {
                unitFeature.OnUnitDamaged += Feature_OnUnitDamaged;
                features.Add(unitFeature);
            }
        }

        CalculateAllFeature(!started);
        if (!started)
            IconChange(level.Pack?.tehme?.GetComponent<Theme>()?.helmetImage);
        started = true;
    }

    protected override void OnDisable()
    {
        barTween?.Kill();
        barBackTween?.Kill();
        barShake?.Complete();
        if (player is not null)
            player.OnUnitDamage -= Player_OnUnitDamage;
        player = null;
        foreach (var feature in features)
            feature.OnUnitDamaged -= Feature_OnUnitDamaged;
        features.Clear();
    }

    /// <summary>Sums the active unit features and redraws; remembers the total as the maximum when asked.</summary>
    public void CalculateAllFeature(bool rememberMaxHP)
    {
        if (level is null)
            return;
        int count = 0;
        float health = 0f;
        float total = 0f;
        foreach (var feature in level.LevelFeatures)
        {
            if (!feature.IsActive || feature is not IUnitFeature unitFeature)
                continue;
            count += unitFeature.GetUnitCount();
            health += unitFeature.GetUnitHealth();
            total += unitFeature.GetUnitTotalHealth();
        }

        if (rememberMaxHP)
            maxHealth = total;
        SideController_OnUnitDamage(health, maxHealth, count);
    }

    /// <summary>Shows <paramref name="currentHealth"/> of <paramref name="fullHealth"/> and the unit count.</summary>
    public void SideController_OnUnitDamage(float currentHealth, float fullHealth, int unitCount)
    {
        barTween?.Kill();
        barBackTween?.Kill();
        if (barShake is { IsActive: true })
            barShake.Complete();
        CurrentHealth = currentHealth;
        MaxHealth = fullHealth;
        Level_OnHealthBar(unitCount);

        float fraction = fullHealth > 0f ? Math.Clamp(currentHealth / fullHealth, 0f, 1f) : 0f;
        TargetWidth = fraction * Width + minWidth;
        if (!healthBar.Exists())
            return;

        var size = new Vector2(TargetWidth, heigth);
        var bar = healthBar!;
        float duration = waitTime * (bar.SizeDelta.X / TargetWidth);
        barTween = Tweens.To(() => bar.SizeDelta, v => bar.SizeDelta = v, size, duration).SetEase(Ease.OutQuad);
        barShake = Shake(bar);
        if (whiteBar.Exists())
        {
            var back = whiteBar!;
            barBackTween = Tweens.To(() => back.SizeDelta, v => back.SizeDelta = v, size, duration)
                .SetDelay(duration).SetEase(Ease.InQuad);
        }
    }

    /// <summary>Shows <paramref name="count"/> living units.</summary>
    public void Level_OnHealthBar(int count)
    {
        UnitCount = count;
        if (count == shownCount || !unitsCount.Exists())
            return;
        unitsCount!.Value = CountTexts.Of(count);
        shownCount = count;
    }

    /// <summary>Sets the side icon, a picture shown in its own colours; a missing sprite leaves it as it is.</summary>
    public void IconChange(Sprite? sprite)
    {
        if (sprite is null || !icon.Exists())
            return;
        icon!.Sprite = sprite;
        icon.Color = Color.White;
    }

    // A fading up-and-down wobble of whole units. Worked out here rather than with a random shake, so a hit on
    // the HUD never draws from the host's random source that replays the battle.
    private Tween Shake(RectTransform bar)
    {
        var rest = bar.AnchoredPosition;
        return Tweens.To(() => 0f, t =>
            {
                float offset = ShakeStrength * (1f - t) * MathF.Sin(t * ShakeVibrato * MathF.PI);
                bar.AnchoredPosition = new Vector2(rest.X, rest.Y + MathF.Round(offset));
            }, 1f, ShakeTime)
            .OnComplete(() => bar.AnchoredPosition = rest)
            .OnKill(() => bar.AnchoredPosition = rest);
    }

    private void Feature_OnUnitDamaged() => CalculateAllFeature(false);

    private void Player_OnUnitDamage()
    {
        if (player.Exists())
            SideController_OnUnitDamage(player!.CurrentTotalHealth, player.TotalHealth, LivingUnits(player));
    }

    private static int LivingUnits(SideController side)
    {
        int count = 0;
        foreach (var unit in side.units)
        {
            if (unit.Exists() && unit.Health > 0f)
                count++;
        }

        return count;
    }
}
