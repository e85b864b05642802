using System.Numerics;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Destruction;

public class WeakPointTests
{
    /// <summary>Fixture, pieces asked for, least cut-off, the weak points expected (most first).</summary>
    public static TheoryData<string, int, int, string[]> Fixtures => new()
    {
        // A column on an anchored foot: the lowest joint above the foot holds the most.
        { "anchored column", 3, 1, ["r1 c0", "r2 c0", "r3 c0"] },
        // Two blocks joined by one brick at the top: the bridge.
        { "bridge", 1, 2, ["r2 c2"] },
        // Every brick of a solid block has a way round it.
        { "solid block", 3, 1, [] },
        // The middle brick is the anchor: it would cut the column in two, but anchors never break.
        { "anchor in the middle", 5, 1, ["r1 c0", "r3 c0"] },
        // Nothing anchored: what falls is all but the largest part, so the middle cuts off the most.
        { "loose column", 1, 1, ["r2 c0"] },
        // A minimum cut-off above what any piece would cut off leaves none.
        { "anchored column", 3, 5, [] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_weak_points_are_the_pieces_whose_loss_cuts_off_the_most(string fixture, int count, int minCutOff, string[] expected)
    {
        using var host = TestHosts.New();
        var body = Build(fixture);
        host.Step(0.02f, 2);
        var found = new List<DestructionPiece>();

        new DestructionWeakPoints().Find(body, count, minCutOff, found);

        Assert.Equal(expected, found.Select(p => p.Name));
        Assert.All(found, p => Assert.False(p.isKinematic));
    }

    [Fact]
    public void The_glow_follows_a_break_and_every_tint_goes_back_when_the_aim_closes_or_the_setting_is_off()
    {
        using var host = TestHosts.New();
        DestructionFixtures.Ground();
        // Two bricks wide on an anchored foot: solid, until a break leaves one brick holding the top.
        var wall = DestructionFixtures.Wall(2, 4, Vector3.Zero);
        DestructionFixtures.Anchor(wall, "r0 c0");
        DestructionFixtures.Anchor(wall, "r0 c1");
        var body = DestructionFixtures.Activate(WithRenderers(wall));
        bool aiming = true;
        var overlay = new SceneObject("Weak Points").AddComponent<DestructionWeakPointOverlay>();
        overlay.isShown = () => aiming;
        host.Step(0.02f, 2);
        Assert.Equal(0, overlay.GlowingCount);

        DestructionFixtures.Hit(DestructionFixtures.Piece(body, "r1 c1"));
        host.Step(0.02f);
        var joint = DestructionFixtures.Piece(body, "r1 c0");
        Assert.True(overlay.IsGlowing(joint));
        Assert.Equal(1, overlay.GlowingCount);
        var renderer = joint.GetComponent<MeshRenderer>()!;
        Assert.NotEqual(Color.White, renderer.Tint);
        Assert.True(renderer.Tint.R > 1f, $"The glow brightens the brick: {renderer.Tint}.");
        Assert.All(body.pieces.Where(p => p != joint), p => Assert.Equal(Color.White, p.GetComponent<MeshRenderer>()!.Tint));

        aiming = false;
        host.Step(0.02f);
        Assert.Equal(0, overlay.GlowingCount);
        Assert.Equal(Color.White, renderer.Tint);

        aiming = true;
        PlayerInfo.Instance.WeakPoints.Value = 0;
        host.Step(0.02f);
        Assert.Equal(0, overlay.GlowingCount);
        Assert.Equal(Color.White, renderer.Tint);

        PlayerInfo.Instance.WeakPoints.Value = 1;
        host.Step(0.02f);
        Assert.True(overlay.IsGlowing(joint));
    }

    private static DestructionBody Build(string fixture)
    {
        switch (fixture)
        {
            case "anchored column":
                return Column(5, "r0 c0");
            case "anchor in the middle":
                return Column(5, "r2 c0");
            case "loose column":
                return Column(5, null);
            case "solid block":
            {
                var block = DestructionFixtures.Wall(3, 3, Vector3.Zero);
                foreach (var brick in new[] { "r0 c0", "r0 c1", "r0 c2" })
                    DestructionFixtures.Anchor(block, brick);
                return DestructionFixtures.Activate(block);
            }

            case "bridge":
            {
                // Five columns, three rows; the middle column keeps only its top brick.
                var wall = DestructionFixtures.Wall(5, 3, Vector3.Zero);
                foreach (var gap in new[] { "r0 c2", "r1 c2" })
                    Remove(wall, gap);
                DestructionFixtures.Anchor(wall, "r0 c0");
                DestructionFixtures.Anchor(wall, "r0 c1");
                return DestructionFixtures.Activate(wall);
            }

            default:
                throw new ArgumentException(fixture, nameof(fixture));
        }
    }

    private static DestructionBody Column(int rows, string? anchor)
    {
        var column = DestructionFixtures.Wall(1, rows, Vector3.Zero);
        if (anchor is not null)
            DestructionFixtures.Anchor(column, anchor);
        return DestructionFixtures.Activate(column);
    }

    private static void Remove(SceneObject wall, string brick)
    {
        for (int i = 0; i < wall.Transform.ChildCount; i++)
        {
            var child = wall.Transform.GetChild(i).SceneObject;
            if (child.Name == brick)
            {
                child.Transform.SetParent(null, worldPositionStays: true);
                EngineObject.DestroyImmediate(child);
                return;
            }
        }

        throw new InvalidOperationException($"No brick '{brick}'.");
    }

    private static SceneObject WithRenderers(SceneObject wall)
    {
        var mesh = MeshFactory.CreateBox(DestructionFixtures.Brick, "Brick");
        var look = new Material("Stone");
        for (int i = 0; i < wall.Transform.ChildCount; i++)
        {
            var brick = wall.Transform.GetChild(i).SceneObject;
            brick.AddComponent<MeshFilter>().Mesh = mesh;
            brick.AddComponent<MeshRenderer>().Material = look;
        }

        return wall;
    }
}
