/*
 * Checks the panel that shows the distance from the castle to the nearest enemy group. A woken
 * troops feature and the player's side are handed to Setup, and each host step then lets the panel
 * choose its group again, write its text and show or hide itself.
 */
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;
using Volley.UI;

namespace Volley.Game.Tests.Troops;

public class DistancePanelTests
{
    [Theory]
    [InlineData(40f, true)]
    [InlineData(6f, false)] // within the hide distance of the castle's front
    public void The_panel_tells_the_whole_metres_to_the_nearest_group_and_hides_when_it_is_near(float x, bool shown)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(2);
        var kind = TroopsFixtures.Kind(TroopsFixtures.Swordsman());
        // The nearer group is listed second, so a panel that simply took the first of the list
        // would fail.
        var groups = TroopsFixtures.Groups(kind, side, TroopsFixtures.Layout(x + 30f, 1, 1), TroopsFixtures.Layout(x, 1, 1));
        var feature = new TroopsFeatures { SceneGroups = new TroopsFixtures.SceneGroups(groups), PlayerSide = side };
        feature.AwakeFeature();
        var panel = HudTemplates.DistancePanel(new SceneObject("Canvas").Transform);

        panel.Setup(feature, side);
        host.Step(0.02f);

        Assert.Same(groups[1], panel.NearGroup);
        Assert.Equal(shown, panel.Shown);
        // The distance runs from the castle's front to the group's middle point, and the cast
        // drops the fraction: 12.9 would read 12 m.
        float d = groups[1].GetMiddlePoint().X - side.Castle!.CastleBounds.Max.X;
        if (shown)
            Assert.Equal($"{(int)d} m", panel.distanceTMP!.Value);

        // The nearest group falls: the panel measures the next one, then hides with none left.
        groups[1].Units[0]!.Damage(TroopsFixtures.Kill);
        host.Step(0.02f);
        // The next group stands 30 m farther out, beyond the hide distance, so the panel must
        // appear even in the case that began hidden.
        Assert.Same(groups[0], panel.NearGroup);
        Assert.True(panel.Shown);
        groups[0].Units[0]!.Damage(TroopsFixtures.Kill);
        host.Step(0.02f);
        Assert.Null(panel.NearGroup);
        Assert.False(panel.Shown);
    }

    [Fact]
    public void Without_troops_the_panel_stays_hidden()
    {
        using var host = TestHosts.New();
        var panel = HudTemplates.DistancePanel(new SceneObject("Canvas").Transform);

        // A level without troops passes null for both, and the frames that follow must cope with
        // that too.
        panel.Setup(null, null);
        host.Step(0.02f, 3);

        Assert.False(panel.Shown);
        Assert.Null(panel.NearGroup);
    }
}
