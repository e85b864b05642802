using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Levels;

namespace Volley.Autoplay;

/// <summary>
/// One battle of the shipped content in a headless host with a fresh in-memory store, built by the game's
/// own battle scene: for the end-to-end tests and the benchmarks. <see cref="PlayWithBot"/> presses Play
/// and lets the aiming bot fight; <see cref="StepUntil"/> drives it frame by frame.
/// </summary>
public sealed class HeadlessBattle : IDisposable
{
    /// <summary>The default frame time: one physics step a frame.</summary>
    public const float FRAME = 1f / 50f;

    /// <param name="seed">The host's random seed.</param>
    /// <param name="levelId">The running level number to play, from 0.</param>
    /// <param name="frameTime">Seconds each frame steps.</param>
    /// <param name="content">Gives the content once the host is current (a cache may hand out one load to many battles); the shipped content when null.</param>
    /// <param name="configure">Runs on the new host before anything is built (log sinks).</param>
    public HeadlessBattle(int seed = 1, int levelId = 0, float frameTime = FRAME, Func<GameContent>? content = null, Action<GameHost>? configure = null)
    {
        FrameTime = frameTime;
        Host = new GameHost(new GameHostOptions { Seed = seed, LogToConsole = false });
        configure?.Invoke(Host);
        Content = content?.Invoke() ?? GameContent.Load();
        BattleScene.Register(Host, BattleSceneSettings.From(Content), parts => Battle = parts);
        if (levelId != 0)
        {
            var service = LevelService.Instance;
            service.Setup(Content.Levels);
            service.SetLevel(levelId);
        }

        Host.Scenes.LoadSceneNow(BattleScene.BuildIndex);
        Host.Step(frameTime);
        var level = Level;
        level.OnLevelWin += () => Outcome ??= "won";
        level.OnLevelLose += () => Outcome ??= "lost";
        level.OnBeginBarrage += (_, player) =>
        {
            if (player)
                PlayerVolleys++;
            else
                EnemyVolleys++;
        };
    }

    public GameHost Host { get; }

    public GameContent Content { get; }

    public float FrameTime { get; }

    /// <summary>The parts of the battle scene as last built.</summary>
    public BattleSceneParts Battle { get; private set; } = null!;

    public Level Level => Battle.Level;

    /// <summary>"won" or "lost" once the level reported it; null before.</summary>
    public string? Outcome { get; private set; }

    public int PlayerVolleys { get; private set; }

    public int EnemyVolleys { get; private set; }

    /// <summary>Adds the bot (and what closes popups for it) and presses Play.</summary>
    public void Play()
    {
        using (Host.MakeCurrent())
        {
            AimBot.Create(Battle);
            PopupCloser.Ensure();
            Level.StartLevel();
        }
    }

    /// <summary>Presses Play and lets the bot fight until the battle is won or lost (or the frame budget runs out).</summary>
    public string PlayWithBot(int maxFrames = 50 * 600)
    {
        Play();
        StepUntil(() => Outcome is not null, maxFrames);
        return Outcome ?? "unfinished";
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="maxFrames"/> ran; returns the frames run.</summary>
    public int StepUntil(Func<bool> done, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(done);
        int frames = 0;
        while (frames < maxFrames && !done())
        {
            Host.Step(FrameTime);
            frames++;
        }

        return frames;
    }

    /// <summary>Steps until the player's side is enabled, has units and can shoot (the bot's next chance to pull).</summary>
    public int StepToPlayerTurn(int maxFrames)
    {
        var player = Battle.Player;
        return StepUntil(() => player.IsActiveAndEnabled && !player.blockShooting && player.units.Count > 0, maxFrames);
    }

    public void Dispose() => Host.Dispose();
}
