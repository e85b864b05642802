using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Levels;
using Volley.World;

namespace Volley.UI;

/// <summary>
/// The pack's progress: one mark per level of the pack, the passed ones and the coming ones in one colour and
/// the level being played in another, enlarged.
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

    /// <summary>Gap between the centres of two marks, canvas units.</summary>
    public float spacing = 56f;

    public Color currentLevelColor = new(1f, 0.65f, 0.25f, 1f);

    public Color passedLevelsColor = new(0.39f, 0.8f, 0.31f, 1f);

    public Color futureLevelsColor = new(0.39f, 0.8f, 0.31f, 1f);

    private int shownCount = -1;
    private int shownIndex = -1;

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
        if (levelsCount == shownCount && levelInPack == shownIndex)
            return;
        shownCount = levelsCount;
        shownIndex = levelInPack;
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
