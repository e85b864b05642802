using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Presentation;

/// <summary>
/// The battle camera as the battle directs it: where to look, how far to zoom, a shake on a hit. The scene's
/// camera rig answers; gameplay never touches the camera itself.
/// </summary>
public interface IBattleCamera
{
    /// <summary>Vertical field of view of the camera, in degrees (barrages size their camera distance by it).</summary>
    float FieldOfView { get; }

    void LookAt(Vector3 point, float time, Bounds bounds);

    void SetCameraZoom(float zoom, float time);

    void SetCameraZoom(float zoom, Bounds bounds, float time);

    void SetCameraZoom(float zoom, float farZoom, float time);

    void ToGameplayView();

    void Shake(float power);
}
