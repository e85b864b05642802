/*
 * Tests of the marker and health bar that the battle screen shows for a tower. TowerLevel stands a
 * tower with one group of units, builds the UI scene, adds the level features and starts the
 * level, then steps one frame before handing out the tower screen. The tests damage the tower or
 * its units, let time run and check the marker.
 */
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;
using Volley.Game.Tests.Battle;
using Volley.Game.Tests.Towers;
using Volley.Game.Tests.Troops;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UITowerScreenTests
{
    /// <summary>A battle screen over a level whose standing tower has the given structure health.</summary>
    private static (UITowerScreen Screen, Tower Tower) TowerLevel(Volley.Engine.GameHost host, bool towerFeature = true)
    {
        ArmyFixtures.Ground();
        var tower = TowerFixtures.Stand(TowerFixtures.Settings(health: 80f));
        tower.Setup(null, tower.targetsLayers, tower.groundLayers);
        tower.SpawnUnits(1, 0, -90f);
        var (controller, level) = UIFixtures.Scene(host);
        // Leaving the feature out still leaves the tower standing, so the empty case depends on
        // the feature alone.
        if (towerFeature)
            level.Features.Add(new TowerFeature());
        level.Features.Add(new LevelTestFeature());
        level.StartLevel();
        host.Step(UIFixtures.Frame);
        return (controller.ActiveScreen<UIGameScreen>()!.towerScreen!, tower);
    }

    [Fact]
    public void The_tower_marker_stands_over_its_roof_and_its_bar_drops_with_the_structure()
    {
        using var host = TestHosts.New();
        var (screen, tower) = TowerLevel(host);
        var marker = screen.Marker!;
        var bar = marker.GetComponent<UIBossHealthBar>()!;
        Assert.Same(tower.barPoint, marker.bossPos);
        Assert.True(tower.barPoint!.Position.Y > tower.Bounds.Max.Y);

        TowerFixtures.Part(tower, "Back 1 0").Damage(TowerFixtures.Hit(20f));
        UIFixtures.Run(host, 1f);

        // A hit of 20 on a structure of 80 leaves 60, and 60 / 80 = 0.75. The second run before
        // this gives the bar time to arrive.
        Assert.Equal(0.75f, bar.Fraction, 3);
        Assert.Equal(0.75f * bar.width, bar.healthBar!.SizeDelta.X, 1);
    }

    [Fact]
    public void The_marker_goes_when_the_tower_falls_and_a_level_without_a_tower_shows_none()
    {
        using var host = TestHosts.New();
        var (screen, tower) = TowerLevel(host);
        var marker = screen.Marker!;

        // The loop ends only because a killed unit leaves the list; taking the last one each time
        // avoids a stale index.
        while (tower.units.Count > 0)
            tower.units[^1].Damage(TroopsFixtures.Kill);
        Assert.True(marker.Hiding);
        UIFixtures.Run(host, 1.9f);
        Assert.Null(screen.Marker);

        using var other = TestHosts.New();
        var (empty, _) = TowerLevel(other, towerFeature: false);
        Assert.Null(empty.Marker);
        Assert.False(empty.towerScreen!.ActiveInHierarchy);
    }
}
