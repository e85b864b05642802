namespace Volley.App;

/// <summary>A plain manager object created with its default constructor on first use, one per game host.</summary>
public abstract class BaseManager<T>
    where T : BaseManager<T>, new()
{
    private static readonly HostLocal<T> Instances = new();

    public static T GetInstance() => Instances.GetOrCreate(static () => new T());
}
