using Volley.Engine.Scenes;
using Volley.Features;

namespace Volley.UI;

/// <summary>
/// The battle screen: the full-screen drag panel that aims the player's volley, the aim read-out, the two
/// health bars, the pack's level bar, the troops' distance, the coin letterings of paying kills and, on boss levels, the boss markers.
/// </summary>
public sealed class UIGameScreen : UIScreen
{
    public UIInputPanel? inputPanel;

    public UITrajectoryWidget? trajectoryWidget;

    public UIHealthBar? playerHealthBar;

    public UIHealthBar? enemyHealthBar;

    public UILevelBar? levelBar;

    public UILetterings? letterings;

    /// <summary>How far the nearest troops still are; hidden on levels without them.</summary>
    public UIDistancePanel? distancePanel;

    /// <summary>The bomb button.</summary>
    public UIAbilities? abilities;

    /// <summary>The markers over the bosses, shown on levels with a boss feature.</summary>
    public UIBossScreen? bossScreen;

    /// <summary>The marker over the siege tower, shown on levels with a tower feature.</summary>
    public UITowerScreen? towerScreen;

    private ILevelEvents? subscribed;

    /// <summary>Refreshes the bomb button (the stock changed outside it: a chest's bomb, a popup closed).</summary>
    public void UpdateAbilities()
    {
        if (abilities.Exists())
            abilities!.UpdateAbilities();
    }

    /// <summary>Shows a coin lettering for a kill that paid <paramref name="cost"/>.</summary>
    public void Unit_OnDead(int cost)
    {
        if (letterings.Exists())
            letterings!.ShowLettering(cost);
    }

    protected override void OnEnable()
    {
        subscribed = Level;
        if (subscribed is not null)
            subscribed.OnKillReward += Unit_OnDead;
        if (bossScreen.Exists() && subscribed is not null && HasBossFeature(subscribed))
            bossScreen!.Show();
        if (towerScreen.Exists() && subscribed is not null && Has<TowerFeature>(subscribed))
            towerScreen!.Show();
        if (distancePanel.Exists())
            distancePanel!.Setup(ActiveTroops(subscribed), subscribed?.PlayerController);
    }

    private static bool HasBossFeature(ILevelEvents level) => Has<Features.BossFeatures>(level);

    private static bool Has<T>(ILevelEvents level)
    {
        foreach (var feature in level.LevelFeatures)
        {
            if (feature is T)
                return true;
        }

        return false;
    }

    // Soldiers shot outside the fight already pay through the level's kill reward, which shows their lettering.
    private static TroopsFeatures? ActiveTroops(ILevelEvents? level)
    {
        if (level is null)
            return null;
        foreach (var feature in level.LevelFeatures)
        {
            if (feature is TroopsFeatures { IsActive: true } troops)
                return troops;
        }

        return null;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null)
            subscribed.OnKillReward -= Unit_OnDead;
        subscribed = null;
    }
}
