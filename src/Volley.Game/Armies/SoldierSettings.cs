namespace Volley.Armies;

/// <summary>
/// One kind of enemy foot soldier as data/units/soldiers.json tunes it.
/// </summary>
/// <param name="Id">What a level's battle group names as its "unit".</param>
/// <param name="Health">Base health before the level's balancing.</param>
/// <param name="PowerWeight">Share of the enemy's power this soldier takes.</param>
/// <param name="Radius">Footprint in the formation.</param>
/// <param name="Speed">Walking speed of its group.</param>
/// <param name="AttackRange">Defenders one attack kills.</param>
/// <param name="RewardMoney">Coins for a kill outside the fight (times the loop).</param>
/// <param name="ShieldHealth">Damage its shield takes before it breaks; 0, no shield.</param>
/// <param name="StepShake">Whether its marching group shakes the camera.</param>
/// <param name="Scale">Size of the whole figure (body, kit and hit shapes) against the bowmen's.</param>
/// <param name="Look">Its kit's colours; <see cref="SoldierLook.Default"/> when none are given.</param>
public sealed record SoldierSettings(string Id, float Health, float PowerWeight, float Radius, float Speed, int AttackRange, int RewardMoney,
    float ShieldHealth, bool StepShake, float Scale = 1f, SoldierLook? Look = null)
{
    public bool HasShield => ShieldHealth > 0f;

    public SoldierLook Kit => Look ?? SoldierLook.Default;
}
