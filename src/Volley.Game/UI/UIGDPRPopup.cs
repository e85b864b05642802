using Volley.Ads;
using Volley.App;
using Volley.Engine.Injection;
using Volley.Engine.Platform;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// Asks for the player's consent to personalised ads, with links to the privacy policy and the terms. The
/// accept button gives the consent once, however often it is tapped; the close button leaves without it.
/// </summary>
public sealed class UIGDPRPopup : Behaviour
{
    public const float AcceptTime = 0.3f;

    public string privacyLink = PublisherLinks.PRIVACY_URL;
    public string termsLink = PublisherLinks.TERMS_URL;
    public bool accepted;
    public Button? acceptButton;
    public Button? privacyButton;
    public Button? termsButton;
    public Button? closeButton;

    private Action? onClose;
    private bool closing;

    [Inject(Optional = true)]
    public IGdprConsent? Consent { get; set; }

    [Inject(Optional = true)]
    public IUrlOpener? UrlOpener { get; set; }

    public void Show(Action close)
    {
        onClose = close;
        PopupMotion.ScaleIn(Transform, 1f);
    }

    public void OnAccept()
    {
        if (accepted || closing)
            return;
        accepted = true;
        Consent?.SetGDPRConsent(true);
        Leave(AcceptTime);
    }

    /// <summary>Leaves without giving consent (the desktop's close button).</summary>
    public void Close() => Leave(AcceptTime);

    public void OpenPrivacyLink() => Opener.Open(privacyLink);

    public void OpenTermsLink() => Opener.Open(termsLink);

    private IUrlOpener Opener => UrlOpener ?? Host.Platform.UrlOpener;

    protected override void Awake()
    {
        if (acceptButton is not null)
            acceptButton.OnClick += OnAccept;
        if (privacyButton is not null)
            privacyButton.OnClick += OpenPrivacyLink;
        if (termsButton is not null)
            termsButton.OnClick += OpenTermsLink;
        if (closeButton is not null)
            closeButton.OnClick += Close;
    }

    private void Leave(float duration)
    {
        if (closing)
            return;
        closing = true;
        PopupMotion.ScaleOut(Transform, duration, () => onClose?.Invoke());
    }
}
