using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Battle;
using Volley.Features;
using Volley.Levels;
using Volley.World;

namespace Volley.UI;

/// <summary>
/// The pack's progress: one mark per level of the pack, the passed ones and the coming ones in one colour and
/// the level being played in another, enlarged; the lands of this pack and the next at its ends. A boss level
/// carries the boss indicator; the first tower level and the first troops level of the pack carry a hint until
/// the player has won the last level of a pack that has such levels.
/// </summary>
public sealed class UILevelBar : Behaviour
{
    public List<UILevelExample> levels = new();

    public UILevelExample? levelImageTemplate;

    public RectTransform? levelsLine;

    /// <summary>The land being played, left of the marks.</summary>
    public Image? playerImage;

    /// <summary>The land after it, right of the marks.</summary>
    public Image? prizeImage;

    public UILevelIndicator? bossLevelIndicatorTemplate;

    public UILevelIndicator? troopLevelIndicatorTemplate;

    public UILevelIndicator? towerLevelIndicatorTemplate;

    /// <summary>Gap between the centres of two marks, canvas units.</summary>
    public float spacing = 56f;

    public Color currentLevelColor = new(1f, 0.65f, 0.25f, 1f);

    public Color passedLevelsColor = new(0.39f, 0.8f, 0.31f, 1f);

    public Color futureLevelsColor = new(0.39f, 0.8f, 0.31f, 1f);

    private int shownCount = -1;
    private int shownIndex = -1;
    private LevelPack? shownPack;
    private ILevelEvents? winListened;
    private bool rememberTowerOnWin;
    private bool rememberTroopsOnWin;

    /// <summary>The mark of the level being played, or null.</summary>
    public UILevelExample? Current
    {
        get
        {
            foreach (var mark in levels)
            {
                if (mark.isCurrent)
                    return mark;
            }

            return null;
        }
    }

    protected override void OnEnable()
    {
        var level = GetComponentInParent<UIScreen>(includeInactive: true)?.Level ?? LevelLocator.FindLevel();
        if (level is not null)
            Setup(level.LevelsCount, level.LevelInPack, level.Pack, level.NextPack);
    }

    /// <summary>Shows the lands of <paramref name="pack"/> and <paramref name="nextPack"/> and rebuilds the marks for a pack of <paramref name="levelsCount"/> levels with the player on <paramref name="levelInPack"/>.</summary>
    public void Setup(int levelsCount, int levelInPack, LevelPack? pack, LevelPack? nextPack)
    {
        if (levelsCount == shownCount && levelInPack == shownIndex && ReferenceEquals(pack, shownPack))
            return;
        shownCount = levelsCount;
        shownIndex = levelInPack;
        shownPack = pack;
        foreach (var mark in levels)
        {
            if (mark.Exists())
                EngineObject.Destroy(mark.SceneObject);
        }

        levels.Clear();
        ShowLand(playerImage, pack);
        ShowLand(prizeImage, nextPack);
        if (!levelImageTemplate.Exists() || !levelsLine.Exists())
            return;

        float left = -(levelsCount - 1) * spacing * 0.5f;
        for (int i = 0; i < levelsCount; i++)
        {
            var mark = EngineObject.Instantiate(levelImageTemplate!.SceneObject, levelsLine!.Transform).GetComponent<UILevelExample>()!;
            mark.SceneObject.SetActive(true);
            RectTransform.Of(mark.SceneObject).AnchoredPosition = new Vector2(left + i * spacing, 0f);
            var color = i < levelInPack ? passedLevelsColor : i == levelInPack ? currentLevelColor : futureLevelsColor;
            mark.Setup(color, i == levelInPack);
            levels.Add(mark);
        }

        MarkFeatures(levelsCount, levelInPack, pack);
    }

    private void MarkFeatures(int levelsCount, int levelInPack, LevelPack? pack)
    {
        if (pack is null)
        {
            ListenForWin(tower: false, troops: false);
            return;
        }

        var info = PlayerInfo.Instance;
        bool towerHinted = info.TowerIndicatorShowed.Value != 0;
        bool troopsHinted = info.TroopIndicatorShowed.Value != 0;
        bool lastOfPack = levelInPack == levelsCount - 1;
        bool rememberTower = false, rememberTroops = false;
        int count = Math.Min(levelsCount, pack.LevelsCount);
        for (int i = 0; i < count; i++)
        {
            var level = pack.GetLevel(i);
            if (Find<IBossFeature>(level) is { } boss)
            {
                Indicate(bossLevelIndicatorTemplate, i, boss);
            }
            else if (Find<ITowerFeature>(level) is { } tower)
            {
                rememberTower |= lastOfPack;
                if (!towerHinted)
                    Indicate(towerLevelIndicatorTemplate, i, tower);
                towerHinted = true;
            }
            else if (Find<ITroopsFeature>(level) is { } troops)
            {
                rememberTroops |= lastOfPack;
                if (!troopsHinted)
                    Indicate(troopLevelIndicatorTemplate, i, troops);
                troopsHinted = true;
            }
        }

        ListenForWin(rememberTower, rememberTroops);
    }

    /// <summary>Winning the last level of a pack with tower or troops levels ends those hints for good.</summary>
    private void ListenForWin(bool tower, bool troops)
    {
        rememberTowerOnWin = tower;
        rememberTroopsOnWin = troops;
        var level = GetComponentInParent<UIScreen>(includeInactive: true)?.Level ?? LevelLocator.FindLevel();
        if (ReferenceEquals(level, winListened))
            return;
        if (winListened is not null)
            winListened.OnLevelWin -= Level_OnLevelWin;
        winListened = level;
        if (level is not null)
            level.OnLevelWin += Level_OnLevelWin;
    }

    private void Level_OnLevelWin()
    {
        var info = PlayerInfo.Instance;
        if (rememberTowerOnWin)
            info.TowerIndicatorShowed.Value = 1;
        if (rememberTroopsOnWin)
            info.TroopIndicatorShowed.Value = 1;
    }

    protected override void OnDestroy()
    {
        if (winListened is not null)
            winListened.OnLevelWin -= Level_OnLevelWin;
        winListened = null;
    }

    private void Indicate(UILevelIndicator? template, int index, ALevelGameplayFeature feature)
    {
        if (!template.Exists() || index >= levels.Count)
            return;
        var indicator = EngineObject.Instantiate(template!.SceneObject, levels[index].Transform).GetComponent<UILevelIndicator>()!;
        indicator.SceneObject.SetActive(true);
        indicator.Setup(feature);
    }

    private static ALevelGameplayFeature? Find<T>(LevelExample level)
    {
        foreach (var feature in level.GameplayFeatures)
        {
            if (feature is T)
                return feature;
        }

        return null;
    }

    private static void ShowLand(Image? image, LevelPack? pack)
    {
        var picture = pack?.tehme?.GetComponent<Theme>()?.areaImage;
        if (picture is null || !image.Exists())
            return;
        image!.Sprite = picture;
        image.Color = Color.White;
    }
}
