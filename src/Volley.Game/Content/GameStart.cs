using Volley.Ads.Desktop;
using Volley.Engine;
using Volley.Levels;
using Volley.Presentation.Audio;

namespace Volley.Content;

/// <summary>How a host becomes the game: content loaded, both scenes registered, the first one opened.</summary>
public static class GameStart
{
    /// <summary>Completes when every synthesised clip is built (the builds are shared by all hosts of the process).</summary>
    public static Task SoundsReady { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Loads the content into <paramref name="host"/>, registers the scenes, optionally moves the stored
    /// position in the level sequence to <paramref name="level"/>, and opens the start scene. The sounds and
    /// music start building on the thread pool (their large sample buffers never come into a battle's frames);
    /// <see cref="SoundsReady"/> tells when they are done.
    /// </summary>
    /// <param name="dataFolder">The content's folder; the shipped one when null.</param>
    /// <param name="ads">The desktop ad SDK's behaviour; null runs without an ad SDK (the bridge then calls nothing).</param>
    /// <exception cref="ContentLoadException">The content has a problem: the game does not start on part of it.</exception>
    public static GameContent Boot(GameHost host, int? level = null, string? dataFolder = null, DesktopAdsMode? ads = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        SoundsReady = SynthesizedClips.WarmUpInBackground();
        using var _ = host.MakeCurrent();
        var content = GameContent.LoadOrThrow(dataFolder);
        LoadingWarmUp.Create(content.ArrowTemplate);
        if (ads is { } mode)
            DesktopAdSdk.Install(host, mode, content.Ads.DesktopBreakSeconds);
        BattleScene.Register(host, content);
        StartScene.Register(host, content.Ads);
        if (level is int id)
        {
            var service = LevelService.Instance;
            service.Setup(content.Levels);
            service.SetLevel(id);
        }

        host.Scenes.LoadSceneNow(StartScene.BuildIndex);
        return content;
    }
}
