using Volley.Engine.Rendering;

namespace Volley.Content;

/// <summary>The looks of the three aiming paths: the live aim, the last shot's path and the tutorial's hint.</summary>
public sealed record AimPathsSettings(AimPathLook Aim, AimPathLook LastShot, AimPathLook Hint)
{
    /// <summary>What the shipped file says, for content given without it (tests, tools).</summary>
    public static AimPathsSettings Default { get; } = new(
        new AimPathLook(Color.FromHex("#FFD84A"), 1f, 9f, 0.65f, 16f),
        new AimPathLook(Color.White, 0.6f, 9f, 0.65f, 0f),
        new AimPathLook(Color.FromHex("#8FE388"), 1f, 9f, 0.65f, 16f));
}
