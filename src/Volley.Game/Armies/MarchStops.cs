using System.Numerics;

namespace Volley.Armies;

/// <summary>
/// The arithmetic of a battle group's march, kept free of the scene so the march and anything that foretells it
/// (the intent markers) reach the same point: the stage's target on the way to the castle, the block's centre it
/// puts the group at, and the push back behind a group in front.
/// </summary>
public static class MarchStops
{
    /// <summary>The stage a march goes to from <paramref name="currentMove"/>: one further, never past the last.</summary>
    public static int NextMove(int currentMove, int movesCount) => Math.Min(currentMove + 1, Math.Max(movesCount, 1));

    /// <summary>Stage <paramref name="move"/> (from 1) of <paramref name="movesCount"/> evenly spaced from the start to the castle's far corner.</summary>
    public static Vector3 TargetPoint(Vector3 start, Vector3 castleCorner, int move, int movesCount) =>
        start + (castleCorner - start) * move / movesCount;

    /// <summary>The block's centre that puts its box's low corner on <paramref name="target"/>.</summary>
    public static Vector3 Anchor(Vector3 target, Vector3 middle, Vector3 boundsMin) => target + middle - boundsMin;

    /// <summary>
    /// The centre's x kept <paramref name="gap"/> metres behind the far edge of a front group standing at
    /// <paramref name="frontCentreX"/> with half-width <paramref name="frontExtent"/>; unchanged when already clear.
    /// </summary>
    public static float KeepBehind(float anchorX, float extent, float frontCentreX, float frontExtent, float gap)
    {
        float frontEdge = frontCentreX + frontExtent;
        return anchorX - extent - gap < frontEdge ? frontEdge + gap + extent : anchorX;
    }
}
