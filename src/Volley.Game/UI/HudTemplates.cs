using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using static Volley.UI.UIBuilder;

namespace Volley.UI;

/// <summary>
/// The battle screen's heads-up widgets, built in code: the two health bars in the top corners, the pack's
/// level bar between them and the coin letterings under the enemy's bar.
/// </summary>
public static class HudTemplates
{
    private const float BarPad = 10f;
    private const int BarWidth = 385;
    private const int BarHeight = 80;
    private const float BossBarWidth = 120f;
    private const float BossBarHeight = 14f;
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>A side's health bar: the player's (team 0) top left in blue, the enemy's top right in red.</summary>
    public static UIHealthBar HealthBar(Transform parent, int team)
    {
        bool player = team == 0;
        float side = player ? 1f : -1f;
        var corner = player ? TopLeft : TopRight;
        var full = new Vector2(BarWidth, BarHeight);
        var size = full + new Vector2(BarPad * 2f);

        var frame = Panel(player ? "Player Health" : "Enemy Health", parent, corner, new Vector2(side * 330f, 80f), size, PanelDark, 22f);
        var holder = frame.SceneObject;
        var anchor = player ? MiddleLeft : MiddleRight;
        var barStart = new Vector2(side * BarPad, 0f);
        var white = Strip("White Bar", holder.Transform, anchor, barStart, full, Color.White);
        var coloured = Strip("Bar", holder.Transform, anchor, barStart, full, player ? PlayerBlue : EnemyRed);

        var badge = Dot("Badge", parent, corner, new Vector2(side * 80f, 80f), 110f, PanelDeep);
        var icon = Icon("Icon", badge.Transform, SpriteShape.Arrow, Center, new Vector2(0f, -24f), 46f, player ? PlayerBlue : EnemyRed);
        var count = Label("Units", badge.Transform, "0", 44f, Center, new Vector2(0f, 18f), new Vector2(100f, 54f));

        var component = holder.AddComponent<UIHealthBar>();
        component.team = team;
        component.maxWidth = BarWidth;
        component.heigth = BarHeight;
        component.healthBar = coloured;
        component.whiteBar = white;
        component.unitsCount = count;
        component.icon = icon;
        return component;
    }

    /// <summary>The pack's level marks, centred <paramref name="fromTop"/> canvas units below the top (the battle's along the top edge).</summary>
    public static UILevelBar LevelBar(Transform parent, float fromTop = 70f)
    {
        var line = Node("Level Bar", parent, TopCenter, new Vector2(0f, fromTop), new Vector2(640f, 80f));
        var mark = Dot("Level Mark", line.Transform, Center, Vector2.Zero, 40f, PanelDeep);
        var inner = Dot("Inner", mark.Transform, Center, Vector2.Zero, 28f, Color.White);
        var example = mark.SceneObject.AddComponent<UILevelExample>();
        example.innerCircle = inner;
        example.activeScale = new Vector2(1.5f, 1.5f);
        mark.SceneObject.SetActive(false);
        var indicator = LevelIndicator(line.Transform);

        var bar = line.SceneObject.AddComponent<UILevelBar>();
        bar.levelImageTemplate = example;
        bar.levelsLine = line;
        bar.playerImage = Dot("Land", line.Transform, Center, new Vector2(-330f, 0f), 76f, PanelDeep);
        bar.prizeImage = Dot("Next Land", line.Transform, Center, new Vector2(330f, 0f), 76f, PanelDeep);
        bar.bossLevelIndicatorTemplate = indicator;
        bar.troopLevelIndicatorTemplate = indicator;
        bar.towerLevelIndicatorTemplate = indicator;
        return bar;
    }

    /// <summary>The hint over a level mark: a badge with a pictogram, the boss's or the troops' when set up for one.</summary>
    private static UILevelIndicator LevelIndicator(Transform parent)
    {
        var badge = Dot("Level Indicator", parent, Center, new Vector2(0f, -40f), 34f, PanelDeep);
        var icon = Icon("Icon", badge.Transform, SpriteShape.Arrow, Center, Vector2.Zero, 22f, Gold);
        var indicator = badge.SceneObject.AddComponent<UILevelIndicator>();
        indicator.icon = icon;
        indicator.background = badge;
        indicator.bossSprite = Sprite.Icon(SpriteShape.Star);
        indicator.troopSprite = Sprite.Icon(SpriteShape.Arrow);
        badge.SceneObject.SetActive(false);
        return indicator;
    }

