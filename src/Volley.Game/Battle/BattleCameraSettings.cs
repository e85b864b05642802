namespace Volley.Battle;

/// <summary>How the battle camera moves, as data/camera/camera.json tunes it. Times are seconds to arrive.</summary>
/// <param name="TurnLookSeconds">A turn change's move to the side whose turn it is.</param>
/// <param name="AimAreaWidth">Width in front of the player's castle kept in view while aiming, where the path leaves.</param>
/// <param name="AimAreaHeight">Height above the castle's top kept in view while aiming.</param>
/// <param name="AimWiden">How much further back a full pull puts the camera than the aiming framing (1 is none).</param>
/// <param name="EnemyFollowShare">Share of an enemy volley's first possible hit time the camera follows the arrows up before it frames the player's castle.</param>
/// <param name="BarrageFrameSeconds">A volley's move from its arrows to where they land.</param>
/// <param name="BothCastlesWidthPerAspect">Widest stretch between the two castles, per unit of the screen's width over its height, over which an enemy volley is framed with both in view (a tall screen keeps to the player's castle).</param>
/// <param name="LingerSeconds">The slow push-in on the last enemy to fall, or on the player's fallen castle.</param>
public sealed record BattleCameraSettings(
    float TurnLookSeconds,
    float AimAreaWidth,
    float AimAreaHeight,
    float AimWiden,
    float EnemyFollowShare,
    float BarrageFrameSeconds,
    float BothCastlesWidthPerAspect,
    float LingerSeconds)
{
    /// <summary>What the game uses when the file cannot be read (the start is stopped then anyway) and in tests.</summary>
    public static BattleCameraSettings Default { get; } = new(0.7f, 28f, 10f, 1.35f, 0.3f, 0.7f, 68f, 2f);
}
