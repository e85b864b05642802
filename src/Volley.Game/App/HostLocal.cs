using System.Runtime.CompilerServices;
using Volley.Engine;

namespace Volley.App;

/// <summary>
/// A value kept per game host: what other code would keep in a static field. Hosts on parallel threads
/// (tests) each see their own value, and a value goes away with its host.
/// </summary>
internal sealed class HostLocal<T>
    where T : class
{
    private readonly ConditionalWeakTable<GameHost, StrongBox<T?>> slots = new();

    /// <summary>The value of the current host, or null when none was stored.</summary>
    public T? Get() => slots.TryGetValue(GameHost.Current, out var slot) ? slot.Value : null;

    public void Set(T? value) => slots.GetOrCreateValue(GameHost.Current).Value = value;

    /// <summary>The value of the current host, created by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate(Func<T> create) => GetOrCreate(GameHost.Current, create);

    public T GetOrCreate(GameHost host, Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(host);
        var slot = slots.GetOrCreateValue(host);
        return slot.Value ??= create();
    }
}
