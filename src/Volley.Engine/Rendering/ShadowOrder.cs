namespace Volley.Engine.Rendering;

/// <summary>
/// Blob shadows grouped by their texture, back to front within a group. Shadows are dark patches blended over the
/// ground, and darkening twice comes out the same in either order, so grouping costs nothing in looks and saves a
/// draw each time the textures would have alternated (a castle's footprint among its bowmen's discs).
/// </summary>
internal sealed class ShadowOrder : IComparer<TransparentItem>
{
    public static readonly ShadowOrder Instance = new();

    /// <summary>The order as a delegate made once.</summary>
    public static readonly Comparison<TransparentItem> Comparison = Instance.Compare;

    public int Compare(TransparentItem a, TransparentItem b)
    {
        int byTexture = string.CompareOrdinal(TextureName(a), TextureName(b));
        return byTexture != 0 ? byTexture : TransparentOrder.Instance.Compare(a, b);
    }

    private static string? TextureName(TransparentItem item) => ((BlobShadow)item.Source).Texture?.Name;
}
