namespace Volley.Features;

/// <summary>
/// A feature whose strength the level balances: it asks every power feature for its weight, hands each a
/// share of the player's power and reads the resulting power back.
/// </summary>
public interface IPowerFeature
{
    int GetPower();

    float GetBarragePower();

    float GetHealthPower();

    float GetPowerWeight();

    void SetPower(float unitPower);

    void SetBarragePower(float powerMultiplier);

    void SetHealthPower(float powerMultiplier);
}
