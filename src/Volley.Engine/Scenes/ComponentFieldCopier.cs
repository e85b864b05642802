/*
 * Carries field values from a template's component to its clone. The first copy of a type builds a
 * plan that lists the fields to copy and how to treat each; later copies reuse it. Copy then reads
 * each field from the source, lets Convert remap, duplicate or share the value, and writes it to
 * the clone. The map must already hold the whole cloned tree, because a reference it does not know
 * is kept and would still point into the template.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Volley.Engine.Scenes;

/// <summary>
/// Copies the authored fields of a component onto its clone: public fields not marked
/// <see cref="NotClonedAttribute"/> and non-public fields marked <see cref="AuthoredAttribute"/>.
/// References into the cloned tree are remapped; lists and arrays get their own copy; other references
/// (data assets, meshes, materials) are shared. Delegates are never copied.
/// </summary>
internal static class ComponentFieldCopier
{
    private enum FieldKind
    {
        Plain,
        EngineReference,
        EngineArray,
        PlainArray,
        EngineList,
        PlainList,
    }

    private sealed record FieldPlan(FieldInfo Field, FieldKind Kind, Type? ElementType);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    public static void Copy(Component source, Component clone, CloneMap map)
    {
        var plans = Plans.GetOrAdd(source.GetType(), BuildPlan);
        for (int i = 0; i < plans.Length; i++)
        {
            var plan = plans[i];
            object? value = plan.Field.GetValue(source);
            // A null is written too, so it replaces whatever the clone's constructor put in that
            // field.
            plan.Field.SetValue(clone, value is null ? null : Convert(plan, value, map));
        }
    }

    private static object Convert(FieldPlan plan, object value, CloneMap map)
    {
        switch (plan.Kind)
        {
            case FieldKind.EngineReference:
                return map.Remap((EngineObject)value)!;
            case FieldKind.EngineArray:
            {
                var src = (Array)value;
                // The new array takes the field's declared element type, and null elements stay
                // null through Remap.
                var dst = Array.CreateInstance(plan.ElementType!, src.Length);
                for (int i = 0; i < src.Length; i++)
                    dst.SetValue(map.Remap((EngineObject?)src.GetValue(i)), i);
                return dst;
            }

            case FieldKind.PlainArray:
                // The copy is shallow: structs are duplicated, but objects in the array are shared
                // with the source.
                return ((Array)value).Clone();
            case FieldKind.EngineList:
            case FieldKind.PlainList:
            {
                var src = (IList)value;
                // The count is passed as the list's capacity, so a source of 3 items gives an
                // empty list with room for 3, which the loop fills by Add.
                var dst = (IList)Activator.CreateInstance(plan.Field.FieldType, src.Count)!;
                for (int i = 0; i < src.Count; i++)
                    dst.Add(plan.Kind == FieldKind.EngineList ? map.Remap((EngineObject?)src[i]) : src[i]);
                return dst;
            }

            default:
                return value;
        }
    }

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        // Reflection does not return private fields of base types, so each level is read on its
        // own with DeclaredOnly. Stopping before Component keeps the owner, name and instance id
        // from being copied.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool copied = f.IsPublic ? !f.IsDefined(typeof(NotClonedAttribute)) : f.IsDefined(typeof(AuthoredAttribute));
                if (!copied || typeof(Delegate).IsAssignableFrom(f.FieldType))
                    continue;
                plans.Add(Classify(f));
            }
        }

        return plans.ToArray();
    }

    private static FieldPlan Classify(FieldInfo f)
    {
        var type = f.FieldType;
        if (typeof(EngineObject).IsAssignableFrom(type))
            return new FieldPlan(f, FieldKind.EngineReference, null);
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            return typeof(EngineObject).IsAssignableFrom(element)
                ? new FieldPlan(f, FieldKind.EngineArray, element)
                : new FieldPlan(f, FieldKind.PlainArray, element);
        }

        // Only List itself matches. A dictionary or a class derived from List falls through to
        // Plain, and the clone shares that instance.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return typeof(EngineObject).IsAssignableFrom(element)
                ? new FieldPlan(f, FieldKind.EngineList, element)
                : new FieldPlan(f, FieldKind.PlainList, element);
        }

        return new FieldPlan(f, FieldKind.Plain, null);
    }
}
