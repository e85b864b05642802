using System.Numerics;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.Destruction;

public class CollapseReplayTests
{
    /// <summary>A wall of jittered bricks blown open near its foot, then left to fall for two seconds: its clusters and where they lie.</summary>
    private static string Collapse(int seed)
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = seed });
        DestructionFixtures.Ground();
        var body = DestructionFixtures.Activate(DestructionFixtures.Wall(10, 8, Vector3.Zero, jitter: 0.04f));
        host.Step(0.02f, 30);

        body.ApplyExplosion(new Vector3(2.2f, 0.6f, 0f), 3f, 20f, 1500f);
        host.Step(0.02f, 100);

        var bodies = EngineObject.FindObjectsOfType<DestructionBody>();
        return string.Join("\n", bodies.Select(b =>
            $"{b.Name}: {string.Join(",", b.pieces.Select(p => p.Name))} at {b.Transform.Position.X:0.000},{b.Transform.Position.Y:0.000}"));
    }

    [Fact]
    public void The_same_seed_collapses_into_the_same_clusters_lying_in_the_same_places()
    {
        string first = Collapse(7);

        Assert.Equal(first, Collapse(7));
        Assert.Contains("Cluster", first);
    }
}
