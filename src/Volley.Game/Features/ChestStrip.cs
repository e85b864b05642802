using System.Numerics;
using Volley.World;

namespace Volley.Features;

/// <summary>
/// Where a reward chest may stand: on the ground in front of the enemy castle, at steps of the chest's width.
/// The strip is the castle's own ground piece, reaching left over the level pieces joined to it, because the
/// ground's flat pieces are narrower than most castles; a step up or down ends it, and so does the reach, so
/// that the chest stands where the volleys at the castle pass.
/// </summary>
public static class ChestStrip
{
    private const float SameHeight = 1e-3f;

    /// <summary>
    /// Adds to <paramref name="candidates"/> every place (x, the piece's height, 0) from the strip's left edge,
    /// <paramref name="step"/> (the chest's width) apart, where a chest centred there stays clear of the castle,
    /// whose left edge is <paramref name="castleMinX"/>.
    /// </summary>
    /// <param name="reach">How far before the castle the strip may begin.</param>
    /// <param name="row">The ground's pieces, left to right; <paramref name="current"/> need not be among them.</param>
    public static void Candidates(IReadOnlyList<GroundSegment> row, GroundSegment current, float castleMinX, float step, float reach, List<Vector3> candidates)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(candidates);
        if (!(step > 0f))
            return;

        float y = current.Transform.Position.Y;
        float minX = MathF.Max(LeftEdge(row, current, y), castleMinX - reach);
        float maxX = current.MaxX;
        for (float x = minX; x < maxX; x += step)
        {
            if (x + step * 0.5f < castleMinX)
                candidates.Add(new Vector3(x, y, 0f));
        }
    }

    private static float LeftEdge(IReadOnlyList<GroundSegment> row, GroundSegment current, float y)
    {
        int at = -1;
        for (int i = 0; i < row.Count; i++)
        {
            if (ReferenceEquals(row[i], current))
            {
                at = i;
                break;
            }
        }

        if (at < 0)
            return current.MinX;
        while (at > 0 && row[at - 1].CanCastleBePlaced && MathF.Abs(row[at - 1].Transform.Position.Y - y) < SameHeight)
            at--;
        return row[at].MinX;
    }
}
