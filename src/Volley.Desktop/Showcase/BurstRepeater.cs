using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Desktop.Showcase;

/// <summary>Replays the particle burst on its object every <see cref="Interval"/> seconds.</summary>
public sealed class BurstRepeater : Behaviour
{
    public float Interval = 1.2f;

    private float timer;

    protected override void Update()
    {
        timer += Host.Clock.FrameDeltaTime;
        if (timer < Interval)
            return;
        timer = 0f;
        GetComponent<ParticleBurst>()?.Play();
    }
}
