namespace Volley.Engine.Injection;

/// <summary>One [Inject] member of a type, with a compiled setter.</summary>
internal sealed class InjectedMember(Type serviceType, string description, bool optional, Action<object, object> setter)
{
    public Type ServiceType { get; } = serviceType;

    /// <summary>E.g. "field 'Tower._signals'".</summary>
    public string Description { get; } = description;

    public bool Optional { get; } = optional;

    public void Set(object target, object value) => setter(target, value);
}
