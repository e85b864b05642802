using System.Drawing;
using System.Numerics;

namespace Volley.World;

/// <summary>A flat rectangle in the object's XY plane facing +Z; only the size of <see cref="bounds"/> counts.</summary>
public class WallSurface : MeshSurface
{
    public RectangleF bounds;

    public override Vector2 Area => new(bounds.Width, bounds.Height);

    public override Vector3 GetPointOnSurface(float x, float y) => new(bounds.Width * x, bounds.Height * y, 0f);

    public override Vector3 GetNormal(float x, float y) => Vector3.UnitZ;
}
