using Volley.Engine.Scenes;

namespace Volley.Ads;

/// <summary>The advertising objects of the first scene: the SDK bridge and its job queue (both kept across loads) and the manager.</summary>
public static class AdsObjects
{
    /// <summary>
    /// Makes the bridge, the job queue and the manager under <paramref name="parent"/>; the bridge opens the SDK's
    /// proxy class of the current host's native platform, so a stand-in SDK must be registered before.
    /// </summary>
    public static AdvertisementManager Create(Transform parent, AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        OrbSDKManager.mPlacementId_banner_all = settings.BannerPlacementId;
        OrbSDKManager.mPlacementId_rewardvideo_all = settings.RewardedPlacementId;
        OrbSDKManager.mPlacementId_interstitial_all = settings.InterstitialPlacementId;
        OrbSDKManager.mPlacementId_native_all = settings.NativePlacementId;

        var bridge = new SceneObject(nameof(OrbSDKManager), parent, active: false);
        bridge.AddComponent<OrbSDKManager>().FullCd = settings.FullScreenCooldown;
        bridge.SetActive(true);
        new SceneObject(nameof(MainThreadJobs), parent).AddComponent<MainThreadJobs>();
        return new SceneObject(nameof(AdvertisementManager), parent).AddComponent<AdvertisementManager>();
    }
}
