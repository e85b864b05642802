using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Features;

namespace Volley.UI;

/// <summary>
/// How far the nearest enemy troop group still is from the front of the player's castle, in whole metres; hidden
/// once it is within <see cref="hideDistance"/>, without troops, and when every group is gone.
/// </summary>
public sealed class UIDistancePanel : Behaviour
{
    public float hideDistance = 8f;

    public Text? distanceTMP;

    public RectTransform? panel;

    private List<BattleGroup?>? battleGroups;
    private BattleGroup? nearGroup;
    private PlayerController? playerCastle;
    private bool setup;
    private int shownMetres = int.MinValue;

    /// <summary>The group the panel measures; none before set-up or once every group is gone.</summary>
    public BattleGroup? NearGroup => nearGroup.Exists() ? nearGroup : null;

    public bool Shown => panel.Exists() && panel!.SceneObject.ActiveSelf;

    /// <summary>Measures <paramref name="feature"/>'s groups (its own list) against <paramref name="player"/>'s castle; hidden without an active feature.</summary>
    public void Setup(TroopsFeatures? feature, PlayerController? player)
    {
        HidePanel();
        if (feature is null || !feature.IsActive)
            return;
        battleGroups = feature.BattleGroups;
        playerCastle = player;
        foreach (var group in battleGroups)
        {
            if (group.Exists())
                group!.OnGroupDestroyed += Group_OnGroupDestroyed;
        }

        FindNearestGroup();
        setup = true;
    }

    public void HidePanel()
    {
        if (panel.Exists())
            panel!.SceneObject.SetActive(false);
    }

    /// <summary>The listed group nearest the player's castle; the first listed wins a tie.</summary>
    public BattleGroup? FindNearestGroup()
    {
        nearGroup = null;
        if (battleGroups is null)
            return null;
        float castleX = CastleFront();
        float best = float.PositiveInfinity;
        foreach (var group in battleGroups)
        {
            if (!group.Exists())
                continue;
            float d = group!.Transform.Position.X - castleX;
            if (d < best)
            {
                best = d;
                nearGroup = group;
            }
        }

        return nearGroup;
    }

    protected override void Update()
    {
        if (!setup || battleGroups is null)
            return;
        if (battleGroups.Count == 0 || !nearGroup.Exists())
        {
            HidePanel();
            return;
        }

        float d = nearGroup!.GetMiddlePoint().X - CastleFront();
        if (!(d > hideDistance))
        {
            HidePanel();
            return;
        }

        if (panel.Exists() && !panel!.SceneObject.ActiveSelf)
            panel.SceneObject.SetActive(true);
        int metres = (int)d;
        if (metres != shownMetres && distanceTMP.Exists())
        {
            shownMetres = metres;
            distanceTMP!.Value = metres + " m";
        }
    }

    private float CastleFront() =>
        playerCastle.Exists() && playerCastle!.Castle is { } castle && castle.Exists() ? castle.CastleBounds.Max.X : 0f;

    private void Group_OnGroupDestroyed(BattleGroup group)
    {
        group.OnGroupDestroyed -= Group_OnGroupDestroyed;
        battleGroups?.RemoveAll(static g => !g.Exists());
        FindNearestGroup();
    }
}
