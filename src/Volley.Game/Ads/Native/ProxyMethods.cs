namespace Volley.Ads.Native;

/// <summary>The SDK's proxy class and its static methods, as the bridge calls them and an SDK answers them.</summary>
public static class ProxyMethods
{
    public const string ProxyClassName = "com.orbline.ads.bridge.PolyProxy";

    public const string ShowRewardAd = "showRewardAd";
    public const string FullRewardAd = "fullRewardAd";
    public const string ShowBannerAd = "showBannerAd";
    public const string CloseBannerAd = "closeBannerAd";
    public const string ShowInterstitialAd = "showInterstitialAd";
    public const string ExitGame = "exitGame";
    public const string Permissions = "Permissions";
    public const string Login = "Login";
    public const string OppoMaster = "OppoMaster";

    /// <summary>The only argument <see cref="FullRewardAd"/> takes.</summary>
    public const string FullRewardArgument = "2";
}
