using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>A drawn UI element: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Hit by the pointer (events then go to the nearest handler up the hierarchy); false lets the pointer through.</summary>
    public bool RaycastTarget = true;

    private RectTransform? rectTransform;

    /// <summary>Multiplies <see cref="Color"/>; a button or toggle sets it from its state.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(SceneObject);

    /// <summary>The colour to draw with: colour × tint, alpha multiplied by the enclosing canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * RectTransform.GroupAlpha };
        }
    }

    protected override void Awake() => rectTransform = RectTransform.Of(SceneObject);
}
