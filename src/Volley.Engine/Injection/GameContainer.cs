using System.Diagnostics.CodeAnalysis;
using Autofac;
using Autofac.Core;
using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Injection;

/// <summary>The built container: resolves services and fills [Inject] members of objects it did not create.</summary>
public sealed class GameContainer : IInstantiator, IDisposable
{
    private readonly ILifetimeScope _scope;
    private readonly List<Component> _injectBuffer = [];

    // Objects made during play (arrows, units) are injected often; shared services resolve once, and so does
    // the answer for a service that is not registered (the registrations never change after the build).
    private readonly Dictionary<Type, object?> _resolvedShared = [];

    internal GameContainer(ILifetimeScope scope) => _scope = scope;

    /// <summary>The Autofac scope underneath, for what the helpers here do not cover.</summary>
    public ILifetimeScope Scope => _scope;

    public T Resolve<T>()
        where T : notnull => _scope.Resolve<T>();

    public object Resolve(Type serviceType) => _scope.Resolve(serviceType);

    public bool TryResolve<T>([MaybeNullWhen(false)] out T instance)
        where T : class => _scope.TryResolve(out instance);

    public bool IsRegistered<T>()
        where T : notnull => _scope.IsRegistered<T>();

    /// <summary>True when <paramref name="type"/> has [Inject] members; lets callers skip objects that need nothing.</summary>
    public static bool HasInjectedMembers(Type type) => InjectionPlan.For(type).Members.Length > 0;

    /// <summary>
    /// Fills every [Inject] field and property of <paramref name="target"/>, including private ones of base
    /// classes. Throws <see cref="InvalidOperationException"/> naming the member and the type when a required
    /// dependency is not registered; optional ones are left untouched.
    /// </summary>
    public void InjectInto(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var members = InjectionPlan.For(target.GetType()).Members;
        for (var i = 0; i < members.Length; i++)
        {
            var member = members[i];
            object? dependency;
            try
            {
                if (!TryResolveForInjection(member.ServiceType, out dependency))
                {
                    if (member.Optional)
                    {
                        continue;
                    }

                    throw new InvalidOperationException(
                        $"Cannot inject {member.Description} of {target.GetType().FullName}: "
                        + $"{member.ServiceType.FullName} is not registered in the container.");
                }
            }
            catch (DependencyResolutionException e)
            {
                throw new InvalidOperationException(
                    $"Cannot inject {member.Description} of {target.GetType().FullName}: creating {member.ServiceType.FullName} failed.", e);
            }

            member.Set(target, dependency);
        }
    }

    private bool TryResolveForInjection(Type serviceType, [NotNullWhen(true)] out object? dependency)
    {
        if (_resolvedShared.TryGetValue(serviceType, out dependency))
            return dependency is not null;
        if (!_scope.ComponentRegistry.TryGetRegistration(new TypedService(serviceType), out var registration))
        {
            // Relationship types (lazy, factories, collections) come from registration sources: ask each time,
            // but remember a type nothing can give.
            if (_scope.TryResolve(serviceType, out dependency))
                return true;
            _resolvedShared[serviceType] = null;
            return false;
        }

        dependency = _scope.Resolve(serviceType);
        if (registration.Sharing == InstanceSharing.Shared)
            _resolvedShared[serviceType] = dependency;
        return true;
    }

    /// <summary>
    /// Clones <paramref name="template"/> like <see cref="EngineObject.Instantiate(SceneObject)"/> and fills the
    /// [Inject] members of every component of the clone before any of them wakes.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        GameHost.Current.Scenes.Instantiate(template, position, rotation, parent, InjectTree, out _);

    /// <inheritdoc />
    public T Instantiate<T>(T template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        GameHost.Current.Scenes.Instantiate(template.SceneObject, position, rotation, parent, InjectTree, out var map);
        return map.Remap(template)!;
    }

    /// <summary>Fills the [Inject] members of every component in the tree under <paramref name="root"/>, inactive ones included.</summary>
    public void InjectTree(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Injection runs before the clone wakes, so nothing can re-enter here while the buffer is in use.
        _injectBuffer.Clear();
        root.GetComponentsInChildren(_injectBuffer, includeInactive: true);
        try
        {
            foreach (var component in _injectBuffer)
            {
                if (HasInjectedMembers(component.GetType()))
                    InjectInto(component);
            }
        }
        finally
        {
            _injectBuffer.Clear();
        }
    }

    public void Dispose() => _scope.Dispose();
}
