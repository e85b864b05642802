using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.UI;

/// <summary>
/// Small pieces the screen templates are built from: rounded panels, outlined labels, icons and buttons,
/// placed by an anchor in the parent (fractions, (0, 0) top-left, y down), an offset from it and a size in
/// canvas units of the 1920×1080 reference. Works on templates and on live objects alike.
/// </summary>
public static class UIBuilder
{
    public static readonly Color PlayerBlue = Color.FromHex("#3D7BD9");
    public static readonly Color EnemyRed = new(0.98f, 0.3f, 0.41f);
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color PlayGreen = Color.FromHex("#4CC35A");
    public static readonly Color PanelDark = new(0.07f, 0.09f, 0.16f, 0.82f);
    public static readonly Color PanelDeep = new(0.05f, 0.06f, 0.11f, 0.92f);
    public static readonly Color Outline = new(0.05f, 0.06f, 0.12f, 0.95f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);

    /// <summary>An empty UI object at <paramref name="anchor"/> + <paramref name="offset"/>, <paramref name="size"/> big, centred on that point.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>An empty UI object that fills its parent.</summary>
    public static RectTransform FullScreen(string name, Transform parent)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.Stretch();
        return rect;
    }

    /// <summary>A rounded panel; it does not take the pointer.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius = 24f)
    {
        var image = Node(name, parent, anchor, offset, size).SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(radius);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A white label with a dark outline, readable over the battle.</summary>
    public static Text Label(string name, Transform parent, string value, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Node(name, parent, anchor, offset, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        text.OutlineColor = Outline;
        text.OutlineWidth = MathF.Max(2f, fontSize / 16f);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = fontSize * 0.5f;
        return text;
    }

    /// <summary>A pictogram drawn in code (coin, arrow, star, play…).</summary>
    public static Image Icon(string name, Transform parent, SpriteShape shape, Vector2 anchor, Vector2 offset, float size, Color color) =>
        Icon(name, parent, Sprite.Icon(shape), anchor, offset, size, color);

    /// <summary>A square picture tinted <paramref name="color"/> that lets presses through.</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 offset, float size, Color color)
    {
        var image = Node(name, parent, anchor, offset, new Vector2(size)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded button with a drop shade, a caption and, when <paramref name="icon"/> is given, a pictogram
    /// left of the caption.
    /// </summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        SpriteShape? icon = null)
    {
        Panel(name + " Shade", parent, anchor, offset + new Vector2(0f, 8f), size, Shade, size.Y * 0.3f);
        var rect = Node(name, parent, anchor, offset, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(size.Y * 0.3f);
        image.Color = color;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.82f, 0.82f, 0.82f);

        float fontSize = size.Y * 0.46f;
        if (icon is { } shape)
        {
            float iconSize = size.Y * 0.5f;
            float captionWidth = size.X - iconSize - 60f;
            Icon("Icon", rect.Transform, shape, MiddleLeft, new Vector2(30f + iconSize * 0.5f, 0f), iconSize, Color.White);
            Label("Caption", rect.Transform, caption, fontSize, MiddleLeft, new Vector2(40f + iconSize + captionWidth * 0.5f, 0f),
                new Vector2(captionWidth, size.Y));
        }
        else
        {
            Label("Caption", rect.Transform, caption, fontSize, Center, Vector2.Zero, new Vector2(size.X - 40f, size.Y));
        }

        return button;
    }

    /// <summary>A small coloured bar along the top of a panel, for the side's accent colour.</summary>
    public static Image Accent(string name, Transform panel, float width, Color color)
    {
        var image = Node(name, panel, TopCenter, new Vector2(0f, 6f), new Vector2(width, 12f)).SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(6f);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
