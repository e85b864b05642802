/*
 * Checks the dotted aiming line on two levels: the dots that GetDots computes for a given game
 * time, and the pooled sprites that a host step shows, hides and moves to match. Create builds a
 * configured Trajectory inside a running test host, so each test opens its host first. A test then
 * sets a path and either calls GetDots directly, which needs no frame, or steps the host and
 * inspects the sprites.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class TrajectoryTests
{
    private static readonly ProjectilePath Path = new(50f, 20f, new Vector3(0, 3, 0), 0f);

    /// <summary>
    /// The object starts inactive so that configure can set fields such as dotsCount and
    /// dotTemplate before activation; the pool is expected to reflect them. Setting them after
    /// SetActive(true) would come too late for that.
    /// </summary>
    private static Trajectory Create(Action<Trajectory>? configure = null)
    {
        var obj = new SceneObject("Trajectory", null, active: false);
        var trajectory = obj.AddComponent<Trajectory>();
        configure?.Invoke(trajectory);
        obj.SetActive(true);
        return trajectory;
    }

    /// <summary>
    /// Reads each dot's own active flag, which is what distinguishes a shown dot from a spare one
    /// in the pool.
    /// </summary>
    private static int ActiveDots(Trajectory trajectory) => trajectory.sprites.Count(s => s.SceneObject.ActiveSelf);

    [Fact]
    public void Creation_makes_a_hidden_pool_of_dots_under_the_line_sharing_one_texture_and_material()
    {
        using var host = TestHosts.New();

        var trajectory = Create();

        Assert.Equal(100, trajectory.sprites.Count);
        Assert.Equal(100, trajectory.Transform.ChildCount);
        Assert.All(trajectory.sprites, s =>
        {
            Assert.Same(trajectory.Transform, s.Transform.Parent);
            Assert.False(s.SceneObject.ActiveSelf);
            Assert.Same(trajectory.sprites[0].Texture, s.Texture);
            Assert.Same(trajectory.sprites[0].Material, s.Material);
        });
        Assert.NotNull(trajectory.sprites[0].Material);
    }

    [Fact]
    public void With_the_defaults_fifteen_dots_show_the_path_and_the_other_85_stay_hidden()
    {
        using var host = TestHosts.New();
        var trajectory = Create();

        trajectory.Draw(Path);
        // The sprites change during the step, not in Draw. GetDots is asked below for the clock
        // time this step ends on, so both sides describe the same moment.
        host.Step(0.35f);

        Assert.Equal(15, trajectory.LineDotCount);
        Assert.Equal(15, ActiveDots(trajectory));
        Assert.All(trajectory.sprites.Skip(15), s => Assert.False(s.SceneObject.ActiveSelf));
        // Larger than the line on purpose: the returned count must be the 15 dots written, not the
        // 20 places offered.
        var dots = new TrajectoryDot[20];
        Assert.Equal(15, trajectory.GetDots(host.Clock.Time, dots));
        for (int i = 0; i < 15; i++)
        {
            var sprite = trajectory.sprites[i];
            PathAssert.Close(dots[i].Position, sprite.Transform.Position, 1e-5f);
            PathAssert.Close(dots[i].Scale, sprite.Transform.LocalScale.X, 1e-6f);
            Assert.Equal(dots[i].Color, sprite.Color);
        }
    }

    // game time → path time of the first dot (0.2 after launch, plus the crawl of 0.5 × time modulo 0.2)
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(0.3f, 0.35f)]
    [InlineData(0.4f, 0.2f)]
    [InlineData(1f, 0.3f)]
    [InlineData(7.9f, 0.35f)]
    public void Dots_sit_one_step_apart_toward_the_viewer_and_crawl_outward_wrapping_every_step(float time, float firstPathTime)
    {
        using var host = TestHosts.New();
        var trajectory = Create();
        // Setting the path is enough here, because GetDots works from the path and the time it is
        // given, without a frame having run.
        trajectory.path = Path;
        var dots = new TrajectoryDot[15];

        trajectory.GetDots(time, dots);

        for (int i = 0; i < dots.Length; i++)
        {
            // At time 1 the crawl is 0.5 mod 0.2 = 0.1, so the dots sit at 0.3, 0.5, 0.7 and so
            // on. At 0.4 the crawl is 0.2 mod 0.2 = 0 and the first dot is back at 0.2.
            float pathTime = firstPathTime + 0.2f * i;
            PathAssert.Close(pathTime, dots[i].PathTime, 1e-4f);
            // The dots are drawn 5 units nearer along negative Z than the path itself, so the
            // expected point carries the same shift.
            PathAssert.Close(Path.Evaluate(pathTime) - new Vector3(0, 0, 5), dots[i].Position, 1e-3f);
        }
    }

    [Fact]
    public void The_line_covers_its_draw_time_with_the_dots_its_step_allows()
    {
        using var host = TestHosts.New();
        // A draw time of 2 at a step of 0.25 allows 2 / 0.25 = 8 dots. With stepForward at zero,
        // the expected positions below lie on the path itself, without the shift along Z.
        var trajectory = Create(t =>
        {
            t.drawTime = 2f;
            t.step = 0.25f;
            t.animationSpeed = 1f;
            t.stepForward = 0f;
        });
        trajectory.path = Path;
        var dots = new TrajectoryDot[8];

        Assert.Equal(8, trajectory.LineDotCount);
        trajectory.GetDots(0.6f, dots);

        // Crawl 0.6 mod 0.25 = 0.1; then one quarter apart, starting 0.2 after launch.
        for (int i = 0; i < dots.Length; i++)
            PathAssert.Close(Path.Evaluate(0.3f + 0.25f * i), dots[i].Position, 1e-3f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(14)]
    public void Dots_fade_and_shrink_along_the_line_by_the_curves(int index)
    {
        using var host = TestHosts.New();
        var trajectory = Create(t =>
        {
            // The alpha of 0.3 must not reach the dots: the expected alpha comes from spritesAlpha
            // and the transparency curve alone, while red, green and blue pass through unchanged.
            t.color = new Color(1f, 0.5f, 0f, 0.3f);
            t.spritesAlpha = 0.8f;
            t.spriteScale = 4f;
            t.transparencyCurve = TrajectoryCurve.Linear(0f, 1f);
            t.sizeCurve = TrajectoryCurve.Linear(1f, 0.5f);
        });
        trajectory.path = Path;
        var dots = new TrajectoryDot[15];

        trajectory.GetDots(0f, dots);

        // The place along the line is the index over the dot count, not over the last index, so
        // the final dot stands at 14/15 and stops short of the curves' ends. For index 5 it is
        // 1/3, giving an alpha of 0.8 × 2/3 ≈ 0.533 and a scale of 4 × 5/6 ≈ 3.33.
        float along = index / 15f;
        var dot = dots[index];
        Assert.Equal(1f, dot.Color.R);
        Assert.Equal(0.5f, dot.Color.G);
        Assert.Equal(0f, dot.Color.B);
        PathAssert.Close(0.8f * (1f - along), dot.Color.A, 1e-5f);
        PathAssert.Close(4f * (1f - 0.5f * along), dot.Scale, 1e-5f);
    }

    [Fact]
    public void Clearing_the_path_hides_the_line_and_a_new_path_shows_it_again()
    {
        using var host = TestHosts.New();
        var trajectory = Create();
        trajectory.Draw(Path);
        host.Step(0.1f);

        trajectory.Draw(null);
        // The sprites are still those of the previous frame until this step hides them.
        host.Step(0.1f);
        Assert.Equal(0, ActiveDots(trajectory));
        Assert.Equal(0, trajectory.GetDots(host.Clock.Time, new TrajectoryDot[15]));

        var other = new ProjectilePath(new Vector3(0, 3, 0), new Vector3(-30, 0, 0), 45f);
        trajectory.path = other;
        host.Step(0.1f);
        Assert.Equal(15, ActiveDots(trajectory));
        // The new path is built with -30 as its X, so a negative X on the last dot shows that the
        // sprites have left the old positions and follow it.
        Assert.True(trajectory.sprites[14].Transform.Position.X < 0);
    }

    [Fact]
    public void A_pool_smaller_than_the_line_shows_every_dot_it_has()
    {
        using var host = TestHosts.New();
        // The default line wants 15 dots, so a pool of 10 must cap what is shown instead of being
        // overrun.
        var trajectory = Create(t => t.dotsCount = 10);
        trajectory.Draw(Path);

        host.Step(0.1f);

        Assert.Equal(10, trajectory.sprites.Count);
        Assert.Equal(10, ActiveDots(trajectory));
    }

    [Fact]
    public void Authored_dots_are_clones_of_the_template_sharing_its_look()
    {
        using var host = TestHosts.New();
        var texture = new Texture("dot", 1, 1, [255, 255, 255, 255]);
        var material = new Material("dots", Shaders.Transparent);
        var template = SceneObject.CreateTemplate("DotTemplate").AddComponent<Billboard>();
        template.Texture = texture;
        template.Material = material;
        template.Size = new Vector2(0.2f);

        var trajectory = Create(t =>
        {
            t.dotTemplate = template;
            t.dotsCount = 20;
        });
        trajectory.Draw(Path);
        host.Step(0.1f);

        Assert.Equal(20, trajectory.sprites.Count);
        Assert.All(trajectory.sprites, s =>
        {
            // The template only lends its look; it must not become a member of the pool itself.
            Assert.NotSame(template, s);
            Assert.Same(texture, s.Texture);
            Assert.Same(material, s.Material);
            Assert.Equal(new Vector2(0.2f), s.Size);
        });
        // The pool size and the line length are independent: 20 clones exist, and 5 of them stay
        // hidden.
        Assert.Equal(15, ActiveDots(trajectory));
    }

    [Fact]
    public void A_step_of_zero_draws_no_line()
    {
        using var host = TestHosts.New();
        // The dot count depends on dividing by the step, so zero is the edge case: it must give no
        // dots, even with a path set.
        var trajectory = Create(t => t.step = 0f);
        trajectory.Draw(Path);

        host.Step(0.1f);

        Assert.Equal(0, trajectory.LineDotCount);
        Assert.Equal(0, ActiveDots(trajectory));
    }
}
