using System.Numerics;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Shadows;

namespace Volley.Game.Tests.Presentation.Shadows;

public class ShadowPlacementTests
{
    private static readonly ShadowLook Look = new(Length: 2f, Width: 1f, Opacity: 0.5f, FadeHeight: 4f, Growth: 0.25f);

    // height of the caster above its surface, darkness, size factor
    [Theory]
    [InlineData(-1f, 0f, 1f)]        // sunk well below the surface it was measured on: no shadow
    [InlineData(-0.1f, 0.5f, 1f)]    // resting a little into it: as if touching
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(1f, 0.375f, 1.25f)]
    [InlineData(2f, 0.25f, 1.5f)]
    [InlineData(3f, 0.125f, 1.75f)]
    [InlineData(4f, 0f, 2f)]         // at the fade height: gone
    [InlineData(30f, 0f, 8.5f)]
    public void A_shadow_lies_on_the_surface_under_its_caster_fading_and_spreading_with_height(float height, float opacity, float spread)
    {
        using var host = new GameHost();
        var shadow = new SceneObject("caster").AddComponent<BlobShadow>();
        var surface = new SurfacePoint(new Vector3(3f, 2f, -1f), new Vector3(0.2f, 1f, 0f));

        ShadowPlacement.Place(shadow, new Vector3(3f, 2f + height, -1f), surface, Vector3.UnitZ, Look);

        Assert.Equal(surface.Point, shadow.Centre);
        Assert.Equal(surface.Normal, shadow.Normal);
        Assert.Equal(Vector3.UnitZ, shadow.Forward);
        Assert.Equal(opacity, shadow.Color.A, 1e-5f);
        Assert.Equal(Look.Length * spread, shadow.Size.X, 1e-4f);
        Assert.Equal(Look.Width * spread, shadow.Size.Y, 1e-4f);
        Assert.Equal(opacity > 0f, shadow.IsVisible);
    }
}
