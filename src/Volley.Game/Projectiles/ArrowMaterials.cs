using Volley.Engine.Dynamics;

namespace Volley.Projectiles;

/// <summary>
/// The physics materials that decide how an arrow reacts to what it strikes. Colliders share these
/// instances (materials match by identity), and <see cref="DefaultInteractions"/> is the reaction table
/// every arrow template starts from.
/// </summary>
public static class ArrowMaterials
{
    /// <summary>Stone walls and towers: arrows stick in the joints between the bricks.</summary>
    public static PhysicsMaterial Stone { get; } = new("Stone", friction: 0.7f);

    /// <summary>Wooden modules, platforms and chests: arrows stick.</summary>
    public static PhysicsMaterial Wood { get; } = new("Wood", friction: 0.6f);

    /// <summary>The battlefield ground: arrows stick.</summary>
    public static PhysicsMaterial Ground { get; } = new("Ground", friction: 0.8f);

    /// <summary>Shields and other defences: arrows stick.</summary>
    public static PhysicsMaterial Shield { get; } = new("Shield", friction: 0.5f);

    /// <summary>A unit's body collider: the arrow goes in (and vanishes unless it finds a ragdoll bone).</summary>
    public static PhysicsMaterial Unit { get; } = new("Unit", friction: 0.5f);

    /// <summary>A fresh copy of the standard reaction table.</summary>
    public static List<ArrowMaterialInteraction> DefaultInteractions() =>
    [
        new(ArrowInteractions.PierceAndAttach, Stone),
        new(ArrowInteractions.PierceAndAttach, Wood),
        new(ArrowInteractions.PierceAndAttach, Ground),
        new(ArrowInteractions.PierceAndAttach, Shield),
        new(ArrowInteractions.Pierce, Unit),
    ];
}
