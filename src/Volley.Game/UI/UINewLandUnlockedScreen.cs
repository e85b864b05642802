using Volley.Engine.Injection;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;
using Volley.World;

namespace Volley.UI;

/// <summary>
/// Greets the player at the first level of a new land: the shade darkens, the panel, the land's picture, the
/// caption and the button pop in one after the other, and the button sends it all away again.
/// </summary>
public sealed class UINewLandUnlockedScreen : Behaviour
{
    public const float START_PAUSE = 0.4f;
    public const float STEP_TIME = 0.4f;
    public const float SHORT_PAUSE = 0.15f;
    public const float BUTTON_PAUSE = 0.3f;
    public const float POP_OVERSHOOT = 2f;
    public const float HIDE_TIME = 0.3f;
    public const float PANEL_HIDE_TIME = 0.6f;

    /// <summary>Every part has popped in by then.</summary>
    public const float SHOW_TIME = START_PAUSE + STEP_TIME * 5f + SHORT_PAUSE * 2f + BUTTON_PAUSE;

    public Image? background;

    public Transform? mainPanel;

    public Transform? header;

    public Transform? newLandText;

    public Transform? locationCircle;

    public Image? locationImage;

    public Transform? button;

    /// <summary>The background's colour as configured, captured when shown.</summary>
    public Color color;

    private Sequence? sequence;
    private bool hiding;

    /// <summary>The screen has faded out; the controller removes it.</summary>
    public event Action? OnHided;

    /// <summary>The level whose land is greeted: injected, or else the one in the scene.</summary>
    [Inject(Optional = true)]
    public ILevelEvents? Level { get; set; }

    /// <summary>The button has popped in and takes presses.</summary>
    public bool ButtonShown { get; private set; }

    public void Show()
    {
        var land = (Level ?? LevelLocator.FindLevel())?.Pack?.tehme?.GetComponent<Theme>()?.areaImage;
        if (land is not null)
            SetLocationImage(PopupPictures.LandMedallion(land));

        if (background.Exists())
        {
            color = background!.Color;
            background.Color = Color.Black.WithAlpha(0f);
            background.SceneObject.SetActive(true);
        }

        foreach (var part in new[] { locationCircle, mainPanel, newLandText, button })
        {
            if (part.Exists())
                part!.LocalScale = System.Numerics.Vector3.Zero;
        }

        sequence?.Kill();
        sequence = Tweens.Sequence().AppendInterval(START_PAUSE);
        if (background.Exists())
            sequence.Append(Fade(color, STEP_TIME));
        PopIn(mainPanel);
        sequence.AppendInterval(SHORT_PAUSE);
        PopIn(locationCircle);
        sequence.AppendInterval(SHORT_PAUSE);
        PopIn(newLandText);
        sequence.AppendInterval(BUTTON_PAUSE);
        PopIn(button);
        sequence.AppendCallback(() => ButtonShown = true);
        sequence.SetTarget(this);
    }

    /// <summary>Sends every part away at once; when the shade has faded, hides it and raises <see cref="OnHided"/>.</summary>
    public void Hide()
    {
        if (hiding)
            return;
        hiding = true;
        ButtonShown = false;
        sequence?.Kill();
        sequence = Tweens.Sequence();
        foreach (var part in new[] { button, locationCircle, newLandText })
        {
            if (part.Exists())
                sequence.Join(part!.TweenScale(0f, HIDE_TIME).SetEase(Ease.InBack, POP_OVERSHOOT));
        }

        if (mainPanel.Exists())
            sequence.Join(mainPanel!.TweenScale(0f, PANEL_HIDE_TIME).SetEase(Ease.InBack, 1f));
        if (background.Exists())
            sequence.Join(Fade(Color.Black.WithAlpha(0f), PANEL_HIDE_TIME));
        sequence.AppendCallback(() =>
        {
            if (background.Exists())
                background!.SceneObject.SetActive(false);
            OnHided?.Invoke();
        });
        sequence.SetTarget(this);
    }

    public void SetLocationImage(Sprite? sprite)
    {
        if (sprite is null || !locationImage.Exists())
            return;
        locationImage!.Sprite = sprite;
        locationImage.Color = Color.White;
    }

    protected override void Awake()
    {
        if (button.Exists() && button!.SceneObject.GetComponent<Button>() is { } press)
            press.OnClick += Hide;
    }

    protected override void OnDestroy() => sequence?.Kill();

    private void PopIn(Transform? part)
    {
        if (part.Exists())
            sequence!.Append(part!.TweenScale(1f, STEP_TIME).SetEase(Ease.OutBack, POP_OVERSHOOT));
    }

    private Tween Fade(Color to, float duration)
    {
        var image = background!;
        return Tweens.To(() => image.Color, c => image.Color = c, to, duration);
    }
}
