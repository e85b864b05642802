using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

/// <summary>A host with one canvas and an event system, and helpers to build elements and drive the pointer.</summary>
internal sealed class UITestBed : IDisposable
{
    public const float Frame = 1f / 60f;

    public UITestBed(int width = 1920, int height = 1080, float match = 0.5f, bool eventSystem = true)
    {
        Host = new GameHost(new GameHostOptions { LogToConsole = false });
        Host.Screen.Resize(width, height);
        Canvas = NewCanvas("Canvas", 0, match);
        if (eventSystem)
            Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public GameHost Host { get; }

    public Canvas Canvas { get; }

    public EventSystem? Events { get; }

    public UIWorld World => UIWorld.Of(Host);

    public Transform Root => Canvas.Transform;

    public Canvas NewCanvas(string name, int sortOrder, float match = 0.5f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An element with coinciding anchors at <paramref name="anchor"/>.</summary>
    public RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An image with its top-left corner at <paramref name="x"/>, <paramref name="y"/> of the parent.</summary>
    public Image Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = Element(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rt.SceneObject.AddComponent<Image>();
    }

    public void Layout() => World.UpdateLayout();

    /// <summary>Reports the pointer and runs one frame.</summary>
    public void Pointer(float x, float y, bool down)
    {
        Host.Input.ReportPointer(new Vector2(x, y), down);
        Host.Step(Frame);
    }

    public void Step(int frames = 1) => Host.Step(Frame, frames);

    public void Dispose() => Host.Dispose();
}
