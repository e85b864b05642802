using Volley.Features;

namespace Volley.Battle;

/// <summary>Whose turn it is and whether the battle still runs, for what follows the turns without playing them.</summary>
public interface IBattleTurns
{
    event Action? OnPlayerTurn;

    event Action<TurnSide>? OnTurnEnd;

    TurnSide Turn { get; }

    bool GameEnded { get; }

    IReadOnlyList<ALevelGameplayFeature> LevelFeatures { get; }
}
