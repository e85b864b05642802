using System.Numerics;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.Presentation;

/// <summary>
/// The battle camera rig. Callers only set targets (a point, a framing width, a zoom factor); the rig
/// moves in its late step: it glides to the target, eases its rotation to the current state (menu, then
/// gameplay), smooths the camera child along the rig's −z to the zoom distance and stays clear of the ground.
/// </summary>
public sealed class CameraController : SingletonMono<CameraController>, IBattleCamera
{
    /// <summary>Zoom distance at zoom factor 0.</summary>
    public float closeZoom = 55f;

    /// <summary>Zoom distance at zoom factor 1.</summary>
    public float farZoom = 75f;

    public CameraState stateGameplay = new();

    public CameraState stateMenu = new();

    /// <summary>The camera under the rig; the first camera among the children when left empty.</summary>
    public Camera? camera;

    /// <summary>Layers the ground clearance probe hits.</summary>
    public int groundLayer = PhysicsLayers.Mask(PhysicsLayers.Ground);

    /// <summary>Speed limit of the rig's glide, units per second.</summary>
    public float maxSpeed = 1000f;

    public ShakeSettings shake = new(0.2f, 2, 360f);

    /// <summary>Rotation easing rate per second.</summary>
    public float rotationTime = 10f;

    /// <summary>Height above the rig from which the ground probe starts.</summary>
    public float distanceUp = 100f;

    /// <summary>Minimum clearance of the rig above the ground.</summary>
    public float minHitPointY = 5f;

    /// <summary>Share of each half of the view a <see cref="Frame"/> keeps clear around its box.</summary>
    public float framingMargin = 0.1f;

    /// <summary>
    /// A critically damped glide is within 2 % of its goal after three smoothing times: a framing given in
    /// seconds to arrive glides with a third of them as its smoothing time.
    /// </summary>
    public const float ArrivalSmoothShare = 1f / 3f;

    private Vector3 cameraVelocity;

    /// <summary>Height of the ground last found under the rig.</summary>
    private float? groundBelowLast;
    private PositionShaker? shaker;
    private Vector3 zoomVelocity;
    private Vector3 target;
    private float startZ;
    private float targetZoom;
    private float smoothTime;
    private float zoomSmoothTime;
    private CameraState? currentState;
    private bool targetSet;

    /// <summary>Where the rig glides to.</summary>
    public Vector3 Target => target;

    /// <summary>The camera's vertical field of view; 60° before a camera is given.</summary>
    public float FieldOfView => camera.Exists() ? camera!.FieldOfView : 60f;

    /// <summary>The screen's width over its height.</summary>
    public float Aspect => camera.Exists() ? camera!.Aspect : 16f / 9f;

    /// <summary>The rig's z when it started; every look-at keeps the rig at it.</summary>
    public float StartZ => startZ;

    /// <summary>Zoom distance the camera glides to.</summary>
    public float TargetZoom => targetZoom;

    public float SmoothTime => smoothTime;

    public float ZoomSmoothTime => zoomSmoothTime;

    /// <summary>The state the rig eases to; none before the rig has started.</summary>
    public CameraState? CurrentState => currentState;

    /// <summary>The sine the framing distances divide by, from the camera's field of view and the screen's aspect.</summary>
    public float ViewSine
    {
        get
        {
            var cam = RequireCamera();
            return CameraFraming.ViewSine(cam.FieldOfView, cam.Aspect);
        }
    }

    protected override void Awake()
    {
        if (!camera.Exists())
            camera = GetComponentInChildren<Camera>(includeInactive: true);
    }

    protected override void Start()
    {
        startZ = Transform.Position.Z;

        // Untold, the rig holds where it was placed instead of gliding to the origin.
        if (!targetSet)
            target = Transform.Position;
        targetZoom = closeZoom;
        currentState = stateMenu;
    }

    /// <summary>Glides to <paramref name="point"/> (at the start z) in about <paramref name="time"/> seconds and, when <paramref name="bounds"/> has a size, fits its width.</summary>
    public void LookAt(Vector3 point, float time, Bounds bounds)
    {
        target = new Vector3(point.X, point.Y, startZ);
        targetSet = true;
        smoothTime = time;
        if (bounds.IsEmpty)
            return;
        targetZoom = CameraFraming.LookAtDistance(bounds.Size.X, ViewSine);
        zoomSmoothTime = time;
    }

