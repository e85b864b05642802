using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>
/// The root of a screen-space overlay: its rectangle is the whole screen in canvas units, which are
/// screen pixels divided by <see cref="ScaleFactor"/>. The scale follows a reference resolution: with
/// <see cref="MatchWidthOrHeight"/> 0 the canvas is always <see cref="ReferenceResolution"/>.X units wide,
/// with 1 always <see cref="ReferenceResolution"/>.Y units high, and in between a logarithmic blend.
/// Canvases draw in <see cref="SortOrder"/> (higher on top); a canvas below another canvas is laid out as
/// part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// When set, the canvas is never smaller than <see cref="ReferenceResolution"/> on either axis (it grows along
    /// the longer one) and <see cref="MatchWidthOrHeight"/> is not read: a layout made for the reference fits
    /// whole on any screen shape, a tall window's included.
    /// </summary>
    public bool Expand;

    /// <summary>Higher draws later and is hit first.</summary>
    public int SortOrder;

    internal int RegistrationOrder;

    /// <summary>Screen pixels per canvas unit for the host's present screen size.</summary>
    public float ScaleFactor => Expand
        ? UIGeometry.ExpandScaleFactor(new Vector2(Host.Screen.Width, Host.Screen.Height), ReferenceResolution)
        : UIGeometry.ScaleFactor(new Vector2(Host.Screen.Width, Host.Screen.Height), ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => new Vector2(Host.Screen.Width, Host.Screen.Height) / ScaleFactor;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>True for a canvas with no canvas above it (one that is laid out and drawn on its own).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.Enabled)
                    return false;
            }

            return true;
        }
    }

    protected override void Awake() => RectTransform.Of(SceneObject);

    protected override void OnEnable() => UIWorld.Of(Host).Register(this);

    protected override void OnDisable() => UIWorld.Of(Host).Unregister(this);
}
