namespace Volley.App;

/// <summary>
/// A plain object created with its default constructor on first use and kept for the whole run, which
/// is the life of the game host: each host (each test) starts with a fresh one.
/// </summary>
public abstract class LazySingleton<T>
    where T : LazySingleton<T>, new()
{
    private static readonly HostLocal<T> Instances = new();

    public static T Instance => Instances.GetOrCreate(static () => new T());
}
