/*
 * Static shortcuts that forward to the TweenManager of GameHost.Current and keep no state of their
 * own, so counts, queries and kills reach only that host's tweens.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tweening;

/// <summary>The tweens of the current host (see <see cref="TweenManager"/>).</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each call, not cached: a change of GameHost.Current redirects later calls,
    /// while existing tweens stay with the manager that created them.
    /// </summary>
    private static TweenManager Manager => GameHost.Current.Tweens;

    public static int Count => Manager.Count;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Manager.ToEuler(getter, setter, endValue, duration, mode);

    /// <summary>
    /// Registered at once, so it adds one to Count even while empty.
    /// </summary>
    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>
    /// The manager fixes the list length before looping, so a tween registered while this runs
    /// survives.
    /// </summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <summary>
    /// Matches by reference among listed tweens and throws ArgumentNullException for a null target.
    /// </summary>
    public static int Kill(EngineObject target, bool complete = false) => Manager.Kill(target, complete);

    public static bool IsTweening(EngineObject target) => Manager.IsTweening(target);
}
