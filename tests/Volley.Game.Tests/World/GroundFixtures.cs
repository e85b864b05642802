using System.Numerics;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Game.Tests.World;

internal static class GroundFixtures
{
    public static readonly GroundPalette Palette = new(
        new(0.4f, 0.8f, 0.2f), new(0.3f, 0.6f, 0.1f), new(0.6f, 0.4f, 0.2f), new(0.4f, 0.25f, 0.1f));

    public static Ground NewGround(Vector3 offset = default, Vector3 position = default)
    {
        var ground = new SceneObject("Ground").AddComponent<Ground>();
        // Position and offset are set before the ground is returned, because BuildGround reads
        // them when it lays the row.
        ground.Transform.Position = position;
        ground.offset = offset;
        return ground;
    }

    public static GroundSegmentsSetting Pieces() => GroundTemplates.CreateSettings("test", Palette);

    public static Ground Built(int maxHeight, int seed, Vector3 offset = default, Vector3 position = default)
    {
        var ground = NewGround(offset, position);
        ground.BuildGround(maxHeight, seed, Pieces());
        return ground;
    }

    /// <summary>The kind of piece the clone was made from, by its name ("test flat", "test up", "test down").</summary>
    public static string Kind(GroundSegment segment) => segment.SceneObject.Name.Split(' ')[1];

    /// <summary>How many steps a piece's start lies above the row's start.</summary>
    public static float StepsUp(Ground ground, GroundSegment segment) =>
        (segment.Transform.Position.Y - ground.offset.Y) / GroundTemplates.StepHeight;

    public sealed class Castle : Behaviour, IGroundPlaceable
    {
    }

    /// <summary>
    /// Receives the segment chosen by PlaceCastle, so that a test can compare it with the returned
    /// one.
    /// </summary>
    public sealed class Side : IGroundSegmentHolder
    {
        public GroundSegment? CurrentSegment { get; set; }
    }

    public static Castle NewCastle() => new SceneObject("Castle").AddComponent<Castle>();
}
