using System.Collections;
using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Engine.Routines;
using Volley.Features;
using Volley.Presentation;
using Volley.Projectiles;

namespace Volley.Battle;

/// <summary>
/// Where the battle camera looks in every phase: the player's castle, the enemy features, the opening
/// sweep, and a barrage in flight (the arrows first, then their targets, never past either side's castle).
/// Works through the narrow camera interface; without a camera it does nothing.
/// </summary>
public sealed class BattleCameraDirector
{
    /// <summary>Seconds the static camera operations take to frame their target.</summary>
    public const float LOOK_AT_TIME = 0.2f;

    /// <summary>Seconds the camera takes to frame a side at a turn change.</summary>
    public const float TURN_LOOK_TIME = 0.15f;

    /// <summary>Zoom factor while a barrage flies.</summary>
    public const float BARRAGE_ZOOM = 1.2f;

    /// <summary>Until this share of the first possible hit time the camera follows the arrows, not the targets.</summary>
    public const float FOLLOW_ARROWS_SHARE = 0.6f;

    /// <summary>How far above the arrows the camera looks while following them.</summary>
    public const float ARROWS_LOOK_HEIGHT = 5f;

    private readonly IBattleCamera? camera;
    private readonly IReadOnlyList<ALevelGameplayFeature> features;
    private readonly Func<SideController?> playerSide;
    private Vector3 lastFeatureCenterPoint;

    /// <param name="camera">The camera to direct; null directs nothing.</param>
    /// <param name="features">The level's live feature list.</param>
    /// <param name="playerSide">The player's side as it is now (its castle may be rebuilt).</param>
    public BattleCameraDirector(IBattleCamera? camera, IReadOnlyList<ALevelGameplayFeature> features, Func<SideController?> playerSide)
    {
        this.camera = camera;
        this.features = features ?? throw new ArgumentNullException(nameof(features));
        this.playerSide = playerSide ?? throw new ArgumentNullException(nameof(playerSide));
    }

    public IBattleCamera? Camera => camera;

    /// <summary>The camera's anchor on the player's side.</summary>
    public Vector3 CastlePoint => playerSide()?.CastlePoint ?? Vector3.UnitY * SideController.CASTLE_POINT_HEIGHT;

    public Bounds CastleBounds => playerSide()?.Castle is { } castle && castle.Exists() ? castle.CastleBounds : Bounds.Empty;

    /// <summary>The first active feature that has a view; when none is active, the last centre one had.</summary>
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

    public void LookAtPlayerCastle(float time) => camera?.LookAt(CastlePoint, time, CastleBounds);

    public void LookAtEnemy(float time) => camera?.LookAt(ActiveFeaturesViewCenterPoint, time, ActiveFeaturesViewBounds);

    /// <summary>Frames <paramref name="feature"/> by its own view, or the whole enemy side without one.</summary>
    public void LookAtFeature(ICameraInfoFeature? feature)
    {
        if (feature is not null)
            camera?.LookAt(feature.ViewCenterPoint, LOOK_AT_TIME, feature.ViewBounds);
        else
            LookAtEnemy(LOOK_AT_TIME);
    }

    /// <summary>The pull widens the view so the castle stays in frame.</summary>
    public void FollowAim(float power) => camera?.SetCameraZoom(power, CastleBounds, 0.5f);

    public void Shake(float power) => camera?.Shake(power);

    /// <summary>The opening: to the gameplay view, a look at the enemy, back to the player's castle.</summary>
    public IEnumerator Opening()
    {
        camera?.ToGameplayView();
        yield return new WaitForSeconds(0.5f);
        camera?.LookAt(ActiveFeaturesViewCenterPoint, 0.5f, ActiveFeaturesViewBounds);
        yield return new WaitForSeconds(2f);
        camera?.LookAt(CastlePoint, 0.5f, CastleBounds);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Zooms out as a barrage leaves; returns the enemy limit the camera keeps to while it flies.</summary>
    public Vector3 BeginBarrage()
    {
        camera?.SetCameraZoom(BARRAGE_ZOOM, 0.5f);
        return ActiveFeaturesViewCenterPoint;
    }

    /// <summary>One frame of a barrage in flight, shot by the enemy when <paramref name="enemy"/>.</summary>
    public void FollowBarrage(Barrage barrage, bool enemy, Vector3 limit)
    {
        ArgumentNullException.ThrowIfNull(barrage);
        if (camera is null)
            return;
        var castle = CastlePoint;
        if (barrage.T < FOLLOW_ARROWS_SHARE * barrage.HitTargetMinimalTime || !barrage.IsGoingToHitTargets)
        {
            camera.SetCameraZoom(BARRAGE_ZOOM, barrage.Distance, 1f);
            var point = barrage.LookPoint;
            point.X = enemy ? MathF.Max(point.X, castle.X) : MathF.Min(point.X, limit.X);
            point.Y += ARROWS_LOOK_HEIGHT;
            camera.LookAt(point, 0.15f, Bounds.Empty);
        }
        else
        {
            var point = barrage.TargetCenter;
            if (enemy)
            {
                point.X = MathF.Max(point.X, castle.X);
                point.Y = MathF.Max(point.Y, castle.Y);
            }
            else
            {
                point.X = MathF.Min(point.X, limit.X);
                point.Y = MathF.Min(point.Y, limit.Y);
            }

            camera.LookAt(point, 0.2f, barrage.TargetsBounds);
        }
    }

    private ICameraInfoFeature? FirstActiveView()
    {
        foreach (var feature in features)
        {
            if (feature.IsActive && feature is ICameraInfoFeature view)
                return view;
        }

        return null;
    }
}
