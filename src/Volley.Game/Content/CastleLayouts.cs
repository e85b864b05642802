using Volley.Features;

namespace Volley.Content;

/// <summary>The castle layouts read from data/castles/castles.json.</summary>
public sealed record CastleLayouts(IReadOnlyList<IReadOnlyList<CastleModuleLayout>> Player, IReadOnlyList<IReadOnlyList<CastleModuleLayout>> Enemy);
