using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using static Volley.UI.UIBuilder;

namespace Volley.Ads.Desktop;

/// <summary>
/// The desktop SDK's drawing, in canvas units of the 1920×1080 reference: the break card (a shade over the whole
/// game, a card with the ad tag, a caption, a countdown ring with its seconds and the close button that comes when
/// the countdown ends) and the banner strip along the bottom edge.
/// </summary>
public static class DesktopAdTemplates
{
    public const string AdTag = "广告";
    public const string CloseCaption = "关闭";
    public const string RewardedCaption = "看完广告，领取奖励";
    public const string BreakCaption = "休息一下，马上回来";
    public const string CountdownHintSuffix = " 秒后可关闭";
    public const string RewardReadyHint = "奖励已就绪";
    public const string BannerCaption = "弓箭齐发，守住城堡！";

    /// <summary>Height of the banner strip.</summary>
    public const float BannerHeight = 64f;

    /// <summary>Draws over every screen and popup of the game.</summary>
    public const int SortOrder = 1000;

    /// <summary>Every text the SDK shows beyond digits and ASCII, for the font's glyphs.</summary>
    public static readonly string[] Texts = [AdTag, CloseCaption, RewardedCaption, BreakCaption, CountdownHintSuffix, RewardReadyHint, BannerCaption];

    private static readonly Color Ink = new(0.07f, 0.08f, 0.14f);
    private static readonly Color Hint = new(0.74f, 0.78f, 0.88f);
    private static readonly Color CardColor = new(0.09f, 0.11f, 0.19f);

    /// <summary>Builds the drawing under <paramref name="root"/>, which becomes a canvas above the game; the card and banner start hidden.</summary>
    public static DesktopAdView Create(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Expand = true;
        RectTransform.Of(root).Stretch();
        var banner = CreateBanner(root.Transform);
        var view = CreateBreak(root.Transform, banner);
        view.Break.SetActive(false);
        banner.SetActive(false);
        return view;
    }

    private static SceneObject CreateBanner(Transform parent)
    {
        var strip = RectTransform.Of(new SceneObject("Ad Banner", parent));
        strip.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.SizeDelta = new Vector2(0f, BannerHeight);
        strip.AnchoredPosition = Vector2.Zero;
        var background = strip.SceneObject.AddComponent<Image>();
        background.Color = PanelDeep;
        background.RaycastTarget = false;

        var line = RectTransform.Of(new SceneObject("Top Line", strip.Transform));
        line.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        line.Pivot = new Vector2(0.5f, 0f);
        line.SizeDelta = new Vector2(0f, 4f);
        var lineImage = line.SceneObject.AddComponent<Image>();
        lineImage.Color = Gold;
        lineImage.RaycastTarget = false;

        Tag(strip.Transform, MiddleLeft, new Vector2(90f, 2f), 0.85f);
        Icon("Coin", strip.Transform, SpriteShape.Coin, Center, new Vector2(-340f, 2f), 42f, Gold);
        Label("Caption", strip.Transform, BannerCaption, 40f, Center, new Vector2(0f, 2f), new Vector2(600f, 58f));
        Icon("Star", strip.Transform, SpriteShape.Star, Center, new Vector2(340f, 2f), 42f, Gold);
        return strip.SceneObject;
    }

    private static DesktopAdView CreateBreak(Transform parent, SceneObject banner)
    {
        var shade = FullScreen("Ad Break", parent);
        // The shade takes every press, so nothing of the game under it can be pressed while the break runs.
        shade.SceneObject.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.07f, 0.92f);

        Panel("Card Border", shade.Transform, Center, Vector2.Zero, new Vector2(894f, 654f), new Color(Gold.R, Gold.G, Gold.B, 0.6f), 51f);
        var card = Panel("Card", shade.Transform, Center, Vector2.Zero, new Vector2(880f, 640f), CardColor, 44f).Transform;
        Panel("Header", card, TopCenter, new Vector2(0f, 110f), new Vector2(840f, 180f), new Color(1f, 1f, 1f, 0.05f), 34f);
        Tag(card, TopLeft, new Vector2(110f, 62f), 1f);
        var caption = Label("Caption", card, BreakCaption, 52f, TopCenter, new Vector2(0f, 130f), new Vector2(760f, 76f));

        var track = Node("Ring Track", card, Center, new Vector2(0f, -10f), new Vector2(230f, 230f)).SceneObject.AddComponent<Image>();
        track.Sprite = Sprite.Ring(0.16f);
        track.Color = new Color(1f, 1f, 1f, 0.12f);
        track.RaycastTarget = false;
        var ring = Node("Ring", card, Center, new Vector2(0f, -10f), new Vector2(230f, 230f)).SceneObject.AddComponent<Image>();
        ring.Sprite = Sprite.Ring(0.16f);
        ring.Color = Gold;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        var seconds = Label("Seconds", card, "5", 96f, Center, new Vector2(0f, -10f), new Vector2(180f, 120f));
        var done = Icon("Done", card, SpriteShape.Check, Center, new Vector2(0f, -10f), 110f, PlayGreen);

        var hint = Label("Hint", card, string.Empty, 34f, Center, new Vector2(0f, 150f), new Vector2(640f, 50f), color: Hint);
        var closeHolder = Node("Close", card, Center, new Vector2(0f, 240f), new Vector2(380f, 120f));
        var close = Button("Close Button", closeHolder.Transform, CloseCaption, Center, Vector2.Zero, new Vector2(340f, 100f), PlayGreen,
            SpriteShape.Cross);
        closeHolder.SceneObject.SetActive(false);

        return new DesktopAdView
        {
            Break = shade.SceneObject,
            Caption = caption,
            CountdownRing = ring,
            Seconds = seconds,
            DoneIcon = done,
            Hint = hint,
            CloseButton = close,
            Banner = banner,
        };
    }

    /// <summary>The gold "广告" pill that marks everything the SDK draws as an ad.</summary>
    private static void Tag(Transform parent, Vector2 anchor, Vector2 offset, float scale)
    {
        var size = new Vector2(130f, 56f) * scale;
        var pill = Panel("Ad Tag", parent, anchor, offset, size, Gold, size.Y * 0.5f).Transform;
        var caption = Label("Caption", pill, AdTag, 42f * scale, Center, Vector2.Zero, size, color: Ink);
        caption.OutlineWidth = 0f;
    }
}
