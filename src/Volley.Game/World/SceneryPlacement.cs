using System.Numerics;

namespace Volley.World;

/// <summary>One piece of scenery laid out: its kind, its foot on the ground, its size, its turn about y and its brightness.</summary>
public readonly record struct SceneryPlacement(int Kind, Vector3 Position, float Scale, float Yaw, float Brightness)
{
    /// <summary>The radius it covers on the ground, in metres.</summary>
    public float Radius(ScenerySettings settings) => settings.Kinds[Kind].Size * Scale * 0.5f;
}
