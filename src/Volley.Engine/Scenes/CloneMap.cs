namespace Volley.Engine.Scenes;

/// <summary>Original → clone for every object and component of one cloned tree.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    internal List<(Component Source, Component Clone)> Components { get; } = new();

    internal void Add(EngineObject source, EngineObject clone) => map[source] = clone;

    /// <summary>The clone of <paramref name="source"/> when it belongs to the cloned tree, otherwise <paramref name="source"/> itself.</summary>
    public T? Remap<T>(T? source) where T : EngineObject
    {
        if (source is null)
            return null;
        return map.TryGetValue(source, out var clone) ? (T)clone : source;
    }

    public bool Contains(EngineObject source) => map.ContainsKey(source);
}
