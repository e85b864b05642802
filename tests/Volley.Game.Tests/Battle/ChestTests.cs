/*
 * Runs chests from the real template in a test host, one under repeated hits and one broken at a
 * stroke and asked to go. The host's clock is stepped by hand, so the removal can be caught on
 * both sides of its moment.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Content;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Battle;

public class ChestTests
{
    /// <summary>
    /// Health is not held at 0: 30 - 3 × 12 = -6, and a fourth hit leaves -6 instead of -18.
    /// </summary>
    [Theory]
    [InlineData(1, 18f, false)]
    [InlineData(2, 6f, false)]
    [InlineData(3, -6f, true)]
    // A fourth hit on the broken chest changes nothing.
    [InlineData(4, -6f, true)]
    public void A_chest_of_30_breaks_on_the_third_12_damage_hit_and_tells_of_it_once(int hits, float health, bool broken)
    {
        using var host = TestHosts.New();
        var chest = EngineObject.Instantiate(ChestTemplateBuilder.Create(ChestSettings.Default with { Health = 30 }), Vector3.Zero, Quaternion.Identity);
        host.Step(0.02f);
        int told = 0;
        chest.OnDestroyChest += () => told++;

        for (int i = 0; i < hits; i++)
            chest.Damage(new DamageInfo(12f, null, Vector3.Zero, Vector3.Zero));

        Assert.Equal(health, chest.Health);
        Assert.Equal(broken, chest.Destroyed);
        Assert.Equal(broken ? 1 : 0, told);
        // Once broken, arrows and barrages no longer find it, and the lid has begun to fly.
        Assert.Equal(!broken, chest.hitCollider!.Enabled);
        Assert.Equal(broken, chest.animator!.Opened);
    }

    [Fact]
    public void A_broken_chest_asked_to_go_stays_for_its_opening_then_is_removed()
    {
        using var host = TestHosts.New();
        var chest = EngineObject.Instantiate(ChestTemplateBuilder.Create(ChestSettings.Default), Vector3.Zero, Quaternion.Identity);
        host.Step(0.02f);
        chest.Damage(new DamageInfo(1000f, null, Vector3.Zero, Vector3.Zero));
        chest.RemoveAfterOpening();

        var opening = chest.animator!;
        // Two frames short of the opening and show times together, so rounding cannot carry the
        // check past them.
        host.Step(0.02f, (int)((opening.openTime + opening.showTime) / 0.02f) - 2);
        Assert.True(chest.Exists());
        // The extra 0.1 s is five frames, which covers the two held back above.
        host.Step(0.02f, (int)((opening.vanishTime + 0.1f) / 0.02f));
        Assert.False(chest.Exists());
    }
}
