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
        using var session = HeavyBattle.Start();

        var elements = new List<BuildingElement>();
        session.Host.Scenes.FindComponents(elements, includeInactive: false);
        int bricks = elements.Sum(e => e.blocks.Count);
        Console.WriteLine($"heavy battle: {bricks} bricks in {elements.Count} building elements, {session.Host.Rendering.MeshRenderers.Count} mesh renderers");
        return 0;
    }
}
