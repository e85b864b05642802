namespace Volley.World;

/// <summary>The three ground piece templates of a land (each a template object carrying a <see cref="GroundSegment"/>).</summary>
public sealed class GroundSegmentsSetting
{
    public GroundSegment? horizontalSegment;

    public GroundSegment? upSegment;

    public GroundSegment? downSegment;
}
