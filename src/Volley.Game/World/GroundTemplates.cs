using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// Ready-made ground piece templates: grassy low-poly slabs on the ground layer with static box colliders.
/// Each piece's origin is the middle of its left-to-right top line at its start height, and its
/// <see cref="GroundSegment.Bounds"/> is centred there with the step height as half height, so a castle set
/// at the centre of a flat piece stands on the grass and a step piece moves the row by one step.
/// </summary>
public static class GroundTemplates
{
    public const float FlatWidth = 6f;
    public const float StepWidth = 3f;
    public const float StepHeight = 1f;

    /// <summary>Extent along z, centred on the row.</summary>
    public const float Depth = 24f;

    /// <summary>How far the slab reaches below a piece's top.</summary>
    public const float SkirtDepth = 12f;

    private const float GrassLip = 0.35f;
    private const float SlopeThickness = 2f;
    private const int FlatFacets = 3;

    /// <summary>A flat, a rising and a falling piece painted with <paramref name="palette"/>, sharing one material.</summary>
    public static GroundSegmentsSetting CreateSettings(string landName, GroundPalette palette, Material? material = null)
    {
        material ??= new Material($"{landName} ground");
        return new GroundSegmentsSetting
        {
            horizontalSegment = CreateFlat($"{landName} flat", palette, material),
            upSegment = CreateStep($"{landName} up", +1, palette, material),
            downSegment = CreateStep($"{landName} down", -1, palette, material),
        };
    }

    /// <summary>A flat piece a castle may stand on.</summary>
    public static GroundSegment CreateFlat(string name, GroundPalette palette, Material material)
    {
        Span<Vector2> profile = stackalloc Vector2[FlatFacets + 1];
        for (int i = 0; i <= FlatFacets; i++)
            profile[i] = new Vector2(-FlatWidth * 0.5f + FlatWidth * i / FlatFacets, 0f);

        var segment = CreatePiece(name, profile, FlatWidth, palette, material, tintPhase: 0f);
        segment.CanCastleBePlaced = true;
        var collider = segment.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(FlatWidth, SkirtDepth, Depth);
        collider.Center = new Vector3(0f, -SkirtDepth * 0.5f, 0f);
        return segment;
    }

    /// <summary>A slope that climbs (<paramref name="direction"/> +1) or drops (−1) one step over its width; no castle goes on it.</summary>
    public static GroundSegment CreateStep(string name, int direction, GroundPalette palette, Material material)
    {
        if (direction is not (1 or -1))
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "A step goes up (+1) or down (-1).");
        float rise = StepHeight * direction;
        float half = StepWidth * 0.5f;
        Span<Vector2> profile = stackalloc Vector2[] { new(-half, 0f), new(0f, rise * 0.5f), new(half, rise) };

        var segment = CreatePiece(name, profile, StepWidth, palette, material, tintPhase: 3.1f + direction);
        var piece = segment.SceneObject;

        // Below the lower end of the step: a plain box down to the bottom of the slab.
        float baseTop = MathF.Min(0f, rise);
        var footing = piece.AddComponent<BoxCollider>();
        footing.Size = new Vector3(StepWidth, SkirtDepth + baseTop, Depth);
        footing.Center = new Vector3(0f, (baseTop - SkirtDepth) * 0.5f, 0f);

        // The slope itself: a box turned so that its top face runs from one end's height to the other's.
        var slope = new SceneObject("Slope", piece.Transform) { Layer = PhysicsLayers.Ground };
        slope.Transform.LocalPosition = new Vector3(0f, rise * 0.5f, 0f);
        slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(rise, StepWidth));
        var slopeCollider = slope.AddComponent<BoxCollider>();
        slopeCollider.Size = new Vector3(MathF.Sqrt(StepWidth * StepWidth + StepHeight * StepHeight), SlopeThickness, Depth);
        slopeCollider.Center = new Vector3(0f, -SlopeThickness * 0.5f, 0f);
        return segment;
    }

    private static GroundSegment CreatePiece(string name, ReadOnlySpan<Vector2> profile, float width, GroundPalette palette, Material material, float tintPhase)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Layer = PhysicsLayers.Ground;
        template.AddComponent<MeshFilter>().Mesh = GroundMesh.Build(name, profile, Depth, -SkirtDepth, GrassLip, palette, tintPhase);
        template.AddComponent<MeshRenderer>().Material = material;
        var segment = template.AddComponent<GroundSegment>();
        segment.Bounds = new Bounds(Vector3.Zero, new Vector3(width, 2f * StepHeight, Depth));
        return segment;
    }
}
