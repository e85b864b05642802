namespace Volley.Ads;

/// <summary>The bridge's callback slots: one of each kind, replaced by every new request, never cleared by a result.</summary>
internal sealed class BridgeCallbacks
{
    public Action<bool>? reward;

    public Action<bool>? interstitialSuccess;

    public Action? interstitialFail;

    public Action? interstitialComplete;
}
