/*
 * Builds three battle overlays as scene templates and returns the component of each with its
 * controls assigned. The two popups start from PopupRoot, a fixed-size root in the middle, while
 * the new-land screen stretches its root over the canvas to carry a full shade. All of them then
 * call Frame for the panel and ribbon, and add pictures, labels and buttons to the transform it
 * returns. Creation order matters throughout, because shades and backing discs are made before
 * what has to lie over them. Offsets are measured from the anchor with y growing downward.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using static Volley.UI.UIBuilder;

namespace Volley.UI;

/// <summary>
/// Builds the templates of the chest and bomb-offer popups and the new-land screen in code: a rounded panel with a drop shade and a header ribbon, a picture over
/// soft golden rays, and the popup's buttons. Layouts are in canvas units of the 1920×1080 reference.
/// </summary>
public static class BattlePopupTemplates
{
    /// <summary>
    /// The builders and the Texts list share these constants; a caption added here needs its own
    /// entry in that list.
    /// </summary>
    public const string ChestTitle = "宝箱";
    public const string ChestReward = "+1";
    public const string ClaimCaption = "领取";
    public const string BombTitle = "炸弹";
    public const string WatchAdCaption = "观看视频";
    public const string CloseCaption = "×";
    public const string NewLandTitle = "新大陆";
    public const string NewLandCaption = "新的土地";

    /// <summary>Every text the popups show, for <see cref="ScreenTemplates.Texts"/>.</summary>
    public static readonly string[] Texts = [ChestTitle, ChestReward, ClaimCaption, BombTitle, WatchAdCaption, CloseCaption, NewLandTitle, NewLandCaption];

    private static readonly Vector2 PanelSize = new(760f, 640f);
    private static readonly Color PanelFace = Color.FromHex("#23314F");
    private static readonly Color PanelInner = Color.FromHex("#182238");
    private static readonly Color ChestRibbon = Color.FromHex("#F0A531");
    private static readonly Color BombRibbon = Color.FromHex("#E2493F");
    private static readonly Color LandRibbon = Color.FromHex("#4CA3E8");
    private static readonly Color Cream = Color.FromHex("#FFF4D6");

    /// <summary>
    /// The claim button is the one control handed to the component; the rays, chest and reward
    /// strip are decoration, and the amount is fixed text.
    /// </summary>
    public static UIChestPopup CreateChestPopup()
    {
        var root = PopupRoot("Chest Popup", PanelSize);
        var panel = Frame(root.Transform, PanelSize, ChestTitle, ChestRibbon);
        // Made before the chest so the rays stay behind it. Picture sets a white tint, which is
        // replaced here by white at 0.8 opacity.
        Picture("Rays", panel, OutcomePictures.Rays, new Vector2(0f, -40f), new Vector2(520f, 520f)).Color = Color.White.WithAlpha(0.8f);
        Picture("Chest", panel, PopupPictures.Chest, new Vector2(0f, -50f), new Vector2(336f, 288f));

        // A radius of 48 is half the height of 96, giving the strip fully round ends.
        var reward = Panel("Reward", panel, Center, new Vector2(0f, 140f), new Vector2(260f, 96f), PanelDeep, 48f).Transform;
        Picture("Bomb", reward, OutcomePictures.Bomb, new Vector2(-60f, 0f), new Vector2(84f, 84f));
        Label("Amount", reward, ChestReward, 64f, Center, new Vector2(50f, 0f), new Vector2(130f, 86f), color: Gold);

        var popup = root.AddComponent<UIChestPopup>();
        popup.claimButton = Button("Claim", panel, ClaimCaption, Center, new Vector2(0f, 250f), new Vector2(380f, 116f), PlayGreen);
        return popup;
    }

    /// <summary>
    /// Has two ways out, watching or closing, where the chest popup offers only its claim button.
    /// Both are assigned to the component for it to handle.
    /// </summary>
    public static UIBombPopup CreateBombPopup()
    {
        var root = PopupRoot("Bomb Popup", PanelSize);
        var panel = Frame(root.Transform, PanelSize, BombTitle, BombRibbon);
        Picture("Rays", panel, OutcomePictures.Rays, new Vector2(0f, -30f), new Vector2(520f, 520f)).Color = Color.White.WithAlpha(0.8f);
        Picture("Bomb", panel, OutcomePictures.Bomb, new Vector2(0f, -40f), new Vector2(280f, 280f));
        Label("Volley", panel, "×3", 56f, Center, new Vector2(140f, 60f), new Vector2(140f, 80f), color: Gold);

        var popup = root.AddComponent<UIBombPopup>();
        popup.watchButton = Button("Watch", panel, WatchAdCaption, Center, new Vector2(0f, 230f), new Vector2(460f, 120f), PlayGreen, SpriteShape.Play);
        // Works out to (360, -300) for the 760×640 panel: 20 units in from its right and top
        // edges, so the 96-unit button overhangs the corner.
        popup.closeButton = RoundButton("Close", panel, CloseCaption, new Vector2(PanelSize.X * 0.5f - 20f, -PanelSize.Y * 0.5f + 20f), 96f, EnemyRed);
        return popup;
    }

    /// <summary>The new-land screen: a shade over everything, and in the middle the land's round picture in a gold ring.</summary>
    public static UINewLandUnlockedScreen CreateNewLandScreen()
    {
        // PopupRoot is not used here, since its fixed size would confine the background to the
        // panel's area.
        var root = SceneObject.CreateTemplate("New Land Screen");
        RectTransform.Of(root).Stretch();
        var shade = FullScreen("Background", root.Transform).SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.04f, 0.07f, 0.16f, 0.88f);

        var size = new Vector2(820f, 820f);
        var main = Node("Main Panel", root.Transform, Center, new Vector2(0f, 20f), size);
        var panel = Frame(main.Transform, size, NewLandTitle, LandRibbon);
        // Frame returns only the panel, and the header is that panel's sibling under the main
        // node. It is therefore looked up by name, and renaming "Header" in Frame would break this
        // lookup.
        var header = main.Transform.Find("Header");

        var circle = Node("Location Circle", panel, Center, new Vector2(0f, -60f), new Vector2(440f, 440f));
        Picture("Glow", circle.Transform, OutcomePictures.Rays, Vector2.Zero, new Vector2(640f, 640f)).Color = Color.White.WithAlpha(0.7f);
        // The rings are stacked full discs, largest first. Diameters 440, 424 and 392 leave an
        // 8-unit outline and a 16-unit gold band around the picture, so this order has to stay.
        Ring(circle.Transform, 440f, Outline);
        Ring(circle.Transform, 424f, Gold);
        var location = Picture("Location", circle.Transform, Sprite.Circle, Vector2.Zero, new Vector2(392f, 392f));
        // Replaces Picture's white tint, so the template shows a plain dark disc in the land's
        // place.
        location.Color = PanelInner;

        var caption = Label("New Land", panel, NewLandCaption, 64f, Center, new Vector2(0f, 210f), new Vector2(600f, 90f), color: Cream);
        var button = Button("Continue", panel, ScreenTemplates.ContinueCaption, Center, new Vector2(0f, 320f), new Vector2(420f, 120f), PlayGreen);

        // Apart from the shade and the location image, the screen receives transforms, including
        // the button's, and not the Button component itself.
        var screen = root.AddComponent<UINewLandUnlockedScreen>();
        screen.background = shade;
        screen.mainPanel = main.Transform;
        screen.header = header;
        screen.locationCircle = circle.Transform;
        screen.locationImage = location;
        screen.newLandText = caption.Transform;
        screen.button = button.Transform;
        return screen;
    }

    /// <summary>
    /// Both anchors meet at the centre, so SizeDelta is the real size and not a difference from the
    /// parent's. The middle pivot makes any scaling grow evenly from the centre.
    /// </summary>
    private static SceneObject PopupRoot(string name, Vector2 size)
    {
        var root = SceneObject.CreateTemplate(name);
        var rect = RectTransform.Of(root);
        rect.SetAnchors(Center, Center);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return root;
    }

    /// <summary>The panel of a popup under <paramref name="parent"/>, with the ribbon carrying <paramref name="title"/>; returns the panel's inside.</summary>
    private static Transform Frame(Transform parent, Vector2 size, string title, Color ribbonColor)
    {
        // Shade, rim and face go down in that order. The rim is 12 units larger in each direction,
        // so 6 units of it show on every side of the face.
        Panel("Shade", parent, Center, new Vector2(0f, 14f), size, Shade, 56f);
        Panel("Rim", parent, Center, Vector2.Zero, size + new Vector2(12f, 12f), Outline, 60f);
        var panel = Panel("Panel", parent, Center, Vector2.Zero, size, PanelFace, 56f).Transform;
        // Leaves 105 units free at the top and 45 at the bottom, because the 150-unit height cut
        // is split evenly and then shifted down by 30. The ribbon's lower edge is 83 units below
        // the panel's top, so it clears this area by 22 at any panel height.
        Panel("Inner", panel, Center, new Vector2(0f, 30f), size - new Vector2(60f, 150f), PanelInner, 40f);

        // Hangs on the parent and not on the panel, which lets a caller handle the header apart
        // from the body. It reaches 63 units above the panel's top edge.
        var header = Node("Header", parent, Center, new Vector2(0f, -size.Y * 0.5f + 10f), new Vector2(620f, 146f));
        var ribbon = Picture("Ribbon", header.Transform, PopupPictures.Ribbon, Vector2.Zero, new Vector2(620f, 146f));
        ribbon.Color = ribbonColor;
        Label("Title", header.Transform, title, 68f, Center, new Vector2(0f, -6f), new Vector2(420f, 96f));
        return panel;
    }

    /// <summary>
    /// White leaves the sprite's own colours unchanged; callers that want a tint set it on the
    /// returned image. Raycasts are off so that decoration cannot catch the pointer in place of a
    /// control.
    /// </summary>
    private static Image Picture(string name, Transform parent, Sprite sprite, Vector2 offset, Vector2 size)
    {
        var image = Node(name, parent, Center, offset, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Draws a full disc; it looks like a ring only once a smaller disc is placed over it.
    /// </summary>
    private static void Ring(Transform parent, float size, Color color)
    {
        var image = Picture("Ring", parent, Sprite.Circle, Vector2.Zero, new Vector2(size));
        image.Color = color;
    }

    /// <summary>
    /// The shade is a sibling made first, so it stays outside the button's own object, while the
    /// caption is a child and moves with the button.
    /// </summary>
    private static Button RoundButton(string name, Transform parent, string caption, Vector2 offset, float size, Color color)
    {
        Panel(name + " Shade", parent, Center, offset + new Vector2(0f, 6f), new Vector2(size), Shade, size * 0.5f);
        var rect = Node(name, parent, Center, offset, new Vector2(size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = color;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.82f, 0.82f, 0.82f);
        Label("Caption", rect.Transform, caption, size * 0.7f, Center, new Vector2(0f, -4f), new Vector2(size, size));
        return button;
    }
}
