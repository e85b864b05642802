namespace Volley.Engine.UI;

public enum FitMode
{
    /// <summary>The size stays as set.</summary>
    Unconstrained,

    /// <summary>The size follows the preferred size of the element's layout group or text.</summary>
    PreferredSize,
}
