using System.Numerics;
using Volley.App;

namespace Volley.Projectiles;

/// <summary>The aimed paths of landed arrows, kept per host for the next shots, so a shot allocates no path.</summary>
internal static class ProjectilePathPool
{
    private static readonly HostLocal<Stack<ProjectilePath>> Free = new();

    public static ProjectilePath Rent(Vector3 start, Vector3 target, float angle)
    {
        var free = Paths;
        if (!free.TryPop(out var path))
            return new ProjectilePath(start, target, angle);
        path.Reaim(start, target, angle);
        return path;
    }

    /// <summary>Takes back a path no arrow follows any more.</summary>
    public static void Return(ProjectilePath path) => Paths.Push(path);

    private static Stack<ProjectilePath> Paths => Free.GetOrCreate(static () => new Stack<ProjectilePath>(64));
}
