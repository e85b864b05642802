using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Bench;

/// <summary>
/// One battle of the shipped content in a headless host with a fresh in-memory store: the battle scene
/// loaded as build index 0 and, once <see cref="Play"/> is pressed, the aiming bot playing the player's side.
/// </summary>
public sealed class BattleSession : IDisposable
{
    private static GameContent? content;

    public BattleSession(int seed, float frameTime)
    {
        FrameTime = frameTime;
        Host = new GameHost(new GameHostOptions { Seed = seed, LogToConsole = false });
        content ??= GameContent.Load();
        BattleScene.Register(Host, content);
        Host.Scenes.LoadSceneNow(BattleScene.BuildIndex);
        Host.Step(frameTime);
        using (Host.MakeCurrent())
            Level = EngineObject.FindObjectOfType<Level>() ?? throw new InvalidOperationException("The battle scene has no level.");
        Level.OnLevelWin += () => Outcome ??= "won";
        Level.OnLevelLose += () => Outcome ??= "lost";
        Level.OnBeginBarrage += (_, player) =>
        {
            if (player)
                PlayerVolleys++;
            else
                EnemyVolleys++;
        };
    }

    public GameHost Host { get; }

    public Level Level { get; }

    public float FrameTime { get; }

    /// <summary>"won" or "lost" once the level reported it; null before.</summary>
    public string? Outcome { get; private set; }

    public int PlayerVolleys { get; private set; }

    public int EnemyVolleys { get; private set; }

    /// <summary>Adds the bot and presses Play.</summary>
    public void Play()
    {
        using (Host.MakeCurrent())
        {
            new SceneObject("Bot").AddComponent<AimBot>();
            Level.StartLevel();
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="maxFrames"/> ran; returns the frames run.</summary>
    public int StepUntil(Func<bool> done, int maxFrames)
    {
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
        var player = Level.playerController!;
        return StepUntil(() => player.IsActiveAndEnabled && !player.blockShooting && player.units.Count > 0, maxFrames);
    }

    public void Dispose() => Host.Dispose();
}
