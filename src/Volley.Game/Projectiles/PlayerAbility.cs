namespace Volley.Projectiles;

/// <summary>An ability the player spends from a stock: a data asset, shared by the battles that use it.</summary>
public abstract class PlayerAbility
{
    public string abilityName = "";

    public string saveId = "";
}
