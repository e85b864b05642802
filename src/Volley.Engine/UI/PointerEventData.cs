using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>The pointer as the event system sees it in the present event. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Scroll wheel movement of this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the pointer-down (or would take the click); null once a drag took over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that handles a drag begun at the press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The graphic hit under the pointer this frame.</summary>
    public Graphic? CurrentTarget { get; internal set; }

    /// <summary>The graphic hit where the pointer went down.</summary>
    public Graphic? PressTarget { get; internal set; }

    public bool IsPointerDown { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release now would click: the press has not turned into a drag.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Screen pixels per canvas unit of the canvas the press hit (drag deltas in canvas units are Delta / this).</summary>
    public float CanvasScale { get; internal set; } = 1f;
}
