namespace Volley.UI;

/// <summary>What the battle's popups need of the level: holding its turns while they are open, and the count of bomb videos.</summary>
public interface IPopupLevel
{
    /// <summary>While true a finished barrage does not end the turn.</summary>
    bool BlockTurns { get; set; }

    /// <summary>Bomb videos asked for in this battle.</summary>
    int CountAdBombs { get; set; }
}
