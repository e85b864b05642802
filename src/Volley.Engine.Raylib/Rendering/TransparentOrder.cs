/*
 * Sorts farthest first by comparing b to a: squared distances 4 and 9 give 1, so 9 leads.
 */
namespace Volley.Engine.Raylib.Rendering;

/// <summary>Back to front.</summary>
internal sealed class TransparentOrder : IComparer<TransparentItem>
{
    public static readonly TransparentOrder Instance = new();

    public int Compare(TransparentItem a, TransparentItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
