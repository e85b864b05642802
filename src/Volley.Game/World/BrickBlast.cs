using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;

namespace Volley.World;

/// <summary>A blast that knocks the bricks near it out of the brick faces of what it reaches (castle walls and towers).</summary>
public static class BrickBlast
{
    private const int BufferSize = 64;

    [ThreadStatic]
    private static Collider?[]? found;

    [ThreadStatic]
    private static List<BuildingElement>? elements;

    [ThreadStatic]
    private static List<BuildingElement>? reached;

    /// <summary>Bricks knocked out, within <paramref name="radius"/> of <paramref name="centre"/>, of the elements under the colliders on <paramref name="mask"/>.</summary>
    public static int KnockOut(Vector3 centre, float radius, int mask, BrickDebrisPool debris, float speed)
    {
        var buffer = found ??= new Collider?[BufferSize];
        var inTree = elements ??= new List<BuildingElement>();
        var seen = reached ??= new List<BuildingElement>();
        int count = Physics.OverlapSphereNonAlloc(centre, radius, buffer, mask, QueryTriggers.Ignore);
        int knocked = 0;
        for (int i = 0; i < count; i++)
        {
            var collider = buffer[i]!;
            buffer[i] = null;
            collider.SceneObject.GetComponentsInChildren(inTree);
            foreach (var element in inTree)
            {
                if (seen.Contains(element))
                    continue;
                seen.Add(element);
                knocked += element.KnockOutBricksWithin(centre, radius, debris, speed);
            }

            inTree.Clear();
        }

        seen.Clear();
        return knocked;
    }
}
