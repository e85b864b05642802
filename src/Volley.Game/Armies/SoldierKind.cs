namespace Volley.Armies;

/// <summary>A kind of foot soldier ready for the battle: its tuned settings and the archetype its groups spawn.</summary>
public sealed record SoldierKind(SoldierSettings Settings, UnitArchetype Archetype);
