using Volley.Battle;
using System.Globalization;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;
using Volley.Projectiles;

namespace Volley.UI;

/// <summary>
/// The aim read-out: while the player aims it pops up with the launch angle and power; when the shot is
/// released it keeps them as the previous shot's values and shrinks away.
/// </summary>
public sealed class UITrajectoryWidget : Behaviour
{
    public const float OpenTime = 0.5f;
    public const float CloseTime = 0.3f;

    private const int CachedMin = -180;
    private const int CachedMax = 180;
    private static readonly string[] DegreeTexts = BuildTexts("°");
    private static readonly string[] PercentTexts = BuildTexts("%");

    public Text? angleText;

    public Text? powerText;

    public Text? previousAngleText;

    public Text? previousPowerText;

    /// <summary>The previous shot's values; hidden until the first shot.</summary>
    public SceneObject? previousGroup;

    [NotCloned]
    public float angle;

    /// <summary>Normalised 0–1.</summary>
    [NotCloned]
    public float power;

    private PlayerController? subscribed;
    private Tween? openTween;
    private Tween? closeTween;

    /// <summary>The angle truncated to whole degrees: 45.9 → "45°".</summary>
    public static string AngleText(float angle) => Cached(DegreeTexts, (int)angle, "°");

    /// <summary>The normalised power as a truncated percentage: 0.5 → "50%".</summary>
    public static string PowerText(float power) => Cached(PercentTexts, (int)(power * 100f), "%");

    protected override void Awake()
    {
        Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        if (previousGroup.Exists())
            previousGroup!.SetActive(false);
    }

    protected override void OnEnable()
    {
        var level = GetComponentInParent<UIScreen>(includeInactive: true)?.Level ?? LevelLocator.FindLevel();
        var controller = level?.PlayerController;
        if (!controller.Exists())
            return;
        subscribed = controller;
        controller!.OnStartAim += PlayerController_OnStartAim;
        controller.UpdateAim += PlayerController_UpdateAim;
        controller.EndAim += PlayerController_EndAim;
    }

    protected override void OnDisable()
    {
        if (subscribed is null)
            return;
        subscribed.OnStartAim -= PlayerController_OnStartAim;
        subscribed.UpdateAim -= PlayerController_UpdateAim;
        subscribed.EndAim -= PlayerController_EndAim;
        subscribed = null;
    }

    private void PlayerController_OnStartAim()
    {
        closeTween?.Kill();
        openTween = Transform.TweenScale(1f, OpenTime).SetEase(Ease.OutElastic, 1.2f, 0.2f);
    }

    private void PlayerController_UpdateAim(float newAngle, float newPower)
    {
        angle = newAngle;
        power = newPower;
        SetText(angleText, AngleText(angle));
        SetText(powerText, PowerText(power));
    }

    private void PlayerController_EndAim()
    {
        SetText(previousAngleText, AngleText(angle));
        SetText(previousPowerText, PowerText(power));
        if (previousGroup.Exists())
            previousGroup!.SetActive(true);
        if (openTween is { IsActive: true })
            openTween.Kill();
        closeTween = Transform.TweenScale(0f, CloseTime).SetEase(Ease.InQuad);
    }

    private static void SetText(Text? label, string value)
    {
        if (label.Exists())
            label!.Value = value;
    }

    // Aiming rewrites the texts every frame; whole values in the usual range come from a table.
    private static string Cached(string[] table, int value, string suffix)
    {
        int index = value - CachedMin;
        if ((uint)index < (uint)table.Length)
            return table[index];
        return value.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    private static string[] BuildTexts(string suffix)
    {
        var texts = new string[CachedMax - CachedMin + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = (i + CachedMin).ToString(CultureInfo.InvariantCulture) + suffix;
        return texts;
    }
}
