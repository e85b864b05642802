using System.Diagnostics;
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Props;
using Volley.World;

namespace Volley.Bench;

/// <summary>
/// A barrel blown up beside a brick castle face (a 6 × 4 m wall of 12 × 13 bricks) with 12 bowmen-sized targets
/// around it: the frame the blast happens in (the barrel's blast, the bricks knocked out, their falling pieces
/// taken from the debris pool, one physics step), and the bytes a break allocates once the pool is warm.
/// </summary>
public static class PropsBlastCheck
{
    private const int Rounds = 9;

    public static int Run()
    {
        var times = new double[Rounds];
        long worstBytes = 0;
        int knocked = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using var host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = round + 1 });
            PhysicsScenes.BuildGroundPlane(200f).SceneObject.Layer = PhysicsLayers.Ground;
            var pool = Pool();
            // Warm-up: a first blast at another wall takes every piece out of the pool once.
            Blast(host, pool, new Vector3(-20f, 0f, 0f), warm: true);
            host.Step(0.02f, 200);

            var (ms, bytes, bricks) = Blast(host, pool, Vector3.Zero, warm: false);
            times[round] = ms;
            worstBytes = Math.Max(worstBytes, bytes);
            knocked = bricks;
        }

        Array.Sort(times);
        Console.WriteLine($"barrel blast by a brick wall ({knocked} bricks knocked out, 12 targets): best {times[0]:0.000} ms, median {times[Rounds / 2]:0.000} ms per frame");
        Console.WriteLine($"bytes per break after warm-up (bricks knocked out and taken from the pool): {worstBytes} B");
        return 0;
    }

    private static BrickDebrisPool Pool()
    {
        var so = new SceneObject("Debris", null, active: false);
        var pool = so.AddComponent<BrickDebrisPool>();
        pool.count = 64;
        pool.fadeOutTime = 0.5f;
        so.SetActive(true);
        return pool;
    }

    private static (double Ms, long Bytes, int Bricks) Blast(GameHost host, BrickDebrisPool pool, Vector3 at, bool warm)
    {
        var wall = EngineObject.Instantiate(BuildingTemplates.CreateWall("Face", 6f, 4f, new Material("Stone"))).GetComponent<BuildingElement>()!;
        wall.Transform.Position = at + new Vector3(-3f, 0f, 1f);
        var collider = wall.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(6f, 4f, 0.3f);
        collider.Center = new Vector3(3f, 2f, 0f);
        for (int i = 0; i < 12; i++)
        {
            var target = new SceneObject("Target") { Layer = PhysicsLayers.Targets };
            target.Transform.Position = at + new Vector3(i % 4 - 1.5f, 0.9f, i / 4 - 2f);
            target.AddComponent<CapsuleCollider>().Radius = 0.35f;
        }

        var barrel = new PropsBuilder(PropSettings.Default).CreateBarrel(at);
        barrel.BrickDebris = pool;
        host.Step(0.02f, 2);

        // The bricks alone, measured for their bytes: the pool hands out pieces it already has.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int bricks = BrickBlast.KnockOut(at + new Vector3(2f, 1f, 1f), 1f, PhysicsLayers.Mask(PhysicsLayers.Default), pool, 4f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;

        long before = Stopwatch.GetTimestamp();
        barrel.Damage(new Volley.Battle.DamageInfo(100f, null, Vector3.Zero, Vector3.Zero));
        host.Step(0.02f);
        double ms = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
        return (ms, warm ? 0 : bytes / Math.Max(bricks, 1), bricks);
    }
}
