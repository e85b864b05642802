using Volley.Engine.Rendering;

namespace Volley.Destruction;

/// <summary>How a breakable structure shows its weak points while the player aims.</summary>
/// <remarks>The shipped look is data (the <c>weakPoints</c> object of <c>data/destruction/masonry.json</c>).</remarks>
public sealed class DestructionWeakPointLook
{
    /// <summary>At most this many pieces glow per body, those that would cut off the most first.</summary>
    public int shown = 3;

    /// <summary>A piece glows only when its loss would cut off at least this many pieces.</summary>
    public int minCutOff = 2;

    /// <summary>The colour a glowing piece's tint moves towards.</summary>
    public Color color = Color.FromHex("#FFD27A");

    /// <summary>The glow colour is this much brighter than <see cref="color"/>, so it reads as light, not paint.</summary>
    public float brightness = 1.6f;

    /// <summary>How far the tint moves towards <see cref="color"/> at the pulse's top (0 to 1).</summary>
    public float strength = 0.55f;

    /// <summary>Seconds of one pulse.</summary>
    public float pulseSeconds = 1.6f;
}
