using Volley.Ads.Desktop;
using Volley.Engine.UI;

namespace Volley.Autoplay;

/// <summary>The desktop SDK's break card as the bot sees it: up or not, and its close button once it can be pressed.</summary>
public static class AdBreaks
{
    /// <summary>A break card covers the game.</summary>
    public static bool Showing => DesktopAdSdk.Instance?.Showing is not null;

    /// <summary>The close button of the break card once its countdown has ended; null before and without a card.</summary>
    public static Button? CloseButton() =>
        DesktopAdSdk.Instance is { CanClose: true, view: { } view } ? view.CloseButton : null;
}
