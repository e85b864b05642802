/*
 * Exercises a castle assembled by hand from module and zone fixtures, without the template
 * builder. Setup finds the modules among the castle's children and lists their places, while
 * SetupBounds separately measures the colliders in world space. DisableArrowCollision then works
 * on the modules still present by switching the layers of their object trees. The tests fix the
 * order of the lists, the effect of repeated calls, and what happens to absent modules.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.World;

namespace Volley.Game.Tests.Features;

public class CastleTests
{
    [Fact]
    public void Setup_lists_the_module_children_in_order_and_their_places_module_by_module_zone_by_zone()
    {
        using var host = TestHosts.New();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit());
        var castle = new SceneObject("Castle").AddComponent<Castle>();
        var first = CastleFixtures.Module(castle.Transform, new Vector3(-5f, 0f, 0f), new Vector3(4f, 4f, 2f));
        // A child without a castle module must be passed over, so it sits between the two real
        // modules, where it would disturb the list if it were counted.
        new SceneObject("Banner", castle.Transform);
        var second = CastleFixtures.Module(castle.Transform, new Vector3(5f, 0f, 0f), new Vector3(2f, 6f, 2f), dynamic: true);
        // An inactive module must still be found, and Setup has to switch it on, as the ActiveSelf
        // check below requires.
        second.SceneObject.SetActive(false);
        CastleFixtures.Zone(first.Transform, archetype, new Vector3(0f, 4f, 0f), 2f, 1f);
        CastleFixtures.Zone(first.Transform, archetype, new Vector3(0f, 4f, 5f), 1f, 1f);
        CastleFixtures.Zone(second.Transform, archetype, new Vector3(0f, 6f, 0f), 1f, 1f);

        castle.Setup(3);
        // The second call must rebuild the lists and not append to them; otherwise there would be
        // 8 places instead of 4.
        castle.Setup(3);

        Assert.Equal([first, second], castle.Modules);
        Assert.True(second.SceneObject.ActiveSelf);
        // Positions are module plus zone plus offset within the zone. The first zone is 2 wide and
        // holds two places half a unit either side of its centre: -5 + 0 - 0.5 = -5.5 and -5 + 0 +
        // 0.5 = -4.5.
        var expected = new (Vector3 Position, CastleModule Module)[]
        {
            (new Vector3(-5.5f, 4f, 0f), first),
            (new Vector3(-4.5f, 4f, 0f), first),
            (new Vector3(-5f, 4f, 5f), first),
            (new Vector3(5f, 6f, 0f), second),
        };
        Assert.Equal(expected.Length, castle.SpawnPoints.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var point = castle.SpawnPoints[i];
            VectorAssert.Close(expected[i].Position, point.position);
            Assert.Same(expected[i].Module.Transform, point.transform);
            Assert.Equal(expected[i].Module.dynamic, point.dynamic);
            Assert.Same(archetype.unitTemplate, point.unitTemplate);
        }
    }

    [Fact]
    public void Bounds_cover_every_modules_colliders_and_follow_the_castle_when_set_up_again()
    {
        using var host = TestHosts.New();
        var castle = new SceneObject("Castle").AddComponent<Castle>();
        var wall = CastleFixtures.Module(castle.Transform, new Vector3(-2f, 0f, 0f), new Vector3(4f, 4f, 2f));
        CastleFixtures.Module(castle.Transform, new Vector3(3f, 0f, 0f), new Vector3(2f, 6f, 3f));
        // A collider on a child of the module must count too. The parapet is 1 high and centred at
        // 4.5, so it spans 4 to 5 and raises the wall's own top from 4 to 5.
        var parapet = new SceneObject("Parapet", wall.Transform);
        parapet.Transform.LocalPosition = new Vector3(0f, 4.5f, 0f);
        parapet.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 2f);
        castle.Setup(0);

        // Setup alone leaves the bounds empty; they exist only after SetupBounds.
        Assert.Equal(Bounds.Empty, castle.CastleBounds);
        castle.SetupBounds();
        // The wall covers x -4 to 0 and the other module 2 to 4, which join to -4 to 4. The second
        // module also supplies the top of 6 and the depth of 1.5 either way.
        AssertBounds(new Vector3(-4f, 0f, -1.5f), new Vector3(4f, 6f, 1.5f), castle.CastleBounds);
        AssertBounds(new Vector3(-4f, 0f, -1f), new Vector3(0f, 5f, 1f), wall.ModuleBounds);

        castle.Transform.Position = new Vector3(50f, 2f, 0f);
        castle.SetupBounds();
        // The old box must be replaced, not extended: -4 + 50 = 46 is the new left edge, whereas
        // merging would have kept -4.
        AssertBounds(new Vector3(46f, 2f, -1.5f), new Vector3(54f, 8f, 1.5f), castle.CastleBounds);
    }

    [Fact]
    public void A_castle_without_modules_has_empty_bounds_and_no_places()
    {
        using var host = TestHosts.New();
        var castle = new SceneObject("Castle").AddComponent<Castle>();
        // The castle is moved off the origin so that a box wrongly seeded from its own position
        // would not go unnoticed.
        castle.Transform.Position = new Vector3(20f, 0f, 0f);

        castle.Setup(0);
        castle.SetupBounds();

        Assert.Empty(castle.SpawnPoints);
        Assert.Equal(Bounds.Empty, castle.CastleBounds);
    }

    [Fact]
    public void Arrow_collision_moves_every_present_module_tree_between_the_ignore_and_default_layers()
    {
        using var host = TestHosts.New();
        var castle = new SceneObject("Castle").AddComponent<Castle>();
        var wall = CastleFixtures.Module(castle.Transform, Vector3.Zero, new Vector3(4f, 4f, 2f));
        var tower = CastleFixtures.Module(castle.Transform, new Vector3(4f, 0f, 0f), new Vector3(2f, 6f, 2f));
        var carried = CastleFixtures.Module(castle.Transform, new Vector3(8f, 0f, 0f), new Vector3(2f, 2f, 2f));
        // The flag is two levels below the tower, which shows that the layer change reaches the
        // whole tree and not just direct children.
        var flag = new SceneObject("Flag", new SceneObject("Pole", tower.Transform).Transform);
        castle.Setup(0);
        castle.RemoveModule(carried);
        // One module has been removed but still exists, and another is destroyed without being
        // removed. The calls below must leave the first on its layer and cope with the second.
        EngineObject.DestroyImmediate(wall.SceneObject);

        castle.DisableArrowCollision(true);
        Assert.Equal((PhysicsLayers.IgnoreRaycast, PhysicsLayers.IgnoreRaycast), (tower.SceneObject.Layer, flag.Layer));
        Assert.Equal(PhysicsLayers.Default, carried.SceneObject.Layer);
        // The ray runs along z at x 4 and y 3, through the tower's box of x 3 to 5 and y 0 to 6.
        // The removed module starts at x 7, so only the tower can be hit.
        Assert.False(Physics.Raycast(new Vector3(4f, 3f, -10f), Vector3.UnitZ, 20f, PhysicsLayers.DefaultRaycastLayers));

        castle.DisableArrowCollision(false);
        Assert.Equal((PhysicsLayers.Default, PhysicsLayers.Default), (tower.SceneObject.Layer, flag.Layer));
        Assert.True(Physics.Raycast(new Vector3(4f, 3f, -10f), Vector3.UnitZ, 20f, PhysicsLayers.DefaultRaycastLayers));
        Assert.Equal([tower], castle.Modules.Where(m => m != null));
    }

    private static void AssertBounds(Vector3 min, Vector3 max, Bounds actual)
    {
        VectorAssert.Close(min, actual.Min, 1e-4f);
        VectorAssert.Close(max, actual.Max, 1e-4f);
    }
}
