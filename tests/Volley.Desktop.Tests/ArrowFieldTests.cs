using Volley.Desktop.ArrowField;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Projectiles;

namespace Volley.Desktop.Tests;

/// <summary>The arrow field is the load of the renderer's cost per arrow: it must keep exactly the asked number in flight.</summary>
public class ArrowFieldTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(37)]
    public void The_field_keeps_the_asked_number_of_arrows_in_flight_as_they_land_and_are_shot_again(int arrows)
    {
        using var host = new GameHost();
        ArrowFieldScene.Register(host, arrows);
        host.Scenes.LoadSceneNow(ArrowFieldScene.BuildIndex);
        var flown = new HashSet<Arrow>(ReferenceEqualityComparer.Instance);

        // 8 s of 1/60 s frames: every arrow lands and is shot again at least once (a flight lasts about 3.4 s).
        for (int frame = 0; frame < 480; frame++)
        {
            host.Step(1f / 60f);
            var live = new List<Arrow>();
            host.Scenes.FindComponents(live, includeInactive: false);
            Assert.Equal(arrows, live.Count);
            Assert.All(live, a => Assert.False(a.Hitted));
            flown.UnionWith(live);
            // The ground and one model per arrow, as the renderer sees them; one trail per arrow.
            Assert.Equal(arrows + 1, host.Rendering.MeshRenderers.Count);
            Assert.Equal(arrows, host.Rendering.Trails.Count);
        }

        Assert.True(flown.Count >= 2 * arrows, $"{flown.Count} arrows flew, {arrows} at a time");
        int withTrails = 0;
        foreach (var trail in host.Rendering.Trails.Items)
            withTrails += trail.PointCount > 1 ? 1 : 0;
        Assert.True(withTrails >= arrows * 9 / 10, $"{withTrails} of {arrows} trails are drawn");
    }
}