    /// <summary>
    /// Glides and zooms so that the whole of <paramref name="box"/> is in view, a margin off every edge, whatever
    /// the screen's shape, arriving in about <paramref name="seconds"/>; <paramref name="widen"/> pulls back
    /// further by that factor. Never closer than <see cref="closeZoom"/> (times the widening), the distance the
    /// battle is tuned to be seen from. The move continues from the rig's current motion. An empty box changes nothing.
    /// </summary>
    public void Frame(Bounds box, float seconds, float widen)
    {
        if (box.IsEmpty)
            return;
        var cam = RequireCamera();
        var state = currentState ?? stateMenu;
        float distance = CameraFit.Solve(
            box, Rotations.Euler(state.rotation), state.offset, cam.FieldOfView, cam.Aspect, framingMargin, startZ, widen, out var point);
        target = point;
        targetSet = true;
        targetZoom = MathF.Max(distance, closeZoom * MathF.Max(widen, 1f));
        smoothTime = seconds * ArrivalSmoothShare;
        zoomSmoothTime = smoothTime;
    }

    /// <summary>Zooms by factor (unclamped) between <see cref="closeZoom"/> and <see cref="farZoom"/>.</summary>
    public void SetCameraZoom(float zoom, float time)
    {
        targetZoom = CameraFraming.ZoomDistance(closeZoom, farZoom, zoom);
        zoomSmoothTime = time;
    }

    /// <summary>Zooms by factor, but never closer than needed to fit the width of <paramref name="bounds"/>.</summary>
    public void SetCameraZoom(float zoom, Bounds bounds, float time)
    {
        SetCameraZoom(zoom, time);
        if (bounds.IsEmpty)
            return;
        targetZoom = MathF.Max(targetZoom, CameraFraming.BoxFitDistance(bounds.Size.X, ViewSine));
    }

    /// <summary>Zooms by factor (unclamped) between <see cref="closeZoom"/> and <paramref name="farZoom"/>.</summary>
    public void SetCameraZoom(float zoom, float farZoom, float time)
    {
        targetZoom = CameraFraming.ZoomDistance(closeZoom, farZoom, zoom);
        zoomSmoothTime = time;
    }

    /// <summary>Eases the rig to the gameplay state from now on; there is no way back to the menu state.</summary>
    public void ToGameplayView() => currentState = stateGameplay;

    /// <summary>
    /// Shakes the camera (not the rig) by <paramref name="power"/> units on every axis for
    /// <see cref="ShakeSettings.shakePower"/> × power seconds, fading out. No power, no shake.
    /// </summary>
    public void Shake(float power)
    {
        if (!(power > 0f) || float.IsInfinity(power))
            return;
        // One shaker for the camera: a march shakes at every step, and a finished shake's tween is reused.
        shaker ??= new PositionShaker(RequireCamera().Transform);
        shaker.Shake(shake.shakePower * power, new Vector3(power), shake.shakeVibrato, shake.shakeRandomness, fadeOut: true);
    }

    protected override void LateUpdate()
    {
        var rig = Transform;
        rig.Position = MathUtil.SmoothDamp(rig.Position, target, ref cameraVelocity, smoothTime, maxSpeed, Time.SmoothDeltaTime);

        var state = currentState ?? stateMenu;
        float turn = MathF.Min(Time.DeltaTime * rotationTime, 1f);
        rig.Rotation = Quaternion.Slerp(rig.Rotation, Rotations.Euler(state.rotation), turn);

        if (camera.Exists())
        {
            var cameraTransform = camera!.Transform;
            var zoomPosition = state.offset + new Vector3(0f, 0f, -targetZoom);
            cameraTransform.LocalPosition = MathUtil.SmoothDamp(
                cameraTransform.LocalPosition, zoomPosition, ref zoomVelocity, zoomSmoothTime, float.PositiveInfinity, Time.DeltaTime);
        }

        var probe = rig.Position + Vector3.UnitY * distanceUp;
        if (Physics.Raycast(probe, -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayer))
            groundBelowLast = hit.Point.Y;
        // Past the end of the ground nothing is hit: the ground last seen below is still the floor, so the camera
        // never sinks under the battlefield's level following something that left it.
        if (groundBelowLast is float ground)
        {
            var position = rig.Position;
            float lowest = ground + minHitPointY;
            if (position.Y < lowest)
                rig.Position = position with { Y = lowest };
        }
    }

    private Camera RequireCamera()
    {
        if (!camera.Exists())
            throw new InvalidOperationException($"{nameof(CameraController)} on '{SceneObject.Name}' has no camera under it.");
        return camera!;
    }
}
