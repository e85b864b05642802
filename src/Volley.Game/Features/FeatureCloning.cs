/*
 * Detach changes an already copied feature in place, so that adding to its collections or
 * subscribing to its events leaves the asset untouched. On the first call for a run-time type,
 * BuildPlan reflects over its fields and records one action per affected field; later calls replay
 * the cached plan. Copies go one level deep: the elements inside a copied list or array are still
 * the same objects the asset holds.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Volley.Features;

/// <summary>
/// Cuts a memberwise copy of a feature loose from its asset: delegate fields (event subscriptions) are
/// cleared and container fields get their own copy.
/// </summary>
internal static class FeatureCloning
{
    /// <summary>
    /// Keyed by the concrete feature type. A plan depends on the type alone, so two threads
    /// building the same one at once get equal results.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    private enum FieldAction
    {
        Clear,
        CopyArray,
        CopyContainer,
    }

    public static void Detach(ALevelGameplayFeature clone)
    {
        foreach (var plan in Plans.GetOrAdd(clone.GetType(), BuildPlan))
        {
            var value = plan.Field.GetValue(clone);
            if (value is null)
                continue;
            switch (plan.Action)
            {
                case FieldAction.Clear:
                    plan.Field.SetValue(clone, null);
                    break;
                case FieldAction.CopyArray:
                    plan.Field.SetValue(clone, ((Array)value).Clone());
                    break;
                case FieldAction.CopyContainer:
                    // The run-time type decides: a field declared as an interface may hold any of them.
                    if (TryCopyContainer(value, out var copy) && plan.Field.FieldType.IsInstanceOfType(copy))
                        plan.Field.SetValue(clone, copy);
                    break;
            }
        }
    }

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        // GetFields on a derived type omits the private fields of its bases, so each level is
        // visited separately; DeclaredOnly keeps inherited fields from being listed twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var fieldType = field.FieldType;
                if (typeof(Delegate).IsAssignableFrom(fieldType))
                    plans.Add(new FieldPlan(field, FieldAction.Clear));
                else if (fieldType.IsArray)
                    plans.Add(new FieldPlan(field, FieldAction.CopyArray));
                else if (IsContainer(fieldType))
                    plans.Add(new FieldPlan(field, FieldAction.CopyContainer));
            }
        }

        return plans.ToArray();
    }

    /// <summary>
    /// Strings are enumerable but immutable, so sharing them does no harm.
    /// </summary>
    private static bool IsContainer(Type type) =>
        !type.IsValueType && (type.IsArray || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) && type != typeof(string);

    private static bool TryCopyContainer(object value, out object copy)
    {
        var type = value.GetType();
        if (type.IsArray)
        {
            copy = ((Array)value).Clone();
            return true;
        }

        if (type.IsGenericType)
        {
            // Only these exact generic types match. A class derived from List<int>, for example,
            // falls through to false, and Detach leaves that field sharing the asset's object.
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(HashSet<>) || definition == typeof(Dictionary<,>)
                || definition == typeof(Queue<>) || definition == typeof(LinkedList<>))
            {
                // Passing the old collection as the argument selects the constructor that fills
                // the new one from it.
                copy = Activator.CreateInstance(type, value)!;
                return true;
            }
        }

        copy = value;
        return false;
    }

    private readonly record struct FieldPlan(FieldInfo Field, FieldAction Action);
}
