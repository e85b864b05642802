namespace Volley.Ads.Desktop;

/// <summary>How the desktop's stand-in SDK answers ad requests.</summary>
public enum DesktopAdsMode
{
    /// <summary>A break card counts down over the game; closed after the countdown, a rewarded one pays out.</summary>
    Card,

    /// <summary>Every request succeeds at once, with nothing shown but the banner.</summary>
    Instant,

    /// <summary>Every request fails at once.</summary>
    Fail,

    /// <summary>No request is ever answered, as when no ad network fills.</summary>
    NoFill,
}
