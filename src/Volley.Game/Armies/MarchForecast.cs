using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// Where every battle group will stop after the next enemy march, worked out the way the march does it: nearest
/// group first, each keeping behind the foreseen stops of the groups in front of it. The buffers grow to the
/// largest army seen and are kept, so foreseeing again allocates nothing.
/// </summary>
public sealed class MarchForecast : IFrontGroupPlaces
{
    private BattleGroup?[] groups = [];
    private Vector3[] stops = [];
    private int count;

    public int Count => count;

    /// <summary>Foresees the stops of <paramref name="marchOrder"/>, the groups in the order they march (empty entries are skipped).</summary>
    public void Foresee(IReadOnlyList<BattleGroup?> marchOrder)
    {
        ArgumentNullException.ThrowIfNull(marchOrder);
        if (groups.Length < marchOrder.Count)
        {
            groups = new BattleGroup?[marchOrder.Count];
            stops = new Vector3[marchOrder.Count];
        }

        Array.Clear(groups);
        count = 0;
        for (int i = 0; i < marchOrder.Count; i++)
        {
            var group = marchOrder[i];
            if (!group.Exists())
                continue;
            stops[count] = group!.NextStop(this);
            groups[count++] = group;
        }
    }

    /// <summary>The foreseen group at <paramref name="index"/> (0 to <see cref="Count"/>) and its stop.</summary>
    public BattleGroup GroupAt(int index, out Vector3 stop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        stop = stops[index];
        return groups[index]!;
    }

    public bool TryGetStop(BattleGroup group, out Vector3 stop)
    {
        int index = Array.IndexOf(groups, group, 0, count);
        stop = index >= 0 ? stops[index] : default;
        return index >= 0;
    }

    /// <summary>A front group marches first: it keeps its foreseen stop, or stands where it is when not foreseen.</summary>
    public float CentreX(BattleGroup front)
    {
        ArgumentNullException.ThrowIfNull(front);
        return TryGetStop(front, out var stop) ? stop.X : front.Transform.Position.X;
    }
}
