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
/// sweep, and a barrage in flight (the arrows first, then their targets, never past either side's castle; an
/// enemy volley soon frames the player's castle it comes down on). The player's castle is framed whole with the
/// air in front of it on any screen shape. When the battle ends the camera holds on the end and no later move
/// of the turn flow takes it away. Works through the narrow camera interface; without a camera it does nothing.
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
    private readonly BattleCameraSettings settings;
    private Vector3 lastFeatureCenterPoint;
    private ICameraInfoFeature? lastView;
    private bool holding;

    /// <param name="camera">The camera to direct; null directs nothing.</param>
    /// <param name="features">The level's live feature list.</param>
    /// <param name="playerSide">The player's side as it is now (its castle may be rebuilt).</param>
    /// <param name="settings">The camera's timings and framing; the shipped defaults when null.</param>
    public BattleCameraDirector(
        IBattleCamera? camera, IReadOnlyList<ALevelGameplayFeature> features, Func<SideController?> playerSide, BattleCameraSettings? settings = null)
    {
        this.camera = camera;
        this.features = features ?? throw new ArgumentNullException(nameof(features));
        this.playerSide = playerSide ?? throw new ArgumentNullException(nameof(playerSide));
        this.settings = settings ?? BattleCameraSettings.Default;
    }

    public IBattleCamera? Camera => camera;

    public BattleCameraSettings Settings => settings;

    /// <summary>True once the battle's end holds the camera: the turn flow's moves are ignored from then on.</summary>
    public bool Holding => holding;

    /// <summary>
    /// What the player must see while aiming: the castle whole, the air in front of it where the path leaves
    /// and some sky above it; empty without a castle.
    /// </summary>
    public Bounds AimView
    {
        get
        {
            var castle = CastleBounds;
            if (castle.IsEmpty)
                return Bounds.Empty;
            var max = castle.Max + new Vector3(settings.AimAreaWidth, settings.AimAreaHeight, 0f);
            return Bounds.FromMinMax(castle.Min, max);
        }
    }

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

    /// <summary>Frames the player's castle and the air in front of it, arriving in about <paramref name="seconds"/>.</summary>
    public void LookAtPlayerCastle(float seconds) => FrameAimView(seconds, 1f);

    public void LookAtEnemy(float time)
    {
        if (!holding)
            camera?.LookAt(ActiveFeaturesViewCenterPoint, time, ActiveFeaturesViewBounds);
    }

    /// <summary>A turn change's move to the enemy side.</summary>
    public void TurnToEnemy() => LookAtEnemy(settings.TurnLookSeconds * CameraController.ArrivalSmoothShare);

    /// <summary>A turn change's move back to the player's castle.</summary>
    public void TurnToPlayer() => LookAtPlayerCastle(settings.TurnLookSeconds);

    /// <summary>Frames <paramref name="feature"/> by its own view, or the whole enemy side without one.</summary>
    public void LookAtFeature(ICameraInfoFeature? feature)
    {
        if (holding)
            return;
        if (feature is not null)
            camera?.LookAt(feature.ViewCenterPoint, LOOK_AT_TIME, feature.ViewBounds);
        else
            LookAtEnemy(LOOK_AT_TIME);
    }

    /// <summary>The pull widens the view around the castle and the air in front of it.</summary>
    public void FollowAim(float power) => FrameAimView(0.5f, 1f + (settings.AimWiden - 1f) * Math.Clamp(power, 0f, 1f));

    /// <summary>The last enemy has fallen: a slow push-in on where the enemy stood, held until the level closes.</summary>
    public void LingerOnEnemy()
    {
        FirstActiveView();
        var view = lastView;
        if (camera is not null && view is not null)
        {
            if (view.ViewBounds.IsEmpty)
                camera.LookAt(view.ViewCenterPoint, settings.LingerSeconds * CameraController.ArrivalSmoothShare, Bounds.Empty);
            else
                camera.Frame(view.ViewBounds, settings.LingerSeconds, 1f);
        }

        holding = true;
    }

    /// <summary>The player's last bowman has fallen: a slow push-in on the castle, held until the level closes.</summary>
    public void LingerOnPlayerCastle()
    {
        camera?.LookAt(CastlePoint, settings.LingerSeconds * CameraController.ArrivalSmoothShare, CastleBounds);
        holding = true;
    }

    public void Shake(float power) => camera?.Shake(power);

    /// <summary>The opening: to the gameplay view, a look at the enemy, back to the player's castle.</summary>
    public IEnumerator Opening()
    {
        camera?.ToGameplayView();
        yield return new WaitForSeconds(0.5f);
        camera?.LookAt(ActiveFeaturesViewCenterPoint, 0.5f, ActiveFeaturesViewBounds);
        yield return new WaitForSeconds(2f);
        LookAtPlayerCastle(settings.TurnLookSeconds);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Zooms out as a barrage leaves; returns the enemy limit the camera keeps to while it flies.</summary>
    public Vector3 BeginBarrage()
    {
        if (!holding)
            camera?.SetCameraZoom(BARRAGE_ZOOM, 0.5f);
        return ActiveFeaturesViewCenterPoint;
    }

    /// <summary>One frame of a barrage in flight, shot by the enemy when <paramref name="enemy"/>.</summary>
    public void FollowBarrage(Barrage barrage, bool enemy, Vector3 limit)
    {
        ArgumentNullException.ThrowIfNull(barrage);
        if (camera is null || holding)
            return;
        var castle = CastlePoint;
        if (enemy && barrage.T >= settings.EnemyFollowShare * barrage.HitTargetMinimalTime && !AimView.IsEmpty)
        {
            camera.Frame(EnemyVolleyView(barrage), settings.BarrageFrameSeconds, 1f);
            return;
        }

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

    /// <summary>Where an enemy volley comes down: the player's castle and the arrows' targets, and the enemy's castle too when both fit a screen of this shape without going far off.</summary>
    private Bounds EnemyVolleyView(Barrage barrage)
    {
        var view = AimView;
        if (!barrage.TargetsBounds.IsEmpty)
            view = view.Encapsulate(barrage.TargetsBounds);
        var enemy = ActiveFeaturesViewBounds;
        float span = MathF.Max(enemy.Max.X, view.Max.X) - MathF.Min(enemy.Min.X, view.Min.X);
        if (!enemy.IsEmpty && camera is not null && span <= settings.BothCastlesWidthPerAspect * camera.Aspect)
            view = view.Encapsulate(enemy);
        return view;
    }

    private void FrameAimView(float seconds, float widen)
    {
        if (camera is null || holding)
            return;
        var view = AimView;
        if (view.IsEmpty)
            camera.LookAt(CastlePoint, seconds * CameraController.ArrivalSmoothShare, Bounds.Empty);
        else
            camera.Frame(view, seconds, widen);
    }

    private ICameraInfoFeature? FirstActiveView()
    {
        // By index: an enemy volley asks every frame, and the list is only known as an interface.
        for (int i = 0; i < features.Count; i++)
        {
            if (features[i].IsActive && features[i] is ICameraInfoFeature view)
                return lastView = view;
        }

        return null;
    }
}
