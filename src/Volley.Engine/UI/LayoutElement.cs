using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>Overrides the preferred size a layout group or size fitter sees for this element, or leaves it out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Negative: not overridden.</summary>
    public float PreferredWidth = -1f;

    /// <summary>Negative: not overridden.</summary>
    public float PreferredHeight = -1f;

    /// <summary>The layout group above neither places nor counts this element.</summary>
    public bool IgnoreLayout;
}
