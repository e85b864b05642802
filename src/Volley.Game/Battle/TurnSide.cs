namespace Volley.Battle;

/// <summary>Whose turn it is. The values double as team numbers: team 0 is the player, team 1 the enemy.</summary>
public enum TurnSide
{
    Player = 0,
    Enemy = 1,
}
