using Volley.Ads;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Levels;

namespace Volley.Content;

/// <summary>
/// The first scene: the application's container context, the application root (which survives scene
/// loads and fires the start signal), the advertising bridge and manager, and the loader, which sets
/// advertising up and opens the battle.
/// </summary>
public static class StartScene
{
    public const int BuildIndex = 1;

    public static void Register(GameHost host, AdsSettings ads) => host.Scenes.Register(BuildIndex, "Start", _ => Build(ads));

    public static void Build(AdsSettings ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        var root = new SceneObject("App", null, active: false);
        var context = root.AddComponent<SceneContext>();
        var manager = AdsObjects.Create(root.Transform, ads);
        context.installers.Add(new AppInstaller());
        context.installers.Add(new AdsInstaller(manager, null));
        new SceneObject(nameof(AppRoot), root.Transform).AddComponent<AppRoot>();
        var loader = new SceneObject(nameof(Loader), root.Transform).AddComponent<Loader>();
        loader.rewardedPlacementId = ads.RewardedPlacementId;
        loader.interstitialPlacementId = ads.InterstitialPlacementId;
        loader.interstitialCooldown = ads.InterstitialCooldown;
        root.SetActive(true);
    }
}
