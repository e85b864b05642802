namespace Volley.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself for a progress value.</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left edge (or the right one with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the top edge (or the bottom one with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie from twelve o'clock, clockwise unless <see cref="Image.FillClockwise"/> is false.</summary>
    Radial360,
}
