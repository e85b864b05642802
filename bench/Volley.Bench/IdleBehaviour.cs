using Volley.Engine.Scenes;

namespace Volley.Bench;

/// <summary>A behaviour with per-frame work as small as it gets, so the benchmark measures the engine.</summary>
public sealed class IdleBehaviour : Behaviour
{
    public int Frames;

    protected override void Update() => Frames++;
}
