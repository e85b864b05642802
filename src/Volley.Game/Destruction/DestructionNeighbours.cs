using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Destruction;

/// <summary>
/// Which pieces of a body touch: one bounds query around a piece, then an exact overlap test of the built shapes.
/// The split into clusters and the weak points both ask this, so they always agree on what holds together.
/// </summary>
public static class DestructionNeighbours
{
    /// <summary>How far past a piece's bounds its neighbours are looked for.</summary>
    public const float Reach = 0.5f;

    /// <summary>Fills <paramref name="candidates"/> with the colliders near <paramref name="piece"/>; the caller clears each slot it reads.</summary>
    public static int Candidates(DestructionPiece piece, Collider?[] candidates)
    {
        var own = piece.collider;
        if (!own.Exists())
            return 0;
        var reach = WorldSize(own!) + new Vector3(2f * Reach);
        return Physics.OverlapBoundsNonAlloc(new Bounds(piece.Transform.Position, reach), candidates, PhysicsLayers.AllLayers, QueryTriggers.Ignore);
    }

    /// <summary>The unbroken piece of <paramref name="body"/> that <paramref name="candidate"/> belongs to, other than <paramref name="piece"/>; null otherwise.</summary>
    public static DestructionPiece? PieceOf(DestructionBody body, DestructionPiece piece, Collider candidate)
    {
        // Reference tests: the engine's == asks whether an object was destroyed, thousands of times a split.
        if (ReferenceEquals(candidate.SceneObject, piece.SceneObject))
            return null;
        var other = candidate.GetComponent<DestructionPiece>();
        return other is null || !ReferenceEquals(other.body, body) || other.broken ? null : other;
    }

    /// <summary>The exact test: the two built shapes overlap where they are.</summary>
    public static bool Touch(DestructionPiece piece, Collider candidate) => Physics.CollidersOverlap(piece.collider!, candidate);

    /// <summary>The size of the collider's world bounds; a box's is worked out from its pose, without a physics flush per piece.</summary>
    private static Vector3 WorldSize(Collider collider)
    {
        if (collider is not BoxCollider box)
            return collider.Bounds.Size;
        var half = box.Size * Vector3.Abs(box.Transform.LossyScale) * 0.5f;
        var r = Matrix4x4.CreateFromQuaternion(box.Transform.Rotation);
        return 2f * new Vector3(
            MathF.Abs(r.M11) * half.X + MathF.Abs(r.M21) * half.Y + MathF.Abs(r.M31) * half.Z,
            MathF.Abs(r.M12) * half.X + MathF.Abs(r.M22) * half.Y + MathF.Abs(r.M32) * half.Z,
            MathF.Abs(r.M13) * half.X + MathF.Abs(r.M23) * half.Y + MathF.Abs(r.M33) * half.Z);
    }
}
