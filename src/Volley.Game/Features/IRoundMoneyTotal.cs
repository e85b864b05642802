namespace Volley.Features;

/// <summary>The level's count of the coins earned by kills in this battle (shown and doubled on the win screen).</summary>
public interface IRoundMoneyTotal
{
    void AddMoneyForRound(int money);
}
