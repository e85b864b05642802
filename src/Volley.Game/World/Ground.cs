using System.Numerics;
using Volley.App;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// The battlefield's ground: a row of pieces laid left to right from <see cref="offset"/>, stepping up
/// and down at random, and the places castles stand on. Built once per battle scene from the land's theme.
/// </summary>
public sealed class Ground : SingletonMono<Ground>
{
    /// <summary>Flat pieces in a row; each may be followed by one step piece.</summary>
    public const int SegmentsCount = 50;

    /// <summary>Where the row starts: the left end of the first piece's top line.</summary>
    public Vector3 offset;

    public GroundSegment? horizontalSegment;

    public GroundSegment? upSegment;

    public GroundSegment? downSegment;

    /// <summary>The pieces laid by the last build, left to right.</summary>
    [NotCloned]
    public List<GroundSegment> segments = new();

    private readonly List<GroundSegment> candidates = new();
    private readonly List<SceneObject> aprons = new();
    private float? lowestSurface;
    private GroundProfile? profile;
    private bool profileMeasured;

    /// <summary>Lays the row with the ground pieces of the land theme in the scene (the level sets the theme up first).</summary>
    public void BuildGround(int maxHeight, int seed)
    {
        var theme = FindObjectOfType<Theme>()
            ?? throw new InvalidOperationException("There is no land theme in the scene to take the ground pieces from.");
        BuildGround(maxHeight, seed, theme.groundSegmentsSetting);
    }

    /// <summary>
    /// Lays <see cref="SegmentsCount"/> flat pieces, each possibly followed by a step up or down, keeping
    /// the row between 0 and <paramref name="maxHeight"/> steps above its start. The same seed lays the
    /// same row. A rebuild replaces the pieces of the previous one.
    /// </summary>
    public void BuildGround(int maxHeight, int seed, GroundSegmentsSetting pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        horizontalSegment = pieces.horizontalSegment;
        upSegment = pieces.upSegment;
        downSegment = pieces.downSegment;
        if (horizontalSegment is null || upSegment is null || downSegment is null)
            throw new InvalidOperationException("The land's ground pieces are incomplete: a flat, an up and a down piece are needed.");

        ClearSegments();
        // A generator of its own, so the row depends on the seed alone and not on what else drew numbers.
        var random = new GameRandom(seed);
        int height = 0;
        var cursor = offset;
        for (int i = 0; i < SegmentsCount; i++)
        {
            cursor = SpawnSegment(horizontalSegment, cursor, 0);
            int d = random.Range(-2, 2);
            if (height > 0 && d == -1)
            {
                cursor = SpawnSegment(downSegment, cursor, -1);
                height--;
            }
            else if (height < maxHeight && d == 1)
            {
                cursor = SpawnSegment(upSegment, cursor, +1);
                height++;
            }
        }

        SpawnApron(offset, -1f);
        SpawnApron(cursor, +1f);
    }

    /// <summary>
    /// Stands the castle on a castle piece that reaches into [<paramref name="startX"/>, <paramref name="endX"/>]
    /// (touching counts), chosen by <paramref name="seed"/>, and tells the controller which piece it is.
    /// When no such piece reaches the range, the castle piece nearest to it is used.
    /// </summary>
    public GroundSegment PlaceCastle(IGroundPlaceable castle, float startX, float endX, int seed, IGroundSegmentHolder controller)
    {
        ArgumentNullException.ThrowIfNull(castle);
        ArgumentNullException.ThrowIfNull(controller);
        var random = new GameRandom(seed);

        candidates.Clear();
        foreach (var segment in segments)
        {
            if (segment.CanCastleBePlaced && segment.MinX <= endX && segment.MaxX >= startX)
                candidates.Add(segment);
        }

        var chosen = candidates.Count > 0 ? candidates[random.Range(0, candidates.Count)] : NearestCastleSegment(startX, endX);
        candidates.Clear();

        controller.CurrentSegment = chosen;
        castle.Transform.Position = chosen.Transform.Position + chosen.Bounds.Center - Vector3.UnitZ * Transform.Position.Z;
        return chosen;
    }

