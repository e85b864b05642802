/*
 * Works out which members of a type want a dependency and compiles a setter for each, so
 * reflection is not repeated on later injections. GameContainer asks for a plan by runtime type,
 * resolves each member's service type and passes the result to its setter. A missing plan is built
 * by walking from the type up to its base classes, turning marked fields and properties into
 * InjectedMember objects. A marked member that cannot be set fails the whole plan with an
 * exception.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Volley.Engine.Injection;

/// <summary>
/// The [Inject] members of one type, found by reflection once and cached for the process, so injecting into
/// every component of a freshly cloned object tree costs a dictionary lookup per component plus one resolve
/// per marked member.
/// </summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// Static members are searched too, so that a marked one is reported as unsupported instead of
    /// being silently ignored.
    /// </summary>
    private const BindingFlags DeclaredMembers =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> s_plans = new();
    private static readonly Func<Type, InjectionPlan> s_create = Create;
    private static readonly InjectionPlan s_empty = new([]);

    private InjectionPlan(InjectedMember[] members) => Members = members;

    public InjectedMember[] Members { get; }

    /// <summary>
    /// Threads racing on a new type may each run Create, but one plan is kept. If Create throws,
    /// nothing is cached, so the next call for that type throws again.
    /// </summary>
    public static InjectionPlan For(Type type) => s_plans.GetOrAdd(type, s_create);

    private static InjectionPlan Create(Type type)
    {
        var members = new List<InjectedMember>();

        // Private members of base classes are only visible on the class that declares them: walk the chain.
        for (var declaring = type; declaring is not null && declaring != typeof(object); declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetFields(DeclaredMembers))
            {
                if (field.GetCustomAttribute<InjectAttribute>() is { } attribute)
                {
                    // Members of the derived class come before those of its base, and fields
                    // before properties within a class; injection follows this order.
                    members.Add(ForField(type, field, attribute));
                }
            }

            foreach (var property in declaring.GetProperties(DeclaredMembers))
            {
                if (property.GetCustomAttribute<InjectAttribute>(inherit: false) is { } attribute && !IsOverride(property))
                {
                    members.Add(ForProperty(type, property, attribute));
                }
            }
        }

        return members.Count == 0 ? s_empty : new InjectionPlan([.. members]);
    }

    private static InjectedMember ForField(Type type, FieldInfo field, InjectAttribute attribute)
    {
        var description = $"field '{field.DeclaringType!.Name}.{field.Name}'";
        // Structs are refused because the setter takes the target as object and would write to an
        // unboxed copy. A static readonly field is reported as static, the first reason tested.
        if (field.IsStatic || field.IsInitOnly || type.IsValueType)
        {
            throw Unsupported(type, description, field.IsStatic ? "it is static" : field.IsInitOnly ? "it is readonly" : "the type is a struct");
        }

        var (target, value) = Parameters();
        // Casting to the declaring class lets a base class's private field be set on a derived
        // target. For a SignalBus field Tower._signals this compiles to ((Tower)target)._signals =
        // (SignalBus)value.
        var body = Expression.Assign(
            Expression.Field(Expression.Convert(target, field.DeclaringType), field),
            Expression.Convert(value, field.FieldType));
        return new InjectedMember(field.FieldType, description, attribute.Optional, Compile(body, target, value));
    }

    private static InjectedMember ForProperty(Type type, PropertyInfo property, InjectAttribute attribute)
    {
        var description = $"property '{property.DeclaringType!.Name}.{property.Name}'";
        var setter = property.SetMethod;
        // SetMethod also returns non-public setters, so a private setter is enough.
        if (setter is null || setter.IsStatic || property.GetIndexParameters().Length > 0 || type.IsValueType)
        {
            throw Unsupported(type, description, setter is null ? "it has no setter" : setter.IsStatic ? "it is static" : "it is not a plain instance property");
        }

        var (target, value) = Parameters();
        var body = Expression.Call(
            Expression.Convert(target, property.DeclaringType),
            setter,
            Expression.Convert(value, property.PropertyType));
        return new InjectedMember(property.PropertyType, description, attribute.Optional, Compile(body, target, value));
    }

    // An override's attribute belongs to the base declaration: inject it once, through the virtual setter.
    private static bool IsOverride(PropertyInfo property)
    {
        // With a virtual P in Base overridden in Derived, Derived's accessor has its base
        // definition in Base, giving true. A property hidden with "new" is its own base
        // definition, so both are injected.
        var accessor = property.SetMethod ?? property.GetMethod;
        return accessor is not null && accessor.GetBaseDefinition().DeclaringType != accessor.DeclaringType;
    }

    private static (ParameterExpression Target, ParameterExpression Value) Parameters() =>
        (Expression.Parameter(typeof(object), "target"), Expression.Parameter(typeof(object), "value"));

    private static Action<object, object> Compile(Expression body, ParameterExpression target, ParameterExpression value) =>
        Expression.Lambda<Action<object, object>>(body, target, value).Compile();

    private static InvalidOperationException Unsupported(Type type, string description, string reason) =>
        new($"[Inject] on {description} of {type.FullName} cannot be honoured: {reason}.");
}
