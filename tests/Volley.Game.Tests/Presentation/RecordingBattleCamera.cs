/*
 * Appends what LookAt, Frame and Shake are given to lists, in call order, so a test can compare
 * the calls afterwards; the zoom calls and the return to the gameplay view leave no trace.
 */
using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Presentation;

namespace Volley.Game.Tests.Presentation;

/// <summary>A battle camera that only remembers where it was told to look and how hard it was shaken.</summary>
internal sealed class RecordingBattleCamera : IBattleCamera
{
    public List<(Vector3 Point, float Time, Bounds Bounds)> Looks { get; } = new();

    public List<(Bounds Box, float Seconds, float Widen)> Frames { get; } = new();

    public List<float> Shakes { get; } = new();

    public float FieldOfView => 40f;

    /// <summary>
    /// Starts at 16:9 and changes only when a test sets it, so code that fits a view to the screen
    /// can be tried on another shape.
    /// </summary>
    public float Aspect { get; set; } = 16f / 9f;

    public void LookAt(Vector3 point, float time, Bounds bounds) => Looks.Add((point, time, bounds));

    public void Frame(Bounds box, float seconds, float widen) => Frames.Add((box, seconds, widen));

    public void SetCameraZoom(float zoom, float time)
    {
    }

    public void SetCameraZoom(float zoom, Bounds bounds, float time)
    {
    }

    public void SetCameraZoom(float zoom, float farZoom, float time)
    {
    }

    public void ToGameplayView()
    {
    }

    public void Shake(float power) => Shakes.Add(power);
}
