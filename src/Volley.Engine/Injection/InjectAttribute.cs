namespace Volley.Engine.Injection;

/// <summary>
/// Marks an instance field or property (public or not) that <see cref="GameContainer.InjectInto"/> fills from
/// the container. Readonly fields and get-only properties cannot be injected.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When true, a dependency the container does not have leaves the member as it is instead of failing.</summary>
    public bool Optional { get; init; }
}
