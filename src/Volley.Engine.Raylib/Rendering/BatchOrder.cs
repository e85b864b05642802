namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Draw order of the frame's batches: opaque before transparent; opaque by shader then front to back (the
/// software rasteriser skips hidden fragments after an early depth test); transparent back to front.
/// </summary>
internal sealed class BatchOrder : IComparer<RenderBatch>
{
    public static readonly BatchOrder Instance = new();

    /// <summary>
    /// The order as a delegate made once: <c>List.Sort(IComparer)</c> wraps the comparer in a new delegate on
    /// every call, <c>List.Sort(Comparison)</c> does not.
    /// </summary>
    public static readonly Comparison<RenderBatch> Comparison = Instance.Compare;

    public int Compare(RenderBatch? a, RenderBatch? b)
    {
        if (ReferenceEquals(a, b))
            return 0;
        if (a is null || b is null)
            return a is null ? -1 : 1;
        if (a.IsTransparent != b.IsTransparent)
            return a.IsTransparent ? 1 : -1;
        if (a.IsTransparent)
            return b.FarthestDistanceSquared.CompareTo(a.FarthestDistanceSquared);
        if (a.IsUnlit != b.IsUnlit)
            return a.IsUnlit ? 1 : -1;
        return a.NearestDistanceSquared.CompareTo(b.NearestDistanceSquared);
    }
}
