using Volley.Engine.Rendering;

namespace Volley.Features;

/// <summary>One siege tower template of data/towers/: how it fights, how it is built and what it looks like.</summary>
public sealed record TowerSettings
{
    public string Id { get; init; } = "siege-tower";

    /// <summary>The structure's health: every hit on a part counts against it.</summary>
    public float Health { get; init; } = 120f;

    public int MovesCount { get; init; } = 3;

    public float Speed { get; init; } = 20f;

    public float Spread { get; init; } = 20f;

    public float Angle { get; init; } = 50f;

    public float MaxDelay { get; init; } = 0.3f;

    /// <summary>Damage a plank takes before it breaks off.</summary>
    public float PartHealth { get; init; } = 3f;

    public int BowmenPerStorey { get; init; } = 2;

    /// <summary>Along x (towards the player).</summary>
    public float Width { get; init; } = 3.6f;

    public float Depth { get; init; } = 3.6f;

    public float StoreyHeight { get; init; } = 2.6f;

    public float WheelRadius { get; init; } = 0.7f;

    /// <summary>How far above the tower's middle the camera looks while it rolls.</summary>
    public float CameraRise { get; init; } = 20f;

    public Color Wood { get; init; } = Color.FromHex("#9A6B3E");

    public Color DarkWood { get; init; } = Color.FromHex("#5E3E22");

    public Color Roof { get; init; } = Color.FromHex("#7A2E22");
}
