using Volley.Engine.Injection;

namespace Volley.App;

/// <summary>A self-contained feature library: its bindings, its optional initializer and the platforms it supports.</summary>
public interface IModuleInstaller
{
    /// <summary>The installer run in the container for this module.</summary>
    IInstaller ContextInstaller { get; }

    /// <summary>The module's initializer, or null when it has none.</summary>
    IModuleInitializer? ModuleInitializer { get; }

    PlatformType SupportedPlatformType { get; }
}
