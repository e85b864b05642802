using Volley.Engine;

namespace Volley.Projectiles;

public static class ListUtils
{
    /// <summary>An in-place random permutation drawn from the host's seeded random source.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int n = list.Count; n > 1; n--)
        {
            int k = Rng.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
