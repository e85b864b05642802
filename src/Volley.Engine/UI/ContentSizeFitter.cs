using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>Sizes its rectangle to the preferred size of its layout group (the children) or its text, per axis, before each layout.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit = FitMode.Unconstrained;

    public FitMode VerticalFit = FitMode.Unconstrained;
}
