using Volley.Engine.Dynamics;

namespace Volley.Projectiles;

/// <summary>One row of an arrow's reaction table: what the arrow does when it strikes <paramref name="material"/>.</summary>
/// <param name="arrowInteractions">The reaction.</param>
/// <param name="material">The physics material it applies to.</param>
public readonly record struct ArrowMaterialInteraction(ArrowInteractions arrowInteractions, PhysicsMaterial material);
