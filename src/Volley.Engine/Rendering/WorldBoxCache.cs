using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Rendering;

/// <summary>
/// One renderer's world box, kept until its transform (or an ancestor) moves or its mesh's bounds change:
/// the castles' bricks stand still for most of a battle, so their boxes are worked out once.
/// </summary>
public struct WorldBoxCache
{
    private bool valid;
    private int transformVersion;
    private Bounds bounds;
    private WorldBox box;

    public WorldBox Get(Transform transform, Bounds meshBounds, in Matrix4x4 model)
    {
        if (valid && transformVersion == transform.Version && bounds == meshBounds)
            return box;
        valid = true;
        transformVersion = transform.Version;
        bounds = meshBounds;
        box = WorldBox.Of(meshBounds, model);
        return box;
    }
}
