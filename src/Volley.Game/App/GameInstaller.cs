using Autofac;
using Volley.Ads;
using Volley.Analytics;
using Volley.Engine;
using Volley.Engine.Injection;
using Volley.Engine.Platform;
using Volley.UI;

namespace Volley.App;

/// <summary>
/// The game scene's installer: the screen controller, as the one instance the scene holds, the analytics sink, the
/// platform's wall clock, browser and window, and the advertising manager and bridge that the start scene made and kept.
/// </summary>
public sealed class GameInstaller : IInstaller
{
    public void Install(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // Resolved on first use: the controller is a scene component, found in the loaded scene.
        builder.Register(_ => UIController.Instance ?? throw new InvalidOperationException("The scene has no UIController."))
            .As<UIController>()
            .SingleInstance()
            .ExternallyOwned();
        // The machine's services, as the backend set them on the host.
        var platform = GameHost.Current.Platform;
        builder.RegisterInstance(platform.WallClock).As<IWallClock>().ExternallyOwned().IfNotRegistered(typeof(IWallClock));
        builder.RegisterInstance(platform.UrlOpener).As<IUrlOpener>().ExternallyOwned().IfNotRegistered(typeof(IUrlOpener));
        builder.RegisterInstance(platform.Window).As<IGameWindow>().ExternallyOwned().IfNotRegistered(typeof(IGameWindow));
        builder.RegisterType<LoggedAnalyticsService>().As<IAnalyticsService>().SingleInstance().IfNotRegistered(typeof(IAnalyticsService));
        new AdsInstaller(AdvertisementManager.Instance, OrbSDKManager.Instance).Install(builder);
    }
}
