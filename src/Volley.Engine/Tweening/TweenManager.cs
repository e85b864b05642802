using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tweening;

/// <summary>
/// The running tweens of one host, advanced once per frame after Update and the frame's routines: scaled
/// tweens by the scaled frame time, unscaled ones by real time.
/// </summary>
/// <remarks>
/// A new tween plays from the next tween pass: one created before it in the frame (in Update or a routine)
/// advances by that frame's time; one created during it (in a tween callback) waits for the next frame.
/// Killed tweens leave a hole in the list that is closed up, in place, at the end of the pass.
/// </remarks>
public sealed class TweenManager
{
    private readonly GameHost host;
    private readonly List<Tween?> tweens = new(64);
    private int holes;

    internal TweenManager(GameHost host) => this.host = host;

    /// <summary>Active tweens and sequences (a sequence's children are not counted).</summary>
    public int Count { get; private set; }

    internal GameHost Host => host;

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new FloatTween(this, getter, setter, endValue, duration));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Vector2Tween(this, getter, setter, endValue, duration));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Vector3Tween(this, getter, setter, endValue, duration));

    /// <summary>Slerps to <paramref name="endValue"/> the short way round.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new QuaternionTween(this, getter, setter, endValue, duration));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ColorTween(this, getter, setter, endValue, duration));

    /// <summary>Tweens Euler angles in degrees, e.g. for rotations that must turn more than half a turn.</summary>
    public Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Register(new EulerTween(this, getter, setter, endValue, duration, mode));

    /// <summary>A new, empty sequence; add its items in this frame.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Kills every active tween (completing them first with <paramref name="complete"/>); returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween is null || !tween.IsActive)
                continue;
            tween.KillCore(complete);
            killed++;
        }

        return killed;
    }

    /// <summary>Kills the tweens and sequences whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween is null || !tween.IsActive || !ReferenceEquals(tween.Target, target))
                continue;
            tween.KillCore(complete);
            killed++;
        }

        return killed;
    }

    /// <summary>Whether an active tween or sequence has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(EngineObject target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween is not null && tween.IsActive && ReferenceEquals(tween.Target, target))
                return true;
        }

        return false;
    }

    internal T Register<T>(T tween)
        where T : Tween
    {
        tween.Slot = tweens.Count;
        tweens.Add(tween);
        Count++;
        return tween;
    }

    /// <summary>Takes a tween off the list (killed, or handed to a sequence).</summary>
    internal void Unlist(Tween tween)
    {
        int slot = tween.Slot;
        if (slot < 0 || slot >= tweens.Count || !ReferenceEquals(tweens[slot], tween))
            return;
        tweens[slot] = null;
        tween.Slot = -1;
        holes++;
        Count--;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        try
        {
            // Tweens added during the pass (by callbacks) start next frame.
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (tween is null)
                    continue;
                try
                {
                    tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    // A faulting getter, setter or ease would fault every frame: the tween goes.
                    tween.KillAfterFault();
                    host.HandleException(e, "tween");
                }
            }
        }
        finally
        {
            if (holes > 0)
                Compact();
        }
    }

    /// <summary>Runs a tween callback under the host's exception policy.</summary>
    internal void Invoke(Action? callback, string what)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            host.HandleException(e, $"tween {what}");
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween is null)
                continue;
            tweens[write] = tween;
            tween.Slot = write;
            write++;
        }

        tweens.RemoveRange(write, tweens.Count - write);
        holes = 0;
    }
}
