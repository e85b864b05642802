using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Presentation;

/// <summary>
/// A general follow camera: the rig trails <see cref="target"/>, an arm under it carries the view's offset
/// and angles, a pivot under the arm sits the view's distance back, and the connected camera takes the
/// view's field of view. Views blend toward the one set last.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    private const float ViewBlendRate = 3f;

    public Camera? connectedCamera;

    public Transform? cameraPivot;

    public Transform? cameraArm;

    /// <summary>What the rig follows; it stays put while there is none.</summary>
    public Transform? target;

    public float smoothTime = 0.3f;

    public CameraView defaultView = new(5f, 15f, new Vector3(45f, 0f, 0f), Vector3.Zero);

    private CameraView currentView;
    private CameraView targetView;
    private Vector3 viewVelocity;

    public CameraView CurrentView => currentView;

    public CameraView TargetView => targetView;

    protected override void Awake()
    {
        currentView = defaultView;
        targetView = defaultView;
    }

    public void SetView(CameraView view) => targetView = view;

    public void ResetView() => targetView = defaultView;

    public void ApplyView(CameraView view)
    {
        if (target.Exists())
            Transform.Position = MathUtil.SmoothDamp(Transform.Position, target!.Position, ref viewVelocity, smoothTime, float.PositiveInfinity, Time.DeltaTime);
        if (cameraArm.Exists())
        {
            cameraArm!.LocalPosition = view.offset;
            cameraArm.LocalEulerAngles = view.angle;
        }

        if (cameraPivot.Exists())
            cameraPivot!.LocalPosition = new Vector3(0f, 0f, -view.distance);
        if (connectedCamera.Exists())
            connectedCamera!.FieldOfView = view.fov;
    }

    protected override void LateUpdate()
    {
        currentView = CameraView.Lerp(currentView, targetView, Time.DeltaTime * ViewBlendRate);
        ApplyView(currentView);
    }
}
