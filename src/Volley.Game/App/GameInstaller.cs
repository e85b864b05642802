using Autofac;
using Volley.Ads;
using Volley.Analytics;
using Volley.Engine.Injection;
using Volley.UI;

namespace Volley.App;

/// <summary>
/// The game scene's installer: the screen controller, as the one instance the scene holds, the analytics sink, and
/// the advertising manager and bridge that the start scene made and kept.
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
        builder.RegisterType<LoggedAnalyticsService>().As<IAnalyticsService>().SingleInstance().IfNotRegistered(typeof(IAnalyticsService));
        new AdsInstaller(AdvertisementManager.Instance, OrbSDKManager.Instance).Install(builder);
    }
}
