namespace Volley.Presentation.Effects;

/// <summary>The hit effect of one kind of impact: its sprays, and how many may play at once.</summary>
/// <param name="MaxAlive">Most of these playing at the same time; a hit beyond it shows nothing (the pool never grows past it).</param>
public sealed record ImpactStyle(ImpactKind Kind, int MaxAlive, IReadOnlyList<ImpactBurst> Bursts);
