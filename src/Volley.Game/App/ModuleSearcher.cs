using System.Reflection;
using System.Runtime.ExceptionServices;
using Volley.Engine;

namespace Volley.App;

/// <summary>
/// Finds the program's modules: classes marked <see cref="ModuleAttribute"/> that implement
/// <see cref="IModuleInstaller"/>, created with their default constructors and ordered by
/// <see cref="ModuleAttribute.Order"/>. Marked classes that are not module installers, abstract or open
/// generic are skipped.
/// </summary>
public sealed class ModuleSearcher
{
    /// <summary>
    /// The platform this build counts as. The desktop build stands in for the phone build, so it reports
    /// <see cref="PlatformType.Android"/>: every module for <see cref="PlatformType.Mobile"/> or
    /// <see cref="PlatformType.Any"/> is active, iOS-only and editor-only modules are not.
    /// </summary>
    public const PlatformType ProgramPlatform = PlatformType.Android;

    private readonly IReadOnlyList<Type> candidates;

    /// <summary>Searches the program's libraries (engine, then game) for <see cref="ProgramPlatform"/>.</summary>
    public ModuleSearcher()
        : this(TypesOf([typeof(GameHost).Assembly, typeof(ModuleSearcher).Assembly]), ProgramPlatform)
    {
    }

    /// <summary>Searches <paramref name="candidateTypes"/>, in the given order, as a registry of module types would list them.</summary>
    public ModuleSearcher(IEnumerable<Type> candidateTypes, PlatformType platform)
    {
        ArgumentNullException.ThrowIfNull(candidateTypes);
        candidates = [.. candidateTypes];
        Platform = platform;
    }

    public PlatformType Platform { get; }

    /// <summary>Every type of <paramref name="libraries"/> in library order, then declaration order; run-time generated libraries are left out.</summary>
    public static IEnumerable<Type> TypesOf(IEnumerable<Assembly> libraries)
    {
        ArgumentNullException.ThrowIfNull(libraries);
        foreach (var library in libraries)
        {
            if (library.IsDynamic)
                continue;
            Type?[] types;
            try
            {
                types = library.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }

            foreach (var type in types)
            {
                if (type is not null)
                    yield return type;
            }
        }
    }

    public List<IModuleInstaller> FindAllModules()
    {
        var found = new List<(int Order, Type Type)>();
        foreach (var type in candidates)
        {
            if (type.GetCustomAttribute<ModuleAttribute>(inherit: false) is not { } mark)
                continue;
            if (!typeof(IModuleInstaller).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
                continue;
            found.Add((mark.Order, type));
        }

        // OrderBy is stable: equal orders keep the library and declaration order.
        var modules = new List<IModuleInstaller>(found.Count);
        foreach (var (_, type) in found.OrderBy(static f => f.Order))
            modules.Add(Create(type));
        return modules;
    }

    public List<IModuleInstaller> FindActiveModules()
    {
        var modules = FindAllModules();
        modules.RemoveAll(module => !ActiveInCurrentPlatform(module));
        return modules;
    }

    public bool ActiveInCurrentPlatform(IModuleInstaller module)
    {
        ArgumentNullException.ThrowIfNull(module);
        return Platform != PlatformType.None && (module.SupportedPlatformType & Platform) == Platform;
    }

    private static IModuleInstaller Create(Type type)
    {
        try
        {
            return (IModuleInstaller)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The module's own constructor failed: let its exception through, not the reflection wrapper.
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