    /// <summary>Where the coin letterings rise: under the enemy's bar, a coin and "+amount".</summary>
    public static UILetterings Letterings(Transform parent)
    {
        var pivot = Node("Letterings", parent, TopRight, new Vector2(-330f, 330f), new Vector2(260f, 90f));
        var one = Node("Lettering", pivot.Transform, Center, Vector2.Zero, new Vector2(260f, 90f));
        var group = one.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var coin = Icon("Coin", one.Transform, SpriteShape.Coin, Center, new Vector2(-70f, 0f), 64f, Gold);
        var amount = Label("Amount", one.Transform, "+0", 60f, Center, new Vector2(40f, 0f), new Vector2(170f, 80f), color: Gold);
        var lettering = one.SceneObject.AddComponent<UILetteringKilled>();
        lettering.coinCount = amount;
        lettering.coins = RectTransform.Of(coin.SceneObject);
        lettering.canvasGroup = group;
        one.SceneObject.SetActive(false);

        var letterings = pivot.SceneObject.AddComponent<UILetterings>();
        letterings.letteringTemplate = lettering;
        return letterings;
    }

    /// <summary>
    /// The boss markers' layer over the whole screen and the hidden pattern of one marker: a star badge in the
    /// side's red with a small health bar under it, its point at the boss's icon point.
    /// </summary>
    public static UIBossScreen BossScreen(Transform parent)
    {
        var layer = FullScreen("Boss Screen", parent);
        var icon = WorldMarker("Boss", layer.Transform, SpriteShape.Star);
        var screen = layer.SceneObject.AddComponent<UIBossScreen>();
        screen.bossScreen = layer.SceneObject;
        screen.bossIcon = icon;
        layer.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>The siege tower's marker layer and its hidden pattern: the boss marker's look with an arrow badge, showing the structure's health.</summary>
    public static UITowerScreen TowerScreen(Transform parent)
    {
        var layer = FullScreen("Tower Screen", parent);
        var icon = WorldMarker("Tower", layer.Transform, SpriteShape.Arrow);
        var towerBar = icon.SceneObject.AddComponent<UITowerHealthBar>();
        towerBar.bar = icon.GetComponent<UIBossHealthBar>();
        var screen = layer.SceneObject.AddComponent<UITowerScreen>();
        screen.towerScreen = layer.SceneObject;
        screen.towerIcon = icon;
        layer.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>A hidden marker that follows a world point: a badge in the side's red with a small health bar under it.</summary>
    private static IconInWorldPos WorldMarker(string name, Transform layer, SpriteShape badgeShape)
    {
        var marker = Node(name + " Marker", layer, TopLeft, Vector2.Zero, new Vector2(BossBarWidth + BarPad * 2f, 120f));
        var badge = Dot("Badge", marker.Transform, Center, new Vector2(0f, -24f), 64f, PanelDeep);
        Icon("Icon", badge.Transform, badgeShape, Center, Vector2.Zero, 40f, EnemyRed);
        var frame = Panel(name + " Health", marker.Transform, Center, new Vector2(0f, 26f), new Vector2(BossBarWidth + BarPad, BossBarHeight + BarPad), PanelDark, 10f);
        var start = new Vector2(BarPad / 2f, 0f);
        var full = new Vector2(BossBarWidth, BossBarHeight);
        var white = Strip("White Bar", frame.Transform, MiddleLeft, start, full, Color.White);
        var coloured = Strip("Bar", frame.Transform, MiddleLeft, start, full, EnemyRed);
        var bar = marker.SceneObject.AddComponent<UIBossHealthBar>();
        bar.healthBar = coloured;
        bar.whiteBar = white;
        bar.width = BossBarWidth;
        bar.height = BossBarHeight;
        var icon = marker.SceneObject.AddComponent<IconInWorldPos>();
        marker.SceneObject.SetActive(false);
        return icon;
    }

    /// <summary>Under the level bar: a flag and how many metres the nearest troops still have to march.</summary>
    public static UIDistancePanel DistancePanel(Transform parent)
    {
        var holder = Node("Distance", parent, TopCenter, new Vector2(0f, 150f), new Vector2(220f, 70f));
        var frame = Panel("Distance Panel", holder.Transform, Center, Vector2.Zero, new Vector2(220f, 70f), PanelDark, 30f);
        var label = Label("Metres", frame.Transform, "0 m", 44f, Center, new Vector2(20f, 0f), new Vector2(160f, 60f));
        Dot("Marker", frame.Transform, Center, new Vector2(-80f, 0f), 30f, EnemyRed);
        var distance = holder.SceneObject.AddComponent<UIDistancePanel>();
        distance.distanceTMP = label;
        distance.panel = RectTransform.Of(frame.SceneObject);
        frame.SceneObject.SetActive(false);
        return distance;
    }

    private static Image Dot(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, Color color) =>
        Panel(name, parent, anchor, offset, new Vector2(size), color, size * 0.5f);

    // A bar that grows from the frame's inner edge: pivot on that edge, so a width change moves only the far end.
    private static RectTransform Strip(string name, Transform frame, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var image = Panel(name, frame, anchor, offset, size, color, 16f);
        var rect = RectTransform.Of(image.SceneObject);
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return rect;
    }
}
