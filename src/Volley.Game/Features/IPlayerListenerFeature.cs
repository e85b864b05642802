namespace Volley.Features;

/// <summary>Hooks for the player's turn.</summary>
public interface IPlayerListenerFeature
{
    void PlayerBeginTurn();

    void PlayerShoot();

    void PlayerEndTurn();
}
