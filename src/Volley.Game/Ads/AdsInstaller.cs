using Autofac;
using Volley.Engine.Injection;
using Volley.Levels;

namespace Volley.Ads;

/// <summary>
/// Binds the advertisement manager behind the screens' and the loader's interfaces and the bridge behind the
/// full-screen and banner interfaces; what is missing (a scene built without ads) is left unbound, so optional
/// members stay empty.
/// </summary>
public sealed class AdsInstaller(AdvertisementManager? manager, OrbSDKManager? bridge) : IInstaller
{
    public void Install(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (manager is not null)
            builder.RegisterInstance(manager).As<IAdvertisementManager, IGdprConsent, IInterstitialAds>().As<IAdvertisementSetup>().AsSelf().ExternallyOwned();
        if (bridge is not null)
            builder.RegisterInstance(bridge).As<IFullScreenAds, IBannerAds>().AsSelf().ExternallyOwned();
    }
}
