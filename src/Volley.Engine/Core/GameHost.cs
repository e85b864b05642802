using System.Runtime.ExceptionServices;
using Volley.Engine.Audio;
using Volley.Engine.Dynamics;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.Storage;
using Volley.Engine.Tweening;

namespace Volley.Engine;

/// <summary>
/// One game world: scenes, clock, physics, input, routines, tweens, random source and preference store.
/// <see cref="Step"/> runs exactly one frame. The desktop backend calls it with the real frame time;
/// tests call it with fixed steps. The static facades (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Rng"/>, <see cref="Log"/>) resolve to the host current on the calling thread, so hosts on
/// parallel test threads never share state.
/// </summary>
/// <remarks>
/// Frame order: input → physics steps at the fixed step (FixedUpdate, the simulation, contact callbacks,
/// routines waiting for a physics step) → Start of new behaviours → Update → routines waiting for a frame,
/// seconds or a condition → tweens → LateUpdate → audio → draw → end-of-frame routines → destruction of objects
/// destroyed this frame → a requested scene load.
/// </remarks>
public sealed class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? current;

    private readonly GameHostOptions options;
    private double physicsAccumulator;
    private bool stepping;
    private bool disposed;

    public GameHost(GameHostOptions? options = null)
    {
        this.options = options ?? new GameHostOptions();
        var previous = current;
        current = this;
        try
        {
            Log = new GameLog { WriteToConsole = this.options.LogToConsole };
            Clock = new GameClock(this.options.FixedDeltaTime);
            Random = new GameRandom(this.options.Seed);
            Input = new InputState();
            Preferences = this.options.Preferences ?? new InMemoryPreferenceStore();
            Scenes = new SceneManager(this);
            Routines = new RoutineScheduler(this);
            Tweens = new TweenManager(this);
            Physics = new PhysicsWorld(this);
            Screen = new ScreenInfo();
            Graphics = new RenderSettings();
            Rendering = new RenderRegistry();
            Application = new ApplicationEvents();
            Audio = new AudioSystem(this);
            Platform = new PlatformServices();
        }
        catch
        {
            current = previous;
            throw;
        }
    }

    /// <summary>The host of the calling thread.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException(
        "No game host is current on this thread. Create a GameHost (it becomes current) or call MakeCurrent().");

    public static GameHost? CurrentOrNull => current;

    public GameLog Log { get; }

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public IPreferenceStore Preferences { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Size of the drawing surface; the backend reports window resizes here.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>Global shader values, ambient light and sky of the rendered world.</summary>
    public RenderSettings Graphics { get; }

    /// <summary>The enabled renderers, effects, lights and cameras, which the backend draws.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>Pause, focus and quit notifications reported by the backend.</summary>
    public ApplicationEvents Application { get; }

    /// <summary>Audio sources, listener and mixer of this world; the backend plays what it describes.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Wall clock, browser and window of the machine, set by the backend; stand-ins when headless.</summary>
    public PlatformServices Platform { get; }

    public ExceptionPolicy ExceptionPolicy => options.ExceptionPolicy;

    /// <summary>Exceptions caught and logged under <see cref="ExceptionPolicy.LogAndContinue"/>.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Called at the draw point of every frame; the backend renders the world here.</summary>
    public Action<GameHost>? Renderer { get; set; }

    /// <summary>Fraction of a physics step left in the accumulator after this frame's steps (for interpolation).</summary>
    public float PhysicsInterpolationAlpha => (float)(physicsAccumulator / Clock.FixedDeltaTime);

    /// <summary>Makes this host current on the calling thread until the returned scope is disposed.</summary>
    public IDisposable MakeCurrent()
    {
        var scope = new CurrentScope(current);
        current = this;
        return scope;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime >= 0) || float.IsInfinity(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "Frame time must be a finite, non-negative number.");
        ObjectDisposedException.ThrowIf(disposed, this);
        if (stepping)
            throw new InvalidOperationException("GameHost.Step cannot be called from inside a frame.");
        var previous = current;
        current = this;
        stepping = true;
        try
        {
            RunFrame(deltaTime);
        }
        finally
        {
            stepping = false;
            current = previous;
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaTime"/> each.</summary>
    public void Step(float deltaTime, int frames)
    {
        for (int i = 0; i < frames; i++)
            Step(deltaTime);
    }

    private void RunFrame(float deltaTime)
    {
        Clock.BeginFrame(deltaTime);
        Input.Latch();
        var lifecycle = Scenes.Lifecycle;
        lifecycle.RunPendingStarts();
        RunPhysicsSteps();
        lifecycle.RunPendingStarts();
        lifecycle.UpdateList.Run(this);
        Routines.RunFramePhase();
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        lifecycle.LateUpdateList.Run(this);
        Audio.Update(Clock.UnscaledDeltaTime);
        Renderer?.Invoke(this);
        Routines.RunEndOfFramePhase();
        Scenes.EndOfFrame();
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        // Relative tolerance, so frame times that sum to whole steps give whole steps despite rounding.
        while (physicsAccumulator >= Clock.FixedDeltaTime * (1 - 1e-5))
        {
            if (steps == options.MaxPhysicsStepsPerFrame)
            {
                // Drop the backlog of a long hitch instead of spiralling into ever longer frames.
                physicsAccumulator = 0;
                break;
            }

            float step = Clock.FixedDeltaTime;
            Clock.InPhysicsStep = true;
            try
            {
                Scenes.Lifecycle.FixedUpdateList.Run(this);
                Physics.Step(step);
                Clock.PhysicsStepCount++;
                Routines.RunPhysicsPhase();
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }

            Clock.FixedTimeAsDouble += step;
            physicsAccumulator = Math.Max(0, physicsAccumulator - step);
            steps++;
        }
    }

    internal bool ShouldSwallow(Exception e) => options.ExceptionPolicy == ExceptionPolicy.LogAndContinue;

    internal void ReportException(Exception e, string where)
    {
        ErrorCount++;
        Log.Error($"Exception in {where}: {e}");
    }

    /// <summary>Rethrows under <see cref="ExceptionPolicy.Rethrow"/>, logs otherwise; for engine callbacks outside behaviours.</summary>
    internal void HandleException(Exception e, string where)
    {
        if (!ShouldSwallow(e))
            ExceptionDispatchInfo.Throw(e);
        ReportException(e, where);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Physics.Dispose();
        if (ReferenceEquals(current, this))
            current = null;
    }

    private sealed class CurrentScope(GameHost? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}
