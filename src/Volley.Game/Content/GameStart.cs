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

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameHost, Task> WarmUps = new();

    /// <summary>Completes when the warm-up battle asked of <see cref="Boot"/> for <paramref name="host"/> has run (at once when none was asked).</summary>
    public static Task CodeReady(GameHost host) => WarmUps.TryGetValue(host, out var task) ? task : Task.CompletedTask;

    /// <summary>
    /// Loads the content into <paramref name="host"/>, registers the scenes, optionally moves the stored
    /// position in the level sequence to <paramref name="level"/>, and opens the start scene. The sounds and
    /// music start building on the thread pool (their large sample buffers never come into a battle's frames);
    /// <see cref="SoundsReady"/> tells when they are done.
    /// </summary>
    /// <param name="dataFolder">The content's folder; the shipped one when null.</param>
    /// <param name="ads">The desktop ad SDK's behaviour; null runs without an ad SDK (the bridge then calls nothing).</param>
    /// <param name="warmUp">Whether and when to play a scratch battle on the thread pool so that the first battle runs warm (<see cref="CodeReady"/>).</param>
    /// <exception cref="ContentLoadException">The content has a problem: the game does not start on part of it.</exception>
    public static GameContent Boot(GameHost host, int? level = null, string? dataFolder = null, DesktopAdsMode? ads = null, WarmUpStart warmUp = WarmUpStart.None)
    {
        ArgumentNullException.ThrowIfNull(host);
        SoundsReady = SynthesizedClips.WarmUpInBackground();
        var warmUpGate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (warmUp != WarmUpStart.AfterFirstFrames)
            warmUpGate.SetResult();
        WarmUps.AddOrUpdate(host, warmUp == WarmUpStart.None ? Task.CompletedTask : warmUpGate.Task.ContinueWith(_ => Autoplay.WarmUpBattle.Start(), TaskScheduler.Default).Unwrap());
        using var _ = host.MakeCurrent();
        var content = GameContent.LoadOrThrow(dataFolder);
        LoadingWarmUp.Create(content.ArrowTemplate).onWarmedUp = () => warmUpGate.TrySetResult();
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
