using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Levels;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>A whole game in a headless host: the shipped content, the battle scene, and a way to play it.</summary>
public sealed class BattleHarness : IDisposable
{
    public const float Frame = 1f / 50f;

    public BattleHarness(int seed = 1, int levelId = 0)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, LogToConsole = false });
        Host.Log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
                Log.Add($"{level}: {message}");
        });
        Content = GameContent.Load();
        BattleScene.Register(Host, Content);
        if (levelId != 0)
        {
            var service = LevelService.Instance;
            service.Setup(Content.Levels);
            service.SetLevel(levelId);
        }

        Host.Scenes.LoadSceneNow(BattleScene.BuildIndex);
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public GameContent Content { get; }

    public List<string> Log { get; } = new();

    public Level Level => EngineObject.FindObjectOfType<Level>()!;

    /// <summary>Presses Play and lets the bot fight until the battle is won or lost (or the frame budget runs out).</summary>
    public string PlayWithBot(int maxFrames = 50 * 600)
    {
        var level = Level;
        string? outcome = null;
        level.OnLevelWin += () => outcome = "won";
        level.OnLevelLose += () => outcome = "lost";
        new SceneObject("Bot").AddComponent<AimBot>();
        level.StartLevel();
        for (int i = 0; i < maxFrames && outcome is null; i++)
            Host.Step(Frame);
        return outcome ?? "unfinished";
    }

    public void Dispose() => Host.Dispose();
}
