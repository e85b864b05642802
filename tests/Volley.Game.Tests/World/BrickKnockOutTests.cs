/*
 * Tests how a blast knocks bricks out of a wall and how the debris pool supplies and takes back
 * the falling pieces. BrickBlast.KnockOut finds walls through their colliders, hides the bricks in
 * range and draws pieces from the pool it is given. The helpers build the wall, its collider and
 * the pool, and count the triangles still drawn; host steps then let the pieces fall, shrink and
 * return.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.Destruction;
using Volley.World;

namespace Volley.Game.Tests.World;

public class BrickKnockOutTests
{
    private static GameHost Host() => new(new GameHostOptions { LogToConsole = false, Seed = 4 });

    /// <summary>A wall 4 m wide and 3 m high (8 × 10 bricks) standing on the origin, with a collider a blast can find.</summary>
    private static BuildingElement Wall()
    {
        var element = EngineObject.Instantiate(BuildingTemplates.CreateWall("wall", 4f, 3f, new Material("brick"))).GetComponent<BuildingElement>()!;
        var collider = element.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(4f, 3f, 0.2f);
        collider.Center = new Vector3(2f, 1.5f, 0f);
        return element;
    }

    /// <summary>
    /// The object is created inactive so that count and fadeOutTime are set before activation
    /// starts the pool.
    /// </summary>
    private static BrickDebrisPool Pool(int count, float fadeOutTime = 0.5f)
    {
        var so = new SceneObject("Debris", null, active: false);
        var pool = so.AddComponent<BrickDebrisPool>();
        pool.count = count;
        pool.fadeOutTime = fadeOutTime;
        so.SetActive(true);
        return pool;
    }

    /// <summary>
    /// Counts the triangles that still have an area. A knocked-out brick keeps its place in the
    /// index list, but the three indices of each of its triangles become equal, so the list's
    /// length would show no change.
    /// </summary>
    private static int Drawn(BuildingElement element)
    {
        var indices = element.filter!.Mesh!.Indices;
        int drawn = 0;
        for (int t = 0; t < indices.Length; t += 3)
            drawn += indices[t] == indices[t + 1] && indices[t + 1] == indices[t + 2] ? 0 : 1;
        return drawn;
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_blast_knocks_out_exactly_the_bricks_whose_centres_lie_within_its_radius(float radius)
    {
        using var host = Host();
        var wall = Wall();
        var pool = Pool(200);
        var centre = new Vector3(2f, 1.5f, 0f);
        // The expected count is taken from the brick records in world space, with a strict
        // comparison, before the blast alters anything.
        int within = wall.blocks.Count(b => Vector3.Distance(wall.Transform.TransformPoint(b.bounds.Center), centre) < radius);
        int drawnBefore = Drawn(wall);

        int knocked = BrickBlast.KnockOut(centre, radius, PhysicsLayers.Mask(PhysicsLayers.Default), pool, 4f);
        int again = BrickBlast.KnockOut(centre, radius, PhysicsLayers.Mask(PhysicsLayers.Default), pool, 4f);

        Assert.True(within > 0);
        Assert.Equal(within, knocked);
        Assert.Equal(0, again);
        // Each brick is a box of 6 faces with 2 triangles each, hence 12. The records themselves
        // stay: 8 × 10 = 80 before and after.
        Assert.Equal(drawnBefore - within * 12, Drawn(wall));
        Assert.Equal(within, pool.InPlayCount);
        Assert.Equal(80, wall.blocks.Count);
    }

    [Fact]
    public void Knocked_out_bricks_fall_then_shrink_away_and_go_back_to_their_pool()
    {
        using var host = Host();
        DestructionFixtures.Ground();
        var wall = Wall();
        // Raising the wall by 2 m puts its middle at a height of 3.5, where the blast is aimed,
        // and gives the pieces room to fall.
        wall.Transform.Position = new Vector3(0f, 2f, 0f);
        var pool = Pool(16, fadeOutTime: 0.5f);
        BrickBlast.KnockOut(new Vector3(2f, 3.5f, 0f), 0.8f, PhysicsLayers.Mask(PhysicsLayers.Default), pool, 2f);
        var piece = EngineObject.FindObjectsOfType<BrickDebris>().First(d => d.InPlay);
        float startY = piece.Transform.Position.Y;
        var fullSize = piece.ShownSize;

        host.Step(0.02f, 40); // 0.8 s: lying, half way through its shrink
        Assert.True(piece.Transform.Position.Y < startY - 0.5f, "it fell");
        Assert.True(piece.ShownSize.X < fullSize.X && piece.ShownSize.X > 0f, "it shrinks");

        // This brings the total to 100 steps, or 2 s, by which time the piece must be back in the
        // pool.
        host.Step(0.02f, 60);
        Assert.False(piece.InPlay);
        Assert.False(piece.Shown);
        Assert.True(piece.Transform.Position.Y < -100f, "parked out of the way");
        Assert.Equal(0, pool.InPlayCount);
    }

    [Fact]
    public void Many_blasts_reuse_the_same_pieces_and_the_pool_never_grows()
    {
        using var host = Host();
        DestructionFixtures.Ground();
        var pool = Pool(12, fadeOutTime: 0.2f);
        var seen = new HashSet<BrickDebris>();
        for (int round = 0; round < 10; round++)
        {
            var wall = Wall();
            // Walls 4 m wide set 6 m apart leave gaps of 2 m, so a blast of radius 1.2 at one
            // wall's middle cannot reach its neighbour.
            wall.Transform.Position = new Vector3(round * 6f, 0f, 0f);
            BrickBlast.KnockOut(new Vector3(round * 6f + 2f, 1.5f, 0f), 1.2f, PhysicsLayers.Mask(PhysicsLayers.Default), pool, 3f);
            foreach (var d in EngineObject.FindObjectsOfType<BrickDebris>())
                seen.Add(d);
            host.Step(0.02f, 10);
        }

        Assert.Equal(12, pool.Size);
        // The set gathers distinct pieces over the ten rounds; a piece created to replace another
        // would push it above 12.
        Assert.Equal(12, seen.Count);
        Assert.Equal(12, EngineObject.FindObjectsOfType<BrickDebris>(includeInactive: true).Count);
    }
}
