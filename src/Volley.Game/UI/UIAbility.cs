using System.Globalization;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// One ability button: the stock on its face, taps when there is something to spend. It fades out while
/// the player aims and comes back on the next player turn.
/// </summary>
public sealed class UIAbility : Behaviour
{
    public const float DEFAULT_FADE_TIME = 0.5f;

    public Text? txtAbilityCount;

    public float fadeTime = DEFAULT_FADE_TIME;

    public Button? button;

    /// <summary>The normal face.</summary>
    public SceneObject? defaultGroup;

    /// <summary>The face that offers a rewarded video instead.</summary>
    public SceneObject? adProposalGroup;

    public CanvasGroup? buttonAbility;

    [Inject(Optional = true)]
    private PlayerController? playerController = null;

    private PlayerController? subscribed;
    private Tween? fade;

    /// <summary>Shows <paramref name="count"/>; a tap runs <paramref name="action"/> when <paramref name="interactable"/> or offering the video.</summary>
    public void Setup(int count, bool interactable, AbilitiesInfo? info, bool adProposal, Action action)
    {
        _ = info;
        if (txtAbilityCount.Exists())
            txtAbilityCount!.Value = count.ToString(CultureInfo.InvariantCulture);
        if (defaultGroup.Exists())
            defaultGroup!.SetActive(!adProposal);
        if (adProposalGroup.Exists())
            adProposalGroup!.SetActive(adProposal);
        if (!button.Exists())
            return;
        button!.RemoveAllClickListeners();
        button.Interactable = interactable || adProposal;
        button.OnClick += action;
    }

    public void ShowButton() => FadeTo(1f, Ease.OutQuad);

    public void PlayerController_OnStartAim() => FadeTo(0f, Ease.InQuad);

    protected override void Awake()
    {
        if (buttonAbility.Exists())
            buttonAbility!.Alpha = 1f;
    }

    protected override void OnEnable()
    {
        if (!playerController.Exists())
            return;
        subscribed = playerController;
        subscribed!.OnStartAim += PlayerController_OnStartAim;
    }

    protected override void OnDisable()
    {
        if (subscribed is null)
            return;
        subscribed.OnStartAim -= PlayerController_OnStartAim;
        subscribed = null;
    }

    private void FadeTo(float alpha, Ease ease)
    {
        if (!buttonAbility.Exists())
            return;
        fade?.Kill();
        fade = buttonAbility!.TweenFade(alpha, fadeTime).SetEase(ease);
    }
}
