namespace Volley.Features;

/// <summary>The castle templates of one side, indexed by castle level.</summary>
public sealed class CastleCollection
{
    public string id = string.Empty;

    public List<Castle> castleTemplates = new();

    public int CastlesCount => castleTemplates.Count;

    /// <summary>The template for <paramref name="index"/>, wrapping around the list (negative levels too).</summary>
    public Castle GetCastleTemplate(int index)
    {
        int count = castleTemplates.Count;
        if (count == 0)
            throw new InvalidOperationException($"Castle collection '{id}' has no castle templates.");
        return castleTemplates[((index % count) + count) % count];
    }
}
