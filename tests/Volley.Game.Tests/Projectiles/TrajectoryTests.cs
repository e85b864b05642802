/*
 * Checks the dotted line that shows a projectile path: its pool of dots, where they sit and how
 * they look, and the ring where the path lands. Create builds the line with its settings in place,
 * Draw or the path field gives it a path, and a host step then updates the sprites from the clock.
 * GetDots works out the same dots for a given time without a step, so the placement tests call it
 * directly. The host has to be made before the line, whose scene objects live in it.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

/// <summary>
/// The expected numbers rest on the defaults: 100 dots in the pool, 15 on the line, 0.2 of path
/// time between them, and 5 units toward the viewer.
/// </summary>
public class TrajectoryTests
{
    private static readonly ProjectilePath Path = new(50f, 20f, new Vector3(0, 3, 0), 0f);

    /// <summary>
    /// The pool is built from the fields when the object becomes active, so the object starts
    /// inactive and configure runs before SetActive. Set afterwards, a dotsCount of 10 would come
    /// too late for a pool already made with 100.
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
    /// Counts the pool only; the landing mark is a separate child and has to be checked on its own.
    /// </summary>
    private static int ActiveDots(Trajectory trajectory) => trajectory.sprites.Count(s => s.SceneObject.ActiveSelf);

    [Fact]
    public void Creation_makes_a_hidden_pool_of_dots_under_the_line_sharing_one_texture_and_material()
    {
        using var host = TestHosts.New();

        var trajectory = Create();

        Assert.Equal(100, trajectory.sprites.Count);
        // The pool and the landing mark.
        Assert.Equal(101, trajectory.Transform.ChildCount);
        Assert.All(trajectory.sprites, s =>
        {
            Assert.Same(trajectory.Transform, s.Transform.Parent);
            Assert.False(s.SceneObject.ActiveSelf);
            Assert.Same(trajectory.sprites[0].Texture, s.Texture);
            Assert.Same(trajectory.sprites[0].Material, s.Material);
        });
        Assert.NotNull(trajectory.sprites[0].Material);
    }

    /// <summary>A block of ground whose flat top at y = 10 the test path comes down on at path time ≈ 2.57, x ≈ 33.</summary>
    private static void GroundBlock()
    {
        // The box is centred at (40, 5) and measures 20 by 10, so it spans x from 30 to 50 with
        // its top at 10. The path also passes height 10 on its way up, but well short of x = 30,
        // so only the way down meets the block.
        var ground = new SceneObject("Ground") { Layer = PhysicsLayers.Ground };
        ground.Transform.Position = new Vector3(40f, 5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 20f);
    }

    [Fact]
    public void A_line_ends_where_its_path_comes_down_on_the_ground_and_a_ring_marks_the_spot()
    {
        using var host = TestHosts.New();
        GroundBlock();
        var trajectory = Create(t => t.groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground));

        trajectory.Draw(Path);
        host.Step(0.35f);

        Assert.True(trajectory.FindLanding(Path, out float landing, out var point));
        Assert.Equal(2.57f, landing, 0.02f);
        PathAssert.Close(Path.Evaluate(landing), point, 0.05f);
        Assert.Equal(10f, point.Y, 0.01f);
        var shown = trajectory.sprites.Where(s => s.SceneObject.ActiveSelf).ToList();
        // The first dot sits between 0.2 and 0.4 of path time and the rest follow every 0.2, so 11
        // or 12 fit before the landing at 2.57. The range leaves some slack but stays under 15,
        // the count of a line that is not cut.
        Assert.InRange(shown.Count, 10, 14);
        Assert.All(shown, s => Assert.True(s.Transform.Position.X <= point.X + 0.01f, $"a dot past the landing at {s.Transform.Position}"));
        Assert.True(trajectory.landingMark!.SceneObject.ActiveSelf);
        // Toward the viewer like the dots, lifted by half the ring so it stands on the spot.
        PathAssert.Close(point + new Vector3(0f, DotSprite.Size * trajectory.landingScale / 2f, -trajectory.stepForward), trajectory.landingMark.Transform.Position, 1e-4f);
    }

    [Fact]
    public void A_path_relaunched_in_place_moves_its_landing_mark()
    {
        using var host = TestHosts.New();
        GroundBlock();
        var trajectory = Create(t => t.groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground));
        // A path of its own, because Relaunch changes the object and the static Path is shared
        // with other tests.
        var path = new ProjectilePath(50f, 20f, new Vector3(0, 3, 0), 0f);
        trajectory.Draw(path);
        host.Step(0.1f);
        var first = trajectory.landingMark!.Transform.Position;

        // The aim drags on: the same path object, launched harder.
        path.Relaunch(0f, 50f, 21f, new Vector3(0, 3, 0), 1f);
        host.Step(0.1f);

        Assert.True(trajectory.FindLanding(path, out _, out var point));
        // The reference the line holds is unchanged, so a landing remembered per path object would
        // leave the mark at the old spot.
        Assert.True(point.X > first.X + 0.5f);
        PathAssert.Close(trajectory.LandingMarkPosition(point), trajectory.landingMark.Transform.Position, 1e-4f);
    }

    [Fact]
    public void Without_ground_layers_or_with_no_landing_scale_nothing_is_marked()
    {
        using var host = TestHosts.New();
        GroundBlock();
        var unmarked = Create();
        // A landing scale of zero takes away only the ring: the line still finds the ground and
        // ends there, with 10 to 14 dots instead of 15.
        var ringless = Create(t => (t.groundLayers, t.landingScale) = (PhysicsLayers.Mask(PhysicsLayers.Ground), 0f));

        unmarked.Draw(Path);
        ringless.Draw(Path);
        host.Step(0.35f);

        Assert.False(unmarked.FindLanding(Path, out float never, out _));
        // With no landing the time is infinite, so comparing a dot's path time with it cuts
        // nothing and all 15 dots stay.
        Assert.Equal(float.PositiveInfinity, never);
        Assert.Equal(15, ActiveDots(unmarked));
        Assert.InRange(ActiveDots(ringless), 10, 14);
        Assert.All([unmarked, ringless], t => Assert.False(t.landingMark!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_covered_line_shows_nothing_and_comes_back_with_its_path_when_uncovered()
    {
        using var host = TestHosts.New();
        GroundBlock();
        var trajectory = Create(t => t.groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground));
        trajectory.Draw(Path);
        host.Step(0.35f);
        int before = ActiveDots(trajectory);

        trajectory.covered = true;
        host.Step(0.1f);
        Assert.Equal(0, ActiveDots(trajectory));
        Assert.False(trajectory.landingMark!.SceneObject.ActiveSelf);

        trajectory.covered = false;
        host.Step(0.1f);
        Assert.True(before > 0);
        // The dots crawl on with the clock while the line is covered, so one more or one fewer may
        // stand before the landing when it returns. The check that before is above zero keeps this
        // range from accepting an empty line.
        Assert.InRange(ActiveDots(trajectory), before - 1, before + 1);
        Assert.True(trajectory.landingMark.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(DotStyle.Solid)]
    [InlineData(DotStyle.Hollow)]
    public void A_line_draws_its_plain_dots_in_its_style_and_its_landing_in_the_ring(DotStyle style)
    {
        using var host = TestHosts.New();

        var trajectory = Create(t => t.style = style);

        Assert.All(trajectory.sprites, s => Assert.Same(DotSprite.For(style), s.Texture));
        Assert.Same(DotSprite.Landing, trajectory.landingMark!.Texture);
        // Guards the checks above: if both styles shared one texture, they would pass whatever
        // style the line used.
        Assert.NotSame(DotSprite.Solid, DotSprite.Hollow);
    }

    [Theory]
    [InlineData(DotStyle.Solid)]
    [InlineData(DotStyle.Hollow)]
    public void Plain_dots_are_light_inside_a_dark_outline_and_hollow_ones_empty_in_the_middle(DotStyle style)
    {
        var texture = DotSprite.For(style);
        int size = texture.Width;
        // Texels lie row by row with four bytes each; channel 0 is red, read here as the shade,
        // and channel 3 is alpha. The width serves as the row length and also gives the middle
        // row, so the texture is taken to be square.
        int Pixel(int x, int y, int channel) => texture.Pixels[(y * size + x) * 4 + channel];
        int middle = size / 2;
        // Walk from the middle to the rim along a row: the last opaque texels are dark, the light band inside them.
        var row = Enumerable.Range(middle, size - middle).Select(x => (Alpha: Pixel(x, middle, 3), Shade: Pixel(x, middle, 0))).ToArray();
        // Partly transparent texels are left out, so the last entry is the outermost fully opaque
        // one, which belongs to the outline.
        var opaque = row.Where(p => p.Alpha == 255).ToArray();
        Assert.True(opaque[^1].Shade < 80, "the outline is dark");
        Assert.Contains(opaque, p => p.Shade == 255);
        // The walk starts at the middle, so the first entry is the centre texel: clear in a hollow
        // dot, opaque in a solid one.
        Assert.Equal(style == DotStyle.Hollow ? 0 : 255, row[0].Alpha);
    }

    [Fact]
    public void With_the_defaults_fifteen_dots_show_the_path_and_the_other_85_stay_hidden()
    {
        using var host = TestHosts.New();
        var trajectory = Create();

        trajectory.Draw(Path);
        host.Step(0.35f);

        Assert.Equal(15, trajectory.LineDotCount);
        Assert.Equal(15, ActiveDots(trajectory));
        Assert.All(trajectory.sprites.Skip(15), s => Assert.False(s.SceneObject.ActiveSelf));
        var dots = new TrajectoryDot[20];
        // Asking for the time of the step just made has to give the dots that step drew. The
        // buffer holds 20, so the result of 15 comes from the line and not from the room offered.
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
        trajectory.path = Path;
        var dots = new TrajectoryDot[15];

        trajectory.GetDots(time, dots);

        for (int i = 0; i < dots.Length; i++)
        {
            // At time 7.9 the crawl is 3.95, which leaves 0.15 after whole steps of 0.2, so the
            // first dot is at 0.35 and the fourth at 0.35 + 0.6 = 0.95.
            float pathTime = firstPathTime + 0.2f * i;
            PathAssert.Close(pathTime, dots[i].PathTime, 1e-4f);
            PathAssert.Close(Path.Evaluate(pathTime) - new Vector3(0, 0, 5), dots[i].Position, 1e-3f);
        }
    }

    [Fact]
    public void The_line_covers_its_draw_time_with_the_dots_its_step_allows()
    {
        using var host = TestHosts.New();
        var trajectory = Create(t =>
        {
            t.drawTime = 2f;
            // A step other than 0.2 tells it apart from the start offset, which is also 0.2 by
            // default: the first dot still starts 0.2 after launch, not 0.25.
            t.step = 0.25f;
            t.animationSpeed = 1f;
            t.stepForward = 0f;
        });
        trajectory.path = Path;
        var dots = new TrajectoryDot[8];

        // A draw time of 2 divided by a step of 0.25 gives 8 dots.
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
            // The alpha of 0.3 must not show up in the result: a dot's alpha comes from
            // spritesAlpha and the curve, and only red, green and blue come from this colour.
            t.color = new Color(1f, 0.5f, 0f, 0.3f);
            t.spritesAlpha = 0.8f;
            t.spriteScale = 4f;
            t.transparencyCurve = TrajectoryCurve.Linear(0f, 1f);
            t.sizeCurve = TrajectoryCurve.Linear(1f, 0.5f);
        });
        trajectory.path = Path;
        var dots = new TrajectoryDot[15];

        trajectory.GetDots(0f, dots);

        // The divisor is the number of dots, not one less, so the last dot is at 14 / 15 and never
        // quite reaches the curve's end. For index 5 this is a third, giving alpha 0.8 × 2/3 ≈
        // 0.533 and scale 4 × 5/6 ≈ 3.33.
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
        host.Step(0.1f);
        Assert.Equal(0, ActiveDots(trajectory));
        Assert.Equal(0, trajectory.GetDots(host.Clock.Time, new TrajectoryDot[15]));

        // This path runs toward negative x while the first ran toward positive x, so the sign of
        // the last dot shows that the sprites were moved and not merely switched on again.
        var other = new ProjectilePath(new Vector3(0, 3, 0), new Vector3(-30, 0, 0), 45f);
        trajectory.path = other;
        host.Step(0.1f);
        Assert.Equal(15, ActiveDots(trajectory));
        Assert.True(trajectory.sprites[14].Transform.Position.X < 0);
    }

    [Fact]
    public void A_pool_smaller_than_the_line_shows_every_dot_it_has()
    {
        using var host = TestHosts.New();
        // Fewer than the 15 dots the line asks for, so the pool sets the limit and no sprite
        // beyond it may be touched.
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
            Assert.NotSame(template, s);
            // The clones hold the very same texture and material objects as the template, not
            // equal copies.
            Assert.Same(texture, s.Texture);
            Assert.Same(material, s.Material);
            Assert.Equal(new Vector2(0.2f), s.Size);
        });
        Assert.Equal(15, ActiveDots(trajectory));
    }

    [Fact]
    public void A_step_of_zero_draws_no_line()
    {
        using var host = TestHosts.New();
        // Dividing by a float zero gives infinity rather than an exception, so a zero step needs
        // an answer of its own: a count of zero and no dots, even with a path set.
        var trajectory = Create(t => t.step = 0f);
        trajectory.Draw(Path);

        host.Step(0.1f);

        Assert.Equal(0, trajectory.LineDotCount);
        Assert.Equal(0, ActiveDots(trajectory));
    }
}
