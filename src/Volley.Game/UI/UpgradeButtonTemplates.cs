using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using static Volley.UI.UIBuilder;

namespace Volley.UI;

/// <summary>
/// The menu's upgrade buttons, built in code: a card with the track's pictogram, its name, the level to buy and
/// a price strip with the coin. The pictograms are made of plain shapes in one colour, so a look can tint them.
/// </summary>
public static class UpgradeButtonTemplates
{
    public const string CastleCaption = "城堡";
    public const string GearCaption = "装备";
    public const string ArmyCaption = "军队";

    public static readonly Vector2 CardSize = new(340f, 190f);

    /// <summary>Distance of the pictogram's centre from the card's left edge.</summary>
    private const float IconX = 85f;

    private static readonly Color LevelColor = new(0.86f, 0.9f, 1f);
    private static readonly Color PriceStrip = new(0f, 0f, 0f, 0.32f);

    /// <summary>The button of <paramref name="track"/>, centred at <paramref name="anchor"/> + <paramref name="offset"/> of <paramref name="parent"/>.</summary>
    public static UIMenuBuyButton Create(UIMenuScreen.StackButtons track, Transform parent, Vector2 anchor, Vector2 offset)
    {
        // The card and its shade under one node, so that the purchase punch moves both.
        var card = Node(track + " Upgrade", parent, anchor, offset, CardSize);
        Panel("Shade", card.Transform, Center, new Vector2(0f, 8f), CardSize, Shade, 36f);
        var rect = Node("Button", card.Transform, Center, Vector2.Zero, CardSize);
        var background = rect.SceneObject.AddComponent<Image>();
        background.Sprite = Sprite.RoundedRectangle(36f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.82f, 0.82f, 0.82f);
        // The grey look is the disabled state; the button adds no dimming of its own.
        button.DisabledColor = Color.White;
        var t = rect.Transform;

        var icon = track switch
        {
            UIMenuScreen.StackButtons.Castle => CastleIcon(t),
            UIMenuScreen.StackButtons.Gear => SwordIcon(t),
            _ => ArmyIcon(t),
        };
        string caption = track switch
        {
            UIMenuScreen.StackButtons.Castle => CastleCaption,
            UIMenuScreen.StackButtons.Gear => GearCaption,
            _ => ArmyCaption,
        };
        Label("Caption", t, caption, 46f, TopLeft, new Vector2(232f, 42f), new Vector2(190f, 58f));
        var level = Label("Level", t, UIMenuBuyButton.LevelPrefix + "1", 32f, TopLeft, new Vector2(232f, 92f), new Vector2(190f, 42f), color: LevelColor);

        Panel("Price Strip", t, TopLeft, new Vector2(232f, 148f), new Vector2(196f, 54f), PriceStrip, 27f);
        var coin = Icon("Coin", t, SpriteShape.Coin, TopLeft, new Vector2(164f, 148f), 40f, Gold);
        var cost = Label("Cost", t, "0", 40f, TopLeft, new Vector2(252f, 148f), new Vector2(130f, 50f));

        var buy = card.SceneObject.AddComponent<UIMenuBuyButton>();
        buy.button = button;
        buy.icon = icon;
        buy.iconCoin = coin;
        buy.coinIcon = coin.Sprite;
        buy.adsIcon = Sprite.Icon(SpriteShape.Play);
        buy.lockIcon = Sprite.Icon(SpriteShape.Lock);
        buy.levelLabel = level;
        buy.costLabel = cost;
        buy.Enable();
        return buy;
    }

    /// <summary>A keep over a crenellated wall.</summary>
    private static Image CastleIcon(Transform card)
    {
        var wall = Part("Castle Icon", card, Sprite.Rectangle, MiddleLeft, new Vector2(IconX, 30f), new Vector2(104f, 40f));
        var w = wall.Transform;
        Part("Keep", w, Sprite.Rectangle, Center, new Vector2(0f, -34f), new Vector2(44f, 70f));
        foreach (float x in new[] { -44f, -26f, 26f, 44f })
            Part("Merlon", w, Sprite.Rectangle, Center, new Vector2(x, -26f), new Vector2(12f, 14f));
        foreach (float x in new[] { -15f, 0f, 15f })
            Part("Keep Merlon", w, Sprite.Rectangle, Center, new Vector2(x, -74f), new Vector2(10f, 12f));
        return wall;
    }

    /// <summary>A sword, point up.</summary>
    private static Image SwordIcon(Transform card)
    {
        var blade = Part("Sword Icon", card, Sprite.RoundedRectangle(3f), MiddleLeft, new Vector2(IconX, -4f), new Vector2(16f, 70f));
        var b = blade.Transform;
        var point = Part("Point", b, Sprite.Rectangle, Center, new Vector2(0f, -35f), new Vector2(11.3f, 11.3f));
        RectTransform.Of(point.SceneObject).Rotation = 45f;
        Part("Guard", b, Sprite.RoundedRectangle(5f), Center, new Vector2(0f, 38f), new Vector2(58f, 12f));
        Part("Grip", b, Sprite.Rectangle, Center, new Vector2(0f, 52f), new Vector2(10f, 20f));
        Part("Pommel", b, Sprite.Circle, Center, new Vector2(0f, 64f), new Vector2(18f, 18f));
        return blade;
    }

    /// <summary>Three bowmen, the middle one in front.</summary>
    private static Image ArmyIcon(Transform card)
    {
        var body = Part("Army Icon", card, Sprite.RoundedRectangle(14f), MiddleLeft, new Vector2(IconX, 16f), new Vector2(38f, 48f));
        var b = body.Transform;
        Part("Head", b, Sprite.Circle, Center, new Vector2(0f, -40f), new Vector2(28f, 28f));
        foreach (float x in new[] { -36f, 36f })
        {
            Part("Body", b, Sprite.RoundedRectangle(12f), Center, new Vector2(x, -8f), new Vector2(28f, 40f));
            Part("Head", b, Sprite.Circle, Center, new Vector2(x, -42f), new Vector2(22f, 22f));
        }

        return body;
    }


    private static Image Part(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = Node(name, parent, anchor, offset, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Color.White;
        image.RaycastTarget = false;
        return image;
    }
}
