using System.Numerics;
using BenchmarkDotNet.Attributes;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Bench;

/// <summary>Query and build costs of the physics layer; reported per operation.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int RaysPerInvoke = 1_000;
    private const int OverlapsPerInvoke = 1_000;
    private GameHost queries = null!;
    private GameHost builds = null!;
    private readonly Collider?[] overlapBuffer = new Collider?[64];
    private Vector3[] rayOrigins = null!;
    private Vector3[] overlapCentres = null!;

    [GlobalSetup]
    public void Setup()
    {
        queries = EngineScenes.NewHost();
        PhysicsScenes.BuildGroundPlane();
        PhysicsScenes.BuildCompound(1_000, new Vector3(0, 0, 0));
        queries.Physics.WarmUp();
        queries.Step(0.02f);
        var random = new GameRandom(3);
        // Rays from the side of the tower towards it, at spread heights: every ray hits a piece.
        rayOrigins = new Vector3[RaysPerInvoke];
        for (int i = 0; i < rayOrigins.Length; i++)
            rayOrigins[i] = new Vector3(-20, random.Range(0.1f, 4.9f), random.Range(-2f, 2f));
        overlapCentres = new Vector3[OverlapsPerInvoke];
        for (int i = 0; i < overlapCentres.Length; i++)
            overlapCentres[i] = new Vector3(random.Range(-3f, 3f), random.Range(0f, 5f), random.Range(-3f, 3f));

        builds = EngineScenes.NewHost();
        BuildCompound800(); // JIT and first-tree costs out of the measurement
    }

    /// <summary>Ray casts (first hit) into a compound body of 1,000 box colliders.</summary>
    [Benchmark(OperationsPerInvoke = RaysPerInvoke)]
    public int RaycastIntoCompoundOf1000Boxes()
    {
        using var scope = queries.MakeCurrent();
        int hits = 0;
        var direction = Vector3.UnitX;
        for (int i = 0; i < rayOrigins.Length; i++)
        {
            if (queries.Physics.Raycast(rayOrigins[i], direction, out _, 100f, Physics.AllLayers, QueryTriggers.Ignore))
                hits++;
        }

        return hits;
    }

    /// <summary>Box overlaps (broad phase plus exact test) of a 0.6 m box inside the same compound.</summary>
    [Benchmark(OperationsPerInvoke = OverlapsPerInvoke)]
    public int BoxOverlapWithExactTest()
    {
        using var scope = queries.MakeCurrent();
        int found = 0;
        var half = new Vector3(0.3f);
        for (int i = 0; i < overlapCentres.Length; i++)
            found += queries.Physics.OverlapBoxNonAlloc(overlapCentres[i], half, overlapBuffer, Quaternion.Identity, Physics.AllLayers, QueryTriggers.Ignore);
        return found;
    }

    /// <summary>Building one body of 800 box colliders on child objects, first query included.</summary>
    [Benchmark]
    public void BuildCompoundOf800Boxes() => BuildCompound800();

    private void BuildCompound800()
    {
        using var scope = builds.MakeCurrent();
        var body = PhysicsScenes.BuildCompound(800, new Vector3(0, 0, 0));
        builds.Physics.SyncTransforms();
        EngineObject.DestroyImmediate(body.SceneObject);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        queries.Dispose();
        builds.Dispose();
    }
}
