/*
 * Damages single planks of a siege tower and checks the plank, the tower's shared health and the
 * collapse that follows when that health is gone. TowerFixtures wakes a tower feature before a
 * defended player wall, and a few steps run before the first hit. A hit on any plank used here
 * also lowers the tower's health, so a low structure health lets one blow bring everything down.
 */
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;

namespace Volley.Game.Tests.Towers;

public class TowerDamageTests
{
    /// <summary>
    /// A hit counts in full against the structure even beyond what the plank had left: one blow of
    /// 5 on a plank of 3 takes the tower from 100 to 95.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 1f, 1f }, false)]
    [InlineData(3f, new[] { 1f, 1f, 1f }, true)]
    [InlineData(3f, new[] { 5f }, true)]
    [InlineData(10f, new[] { 4f, 4f }, false)]
    public void A_plank_breaks_once_its_own_health_is_gone_and_every_hit_counts_against_the_structure(float partHealth, float[] hits, bool broken)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var feature = TowerFixtures.Awake(TowerFixtures.Defenders(2), TowerFixtures.Settings(health: 100f, partHealth: partHealth));
        var tower = feature.Tower!;
        host.Step(0.02f, 5);
        var part = TowerFixtures.Part(tower, "Front 1 1");
        var piece = part.GetComponent<DestructionPiece>()!;
        float x = piece.Transform.Position.X;

        foreach (float damage in hits)
            part.Damage(TowerFixtures.Hit(damage));
        host.Step(0.02f, 10);

        Assert.Equal(100f - hits.Sum(), tower.health, 3);
        Assert.Equal(broken, piece.broken);
        // A broken plank must also leave the body's piece list, not just carry the flag.
        Assert.Equal(!broken, tower.GetComponent<DestructionBody>()!.pieces.Contains(piece));
        if (broken)
            Assert.True(piece.Transform.Position.X < x - 0.9f, "a broken plank falls away towards the player");
        // Two storeys of two bowmen each; losing a plank costs none of them.
        Assert.Equal(4, tower.units.Count);
    }

    [Fact]
    public void When_the_structure_runs_out_every_bowman_dies_the_feature_ends_and_the_storeys_fall_as_clusters()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var feature = TowerFixtures.Awake(TowerFixtures.Defenders(2), TowerFixtures.Settings(health: 5f), storeys: 3);
        var tower = feature.Tower!;
        int ends = 0;
        feature.OnFeatureEnd += () => ends++;
        host.Step(0.02f, 5);
        // The piece is held by reference, so it can still be followed once its storey has come
        // away from the tower.
        var top = TowerFixtures.Part(tower, "Roof 1").GetComponent<DestructionPiece>()!;
        float roofHeight = top.Transform.Position.Y;

        TowerFixtures.Part(tower, "Back 2 1").Damage(TowerFixtures.Hit(5f));

        // No step has run since the blow, so the deaths, the end of the feature and the split into
        // clusters must all happen within the Damage call.
        Assert.Empty(tower.units);
        Assert.Equal(1, ends);
        Assert.False(feature.IsActive);
        var clusters = EngineObject.FindObjectsOfType<DestructionBody>().Where(b => b.isCluster).ToList();
        // One cluster for each of the three storeys.
        Assert.Equal(3, clusters.Count);
        // What stays of the tower itself is its chassis, the one piece that never breaks.
        Assert.All(tower.GetComponent<DestructionBody>()!.pieces, p => Assert.True(p.isKinematic));
        Assert.All(clusters, c => Assert.NotNull(c.GetComponent<RigidBodyUnitsDamager>()));

        host.Step(0.02f, 140);
        Assert.True(top.Transform.Position.Y < roofHeight - 3f, "the top storey fell");

        // The wreck does not stay to stop later arrows and soldiers: the storeys break up and fade, the chassis shrinks away.
        host.Step(0.02f, 300);
        Assert.False(tower.Exists());
        Assert.All(EngineObject.FindObjectsOfType<DestructionBody>(), b => Assert.Empty(b.pieces));
        Assert.Empty(EngineObject.FindObjectsOfType<DestructionPiece>());
    }

    [Fact]
    public void The_same_seed_collapses_into_the_same_clusters_lying_in_the_same_places()
    {
        Assert.Equal(Collapse(7), Collapse(7));
        // Guards the comparison above, which two runs without any collapse would also pass.
        Assert.Contains("Cluster", Collapse(3));
    }

    /// <summary>
    /// Brings down a three-storey tower in a host of its own with the given seed, lets it fall for
    /// 2 s, and returns the remaining bodies, their pieces and their positions to three decimals as
    /// text, so two runs can be compared as strings.
    /// </summary>
    private static string Collapse(int seed)
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = seed });
        ArmyFixtures.Ground();
        var feature = TowerFixtures.Awake(TowerFixtures.Defenders(2), TowerFixtures.Settings(health: 5f), storeys: 3);
        host.Step(0.02f, 5);
        TowerFixtures.Part(feature.Tower!, "Side 1 0 1").Damage(TowerFixtures.Hit(5f));
        host.Step(0.02f, 100);
        return TowerFixtures.Bodies();
    }
}
