namespace Volley.App;

/// <summary>
/// Marks a module class so that <see cref="ModuleSearcher"/> finds it; nothing else refers to a module by
/// name. All our modules live in one library, so <see cref="Order"/> gives them the fixed installation
/// order that separate libraries would give by their load order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ModuleAttribute : Attribute
{
    /// <summary>Modules are installed by ascending order; equal orders keep library and declaration order.</summary>
    public int Order { get; init; }
}
