using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// One piece of the battlefield's ground. <see cref="Bounds"/> is the piece's box in its own space: the
/// ground lays pieces edge to edge by its width, a step piece raises or lowers the row by its half height,
/// and a castle is set at its centre.
/// </summary>
public sealed class GroundSegment : Behaviour
{
    [Authored]
    private Bounds bounds;

    [Authored]
    private bool canCastleBePlaced;

    public Bounds Bounds
    {
        get => bounds;
        set => bounds = value;
    }

    public bool CanCastleBePlaced
    {
        get => canCastleBePlaced;
        set => canCastleBePlaced = value;
    }

    /// <summary>World x of the piece's left edge.</summary>
    public float MinX => Transform.Position.X + bounds.Min.X;

    /// <summary>World x of the piece's right edge.</summary>
    public float MaxX => Transform.Position.X + bounds.Max.X;
}
