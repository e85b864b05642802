using System.Collections;
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Battle;

public sealed partial class Level
{
    /// <summary>Seconds between a turn's end and the next turn's start.</summary>
    public const float TURN_CHANGE_TIME = 0.5f;

    /// <summary>Seconds a finished barrage is still watched before it counts as over.</summary>
    public const float BARRAGE_END_TIME = 1f;

    /// <summary>Seconds between the battle's end and the win.</summary>
    public const float WIN_DELAY = 2f;

    /// <summary>Zoom factor while a barrage flies.</summary>
    public const float BARRAGE_ZOOM = 1.2f;

    /// <summary>Until this share of the first possible hit time the camera follows the arrows, not the targets.</summary>
    public const float FOLLOW_ARROWS_SHARE = 0.6f;

    /// <summary>How far above the arrows the camera looks while following them.</summary>
    public const float ARROWS_LOOK_HEIGHT = 5f;

    /// <summary>Play: the opening camera sequence, then the first turn.</summary>
    public void StartLevel()
    {
        StartRoutine(Opening());
        PlayerInfo.Instance.IsNeedToSendEventOnStart.Value = 1;
        levelStartTime = Time.UnscaledTime;
        OnLevelStarted?.Invoke();
        levelStarted = true;
    }

    /// <summary>Starts the turn of <see cref="Turn"/>, unless the battle is over: then only the camera moves home.</summary>
    public void StartTurn()
    {
        if (CheckGameEnd())
        {
            CameraController?.LookAt(CastlePoint, 0.15f, CastleBounds);
            return;
        }

        OnTurnStarted?.Invoke(turn);
        var side = RequirePlayer();
        if (turn == TurnSide.Enemy)
        {
            side.Enabled = false;
            StartRoutine(FeaturesTurn());
        }
        else
        {
            side.Enabled = true;
            CameraController?.LookAt(CastlePoint, 0.15f, CastleBounds);
            OnPlayerTurn?.Invoke();
        }
    }

    /// <summary>Ends the current side's turn; the other side's starts after a short pause.</summary>
    public void EndTurn()
    {
        OnTurnEnd?.Invoke(turn);
        turn = turn == TurnSide.Player ? TurnSide.Enemy : TurnSide.Player;
        StartRoutine(NextTurn());
    }

    /// <summary>
    /// The end test: the player loses when no unit of theirs is left, and wins two seconds after no
    /// feature is active any more. True once the battle is over.
    /// </summary>
    public bool CheckGameEnd()
    {
        if (gameEnded)
            return true;
        if (RequirePlayer().units.Count == 0)
        {
            gameEnded = true;
            PlayerLose();
            return true;
        }

        foreach (var feature in levelFeatures)
        {
            if (feature.IsActive)
                return false;
        }

        gameEnded = true;
        StartRoutine(EnemyLose(WIN_DELAY));
        return true;
    }

    /// <summary>The enemy castle's shot: flown like the player's.</summary>
    public void AIController_OnShoot(Barrage barrage) => StartRoutine(ShootRoutine(barrage));

    IEnumerator IShootRoutineRunner.Shoot(Barrage barrage) => ShootRoutine(barrage);

    /// <summary>
    /// Flies <paramref name="barrage"/> to its end: ticks it every frame, follows it with the camera (the
    /// arrows first, then their targets, never past either side's castle), keeps its arrows for clearing and
    /// shakes the camera on every hit. Waits while turns are blocked, then one more second; on the player's
    /// turn it then ends the turn. Enemy shooters run it inside their turn.
    /// </summary>
    public IEnumerator ShootRoutine(Barrage barrage)
    {
        ArgumentNullException.ThrowIfNull(barrage);
        Action<Arrow> shot = spawnedArrows.Add;
        Action<Arrow> hit = Barrage_OnArrowHitted;
        barrage.OnArrowShot += shot;
        barrage.OnArrowHitted += hit;

        var camera = CameraController;
        camera?.SetCameraZoom(BARRAGE_ZOOM, 0.5f);
        OnBeginBarrage?.Invoke(barrage, turn == TurnSide.Player);
        var limit = ActiveFeaturesViewCenterPoint;

        while (!barrage.Ended)
        {
            barrage.Tick(Time.SmoothDeltaTime);
            if (camera.Exists())
                FollowBarrage(camera!, barrage, limit);
            OnBarrage?.Invoke(barrage);
            yield return WaitForEndOfFrame.Instance;
        }

        barrage.OnArrowShot -= shot;
        barrage.OnArrowHitted -= hit;
        while (BlockTurns)
            yield return null;
        yield return new WaitForSeconds(BARRAGE_END_TIME);
        OnEndBarrage?.Invoke(barrage);
        if (turn == TurnSide.Player)
            EndTurn();
    }

    private void FollowBarrage(Presentation.CameraController camera, Barrage barrage, Vector3 limit)
    {
        var castle = CastlePoint;
        bool enemy = turn == TurnSide.Enemy;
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

    private void Barrage_OnArrowHitted(Arrow arrow) => CameraController?.Shake(arrow.CameraShake);

    private void PlayerController_OnShoot(Barrage barrage) => StartRoutine(ShootRoutine(barrage));

    private void PlayerController_UpdateAim(float angle, float power) => CameraController?.SetCameraZoom(power, CastleBounds, 0.5f);

    private void Feature_OnFeatureEnd() => CheckGameEnd();

    private IEnumerator Opening()
    {
        var camera = CameraController;
        camera?.ToGameplayView();
        yield return new WaitForSeconds(0.5f);
        camera?.LookAt(ActiveFeaturesViewCenterPoint, 0.5f, ActiveFeaturesViewBounds);
        yield return new WaitForSeconds(2f);
        camera?.LookAt(CastlePoint, 0.5f, CastleBounds);
        yield return new WaitForSeconds(0.5f);
        StartTurn();
    }

    /// <summary>
    /// Every feature active when reached takes its turn in list order; the walk stops once the battle is
    /// over, or when a feature's turn fails. The enemy's turn ends either way.
    /// </summary>
    private IEnumerator FeaturesTurn()
    {
        for (int i = 0; i < levelFeatures.Count; i++)
        {
            var feature = levelFeatures[i];
            if (!feature.IsActive)
                continue;
            if (CheckGameEnd())
                break;

            feature.EnableFeature();
            var featureTurn = new GuardedRoutine(feature.TakeTurn());
            yield return featureTurn;
            if (featureTurn.Error is { } error)
            {
                Log.Error($"The turn of {feature.GetType().Name} failed: {error}");
                feature.DisableFeature();
                break;
            }

            feature.DisableFeature();
        }

        EndTurn();
    }

    private IEnumerator NextTurn()
    {
        yield return new WaitForSeconds(TURN_CHANGE_TIME);
        if (turn == TurnSide.Enemy)
            CameraController?.LookAt(ActiveFeaturesViewCenterPoint, 0.15f, ActiveFeaturesViewBounds);
        else
            CameraController?.LookAt(CastlePoint, 0.15f, CastleBounds);
        StartTurn();
        ClearArrows();
    }

    /// <summary>Every arrow still about has seen one more turn change; those that have seen two go.</summary>
    private void ClearArrows()
    {
        for (int i = spawnedArrows.Count - 1; i >= 0; i--)
        {
            var arrow = spawnedArrows[i];
            if (!arrow.Exists())
            {
                spawnedArrows.RemoveAt(i);
                continue;
            }

            arrow.Turns++;
            if (arrow.Turns > 1)
            {
                arrow.DestroyArrow();
                spawnedArrows.RemoveAt(i);
            }
        }
    }
}
