using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Game.Tests.Presentation;

/// <summary>The eight corners of a box, for checking what a camera sees of it.</summary>
internal static class BoxCorners
{
    public static IEnumerable<Vector3> Of(Bounds box) => Of(box.Min, box.Max);

    public static IEnumerable<Vector3> Of(Vector3 min, Vector3 max)
    {
        for (int corner = 0; corner < 8; corner++)
        {
            yield return new Vector3(
                (corner & 1) == 0 ? min.X : max.X,
                (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z);
        }
    }
}
