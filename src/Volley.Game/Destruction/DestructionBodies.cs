using Volley.App;

namespace Volley.Destruction;

/// <summary>
/// The breakable bodies awake in the current host, and a number that changes whenever one of them gains or loses
/// pieces, wakes or goes: a look-only reader (the weak points) checks one number a frame instead of every body.
/// </summary>
public static class DestructionBodies
{
    private static readonly HostLocal<Registry> Registries = new();

    /// <summary>The awake bodies, in the order they woke.</summary>
    public static IReadOnlyList<DestructionBody> Awake => Current.bodies;

    /// <summary>Changes with every change to the awake bodies or their pieces.</summary>
    public static int Revision => Current.revision;

    private static Registry Current => Registries.GetOrCreate(static () => new Registry());

    internal static void Add(DestructionBody body)
    {
        var r = Current;
        r.bodies.Add(body);
        r.revision++;
    }

    internal static void Remove(DestructionBody body)
    {
        var r = Current;
        r.bodies.Remove(body);
        r.revision++;
    }

    internal static void Changed() => Current.revision++;

    private sealed class Registry
    {
        public readonly List<DestructionBody> bodies = new();
        public int revision;
    }
}
