using System.Numerics;

namespace Volley.World;

/// <summary>The side of an upright cylinder standing on the object's origin: x goes once around, y goes up.</summary>
public class CylinderSurface : MeshSurface
{
    public float radius;

    public float height;

    public override Vector2 Area => new(2f * MathF.PI * radius, height);

    public override Vector3 GetPointOnSurface(float x, float y)
    {
        var d = Direction(x);
        return new Vector3(d.X * radius, height * y, d.Z * radius);
    }

    public override Vector3 GetNormal(float x, float y) => Direction(x);

    public override bool ClosesAround => true;

    private static Vector3 Direction(float x)
    {
        float a = x * 360f * (MathF.PI / 180f);
        return Vector3.Normalize(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
    }
}
