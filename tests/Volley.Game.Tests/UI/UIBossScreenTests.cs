using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;
using Volley.Game.Tests.Battle;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIBossScreenTests
{
    /// <summary>
    /// The icon point and the Boss component go onto the template before the unit is stood from it.
    /// In angle brackets, Boss is the component type, not this method.
    /// </summary>
    private static Unit Boss(Vector3 at)
    {
        var template = ArmyFixtures.BowmanTemplate();
        var icon = new SceneObject("Icon", template.Transform, true);
        icon.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        template.SceneObject.AddComponent<Boss>().iconTransform = icon.Transform;
        return ArmyFixtures.Bowman(template, at, team: 1);
    }

    private static (UIBossScreen Screen, Unit[] Bosses) BossLevel(Volley.Engine.GameHost host, int bosses, bool bossFeature = true)
    {
        // ToArray runs the lazy query here, so the units exist before the level starts and are
        // made once.
        var units = Enumerable.Range(0, bosses).Select(i => Boss(new Vector3(i * 4f, 0f, 0f))).ToArray();
        var (controller, level) = UIFixtures.Scene(host);
        if (bossFeature)
            level.Features.Add(new BossFeatures());
        level.Features.Add(new LevelTestFeature());
        level.StartLevel();
        host.Step(UIFixtures.Frame);
        return (controller.ActiveScreen<UIGameScreen>()!.bossScreen!, units);
    }

    [Fact]
    public void Each_boss_gets_a_marker_that_follows_its_icon_point_and_goes_when_it_dies()
    {
        using var host = TestHosts.New();
        var (screen, bosses) = BossLevel(host, 2);
        Assert.True(screen.bossScreen!.ActiveInHierarchy);
        Assert.Equal(2, screen.Markers.Count);
        // A copy keeps both markers reachable by index whatever the screen later does with its own
        // list.
        var markers = screen.Markers.ToArray();
        // Compares in order, so marker 1 is known to belong to boss 1 in the checks below.
        Assert.Equal(bosses.Select(b => b.GetComponent<Boss>()!.IconTransform), markers.Select(m => m.bossPos));

        bosses[1].Damage(new DamageInfo(Unit.damageKill, null, Vector3.Zero, Vector3.Zero));
        // No frame runs after the hit, so hiding must begin within the damage call itself.
        Assert.True(markers[1].Hiding);
        Assert.False(markers[0].Hiding);
        // Punch 1 s, wait 0.3 s, shrink 0.4 s: then the marker is gone.
        UIFixtures.Run(host, 1.9f);

        Assert.False(markers[1].Exists());
        Assert.True(markers[0].Exists());
        Assert.True(markers[0].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_bar_over_a_boss_drops_with_its_health()
    {
        using var host = TestHosts.New();
        var (screen, bosses) = BossLevel(host, 1);
        var bar = screen.Markers[0].GetComponent<UIBossHealthBar>()!;
        float full = bosses[0].Health;

        // Taking a quarter of the full health leaves 0.75; the following second lets both bars
        // settle at that width.
        bosses[0].Damage(new DamageInfo(full / 4f, null, Vector3.Zero, Vector3.Zero));
        UIFixtures.Run(host, 1f);

        Assert.Equal(0.75f, bar.Fraction, 3);
        Assert.Equal(0.75f * bar.width, bar.healthBar!.SizeDelta.X, 1);
        Assert.Equal(0.75f * bar.width, bar.whiteBar!.SizeDelta.X, 1);
    }

    /// <summary>
    /// The unit still carries its Boss component here, so the missing feature alone must keep the
    /// screen hidden.
    /// </summary>
    [Fact]
    public void A_level_without_a_boss_feature_shows_no_marker()
    {
        using var host = TestHosts.New();
        var (screen, _) = BossLevel(host, 1, bossFeature: false);

        Assert.False(screen.bossScreen!.ActiveInHierarchy);
        Assert.Empty(screen.Markers);
    }
}
