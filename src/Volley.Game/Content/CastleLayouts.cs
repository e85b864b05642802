using Volley.Features;

namespace Volley.Content;

/// <summary>The castle layouts read from data/castles/castles.json.</summary>
public sealed record CastleLayouts(IReadOnlyList<IReadOnlyList<CastleModuleLayout>> Player, IReadOnlyList<IReadOnlyList<CastleModuleLayout>> Enemy)
{
    /// <summary>No castle for either side: what a file that cannot be read gives.</summary>
    public static CastleLayouts None { get; } = new([], []);
}
