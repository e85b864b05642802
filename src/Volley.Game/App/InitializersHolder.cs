namespace Volley.App;

/// <summary>The initializers of the active modules, in module order, each module's read once at construction.</summary>
public sealed class InitializersHolder
{
    private readonly List<IModuleInitializer> initializers = [];

    public InitializersHolder(IEnumerable<IModuleInstaller> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        foreach (var module in modules)
        {
            if (module.ModuleInitializer is { } initializer)
                initializers.Add(initializer);
        }
    }

    /// <summary>A new copy of the list on every read.</summary>
    public List<IModuleInitializer> ModuleInitializers => [.. initializers];
}
