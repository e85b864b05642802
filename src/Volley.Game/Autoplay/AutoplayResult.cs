namespace Volley.Autoplay;

/// <summary>One battle played by the bot.</summary>
/// <param name="LevelId">The running level number the battle was fought at, from 0 (the line shows it from 1, as the menu does).</param>
/// <param name="Won">True for a win.</param>
/// <param name="PlayerTurns">Player turns played.</param>
/// <param name="Coins">The player's coins after the battle.</param>
/// <param name="Upgrades">What the bot bought on the menu before the battle, in order.</param>
public readonly record struct AutoplayResult(int LevelId, bool Won, int PlayerTurns, int Coins, IReadOnlyList<UpgradePurchase> Upgrades)
{
    public string ToLine() => $"level {LevelId + 1} {(Won ? "won" : "lost")} turns={PlayerTurns} coins={Coins}";
}
