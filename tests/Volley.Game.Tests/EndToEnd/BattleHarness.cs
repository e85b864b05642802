using Volley.Autoplay;
using Volley.Engine;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>The game's headless battle with every warning and error of the run kept for the failure message.</summary>
public sealed class BattleHarness : IDisposable
{
    public const float Frame = HeadlessBattle.FRAME;

    public BattleHarness(int seed = 1, int levelId = 0) =>
        Battle = new HeadlessBattle(seed, levelId, configure: host => host.Log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
                Log.Add($"{level}: {message}");
        }));

    public HeadlessBattle Battle { get; }

    public GameHost Host => Battle.Host;

    public List<string> Log { get; } = new();

    public Volley.Battle.Level Level => Battle.Level;

    public string PlayWithBot(int maxFrames = 50 * 600) => Battle.PlayWithBot(maxFrames);

    public void Dispose() => Battle.Dispose();
}
