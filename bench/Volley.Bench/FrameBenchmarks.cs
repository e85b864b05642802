using BenchmarkDotNet.Attributes;
using Volley.Engine;

namespace Volley.Bench;

[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost idle = null!;
    private GameHost routines = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = EngineScenes.NewHost();
        EngineScenes.BuildIdleBehaviours(10_000);
        idle.Step(1 / 60f, 10);
        idle.Dispose();
        idle = EngineScenes.NewHost();
        EngineScenes.BuildIdleBehaviours(10_000);
        idle.Step(1 / 60f, 10);

        routines = EngineScenes.NewHost();
        EngineScenes.BuildLiveRoutines(1_000);
        routines.Step(1 / 60f, 10);
    }

    /// <summary>One frame of a scene with 10,000 updating behaviours and nothing else.</summary>
    [Benchmark]
    public void IdleFrame10000Behaviours() => idle.Step(1 / 60f);

    /// <summary>One frame with 1,000 routines waiting for frames, seconds, physics steps and frame ends.</summary>
    [Benchmark]
    public void Frame1000LiveRoutines() => routines.Step(1 / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        idle.Dispose();
        routines.Dispose();
    }
}
