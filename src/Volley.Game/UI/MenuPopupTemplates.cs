/*
 * Builds the object trees of the settings, rate-us and consent popups. Each Create method calls
 * Popup, which makes a full-screen template root, has PopupPanel add the panel, header and close
 * button, and then attaches the popup component. The Create method places its controls on the
 * returned panel and stores them in the component's fields; no click handlers or stored values are
 * set here. Offsets give an element's centre relative to its anchor, with y growing downwards.
 * SettingsButton stands apart: it builds straight into a given parent, not into a template.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using static Volley.UI.UIBuilder;

namespace Volley.UI;

/// <summary>
/// The templates of the popups over the menu (settings, rate us, consent) built in code: a rounded panel with a coloured header and a round close button,
/// the controls laid out below. Sizes are canvas units before the popup's own scale (the settings open at 1.4).
/// </summary>
public static class MenuPopupTemplates
{
    public const string SettingsTitle = "设置";
    /// <summary>
    /// Row captions also name the scene objects that Row creates, so changing one renames its
    /// label, switch and slider.
    /// </summary>
    public const string SoundCaption = "音效";
    public const string MusicCaption = "音乐";
    public const string AmbientCaption = "环境音";
    public const string VibrationCaption = "震动";
    public const string FullscreenCaption = "全屏";
    public const string FrameRateCaption = "显示帧率";
    public const string AntialiasingCaption = "抗锯齿";

    public const string IntentCaption = "敌军动向";

    public const string WeakPointsCaption = "显示弱点";
    /// <summary>
    /// Serves twice: on the settings popup's button and as the consent popup's title.
    /// </summary>
    public const string ConsentCaption = "隐私";
    public const string PrivacyPolicyCaption = "隐私政策";
    public const string TermsCaption = "用户协议";
    public const string RateUsTitle = "评价我们";
    public const string RateUsQuestion = "喜欢这个游戏吗?";
    public const string RateCaption = "评价";
    public const string ConsentText = "我们使用设备数据改进游戏和广告";
    public const string AcceptCaption = "同意";

    /// <summary>
    /// Kept by hand: a caption added above appears here only if it is also listed.
    /// </summary>
    public static readonly string[] Texts =
    [
        SettingsTitle, SoundCaption, MusicCaption, AmbientCaption, VibrationCaption, FullscreenCaption, FrameRateCaption, AntialiasingCaption, IntentCaption, WeakPointsCaption, ConsentCaption,
        PrivacyPolicyCaption, TermsCaption, RateUsTitle, RateUsQuestion, RateCaption, ConsentText, AcceptCaption,
    ];

    /// <summary>
    /// Nine rows from y = 138 put the last at 138 + 8 * 52 = 554, ending at 580. The buttons below
    /// begin at 620 - 36 = 584, so a further row means moving them and enlarging the panel.
    /// </summary>
    private const float RowHeight = 52f;
    /// <summary>
    /// Used for the slider's groove and for the face of link buttons.
    /// </summary>
    private static readonly Color Track = new(0.16f, 0.18f, 0.26f);
    private static readonly Color HeaderBlue = Color.FromHex("#2F63B8");
    private static readonly Color LinkBlue = Color.FromHex("#7FB2FF");

    public static UISettingsPopup CreateSettingsPopup()
    {
        var (popup, panel, close) = Popup<UISettingsPopup>("Settings Popup", new Vector2(620f, 676f), SettingsTitle, SettingsPictures.Gear);
        popup.closeButton = close;

        float y = 138f;
        popup.sfxSlider = Row(panel, SoundCaption, y, withSlider: true, out popup.sfxToggle);
        // The increment happens inside the argument, so each call steps one row down and the order
        // of the calls is the order on screen.
        popup.musicSlider = Row(panel, MusicCaption, y += RowHeight, withSlider: true, out popup.musicToggle);
        // Has a volume slider but no switch, so the toggle handed out is null and is discarded.
        popup.ambientSlider = Row(panel, AmbientCaption, y += RowHeight, withSlider: true, out _, withToggle: false);
        // From here on the rows have only a switch; Row returns null for the slider and the result
        // is dropped.
        Row(panel, VibrationCaption, y += RowHeight, withSlider: false, out popup.tapticToggle);
        Row(panel, FullscreenCaption, y += RowHeight, withSlider: false, out popup.fullscreenToggle);
        Row(panel, FrameRateCaption, y += RowHeight, withSlider: false, out popup.frameRateToggle);
        Row(panel, AntialiasingCaption, y += RowHeight, withSlider: false, out popup.antialiasingToggle);
        Row(panel, IntentCaption, y += RowHeight, withSlider: false, out popup.intentToggle);
        Row(panel, WeakPointsCaption, y += RowHeight, withSlider: false, out popup.weakPointsToggle);

        // The two buttons span -275 to -25 and 25 to 275, inside the panel's half width of 310.
        popup.consentButton = Button("Consent", panel, ConsentCaption, TopCenter, new Vector2(-150f, 620f), new Vector2(250f, 72f), PlayerBlue);
        popup.privacyButton = LinkButton("Privacy Policy", panel, PrivacyPolicyCaption, new Vector2(150f, 620f), new Vector2(250f, 72f));
        return popup;
    }

    public static UIRateUsPopup CreateRateUsPopup()
    {
        var (popup, panel, close) = Popup<UIRateUsPopup>("Rate Us Popup", new Vector2(760f, 520f), RateUsTitle, Sprite.Icon(SpriteShape.Star), RateUsQuestion);
        popup.closeButton = close;
        popup.starButtons = new Engine.UI.Button[5];
        for (int i = 0; i < popup.starButtons.Length; i++)
        {
            // Centres run -240, -120, 0, 120, 240, leaving 16 units between stars 104 wide. Names
            // count from 1 while the array counts from 0. The starting tint is read from the popup
            // component, which Popup has already created.
            popup.starButtons[i] = ImageButton($"Star {i + 1}", panel, TopCenter, new Vector2((i - 2) * 120f, 270f), new Vector2(104f),
                Sprite.Icon(SpriteShape.Star), popup.startInactiveColor);
        }

        popup.rateButton = Button("Rate", panel, RateCaption, TopCenter, new Vector2(0f, 420f), new Vector2(320f, 96f), PlayGreen);
        return popup;
    }

    public static UIGDPRPopup CreateGdprPopup()
    {
        var (popup, panel, close) = Popup<UIGDPRPopup>("Consent Popup", new Vector2(800f, 520f), ConsentCaption, Sprite.Icon(SpriteShape.Check), ConsentText);
        popup.closeButton = close;
        // The links sit between the text line, which ends at 190, and the accept button, which
        // starts at 372.
        popup.privacyButton = LinkButton("Privacy Policy", panel, PrivacyPolicyCaption, new Vector2(-170f, 270f), new Vector2(280f, 72f));
        popup.termsButton = LinkButton("Terms", panel, TermsCaption, new Vector2(170f, 270f), new Vector2(280f, 72f));
        popup.acceptButton = Button("Accept", panel, AcceptCaption, TopCenter, new Vector2(0f, 420f), new Vector2(320f, 96f), PlayGreen, SpriteShape.Check);
        return popup;
    }

    /// <summary>The round gear button that opens the settings.</summary>
    public static Engine.UI.Button SettingsButton(Transform parent, Vector2 anchor, Vector2 offset, float size)
    {
        // Made before the button so that it lies behind it, showing as a rim 6 units lower; a
        // corner radius of half the size makes it round.
        Panel("Settings Shade", parent, anchor, offset + new Vector2(0f, 6f), new Vector2(size), Shade, size * 0.5f);
        var button = ImageButton("Settings", parent, anchor, offset, new Vector2(size), Sprite.Circle, HeaderBlue);
        var gear = Node("Gear", button.Transform, Center, Vector2.Zero, new Vector2(size * 0.62f)).SceneObject.AddComponent<Image>();
        gear.Sprite = SettingsPictures.Gear;
        // The gear covers the middle of the button and must let the pointer through to it.
        gear.RaycastTarget = false;
        return button;
    }

    /// <summary>A popup template of component <typeparamref name="T"/>: a full-screen root that scales about the middle, and its panel.</summary>
    private static (T Popup, Transform Panel, Engine.UI.Button Close) Popup<T>(string name, Vector2 size, string title, Sprite picture, string? text = null)
        where T : Behaviour, new()
    {
        var root = SceneObject.CreateTemplate(name);
        RectTransform.Of(root).Stretch();
        var panel = PopupPanel(root.Transform, size, title, picture, out var close);
        // Lies at 130 to 190, just under the header that ends at 100; without text no label is
        // made and that space is free for controls.
        if (text is not null)
            Label("Text", panel, text, 40f, TopCenter, new Vector2(0f, 160f), new Vector2(size.X - 100f, 60f));
        // The component is added once the panel and close button exist, but its control fields are
        // still unset; the calling Create method fills them.
        return (root.AddComponent<T>(), panel, close);
    }

    /// <summary>The panel with its header (title and picture) and the round close button on its corner.</summary>
    private static Transform PopupPanel(Transform root, Vector2 size, string title, Sprite picture, out Engine.UI.Button close)
    {
        Panel("Panel Shade", root, Center, new Vector2(0f, 10f), size, Shade, 40f);
        // Opaque, so the castle behind does not show through the controls.
        var panel = Panel("Panel", root, Center, Vector2.Zero, size, PanelDeep.WithAlpha(1f), 40f).Transform;
        // Same width and corner radius as the panel, so the upper corners of the two coincide; it
        // covers the top 100 units.
        var header = Panel("Header", panel, TopCenter, new Vector2(0f, 50f), new Vector2(size.X, 100f), HeaderBlue, 40f).Transform;
        // Squares the header's lower corners where it meets the body.
        Panel("Header Base", panel, TopCenter, new Vector2(0f, 85f), new Vector2(size.X, 30f), HeaderBlue, 0f);
        var icon = Node("Header Icon", header, MiddleLeft, new Vector2(60f, 0f), new Vector2(64f)).SceneObject.AddComponent<Image>();
        icon.Sprite = picture;
        // White leaves a textured picture in its own colours, while a plain shape, such as the
        // rate-us star, is tinted gold.
        icon.Color = picture.Shape == SpriteShape.Texture ? Color.White : Gold;
        icon.RaycastTarget = false;
        // Leaves 120 units free on each side, which keeps the title clear of the icon on the left
        // and centred in the header; on the settings panel it is 380 wide.
        Label("Title", header, title, 50f, Center, new Vector2(0f, 2f), new Vector2(size.X - 240f, 80f));

        // The centre is 8 units in from the panel's corner and the radius is 38, so the button
        // sticks out 30 units at the top and right. It comes after the header so that it lies over
        // it.
        close = ImageButton("Close", panel, TopRight, new Vector2(-8f, 8f), new Vector2(76f), Sprite.Circle, EnemyRed);
        Icon("Cross", close.Transform, SpriteShape.Cross, Center, Vector2.Zero, 40f, Color.White);
        return panel;
    }

    /// <summary>A button that is one picture, brighter under the pointer and darker when pressed.</summary>
    private static Engine.UI.Button ImageButton(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Sprite sprite, Color color)
    {
        var rect = Node(name, parent, anchor, offset, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        var button = rect.SceneObject.AddComponent<Engine.UI.Button>();
        // The colours below act on this image, so anything laid over the button, such as a cross
        // or caption, keeps its own colour.
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.1f, 1.1f, 1.1f);
        button.PressedColor = new Color(0.82f, 0.82f, 0.82f);
        return button;
    }

    /// <summary>A settings row: caption on the left, optionally a volume slider in the middle, a switch on the right.</summary>
    private static Slider? Row(Transform panel, string caption, float y, bool withSlider, out Toggle? toggle, bool withToggle = true)
    {
        // Columns on the 620-wide settings panel: caption -290 to -140, slider -110 to 150, switch
        // 184 to 280. Widening one means checking its neighbours.
        Label(caption, panel, caption, 34f, TopCenter, new Vector2(-215f, y), new Vector2(150f, 52f), TextAnchor.MiddleLeft);
        // The toggle is null when no switch is asked for, as is the returned slider without
        // withSlider, so callers must know which they requested.
        toggle = withToggle ? Switch(panel, caption + " Switch", new Vector2(232f, y)) : null;
        return withSlider ? VolumeSlider(panel, caption + " Slider", new Vector2(20f, y)) : null;
    }

    private static Toggle Switch(Transform parent, string name, Vector2 offset)
    {
        var rect = Node(name, parent, TopCenter, offset, new Vector2(96f, 52f));
        // Invisible, but it gives the switch a surface for the pointer over its whole area, since
        // both pictures ignore raycasts.
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var on = Node("On", rect.Transform, Center, Vector2.Zero, new Vector2(96f, 51f)).SceneObject.AddComponent<Image>();
        on.Sprite = SettingsPictures.SwitchOn;
        on.RaycastTarget = false;
        // Lies exactly over the On picture; the toggle gets the two as its graphics for either
        // state.
        var off = Node("Off", rect.Transform, Center, Vector2.Zero, new Vector2(96f, 51f)).SceneObject.AddComponent<Image>();
        off.Sprite = SettingsPictures.SwitchOff;
        off.RaycastTarget = false;
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        // White for both states, where ImageButton uses 1.1 and 0.82, so hovering and pressing do
        // not tint the switch.
        toggle.HighlightedColor = Color.White;
        toggle.PressedColor = Color.White;
        return toggle;
    }

    private static Slider VolumeSlider(Transform parent, string name, Vector2 offset)
    {
        var rect = Node(name, parent, TopCenter, offset, new Vector2(260f, 52f));
        // As in Switch, a clear image takes the pointer; at 52 units high it is much easier to
        // grab than the 16-unit track.
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        Panel("Track", rect.Transform, Center, Vector2.Zero, new Vector2(260f, 16f), Track, 8f);
        var fill = Panel("Fill", rect.Transform, Center, Vector2.Zero, new Vector2(260f, 16f), Gold, 8f);
        // Anchored at the right end, matching the fill, which is also built at full width.
        var handle = Node("Handle", rect.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(38f));
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Sprite = Sprite.Circle;
        knob.Color = Color.White;
        knob.RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        // The slider is given the handle's rectangle, and the knob image on the same object goes
        // wherever that is placed.
        slider.Handle = handle;
        slider.HighlightedColor = Color.White;
        slider.PressedColor = Color.White;
        return slider;
    }

    /// <summary>A flat button whose caption reads as a link.</summary>
    private static Engine.UI.Button LinkButton(string name, Transform parent, string caption, Vector2 offset, Vector2 size)
    {
        var button = ImageButton(name, parent, TopCenter, offset, size, Sprite.RoundedRectangle(size.Y * 0.3f), Track);
        // Sizes follow the height: at 72 the caption is 36 and the corner radius 21.6. The label
        // is 30 narrower than the button, a margin of 15 on each side.
        Label("Caption", button.Transform, caption, size.Y * 0.5f, Center, Vector2.Zero, new Vector2(size.X - 30f, size.Y), color: LinkBlue);
        return button;
    }
}
