using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// OpenGL matrices of an engine camera, in System.Numerics (row-vector) convention. The world and the
/// camera are left-handed (+Z forward); OpenGL eye space looks down −Z, so the view mirrors z, which also
/// turns the on-screen winding of front faces clockwise (the renderer culls GL front faces to keep them).
/// The projection matches <see cref="Camera.WorldToViewportPoint"/> exactly.
/// </summary>
internal readonly struct ViewMatrices
{
    public ViewMatrices(Camera camera, float aspect)
    {
        View = camera.Transform.WorldToLocalMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);
        Projection = Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        ViewProjection = View * Projection;
        Position = camera.Transform.Position;
        Forward = camera.Transform.Forward;
        Right = camera.Transform.Right;
        Up = camera.Transform.Up;
    }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    /// <summary>The OpenGL perspective (depth −1..1), transposed into row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * (MathF.PI / 360f));
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Screen row (pixels from the top) where the horizontal horizon of the camera's view lies.</summary>
    public float HorizonY(float screenHeight)
    {
        var flat = new Vector3(Forward.X, 0, Forward.Z);
        if (flat.LengthSquared() < 1e-8f)
            return Forward.Y < 0 ? -1 : screenHeight + 1;
        var clip = Vector4.Transform(new Vector4(Position + Vector3.Normalize(flat) * 1000f, 1f), ViewProjection);
        if (clip.W <= 1e-6f)
            return Forward.Y < 0 ? -1 : screenHeight + 1;
        float ndcY = clip.Y / clip.W;
        return (1 - ndcY) * 0.5f * screenHeight;
    }
}
