using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Autoplay;

/// <summary>Where the bot puts the pointer to press a control: the middle of its rectangle on screen.</summary>
public static class PointerTap
{
    public static Vector2 ScreenCentre(Component control)
    {
        ArgumentNullException.ThrowIfNull(control);
        var rect = control.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"'{control.Name}' is not a UI element.", nameof(control));
        return UIGeometry.ScreenBounds(rect).Center;
    }
}
