using Volley.Autoplay;
using Volley.Battle;
using Volley.World;

namespace Volley.Bench;

/// <summary>
/// How many bricks the heaviest castle battle stands (level 19 against castle level 6, army level 52), counted
/// at the player's first turn: the cube count of the raw Raylib-cs anchor (bench/Volley.RawCubes) that the
/// window's heavy battle is compared with.
/// </summary>
public static class HeavyBricksCheck
{
    public static int Run()
    {
        using var session = new HeadlessBattle(seed: 1, levelId: 19, content: SharedContent.Get, configure: host =>
        {
            using var _ = host.MakeCurrent();
            PlayerInfo.Instance.CastleLevel.Value = 6;
            PlayerInfo.Instance.ArmyLevel.Value = 52;
        });
        using (session.Host.MakeCurrent())
            session.Level.StartLevel();
        session.Host.Step(session.FrameTime, 100);

        var elements = new List<BuildingElement>();
        session.Host.Scenes.FindComponents(elements, includeInactive: false);
        int bricks = elements.Sum(e => e.blocks.Count);
        Console.WriteLine($"heavy battle: {bricks} bricks in {elements.Count} building elements, {session.Host.Rendering.MeshRenderers.Count} mesh renderers");
        return 0;
    }
}
