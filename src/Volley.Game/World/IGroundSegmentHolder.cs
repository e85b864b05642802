namespace Volley.World;

/// <summary>Told which ground piece its castle stands on (a side's controller).</summary>
public interface IGroundSegmentHolder
{
    GroundSegment? CurrentSegment { get; set; }
}
