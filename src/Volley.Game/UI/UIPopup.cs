using System.Numerics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.UI;

/// <summary>
/// A popup over the battle that holds the level's turns while it is open: it scales in from nothing, and on
/// <see cref="Remove"/> releases the turns, scales away and then reports the close. The scaling runs in real
/// time, so that a bomb's slow motion does not stretch it.
/// </summary>
public abstract class UIPopup : Behaviour
{
    public const float DEFAULT_SCALE_TIME = 0.3f;

    public float scaleTime = DEFAULT_SCALE_TIME;

    private Action? onClose;
    private bool removing;

    /// <summary>Its turns are held while the popup is open.</summary>
    [Inject(Optional = true)]
    public IPopupLevel? Level { get; set; }

    /// <summary>Scaled in and closable.</summary>
    public bool Shown { get; private set; }

    /// <summary>Closing: it no longer takes presses.</summary>
    public bool Removing => removing;

    /// <summary>Releases the turns, shrinks away, then reports the close; once however often it is asked.</summary>
    public void Remove()
    {
        if (removing)
            return;
        removing = true;
        Shown = false;
        if (Level is { } level)
            level.BlockTurns = false;
        Transform.TweenScale(0f, scaleTime).SetEase(Ease.InBack).SetUpdate(unscaled: true).OnComplete(() => onClose?.Invoke());
    }

    /// <summary>Holds the turns and scales in; <paramref name="closed"/> runs once the popup has gone.</summary>
    protected void Open(Action closed)
    {
        onClose = closed;
        if (Level is { } level)
            level.BlockTurns = true;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, scaleTime).SetEase(Ease.OutBack).SetUpdate(unscaled: true).OnComplete(() => Shown = true);
    }
}
