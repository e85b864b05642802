using System.Numerics;
using System.Text.Json.Serialization;

namespace Volley.Levels.Layout;

/// <summary>Where a piece of level content stands: a world position and a turn about the vertical axis.</summary>
public sealed class LayoutPlacement
{
    [JsonInclude]
    public float x;

    [JsonInclude]
    public float y;

    [JsonInclude]
    public float z;

    /// <summary>Degrees about +Y; enemies face −90 (towards the player's castle at low x).</summary>
    [JsonInclude]
    public float yaw = -90f;

    [JsonIgnore]
    public Vector3 Position => new(x, y, z);

    [JsonIgnore]
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
}
