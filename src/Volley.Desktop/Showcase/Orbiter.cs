using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Desktop.Showcase;

/// <summary>Flies its object around a circle (a trail carrier for the showcase).</summary>
public sealed class Orbiter : Behaviour
{
    public Vector3 Centre;

    public float Radius = 5f;

    public float Height = 4f;

    /// <summary>Radians per second.</summary>
    public float Speed = 1.5f;

    protected override void Update()
    {
        float a = Host.Clock.Time * Speed;
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, Height + MathF.Sin(a * 2.3f) * 1.2f, MathF.Sin(a) * Radius);
    }
}
