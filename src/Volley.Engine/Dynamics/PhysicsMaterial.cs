namespace Volley.Engine.Dynamics;

/// <summary>
/// Surface properties of a collider. Shared by reference: two colliders have "the same material" only
/// when they hold the same instance. Two touching colliders use the mean of their frictions and the
/// larger bounciness.
/// </summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name = "Material", float friction = 0.6f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>The material of colliders that have none.</summary>
    public static PhysicsMaterial Default { get; } = new("Default");

    public string Name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 or more.</summary>
    public float Friction { get; set; }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness { get; set; }

    public override string ToString() => Name;
}
