using Volley.Engine.Scenes;
using Volley.UI;

namespace Volley.Battle;

/// <summary>
/// Whether the player is at the aim: the battle runs, it is the player's turn, no shot has gone yet and no popup
/// is over the battle. Volleys in flight, the enemy's turn, popups and the battle's end are all outside it.
/// </summary>
public static class AimPhase
{
    public static bool IsOpen(Level? level, UIController? screens)
    {
        if (!level.Exists() || !level!.LevelStarted || level.GameEnded)
            return false;
        var player = level.PlayerController;
        if (player is null || !player.IsActiveAndEnabled || player.blockShooting)
            return false;
        return !(screens.Exists() && screens!.PopupOpen);
    }
}
