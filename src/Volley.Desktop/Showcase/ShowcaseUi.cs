/*
 * Lays out the showcase's canvas: a coins counter on a panel, a title and two buttons. Build
 * creates the canvas first, because Label and MakeButton parent their objects to it. Both buttons
 * run the same local function, Pay, which plays the click, raises the total and rewrites the
 * counter's text. Positions are offsets from an anchor, with y growing downwards.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Audio;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Presentation.Audio;

namespace Volley.Desktop.Showcase;

/// <summary>The showcase's widgets: a coins counter and "开始游戏" / "Play" buttons that click audibly and pay a coin.</summary>
public static class ShowcaseUi
{
    /// <summary>Every text the showcase shows, so the font library loads just these glyphs.</summary>
    public static readonly string[] Texts = ["开始游戏", "Play", "金币 0123456789", "Coins", "Volley 展示 Showcase"];

    public static void Build(GameHost host)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        RectTransform.Of(root).Stretch();
        var click = root.AddComponent<AudioSource>();
        click.PlayOnAwake = false;

        var coins = Label(root.Transform, "Coins", "金币 0", 34f, new Vector2(1f, 0f), new Vector2(-150f, 44f), new Vector2(260f, 56f));
        Panel(coins.SceneObject, new Color(0.1f, 0.12f, 0.2f, 0.55f));
        Label(root.Transform, "Title", "Volley 展示 Showcase", 30f, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(520f, 50f));

        // Captured by Pay, so the two buttons add to one total; it lives as long as they do and
        // starts at zero with each build.
        int total = 0;
        void Pay()
        {
            click.PlayOneShot(SynthesizedClips.UiClick);
            total++;
            // The fonts are loaded with just the glyphs of Texts, which has this word and the ten
            // digits; other characters shown here must be added there too.
            coins.Value = "金币 " + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        MakeButton(root.Transform, "开始游戏", new Vector2(-130f, -70f), Color.FromHex("#F2A93B"), Pay);
        MakeButton(root.Transform, "Play", new Vector2(130f, -70f), Color.FromHex("#3D7BD9"), Pay);
        _ = host;
    }

    /// <summary>
    /// Both anchors are the same point, so the box keeps its given size instead of stretching with
    /// the parent. The text is no raycast target, which leaves the pointer to the button image
    /// beneath it.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var obj = new SceneObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        rect.SetSize(box);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.OutlineColor = new Color(0.1f, 0.1f, 0.15f, 0.9f);
        text.OutlineWidth = 2f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Copies the label's anchors, position and size once, so call it after the label is placed;
    /// later changes to the label do not move the panel.
    /// </summary>
    private static void Panel(SceneObject over, Color color)
    {
        // A rounded panel behind a label: a sibling drawn first.
        var parent = over.Transform.Parent;
        var panel = new SceneObject(over.Name + " Panel", parent);
        var rect = RectTransform.Of(panel);
        var source = RectTransform.Of(over);
        rect.SetAnchors(source.AnchorMin, source.AnchorMax);
        rect.AnchoredPosition = source.AnchoredPosition;
        rect.SetSize(source.SizeDelta);
        var image = panel.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(18f);
        image.Color = color;
        image.RaycastTarget = false;
        // A new child comes last and would cover the label. Taking the label's index puts the
        // panel in front of it in the order: the counter at 0 moves to 1, the panel gets 0.
        panel.Transform.SetSiblingIndex(over.Transform.SiblingIndex);
    }

    private static void MakeButton(Transform parent, string label, Vector2 position, Color color, Action onClick)
    {
        var obj = new SceneObject(label + " Button", parent);
        var rect = RectTransform.Of(obj);
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)); // y grows downwards: 1 is the bottom edge
        // A negative y lifts the button from the bottom edge. With x at -130 and 130 and a width
        // of 220, the two buttons keep a gap of 40.
        rect.AnchoredPosition = position;
        rect.SetSize(new Vector2(220f, 72f));
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(20f);
        image.Color = color;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.1f, 1.1f, 1.1f);
        button.OnClick += onClick;
        var text = Label(obj.Transform, "Label", label, 32f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 72f));
        text.Alignment = TextAnchor.MiddleCenter;
    }
}
