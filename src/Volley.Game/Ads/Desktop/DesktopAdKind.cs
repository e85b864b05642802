namespace Volley.Ads.Desktop;

/// <summary>The ad a break card stands for; it decides the card's caption and what closing it reports.</summary>
public enum DesktopAdKind
{
    Rewarded,
    FullScreen,
    Interstitial,
}
