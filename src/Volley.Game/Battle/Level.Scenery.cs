using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.World;

namespace Volley.Battle;

public sealed partial class Level
{
    /// <summary>Half the width taken for a castle whose bounds are not known yet.</summary>
    private const float UNMEASURED_CASTLE_HALF_WIDTH = 8f;

    /// <summary>
    /// Lays the land's scenery around the castles now standing: looks only, drawn from the level's own seed, so
    /// the battle and its numbers are the same with or without it.
    /// </summary>
    private void PlantScenery(int seed)
    {
        var assets = theme.Exists() ? theme!.GetComponent<Theme>()?.scenery : null;
        var row = ground;
        if (assets is null || !row.Exists() || row!.segments.Count == 0)
            return;

        Span<Vector2> spans = stackalloc Vector2[levelFeatures.Count + 1];
        int count = 0;
        if (CastleSpan(PlayerController?.Castle) is { } player)
            spans[count++] = player;
        foreach (var feature in levelFeatures)
        {
            if (feature is FeatureCastle enemy && CastleSpan(enemy.AiController?.Castle) is { } span)
                spans[count++] = span;
        }

        float rowZ = row.offset.Z + row.Transform.Position.Z;
        float rowFront = rowZ - GroundTemplates.Depth * 0.5f, rowBack = rowZ + GroundTemplates.Depth * 0.5f;
        var clear = SceneryLayout.ClearZones(assets.Settings, rowFront, rowBack, spans[..count]);
        float farLand = row.offset.Y;
        float groundFront = rowFront - GroundMesh.ForegroundReach, groundBack = rowBack + GroundMesh.BackgroundReach;
        float minX = row.segments[0].MinX, maxX = row.segments[^1].MaxX;

        float HeightAt(float x, float z)
        {
            if (z < groundFront || z > groundBack)
                return farLand - Scenery.FarLandDrop;
            // Past the row's ends the flat land runs on at the end's height.
            float along = Math.Clamp(x, minX + 0.5f, maxX - 0.5f);
            return row.TryGetHeight(along, out float height) ? height : farLand;
        }

        var placements = SceneryLayout.Plan(assets.Settings, seed, clear, HeightAt);
        var scenery = row.GetComponent<Scenery>() ?? row.SceneObject.AddComponent<Scenery>();
        scenery.Plant(assets, placements, farLand);
    }

    private static Vector2? CastleSpan(Castle? castle)
    {
        if (!castle.Exists())
            return null;
        var bounds = castle!.CastleBounds;
        if (bounds.Size.X > 0f)
            return new Vector2(bounds.Min.X, bounds.Max.X);
        float x = castle.Transform.Position.X;
        return new Vector2(x - UNMEASURED_CASTLE_HALF_WIDTH, x + UNMEASURED_CASTLE_HALF_WIDTH);
    }
}
