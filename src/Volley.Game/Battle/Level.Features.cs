using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Features;

namespace Volley.Battle;

public sealed partial class Level
{
    /// <summary>Seconds the static camera operations take to frame their target.</summary>
    public const float LOOK_AT_TIME = BattleCameraDirector.LOOK_AT_TIME;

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
    public Vector3 ActiveFeaturesViewCenterPoint => CameraDirector.ActiveFeaturesViewCenterPoint;

    /// <summary>The box the camera fits to show the enemy; empty when no feature with a view is active.</summary>
    public Bounds ActiveFeaturesViewBounds => CameraDirector.ActiveFeaturesViewBounds;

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
        where T : class, ICameraInfoFeature =>
        Instance?.CameraDirector.LookAtFeature(Instance.GetFeature<T>());

    /// <summary>Frames the player's castle.</summary>
    public static void LookAtPlayerCastle() => Instance?.CameraDirector.LookAtPlayerCastle(LOOK_AT_TIME);
}
