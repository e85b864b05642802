/*
 * Builds the menu and battle screen templates and the scene's UI root as object trees in code,
 * then hands each script component the labels, buttons and panels it works with. A scene enters
 * through CreateUIRoot, which builds the root switched off, fills the controller with the screens
 * from CreateAll and the popups of other template classes, hangs the overlays under the root and
 * switches it on last. The menu and game screens follow one pattern: ScreenRoot makes a stretched
 * template, nodes are added to it, and the screen component has its fields assigned before it is
 * returned. Creation order matters, because later siblings draw over earlier ones.
 */
using System.Numerics;
using Volley.Ads.Desktop;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Presentation.Sound;
using static Volley.UI.UIBuilder;

namespace Volley.UI;

/// <summary>
/// Builds the screen templates in code and the scene's UI root that shows them. Layouts are in canvas units of
/// the 1920×1080 reference; numbers sit in rounded panels with outlined text so they read over the battle.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>
    /// A caption with characters beyond ASCII, here or among the constants below, must also be
    /// listed in Texts; a font that loads only the listed glyphs could not draw it otherwise.
    /// </summary>
    public const string PlayerPowerCaption = "我方战力";
    public const string EnemyPowerCaption = "敌方战力";
    public const string PlayCaption = "开始";
    public const string WinTitle = "胜利!";
    public const string LoseTitle = "失败";
    public const string ContinueCaption = "继续";
    public const string RestartCaption = "重新开始";
    public const string DoubleRewardCaption = "×2";
    /// <summary>
    /// Absent from Texts because nothing is missing without it: the plus sign is in the "°%+KM"
    /// entry and the 2 is a digit.
    /// </summary>
    public const string BombRewardCaption = "+2";
    public const string PauseTitle = "暂停";
    public const string ResumeCaption = "继续游戏";
    public const string QuitCaption = "退出";
    public const string PreviousShotCaption = "上次";
    public const string LoadingCaption = "加载中...";
    public const string SaveNoticeTitle = "进度无法保存";
    public const string SaveNoticeDetail = "Progress cannot be saved";

    /// <summary>Every text the screens can show beyond digits and ASCII, so that a font can load just these glyphs.</summary>
    public static readonly string[] Texts =
    [
        UIMenuScreen.LevelPrefix, UIMenuBuyButton.LevelPrefix, UIMenuBuyButton.FreeCaption, UpgradeButtonTemplates.CastleCaption,
        UpgradeButtonTemplates.GearCaption, UpgradeButtonTemplates.ArmyCaption, PlayerPowerCaption, EnemyPowerCaption, PlayCaption, WinTitle, LoseTitle, ContinueCaption,
        RestartCaption, DoubleRewardCaption, PreviousShotCaption, LoadingCaption, PauseTitle, ResumeCaption, QuitCaption, SaveNoticeTitle, SaveNoticeDetail,
        DesktopAdTemplates.AdTag, DesktopAdTemplates.CloseCaption, DesktopAdTemplates.RewardedCaption, DesktopAdTemplates.BreakCaption,
        DesktopAdTemplates.CountdownHintSuffix, DesktopAdTemplates.RewardReadyHint, DesktopAdTemplates.BannerCaption,
        "°%+KM",
        .. BattlePopupTemplates.Texts,
        .. MenuPopupTemplates.Texts,
    ];

    /// <summary>One template of each screen, for <see cref="UIController.screenTemplates"/>.</summary>
    public static List<UIScreen> CreateAll() => [CreateMenuScreen(), CreateGameScreen(), CreateWinScreen(), CreateLoseScreen()];

    /// <summary>
    /// The scene's UI root under <paramref name="parent"/>: a canvas with the controller and its templates, the
    /// ad-loading overlay, the popup blocker and the notice shown while progress cannot be saved; an event system
    /// too when the scene has none.
    /// </summary>
    public static UIController CreateUIRoot(Transform? parent = null)
    {
        // The search includes inactive objects, so an event system that is present but switched
        // off also counts and no second one is added. A new one goes to the top level of the
        // scene, not under the given parent.
        if (UIWorld.Of(GameHost.Current).EventSystem is null && EngineObject.FindObjectOfType<EventSystem>(includeInactive: true) is null)
            new SceneObject("EventSystem").AddComponent<EventSystem>();

        // Created inactive and switched on only after every field below is assigned, so the tree
        // is never active while the controller is half wired.
        var root = new SceneObject("UI", parent, active: false);
        // The screens are laid out for 16:9; on any other shape the whole layout stays in view.
        root.AddComponent<Canvas>().Expand = true;
        RectTransform.Of(root).Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var controller = root.AddComponent<UIController>();
        controller.canvasGroup = group;
        // Screens and popups are made without a parent and reach the controller only as
        // references. The loading screen, pause menu, popup block and save notice are different:
        // they are built directly as children of the root.
        controller.screenTemplates.AddRange(CreateAll());
        controller.settingsPopupTemplate = MenuPopupTemplates.CreateSettingsPopup();
        controller.rateUsPopupTemplate = MenuPopupTemplates.CreateRateUsPopup();
        controller.gdprPopupTemplate = MenuPopupTemplates.CreateGdprPopup();
        controller.winSFX = SoundLibrary.Win;
        controller.defeatSFX = SoundLibrary.Lose;
        controller.chestPopupTemplate = BattlePopupTemplates.CreateChestPopup();
        controller.bombPopupTemplate = BattlePopupTemplates.CreateBombPopup();
        controller.unlockedScreen = BattlePopupTemplates.CreateNewLandScreen();

        // From here on the order of creation is the drawing order of the overlays: loading screen,
        // pause menu, popup block, save notice. Moving one of these steps changes what covers
        // what.
        var loading = FullScreen("Loading Screen", root.Transform);
        var loadingShade = loading.SceneObject.AddComponent<Image>();
        loadingShade.Color = new Color(0f, 0f, 0f, 0.6f);
        Label("Caption", loading.Transform, LoadingCaption, 56f, Center, Vector2.Zero, new Vector2(600f, 100f));
        // Switched off by itself, so that activating the root at the end does not bring it into
        // view.
        loading.SceneObject.SetActive(false);
        controller.loadingScreen = loading.Transform;

        // The returned menu is not stored on the controller; the component lives on in the tree
        // and holds its own references.
        CreatePauseMenu(root.Transform);

        var block = FullScreen("Popup Block", root.Transform);
        block.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        controller.popupBlock = block.SceneObject;

        // Comes last of the overlays so that the shades above do not darken the warning.
        CreateSaveNotice(root.Transform);

        // Has to stay after all the assignments above.
        root.SetActive(true);
        return controller;
    }

    /// <summary>The red panel at the top right, opposite the coins, shown while the player's progress cannot be saved.</summary>
    public static UISaveNotice CreateSaveNotice(Transform parent)
    {
        // The holder stays active and carries the component, while only its child panel is
        // switched off. Putting the component on the panel would deactivate it together with what
        // it shows.
        var holder = Node("Save Notice", parent, TopRight, new Vector2(-270f, 90f), new Vector2(480f, 120f));
        var notice = holder.SceneObject.AddComponent<UISaveNotice>();
        var panel = Panel("Panel", holder.Transform, Center, Vector2.Zero, new Vector2(480f, 120f), EnemyRed, 30f);
        Label("Title", panel.Transform, SaveNoticeTitle, 44f, TopCenter, new Vector2(0f, 40f), new Vector2(440f, 56f));
        Label("Detail", panel.Transform, SaveNoticeDetail, 26f, TopCenter, new Vector2(0f, 88f), new Vector2(440f, 34f));
        panel.SceneObject.SetActive(false);
        notice.panel = panel.SceneObject;
        return notice;
    }

    /// <summary>
    /// Lays out the menu first and wires the component at the end. The local variables exist only
    /// to carry the nodes from the layout to the field assignments, so a new control needs a line
    /// in both halves.
    /// </summary>
    public static UIMenuScreen CreateMenuScreen()
    {
        var root = ScreenRoot("Menu Screen");
        var t = root.Transform;

        var coins = Panel("Coins", t, TopLeft, new Vector2(220f, 90f), new Vector2(360f, 100f), PanelDark, 50f).Transform;
        Icon("Coin", coins, SpriteShape.Coin, MiddleLeft, new Vector2(58f, 0f), 68f, Gold);
        var money = Label("Money", coins, "0", 54f, MiddleLeft, new Vector2(225f, 0f), new Vector2(230f, 80f));

        var levelPanel = Panel("Level", t, TopCenter, new Vector2(0f, 90f), new Vector2(440f, 110f), PanelDark, 55f).Transform;
        var level = Label("Level", levelPanel, UIMenuScreen.LevelPrefix + "1", 60f, Center, Vector2.Zero, new Vector2(400f, 90f));

        // PowerPanel returns its value label, so the screen can write the number directly. The two
        // panels mirror each other: 460 wide and centred 340 either side of the middle, they span
        // 110 to 570 units out, which leaves 220 for the 160-wide "VS".
        var player = PowerPanel("Player Power", t, new Vector2(-340f, 270f), PlayerPowerCaption, PlayerBlue);
        Label("Versus", t, "VS", 64f, TopCenter, new Vector2(0f, 280f), new Vector2(160f, 90f), color: Gold);
        var enemy = PowerPanel("Enemy Power", t, new Vector2(340f, 270f), EnemyPowerCaption, EnemyRed);

        // The upgrades in a column on the left, clear of the castle in the middle.
        var castle = UpgradeButtonTemplates.Create(UIMenuScreen.StackButtons.Castle, t, TopLeft, new Vector2(210f, 420f));
        // The three upgrade buttons share one x and are 215 units apart: 420, 635, 850. Keep that
        // step when one is moved or added.
        var gear = UpgradeButtonTemplates.Create(UIMenuScreen.StackButtons.Gear, t, TopLeft, new Vector2(210f, 635f));
        var army = UpgradeButtonTemplates.Create(UIMenuScreen.StackButtons.Army, t, TopLeft, new Vector2(210f, 850f));
        // Under the two powers, over the sky above the castle.
        var levelBar = HudTemplates.LevelBar(t, 430f);

        var settings = MenuPopupTemplates.SettingsButton(t, TopRight, new Vector2(-95f, 90f), 110f);

        var play = Button("Play", t, PlayCaption, BottomCenter, new Vector2(0f, -150f), new Vector2(500f, 150f), PlayGreen, SpriteShape.Play);

        var screen = root.AddComponent<UIMenuScreen>();
        screen.moneyLabel = money;
        screen.levelLabel = level;
        screen.playerPower = player;
        screen.enemyPower = enemy;
        screen.castleButton = castle;
        screen.gearButton = gear;
        screen.armyButton = army;
        screen.levelBar = levelBar;
        screen.playButton = play;
        screen.settingsButton = settings;
        screen.buttonCastleSFX = SoundLibrary.Coins;
        screen.buttonGearSFX = SoundLibrary.Coins;
        screen.buttonArmySFX = SoundLibrary.Coins;
        screen.buttonPlaySFX = SoundLibrary.UiClick;
        return screen;
    }

    /// <summary>
    /// Everything but the input panel comes from a builder that is given the screen's transform,
    /// and must be called after the input panel is made, or the clear panel would no longer be at
    /// the back.
    /// </summary>
    public static UIGameScreen CreateGameScreen()
    {
        var root = ScreenRoot("Game Screen");
        var t = root.Transform;

        // First child, so everything else draws over it; clear but hit by the pointer everywhere.
        var input = FullScreen("Input Panel", t).SceneObject;
        var touchArea = input.AddComponent<Image>();
        touchArea.Color = Color.Clear;
        var panel = input.AddComponent<UIInputPanel>();

        var screen = root.AddComponent<UIGameScreen>();
        screen.inputPanel = panel;
        screen.bossScreen = HudTemplates.BossScreen(t);
        screen.towerScreen = HudTemplates.TowerScreen(t);
        screen.trajectoryWidget = CreateTrajectoryWidget(t);
        // Side 0 is the player and side 1 the enemy; the numbers have to match the fields they are
        // assigned to.
        screen.playerHealthBar = HudTemplates.HealthBar(t, 0);
        screen.enemyHealthBar = HudTemplates.HealthBar(t, 1);
        screen.levelBar = HudTemplates.LevelBar(t);
        screen.letterings = HudTemplates.Letterings(t);
        screen.distancePanel = HudTemplates.DistancePanel(t);
        screen.abilities = AbilityButtonTemplates.CreateAbilities(t);
        return screen;
    }

    /// <summary>The Esc pause: a shade over the battle with Resume and Quit.</summary>
    public static UIPauseMenu CreatePauseMenu(Transform parent)
    {
        // The holder carries the menu component and stays separate from the shade below it, so
        // hiding the shade leaves the component's own object active.
        var holder = new SceneObject("Pause Menu", parent);
        RectTransform.Of(holder).Stretch();
        var menu = holder.AddComponent<UIPauseMenu>();
        var shade = FullScreen("Pause Shade", holder.Transform);
        shade.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = Panel("Pause Panel", shade.Transform, Center, Vector2.Zero, new Vector2(560f, 520f), PanelDeep, 36f);
        Label("Title", panel.Transform, PauseTitle, 72f, TopCenter, new Vector2(0f, 90f), new Vector2(480f, 110f));
        // Offsets grow downwards from the panel's centre. In the 520-high panel Resume covers -40
        // to 80 and Quit 115 to 225, which leaves 35 units between them and 35 below.
        menu.resumeButton = Button("Resume", panel.Transform, ResumeCaption, Center, new Vector2(0f, 20f), new Vector2(420f, 120f), PlayGreen, SpriteShape.Play);
        menu.quitButton = Button("Quit", panel.Transform, QuitCaption, Center, new Vector2(0f, 170f), new Vector2(420f, 110f), EnemyRed);
        // This is the full-screen shade, not the smaller "Pause Panel" inside it, so one switch
        // covers the dimming, the title and both buttons.
        menu.panel = shade.SceneObject;
        return menu;
    }

    public static UIWinScreen CreateWinScreen() => OutcomeScreenTemplates.CreateWinScreen();

    public static UILoseScreen CreateLoseScreen() => OutcomeScreenTemplates.CreateLoseScreen();

    /// <summary>
    /// Builds the aim readout as two stacked blocks that fill the 260-high node. The background,
    /// centred at -35 and 190 high, spans -130 to 60; the previous-shot strip, centred at 100 and
    /// 60 high, spans 70 to 130, so a gap of 10 remains. The angle and power rows at -80 and 10 lie
    /// evenly about the background's centre.
    /// </summary>
    private static UITrajectoryWidget CreateTrajectoryWidget(Transform parent)
    {
        var widget = Node("Aim Readout", parent, MiddleLeft, new Vector2(200f, -60f), new Vector2(300f, 260f));
        var w = widget.Transform;
        Panel("Background", w, Center, new Vector2(0f, -35f), new Vector2(300f, 190f), PanelDark, 28f);
        Icon("Angle Icon", w, AimReadoutPictures.Angle, Center, new Vector2(-95f, -80f), 56f, Color.White);
        var angle = Label("Angle", w, "0°", 58f, Center, new Vector2(35f, -80f), new Vector2(190f, 70f));
        Icon("Power Icon", w, AimReadoutPictures.Power, Center, new Vector2(-95f, 10f), 56f, Gold);
        var power = Label("Power", w, "0%", 58f, Center, new Vector2(35f, 10f), new Vector2(190f, 70f));

        // A panel of its own, with its caption and both values as children, so that the whole
        // strip can be shown or hidden through previousGroup without touching the current aim.
        var previous = Panel("Previous Shot", w, Center, new Vector2(0f, 100f), new Vector2(300f, 60f), PanelDeep, 22f).Transform;
        var grey = new Color(0.8f, 0.84f, 0.92f);
        Label("Caption", previous, PreviousShotCaption, 26f, MiddleLeft, new Vector2(45f, 0f), new Vector2(80f, 44f), color: grey);
        var previousAngle = Label("Angle", previous, "0°", 32f, Center, new Vector2(5f, 0f), new Vector2(100f, 48f), color: grey);
        var previousPower = Label("Power", previous, "0%", 32f, Center, new Vector2(95f, 0f), new Vector2(100f, 48f), color: grey);

        var readout = widget.SceneObject.AddComponent<UITrajectoryWidget>();
        readout.angleText = angle;
        readout.powerText = power;
        readout.previousAngleText = previousAngle;
        readout.previousPowerText = previousPower;
        readout.previousGroup = previous.SceneObject;
        return readout;
    }

    /// <summary>One side's power: an accent bar in the side's colour, the caption and the value.</summary>
    private static Text PowerPanel(string name, Transform parent, Vector2 offset, string caption, Color accent)
    {
        var panel = Panel(name, parent, TopCenter, offset, new Vector2(460f, 150f), PanelDark, 28f).Transform;
        Accent("Accent", panel, 380f, accent);
        // The caption takes the side's colour moved 35% towards white, which keeps the hue but
        // reads better on the dark panel: a channel of 0.2 becomes 0.2 + 0.8 × 0.35 = 0.48.
        Label("Caption", panel, caption, 40f, TopCenter, new Vector2(0f, 46f), new Vector2(400f, 56f), color: Color.Lerp(accent, Color.White, 0.35f));
        Icon("Icon", panel, SpriteShape.Arrow, Center, new Vector2(-140f, 28f), 56f, accent);
        return Label("Value", panel, "0", 62f, Center, new Vector2(30f, 28f), new Vector2(280f, 76f));
    }

    /// <summary>
    /// Stretched to its parent, so that children anchored to corners and edges follow the canvas.
    /// The caller still has to add the screen component.
    /// </summary>
    private static SceneObject ScreenRoot(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        RectTransform.Of(root).Stretch();
        return root;
    }
}
