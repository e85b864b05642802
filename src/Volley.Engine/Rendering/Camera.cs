using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's +Z with +Y up. Screen points are pixels with the
/// origin at the top-left corner and y growing downwards; viewport points are the same scaled to 0–1;
/// the z of a screen or viewport point is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    public Color BackgroundColor = new(0.5f, 0.7f, 0.9f);

    /// <summary>Higher depth draws later (on top).</summary>
    public int Depth;

    /// <summary>The enabled camera of the current host that was enabled first, or null.</summary>
    public static Camera? Main => GameHost.Current.Rendering.Cameras.First;

    private static ScreenInfo Screen => GameHost.Current.Screen;

    public float Aspect => Screen.Aspect;

    private float TanHalfFov => MathF.Tan(FieldOfView * (MathF.PI / 360f));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        float depth = local.Z;
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float xNdc = local.X / (d * TanHalfFov * Aspect);
        float yNdc = local.Y / (d * TanHalfFov);
        return new Vector3((xNdc + 1) * 0.5f, (1 - yNdc) * 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float xNdc = viewport.X * 2 - 1;
        float yNdc = 1 - viewport.Y * 2;
        var local = new Vector3(xNdc * TanHalfFov * Aspect * viewport.Z, yNdc * TanHalfFov * viewport.Z, viewport.Z);
        return Transform.TransformPoint(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = Transform.Position;
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(origin, Vector3.Normalize(far - origin));
    }

    protected override void OnEnable() => Host.Rendering.Cameras.Add(this);

    protected override void OnDisable() => Host.Rendering.Cameras.Remove(this);

    /// <summary>World to camera space (+Z forward, +X right, +Y up, left-handed as the world is).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrix;
}
