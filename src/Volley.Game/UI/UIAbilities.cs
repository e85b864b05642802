using Volley.Ads;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Levels;
using Volley.Projectiles;

namespace Volley.UI;

/// <summary>
/// The battle screen's abilities: the bomb button. It shows the stored stock of bombs; a tap spends one bomb
/// on the player's units for this turn's shot. Without bombs it offers a bomb volley for a rewarded video when
/// one can be shown, and is disabled otherwise. The very first level of the game shows no button.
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

    /// <summary>Whether a video can be offered; none, no offer.</summary>
    [Inject(Optional = true)]
    public IAdvertisementManager? Advertisement { get; set; }

    /// <summary>Opens the offer: injected, or else the scene's controller.</summary>
    [Inject(Optional = true)]
    public UIController? Screens { get; set; }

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
        bool ad = Advertisement is { RewardedAvailable: true } && bombs == 0;
        uiBombAbility.Setup(bombs, bombs > 0, AbilitiesInfo.Instance, ad, ad ? OfferBombVolley : UseBomb);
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
        if (BombCount <= 0 || !CanArm(out var player, out var bomb))
            return;
        bomb.Apply(player);
        player.ArrowChange();
        AbilitiesInfo.Instance.BombCount = BombCount - 1;
        OnAbilityUse?.Invoke();
        UpdateAbilities();
    }

    /// <summary>Offers a bomb volley for a video; the volley it brings leaves the stored stock alone.</summary>
    public void OfferBombVolley()
    {
        var screens = Screens ?? UIController.Instance;
        if (!screens.Exists() || !CanArm(out _, out _))
            return;
        screens!.ShowBombPopup(ClaimBombVolley);
    }

    private void ClaimBombVolley()
    {
        // The turn may have moved on while the video played: then there is no volley left to arm.
        if (!CanArm(out var player, out var bomb))
            return;
        bomb.Apply(player);
        player.ArrowChange();
        OnAbilityUse?.Invoke();
        UpdateAbilities();
    }

    // Only while the volley is still to be shot: after the release the next shot is next turn's.
    private bool CanArm(out PlayerController player, out IBombAbility bomb)
    {
        player = playerController!;
        bomb = null!;
        if (!player.Exists() || player.BombAbility is not { } ability || !player.IsActiveAndEnabled || player.blockShooting)
            return false;
        bomb = ability;
        return true;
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
