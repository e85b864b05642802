/*
 * Gives Tweener<Color> its arithmetic channel by channel, alpha included, so a blend is a straight
 * line in the stored components.
 */
using Volley.Engine.Rendering;

namespace Volley.Engine.Tweening;

internal sealed class ColorTween(TweenManager manager, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : Tweener<Color>(manager, getter, setter, endValue, duration)
{
    private protected override Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);

    private protected override Color Difference(Color to, Color from) =>
        new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);

    /// <summary>
    /// Nothing here clamps t, so a value past 1 overshoots the end: a channel going from 0 to 0.5
    /// at t = 1.1 becomes 0.55.
    /// </summary>
    private protected override Color Interpolate(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    private protected override Color Repeat(Color offset, int times) =>
        new(offset.R * times, offset.G * times, offset.B * times, offset.A * times);
}
