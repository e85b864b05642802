using System.Numerics;

namespace Volley.Presentation;

/// <summary>One pose of the battle camera rig: where the camera sits under the rig before the zoom and how the rig is turned.</summary>
public sealed class CameraState
{
    /// <summary>The camera's local position before the zoom distance is added along −z.</summary>
    public Vector3 offset;

    /// <summary>The rig's Euler angles in degrees.</summary>
    public Vector3 rotation;

    public CameraState()
    {
    }

    public CameraState(Vector3 offset, Vector3 rotation)
    {
        this.offset = offset;
        this.rotation = rotation;
    }
}
