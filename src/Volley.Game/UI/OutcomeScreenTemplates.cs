/*
 * Builds the win and lose screens as templates and hands their parts to the components that run
 * them. Each Create method makes a root with a shade and a panel, adds the pictures, background,
 * coin row and buttons, then calls Wire for the fields both panels share and sets the remaining
 * ones itself. The private helpers return the transforms and labels to be wired, so a new animated
 * part needs both a node and a field assignment. Nothing is animated here.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using static Volley.UI.UIBuilder;

namespace Volley.UI;

/// <summary>
/// The templates of the win and the lose screen: a shaded backdrop and a panel with a title ribbon under a
/// crown (or a skull), the coin row and the ways out. Panel places are measured from the panel's top edge.
/// Everything that pops in sits in a holder of its own, so that a button's drop shade scales with it.
/// </summary>
public static class OutcomeScreenTemplates
{
    /// <summary>
    /// The area that offsets are measured in, not the visible body, which Background draws from y =
    /// 150 down to 790 on the win screen.
    /// </summary>
    private static readonly Vector2 PanelSize = new(800f, 800f);

    public static UIWinScreen CreateWinScreen()
    {
        var root = ScreenRoot("Win Screen");
        var (panel, p) = PanelNode(root.Transform);
        var winPanel = panel.SceneObject.AddComponent<UIWinPanel>();

        var rays = Picture("Rays", p, OutcomePictures.Rays, new Vector2(0f, 80f), new Vector2(960f));
        var horns = new List<Transform>();
        AddHorns(horns, p, "Near Horns", 300f, OutcomePictures.SteepHorn);
        AddHorns(horns, p, "Far Horns", 420f, OutcomePictures.FlatHorn);
        Background(p, 640f, ScreenTemplates.WinTitle, Gold);
        var crown = Picture("Crown", p, OutcomePictures.Crown, new Vector2(0f, 78f), new Vector2(240f, 190f));
        var coinRow = CoinRow(p);

        // Both sets of buttons are built in the same space: the plain one spans y = 545 to 675,
        // the offer 445 to 605 and its continue button 635 to 755. They overlap, so only one group
        // should be visible at a time; that choice is not made here.
        var defaultGroup = new SceneObject("Default Group", p);
        RectTransform.Of(defaultGroup).Stretch();
        var plainContinue = Holder("Continue", defaultGroup.Transform, 610f, new Vector2(420f, 130f));
        var defaultContinueButton = Button("Button", plainContinue, ScreenTemplates.ContinueCaption, Center, Vector2.Zero, new Vector2(420f, 130f), PlayGreen, SpriteShape.Play);

        var doubleRewardGroup = new SceneObject("Double Reward Group", p);
        RectTransform.Of(doubleRewardGroup).Stretch();
        var x2 = Holder("Double Reward", doubleRewardGroup.Transform, 525f, new Vector2(600f, 160f));
        var (x2Button, countLabel) = DoubleRewardButton(x2);
        var adContinue = Holder("Continue Beside Offer", doubleRewardGroup.Transform, 695f, new Vector2(400f, 120f));
        // A CanvasGroup of its own lets this button's opacity change apart from the offer above
        // it.
        var adContinueGroup = adContinue.SceneObject.AddComponent<CanvasGroup>();
        var continueButton = Button("Button", adContinue, ScreenTemplates.ContinueCaption, Center, Vector2.Zero, new Vector2(400f, 120f), PlayerBlue);

        Wire(winPanel, panel, coinRow, plainContinue);
        winPanel.crown = crown;
        winPanel.rays = rays;
        winPanel.buttonAdContinue = adContinueGroup;
        winPanel.buttonAdX2 = x2;
        winPanel.horns = horns;

        var screen = root.AddComponent<UIWinScreen>();
        screen.winPanel = winPanel;
        screen.defaultGroup = defaultGroup;
        screen.doubleRewardGroup = doubleRewardGroup;
        screen.doubleButtonCountLabel = countLabel;
        screen.x2Button = x2Button;
        screen.continueButton = continueButton;
        screen.defaultContinueButton = defaultContinueButton;
        return screen;
    }

    /// <summary>
    /// Takes the same steps as the win screen, but its body ends at y = 670 and both buttons share
    /// one holder, so they pop in together.
    /// </summary>
    public static UILoseScreen CreateLoseScreen()
    {
        var root = ScreenRoot("Lose Screen");
        var (panel, p) = PanelNode(root.Transform);
        var losePanel = panel.SceneObject.AddComponent<UILosePanel>();

        Background(p, 520f, ScreenTemplates.LoseTitle, EnemyRed);
        var skull = Picture("Skull", p, OutcomePictures.Skull, new Vector2(0f, 58f), new Vector2(180f, 196f));
        var coinRow = CoinRow(p);

        var buttons = Holder("Buttons", p, 545f, new Vector2(690f, 130f));
        // Offsets count from the holder's centre: this button spans x = -345 to 15 and the bomb
        // button 30 to 330, which leaves a gap of 15.
        var restart = Button("Restart", buttons, ScreenTemplates.RestartCaption, Center, new Vector2(-165f, 0f), new Vector2(360f, 130f), PlayerBlue);
        // Moves the caption right to make room for the icon: its box spans 90 to 340 of the
        // button's 360 pixels.
        Place(restart.GetComponentInChildren<Text>()!, new Vector2(215f, 0f), new Vector2(250f, 110f));
        Picture("Icon", restart.Transform, OutcomePictures.Replay, MiddleLeft, new Vector2(62f, 0f), new Vector2(70f));
        var bombs = Button("Bombs", buttons, ScreenTemplates.BombRewardCaption, Center, new Vector2(180f, 0f), new Vector2(300f, 130f), PlayGreen, SpriteShape.Play);
        Place(bombs.GetComponentInChildren<Text>()!, new Vector2(145f, 0f), new Vector2(90f, 110f));
        Picture("Bomb", bombs.Transform, OutcomePictures.Bomb, MiddleLeft, new Vector2(238f, 0f), new Vector2(96f));

        Wire(losePanel, panel, coinRow, buttons);
        losePanel.skull = skull;

        var screen = root.AddComponent<UILoseScreen>();
        screen.losePanel = losePanel;
        screen.restartButton = restart;
        screen.bombButton = bombs;
        return screen;
    }

    /// <summary>What both panels animate: the panel itself, its opacity, the coin row and the plain way out.</summary>
    private static void Wire(UIOutcomePanel target, RectTransform panel, (Transform Row, Text Count) coinRow, Transform buttonContinue)
    {
        target.rect = panel;
        // PanelNode adds this component, so it has to run before Wire.
        target.canvasGroup = panel.SceneObject.GetComponent<CanvasGroup>();
        target.coins = coinRow.Row;
        target.coinsCount = coinRow.Count;
        target.buttonContinue = buttonContinue;
    }

    /// <summary>The ×2 offer: a video sign, "×2", and a coin with twice the round's coins.</summary>
    private static (Button Button, Text Count) DoubleRewardButton(Transform holder)
    {
        var button = Button("Button", holder, ScreenTemplates.DoubleRewardCaption, Center, Vector2.Zero, new Vector2(600f, 160f), PlayGreen, SpriteShape.Play);
        // Looked up before the count label is added, so the search cannot return that one. Along
        // the button's 600 pixels the caption then spans 120 to 270, the coin 297 to 363 and the
        // count 365 to 565.
        var caption = button.GetComponentInChildren<Text>()!;
        Place(caption, new Vector2(195f, 0f), new Vector2(150f, 130f));
        caption.Color = Gold;
        Icon("Coin", button.Transform, SpriteShape.Coin, MiddleLeft, new Vector2(330f, 0f), 66f, Gold);
        var count = Label("Count", button.Transform, "+0", 64f, MiddleLeft, new Vector2(465f, 0f), new Vector2(200f, 110f));
        return (button, count);
    }

    /// <summary>
    /// Puts a right-facing and a left-facing horn on the same point, the centre of a small holder,
    /// and does not spread them apart. The two calls leave the list as near right, near left, far
    /// right, far left; swapping them changes the indexes the win panel sees.
    /// </summary>
    private static void AddHorns(List<Transform> horns, Transform panel, string name, float y, Func<bool, Sprite> sprite)
    {
        var holder = Node(name, panel, TopCenter, new Vector2(0f, y), new Vector2(10f)).Transform;
        horns.Add(Picture("Horn Right", holder, sprite(false), Center, Vector2.Zero, new Vector2(320f, 220f)));
        horns.Add(Picture("Horn Left", holder, sprite(true), Center, Vector2.Zero, new Vector2(320f, 220f)));
    }

    /// <summary>The coin row: the coin and the count-up.</summary>
    private static (Transform Row, Text Count) CoinRow(Transform panel)
    {
        var row = Holder("Coins", panel, 350f, new Vector2(520f, 120f));
        Icon("Coin", row, SpriteShape.Coin, MiddleLeft, new Vector2(70f, 0f), 96f, Gold);
        var count = Label("Count", row, "+0", 84f, Center, new Vector2(50f, 0f), new Vector2(340f, 110f), color: Gold);
        return (row, count);
    }

    /// <summary>The panel's rounded body, <paramref name="height"/> tall from 150 below the top, with its title ribbon.</summary>
    private static void Background(Transform panel, float height, string title, Color ribbon)
    {
        // A node is placed by its centre, so adding half the height keeps the top edge at 150 for
        // any height: 640 gives a centre of 470 and a bottom of 790. The alpha is set to 1 to make
        // the body opaque.
        Panel("Background", panel, TopCenter, new Vector2(0f, 150f + height * 0.5f), new Vector2(760f, height), PanelDeep with { A = 1f }, 40f);
        var ribbonPanel = Panel("Ribbon", panel, TopCenter, new Vector2(0f, 220f), new Vector2(560f, 120f), ribbon, 44f).Transform;
        Label("Title", ribbonPanel, title, 84f, Center, Vector2.Zero, new Vector2(520f, 110f));
    }

    /// <summary>The panel node at the screen's centre: what slides in and fades in.</summary>
    private static (RectTransform Panel, Transform Transform) PanelNode(Transform root)
    {
        // The shade is a sibling of the panel, outside its CanvasGroup, so it does not fade or
        // slide with it.
        FullScreen("Shade", root).SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        var panel = Node("Panel", root, Center, Vector2.Zero, PanelSize);
        panel.SceneObject.AddComponent<CanvasGroup>();
        return (panel, panel.Transform);
    }

    /// <summary>An empty holder centred <paramref name="y"/> below the panel's top, for something that pops in.</summary>
    private static Transform Holder(string name, Transform parent, float y, Vector2 size) =>
        Node(name, parent, TopCenter, new Vector2(0f, y), size).Transform;

    private static Transform Picture(string name, Transform parent, Sprite sprite, Vector2 offset, Vector2 size) =>
        Picture(name, parent, sprite, TopCenter, offset, size);

    private static Transform Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = Node(name, parent, anchor, offset, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Keeps pictures out of pointer hits, so an icon laid on a button does not take its
        // clicks.
        image.RaycastTarget = false;
        return image.Transform;
    }

    /// <summary>
    /// Makes a graphic's offset count from the middle of its parent's left edge. Both anchors are
    /// the same point, so SizeDelta is the full size and not a difference from the parent's.
    /// </summary>
    private static void Place(Graphic graphic, Vector2 leftOffset, Vector2 size)
    {
        var rect = graphic.RectTransform;
        rect.SetAnchors(MiddleLeft, MiddleLeft);
        rect.AnchoredPosition = leftOffset;
        rect.SizeDelta = size;
    }

    /// <summary>
    /// Stretching makes the screen fill its parent, so the panel anchored to its centre stays
    /// centred at any size.
    /// </summary>
    private static SceneObject ScreenRoot(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        RectTransform.Of(root).Stretch();
        return root;
    }
}
