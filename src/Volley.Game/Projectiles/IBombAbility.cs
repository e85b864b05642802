using Volley.Battle;

namespace Volley.Projectiles;

/// <summary>
/// What the player's side needs of the bomb ability: it arms some units with bomb arrows for the next shot
/// and forgets them when the turn ends. The bomb ability asset implements it.
/// </summary>
public interface IBombAbility
{
    void Apply(SideController side);

    void Remove(SideController side);
}
