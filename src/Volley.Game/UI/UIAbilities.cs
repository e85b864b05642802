using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Levels;

namespace Volley.UI;

/// <summary>
/// The battle screen's abilities: the bomb button. It shows the stored stock of bombs and is disabled
/// without any; a tap spends one bomb on the player's units for this turn's shot. The very first level of
/// the game shows no button.
/// </summary>
public sealed class UIAbilities : Behaviour
{
    public UIAbility? uiBombAbility;

    [Inject(Optional = true)]
    private Level? level = null;

    [Inject(Optional = true)]
    private PlayerController? playerController = null;

    [Inject(Optional = true)]
    private LevelInPlay? levelInPlay = null;

    private Level? subscribed;

    /// <summary>After every bomb use.</summary>
    public event Action? OnAbilityUse;

    public static int BombCount => AbilitiesInfo.Instance.BombCount;

    public void UpdateAbilities()
    {
        if (!uiBombAbility.Exists())
            return;
        int bombs = BombCount;
        if (levelInPlay is { Id: <= 0 })
        {
            uiBombAbility!.SceneObject.SetActive(false);
            return;
        }

        uiBombAbility!.SceneObject.SetActive(true);
        uiBombAbility.Setup(bombs, bombs > 0, AbilitiesInfo.Instance, adProposal: false, UseBomb);
    }

    public void Level_OnPlayerTurn()
    {
        if (uiBombAbility.Exists())
            uiBombAbility!.ShowButton();
        UpdateAbilities();
    }

    /// <summary>Arms the player's units with bombs for this turn's shot and spends one from the stock.</summary>
    public void UseBomb()
    {
        var player = playerController;
        if (!player.Exists() || player!.BombAbility is not { } bomb || BombCount <= 0)
            return;
        // Only while the volley is still to be shot: after the release the next shot is next turn's.
        if (!player.IsActiveAndEnabled || player.blockShooting)
            return;
        bomb.Apply(player);
        player.ArrowChange();
        AbilitiesInfo.Instance.BombCount = BombCount - 1;
        OnAbilityUse?.Invoke();
        UpdateAbilities();
    }

    protected override void Start()
    {
        if (level.Exists())
        {
            subscribed = level;
            subscribed!.OnPlayerTurn += Level_OnPlayerTurn;
        }

        UpdateAbilities();
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
            subscribed.OnPlayerTurn -= Level_OnPlayerTurn;
        subscribed = null;
    }
}