    /// <summary>
    /// The height of the lowest piece's top surface: nothing an arrow can strike lies below it, so a flying arrow
    /// this low has left the battlefield (past either end of the row, say). False while the row has no pieces.
    /// </summary>
    public bool TryGetLowestSurface(out float height)
    {
        // The pieces stand still once laid: measured once (every volley asks), again after the next build.
        if (lowestSurface is float known)
        {
            height = known;
            return !float.IsPositiveInfinity(known);
        }

        // A piece's box is looser than its surface, so each piece is measured where it is struck: at its middle.
        height = float.PositiveInfinity;
        foreach (var segment in segments)
        {
            if (segment.Exists() && TryGetHeight(0.5f * (segment.MinX + segment.MaxX), out float surface))
                height = MathF.Min(height, surface);
        }

        if (segments.Count > 0)
            lowestSurface = height;
        return height < float.PositiveInfinity;
    }

    /// <summary>The surface along the row, measured on first use after each build; null while the row has no pieces.</summary>
    public GroundProfile? Profile
    {
        get
        {
            // Measured once per build, found or not: the shadows ask every frame.
            if (!profileMeasured && segments.Count > 0)
            {
                profile = GroundProfile.Measure(this);
                profileMeasured = true;
            }

            return profile;
        }
    }

    /// <summary>The height of the ground's surface at world <paramref name="x"/> along the row, found by a ray cast down onto the pieces.</summary>
    public bool TryGetHeight(float x, out float height)
    {
        float top = offset.Y;
        foreach (var segment in segments)
            top = MathF.Max(top, segment.Transform.Position.Y + segment.Bounds.Max.Y);

        var origin = new Vector3(x, top + 1f, offset.Z + Transform.Position.Z);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, PhysicsLayers.Mask(PhysicsLayers.Ground), QueryTriggers.Ignore))
        {
            height = hit.Point.Y;
            return true;
        }

        height = 0f;
        return false;
    }

    private Vector3 SpawnSegment(GroundSegment template, Vector3 cursor, int upOffsetSign)
    {
        var position = cursor + Vector3.UnitX * template.Bounds.Extents.X + Vector3.UnitZ * Transform.Position.Z;
        var segment = Instantiate(template, position, Quaternion.Identity);
        segments.Add(segment);
        return cursor + Vector3.UnitX * segment.Bounds.Size.X + Vector3.UnitY * (segment.Bounds.Extents.Y * upOffsetSign);
    }

    /// <summary>
    /// Flat land that runs on from an end of the row (<paramref name="direction"/> −1 to the left) at its height:
    /// looks only, with no collider and outside the pieces, so the battle is the same with or without it. Without
    /// it the row ended in mid-air beside the castles, sky under its corner.
    /// </summary>
    private void SpawnApron(Vector3 edge, float direction)
    {
        const float apronWidth = 240f;
        var flat = horizontalSegment!;
        var mesh = flat.GetComponent<MeshFilter>()?.Mesh;
        var material = flat.GetComponent<MeshRenderer>()?.Material;
        if (mesh is null || material is null)
            return;
        var apron = new SceneObject(direction < 0 ? "Ground Apron Left" : "Ground Apron Right");
        apron.Transform.Position = edge + Vector3.UnitX * (direction * apronWidth * 0.5f) + Vector3.UnitZ * Transform.Position.Z;
        apron.Transform.LocalScale = new Vector3(apronWidth / flat.Bounds.Size.X, 1f, 1f);
        apron.AddComponent<MeshFilter>().Mesh = mesh;
        apron.AddComponent<MeshRenderer>().Material = material;
        aprons.Add(apron);
    }

    private GroundSegment NearestCastleSegment(float startX, float endX)
    {
        GroundSegment? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var segment in segments)
        {
            if (!segment.CanCastleBePlaced)
                continue;
            float gap = MathF.Max(segment.MinX - endX, startX - segment.MaxX);
            if (gap < best)
            {
                best = gap;
                nearest = segment;
            }
        }

        if (nearest is null)
            throw new InvalidOperationException("The ground has no piece a castle may stand on; build the ground before placing castles.");
        Log.Warning($"No castle piece reaches x {startX}..{endX}; the castle stands on the nearest one, at x {nearest.MinX}..{nearest.MaxX}.");
        return nearest;
    }

    private void ClearSegments()
    {
        lowestSurface = null;
        profile = null;
        profileMeasured = false;
        foreach (var segment in segments)
        {
            if (!segment.Exists())
                continue;
            // Out of physics and sight at once; the object itself goes at the end of the frame.
            segment.SceneObject.SetActive(false);
            Destroy(segment.SceneObject);
        }

        segments.Clear();
        foreach (var apron in aprons)
        {
            if (apron.Exists())
                Destroy(apron);
        }

        aprons.Clear();
    }
}
