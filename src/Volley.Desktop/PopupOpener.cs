/*
 * Waits, frame after frame, until a menu screen is active, then shows the popup asked for and
 * destroys its own object, so it acts once.
 */
using Volley.Engine.Scenes;
using Volley.UI;

namespace Volley.Desktop;

/// <summary>Opens one popup over the first menu (the desktop's --popup, for screenshots and quick looks), then goes.</summary>
public sealed class PopupOpener : Behaviour
{
    public const string Settings = "settings";
    public const string RateUs = "rate-us";
    public const string Consent = "consent";

    public static readonly string[] Names = [Settings, RateUs, Consent];

    public string Popup { get; set; } = Settings;

    public static PopupOpener Create(string name)
    {
        // Built inactive, so Popup holds the asked name before the object is switched on; it
        // outlives scene loads because it may have to wait for the menu.
        var obj = new SceneObject(nameof(PopupOpener), null, active: false);
        obj.DontDestroyOnLoad();
        var opener = obj.AddComponent<PopupOpener>();
        opener.Popup = name;
        obj.SetActive(true);
        return opener;
    }

    protected override void Update()
    {
        var controller = UIController.Instance;
        if (controller?.ActiveScreen<UIMenuScreen>() is null)
            return;
        switch (Popup)
        {
            case RateUs:
                controller.ShowRateUs();
                break;
            case Consent:
                controller.ShowGDPR();
                break;
            // A name that is neither rate-us nor consent ends here and shows the settings.
            default:
                controller.ShowSettings();
                break;
        }

        Destroy(SceneObject);
    }
}
