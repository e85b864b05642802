using System.Collections;
using Volley.Engine;
using Volley.Engine.Routines;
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

    /// <summary>Seconds the player's fallen castle is watched before the battle counts as lost.</summary>
    public const float LOSE_DELAY = 1.2f;

    /// <summary>Zoom factor while a barrage flies.</summary>
    public const float BARRAGE_ZOOM = BattleCameraDirector.BARRAGE_ZOOM;

    /// <summary>Until this share of the first possible hit time the camera follows the arrows, not the targets.</summary>
    public const float FOLLOW_ARROWS_SHARE = BattleCameraDirector.FOLLOW_ARROWS_SHARE;

    /// <summary>How far above the arrows the camera looks while following them.</summary>
    public const float ARROWS_LOOK_HEIGHT = BattleCameraDirector.ARROWS_LOOK_HEIGHT;

    /// <summary>Play: the opening camera sequence, then the first turn.</summary>
    public void StartLevel()
    {
        StartRoutine(Opening());
        Bookkeeping.LevelStarted();
        levelStartTime = Time.UnscaledTime;
        OnLevelStarted?.Invoke();
        levelStarted = true;
    }

    /// <summary>Starts the turn of <see cref="Turn"/>, unless the battle is over: then only the camera moves home.</summary>
    public void StartTurn()
    {
        if (CheckGameEnd())
        {
            CameraDirector.TurnToPlayer();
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
            CameraDirector.TurnToPlayer();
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
    /// The end test: the player loses a moment after no unit of theirs is left, and wins two seconds after no
    /// feature is active any more. True once the battle is over.
    /// </summary>
    public bool CheckGameEnd()
    {
        if (gameEnded)
            return true;
        if (RequirePlayer().units.Count == 0)
        {
            gameEnded = true;
            StartRoutine(PlayerLoseAfter(LOSE_DELAY));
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

    IEnumerator IShootRoutineRunner.Shoot(Barrage barrage) => ShootRoutine(barrage);

    /// <summary>
    /// Flies <paramref name="barrage"/> to its end: ticks it every frame, follows it with the camera, keeps its
    /// arrows for clearing and shakes the camera on every hit. Waits while turns are blocked, then one more
    /// second; on the player's turn it then ends the turn. The player's volley starts it through the side's
    /// <see cref="SideController.OnShoot"/>; an enemy shooter runs it inside its turn and waits for its end.
    /// </summary>
    public IEnumerator ShootRoutine(Barrage barrage)
    {
        ArgumentNullException.ThrowIfNull(barrage);
        Action<Arrow> shot = arrowSweep.Add;
        Action<Arrow> hit = Barrage_OnArrowHitted;
        barrage.OnArrowShot += shot;
        barrage.OnArrowHitted += hit;

        var director = CameraDirector;
        var limit = director.BeginBarrage();
        HitResponse.HitStop.BeginVolley();
        OnBeginBarrage?.Invoke(barrage, turn == TurnSide.Player);

        while (!barrage.Ended)
        {
            barrage.Tick(Time.SmoothDeltaTime);
            director.FollowBarrage(barrage, turn == TurnSide.Enemy, limit);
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

    private void Barrage_OnArrowHitted(Arrow arrow)
    {
        CameraDirector.Shake(HitResponse.ShakeOf(arrow.LastImpact, arrow.CameraShake));
        // A frame nobody sees needs no freeze: headless battles (autoplay, tests) play on at full speed, as recorded.
        HitResponse.FreezeOnKill(arrow.LastImpact, arrow.Team, drawn: Host.Renderer is not null, slowMotion.Running);
    }

    private void PlayerController_OnShoot(Barrage barrage) => StartRoutine(ShootRoutine(barrage));

    private void PlayerController_UpdateAim(float angle, float power) => CameraDirector.FollowAim(power);

    private void Feature_OnFeatureEnd() => CheckGameEnd();

    private IEnumerator Opening()
    {
        yield return CameraDirector.Opening();
        StartTurn();
    }

    private IEnumerator FeaturesTurn()
    {
        yield return EnemyTurn.Run(levelFeatures, CheckGameEnd, Log.Error);
        EndTurn();
    }

    private IEnumerator NextTurn()
    {
        yield return new WaitForSeconds(TURN_CHANGE_TIME);
        if (turn == TurnSide.Enemy)
            CameraDirector.TurnToEnemy();
        else
            CameraDirector.TurnToPlayer();
        StartTurn();
        arrowSweep.AfterTurnChange();
    }
}
