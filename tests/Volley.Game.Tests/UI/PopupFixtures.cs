using Volley.Engine;
using Volley.Engine.Platform;
using Volley.Engine.Scenes;
using Volley.Game.Tests.Fakes;
using Volley.Game.Tests.App;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>The menu with the real UI root, its popups instantiated through a container of recording fakes, and a pointer to tap them.</summary>
internal sealed class PopupFixtures
{
    public PopupFixtures(GameHost host)
    {
        Host = host;
        (Controller, _) = UIFixtures.Scene(host);
        Controller.Container = TestInjection.Container(Ads, Browser, Analytics, Consent, Window);
    }

    public GameHost Host { get; }

    public UIController Controller { get; }

    public RecordingFullScreenAds Ads { get; } = new();

    public RecordingUrlOpener Browser { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingGdprConsent Consent { get; } = new();

    public HeadlessWindow Window { get; } = new();

    public bool BlockShown => Controller.popupBlock!.ActiveSelf;

    public UISettingsPopup OpenSettings()
    {
        Controller.ShowSettings();
        Settle();
        return Controller.settingsPopup!;
    }

    public UIRateUsPopup OpenRateUs()
    {
        Controller.ShowRateUs();
        Settle();
        return Controller.rateUsPopup!;
    }

    public UIGDPRPopup OpenConsent()
    {
        Controller.ShowGDPR();
        Settle();
        return Controller.gdprPopup!;
    }

    /// <summary>Runs until the popups' motions are over.</summary>
    public void Settle() => UIFixtures.Run(Host, 1.5f);

    /// <summary>Presses and releases the pointer on the middle of <paramref name="control"/>.</summary>
    public void Tap(Component control) => TapAt(Volley.Autoplay.PointerTap.ScreenCentre(control));

    public void TapAt(System.Numerics.Vector2 position)
    {
        Host.Input.ReportPointer(position, down: true);
        Host.Step(UIFixtures.Frame);
        Host.Input.ReportPointer(position, down: false);
        Host.Step(UIFixtures.Frame);
    }
}
