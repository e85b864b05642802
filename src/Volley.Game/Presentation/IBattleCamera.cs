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

    /// <summary>The screen's width over its height.</summary>
    float Aspect { get; }

    void LookAt(Vector3 point, float time, Bounds bounds);

    /// <summary>Brings the whole box into view on any screen shape in about <paramref name="seconds"/>, pulled back by <paramref name="widen"/> (1 is a tight fit).</summary>
    void Frame(Bounds box, float seconds, float widen);

    void SetCameraZoom(float zoom, float time);

    void SetCameraZoom(float zoom, Bounds bounds, float time);

    void SetCameraZoom(float zoom, float farZoom, float time);

    void ToGameplayView();

    void Shake(float power);
}
