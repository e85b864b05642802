/*
 * Checks the shipped themes as templates and as clones: what a clone does to the sky, and which
 * pictures and ground pieces a theme carries. Land builds a fresh template by name, and cloning it
 * with Instantiate is what applies its sky to the host's graphics. The helmet picture is tested on
 * its own pixels, without a host.
 */
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Game.Tests.World;

public class ThemeTests
{
    public static TheoryData<string> Lands() => new() { "meadow", "autumn" };

    /// <summary>
    /// Any name other than meadow gives autumn, so a land added to Lands needs a case here as well.
    /// </summary>
    private static SceneObject Land(string name) => name == "meadow" ? ShippedThemes.Meadow() : ShippedThemes.Autumn();

    [Theory]
    [MemberData(nameof(Lands))]
    public void A_cloned_theme_makes_its_sky_the_scenes_sky(string land)
    {
        using var host = new GameHost();
        var template = Land(land);
        var sky = template.GetComponent<Theme>()!.skyMaterial!;
        // Makes sure the sky differs beforehand; otherwise the checks after cloning could pass
        // without any change.
        Assert.NotEqual(sky.Top, host.Graphics.SkyTop);

        var clone = EngineObject.Instantiate(template).GetComponent<Theme>()!;

        // The clone shares the template's material and does not get its own copy.
        Assert.Same(sky, clone.skyMaterial);
        Assert.Equal(sky.Top, host.Graphics.SkyTop);
        Assert.Equal(sky.Horizon, host.Graphics.SkyHorizon);
        Assert.Equal(sky.Bottom, host.Graphics.SkyBottom);
    }

    [Fact]
    public void A_theme_template_leaves_the_sky_alone_until_cloned()
    {
        using var host = new GameHost();
        var before = host.Graphics.SkyTop;

        ShippedThemes.Autumn();

        Assert.Equal(before, host.Graphics.SkyTop);
    }

    [Theory]
    [MemberData(nameof(Lands))]
    public void A_theme_has_its_pictures_and_a_full_set_of_ground_pieces(string land)
    {
        using var host = new GameHost();
        var theme = Land(land).GetComponent<Theme>()!;

        Assert.NotNull(theme.areaImage?.Texture);
        Assert.NotNull(theme.helmetImage?.Texture);
        var pieces = theme.groundSegmentsSetting;
        // Castles may stand on flat pieces only.
        Assert.True(pieces.horizontalSegment!.CanCastleBePlaced);
        Assert.False(pieces.upSegment!.CanCastleBePlaced);
        Assert.False(pieces.downSegment!.CanCastleBePlaced);
        // The pieces must still be templates, since the ground clones them to lay its row.
        Assert.All(new[] { pieces.horizontalSegment, pieces.upSegment, pieces.downSegment }, p => Assert.True(p.SceneObject.IsTemplate));
    }

    [Fact]
    public void The_two_lands_look_different()
    {
        using var host = new GameHost();
        var meadow = ShippedThemes.Meadow().GetComponent<Theme>()!;
        var autumn = ShippedThemes.Autumn().GetComponent<Theme>()!;

        Assert.NotEqual(meadow.skyMaterial, autumn.skyMaterial);
        // Compares the first vertex colour of each land's flat piece.
        Color TopColour(Theme t) => t.groundSegmentsSetting.horizontalSegment!.GetComponent<MeshFilter>()!.Mesh!.Colors[0];
        Assert.NotEqual(TopColour(meadow), TopColour(autumn));
    }

    [Fact]
    public void The_helmet_picture_stands_on_a_clear_background()
    {
        var helmet = LandPictures.DrawHelmet("helmet", Color.Gray, size: 32);

        // Four bytes per pixel in rows of 32, with alpha last: (16, 15) is pixel 496, so its alpha
        // is byte 1987. The two corners must be clear and the middle opaque.
        int Alpha(int x, int y) => helmet.Pixels[(y * 32 + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(31, 0));
        Assert.Equal(255, Alpha(16, 15));
    }
}
