using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Features;

namespace Volley.Battle;

public sealed partial class Level
{
    /// <summary>Seconds the static camera operations take to frame their target.</summary>
    public const float LOOK_AT_TIME = 0.2f;

    /// <summary>The features whose <see cref="ALevelGameplayFeature.IsActive"/> is true as they are enumerated.</summary>
    public IEnumerable<ALevelGameplayFeature> ActiveFeatures
    {
        get
        {
            for (int i = 0; i < levelFeatures.Count; i++)
            {
                if (levelFeatures[i].IsActive)
                    yield return levelFeatures[i];
            }
        }
    }

    /// <summary>
    /// Where the camera looks to show the enemy: the first active feature that has a view; when none is
    /// active, the last centre one had.
    /// </summary>
    public Vector3 ActiveFeaturesViewCenterPoint
    {
        get
        {
            if (FirstActiveView() is { } view)
                lastFeatureCenterPoint = view.ViewCenterPoint;
            return lastFeatureCenterPoint;
        }
    }

    /// <summary>The box the camera fits to show the enemy; empty when no feature with a view is active.</summary>
    public Bounds ActiveFeaturesViewBounds => FirstActiveView()?.ViewBounds ?? Bounds.Empty;

    /// <summary>Share of the active features' unit health removed so far; 0 while none reports any health.</summary>
    public float GetProgress()
    {
        float health = 0f;
        float total = 0f;
        foreach (var feature in levelFeatures)
        {
            if (feature.IsActive && feature is IUnitFeature units)
            {
                health += units.GetUnitHealth();
                total += units.GetUnitTotalHealth();
            }
        }

        return total > 0f ? 1f - health / total : 0f;
    }

    /// <summary>The first active feature of type <typeparamref name="T"/>, or null.</summary>
    public T? GetFeature<T>()
        where T : class
    {
        foreach (var feature in levelFeatures)
        {
            if (feature.IsActive && feature is T found)
                return found;
        }

        return null;
    }

    public bool TryGetFeature<T>(out T feature)
        where T : class
    {
        var found = GetFeature<T>();
        feature = found!;
        return found is not null;
    }

    /// <summary>Frames the first active castle feature, else the whole enemy side.</summary>
    public static void LookAtCastle() => LookAtFeature<FeatureCastle>();

    /// <summary>
    /// Frames the first active feature of type <typeparamref name="T"/> by its own view, else the whole
    /// enemy side (the army view passes the troops feature).
    /// </summary>
    public static void LookAtFeature<T>()
        where T : class, ICameraInfoFeature
    {
        var level = Instance;
        var camera = level?.CameraController;
        if (camera is null)
            return;
        if (level!.GetFeature<T>() is { } feature)
            camera.LookAt(feature.ViewCenterPoint, LOOK_AT_TIME, feature.ViewBounds);
        else
            camera.LookAt(level.ActiveFeaturesViewCenterPoint, LOOK_AT_TIME, level.ActiveFeaturesViewBounds);
    }

    /// <summary>Frames the player's castle.</summary>
    public static void LookAtPlayerCastle()
    {
        var level = Instance;
        level?.CameraController?.LookAt(level.CastlePoint, LOOK_AT_TIME, level.CastleBounds);
    }

    private ICameraInfoFeature? FirstActiveView()
    {
        foreach (var feature in levelFeatures)
        {
            if (feature.IsActive && feature is ICameraInfoFeature view)
                return view;
        }

        return null;
    }
}
