namespace Volley.Engine.Rendering;

/// <summary>Back to front.</summary>
internal sealed class TransparentOrder : IComparer<TransparentItem>
{
    public static readonly TransparentOrder Instance = new();

    /// <summary>The order as a delegate made once (sorting with the comparer would wrap it in a new delegate per call).</summary>
    public static readonly Comparison<TransparentItem> Comparison = Instance.Compare;

    public int Compare(TransparentItem a, TransparentItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
