using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Game.Tests.App;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;
using Volley.Presentation.Shadows;

namespace Volley.Game.Tests.Presentation.Shadows;

public class FootprintShadowTests
{
    private const float Dt = 1f / 50f;

    private static void Slab(string name, int layer, float top, float width)
    {
        var slab = new SceneObject(name) { Layer = layer };
        slab.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, 10f);
    }

    // the layer of a 2 m wide slab with its top at 3 m over wide ground at 0, and where the footprint should lie
    [Theory]
    [InlineData(PhysicsLayers.Default, 3f)]          // a castle's floor
    [InlineData(PhysicsLayers.IgnoreRaycast, 3f)]    // the floor of a castle that lets its side's arrows through
    [InlineData(PhysicsLayers.FallingPlatforms, 3f)]
    [InlineData(PhysicsLayers.Targets, 0f)]          // a bowman's body is no floor: the ground under it is
    [InlineData(PhysicsLayers.Arrows, 0f)]
    public void A_footprint_lies_on_the_surface_under_the_object_and_follows_it_when_moved_until_it_is_gone(int layer, float expected)
    {
        using var host = TestHosts.New();
        Slab("Ground", PhysicsLayers.Ground, top: 0f, width: 200f);
        Slab("Slab", layer, top: 3f, width: 2f);
        var chest = new SceneObject("Chest", null, active: false);
        var footprint = ShadowTemplates.AddTo<FootprintShadow>(chest);
        footprint.look = new ShadowLook(1.2f, 1.5f, 0.4f, 2f, 0f);
        footprint.footprint = new Vector2(2f, 1f);
        chest.Transform.Position = new Vector3(0.5f, 3f, 0f);
        chest.SetActive(true);
        host.Step(Dt, 2);

        var shadow = chest.GetComponent<BlobShadow>()!;
        Assert.Same(SoftSprites.Blob, shadow.Texture);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0.5f, expected, 0f), shadow.Centre), 1e-4f);
        Assert.Equal(0f, Vector2.Distance(new Vector2(2.4f, 1.5f), shadow.Size), 1e-5f);
        Assert.Equal(expected == 3f ? 0.4f : ShadowPlacement.Opacity(footprint.look, 3f), shadow.Color.A, 1e-5f);

        // Pushed off the slab's edge onto the ground: the footprint follows it down.
        chest.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step(Dt);
        Assert.Equal(0f, Vector3.Distance(new Vector3(5f, 0f, 0f), shadow.Centre), 1e-4f);
        Assert.Equal(0.4f, shadow.Color.A, 1e-5f);

        EngineObject.Destroy(chest);
        host.Step(Dt);
        Assert.Equal(0, host.Rendering.BlobShadows.Count);
    }
}
