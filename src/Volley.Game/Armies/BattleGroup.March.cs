using System.Collections;
using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Presentation.Haptics;

namespace Volley.Armies;

public sealed partial class BattleGroup
{
    /// <summary>The gap a group keeps behind each group in front of it.</summary>
    public const float FRONT_GROUP_GAP = 2f;

    /// <summary>Where an attacker lands beside its target.</summary>
    public static readonly Vector3 AttackOffset = new(2f, 0f, 0f);

    public const float ATTACK_DELAY = 0.085f;

    public const float ATTACK_WINDUP = 0.4f;

    /// <summary>The leap onto the target takes this share of the wind-up, so the strike lands where the leap ends.</summary>
    public const float LUNGE_TIME = 0.25f;

    /// <summary>Damage that kills a defender, and the attacker with it.</summary>
    public const float ATTACK_DAMAGE = 999f;

    /// <summary>How hard a struck defender is thrown back (looks only: the hit kills it).</summary>
    public static readonly Vector3 StrikePush = new(-4f, 2f, 0f);

    private static readonly WaitForSeconds AttackDelay = new(ATTACK_DELAY);
    private static readonly WaitForSeconds AttackWindup = new(ATTACK_WINDUP);

    private Action<bool>? moveCallback;
    private bool readyToFight;
    private Action? arrival;
    private WaitForSeconds? stepShakeWait;

    /// <summary>
    /// Marches one stage: the group's box is aimed at this stage's target point, kept two metres behind every
    /// group in front, and each living soldier walks to its slot. <paramref name="callback"/> gets whether this
    /// was the last stage, once every soldier has arrived (at once when nobody walks). A group that outlived its
    /// fight stays at its last point and reports ready to fight again.
    /// </summary>
    public void Move(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        moving = true;
        int move = MarchStops.NextMove(currentMove, movesCount);
        currentMove = move;
        readyToFight = currentMove >= movesCount;
        moveCallback = callback;
        if (targetPoints.Length == 0)
            targetPoints = ComputeTargetPoints();

        var anchor = StopAt(move, StandingFrontGroups.Instance);
        if (formationSettings.unitArchetype is { stepShake: true } && unitsCount > 0)
            StartRoutine(StepShaking());

        Transform.Position = anchor;
        walking = 0;
        arrival ??= Unit_OnArrived;
        for (int i = 0; i < units.Length; i++)
        {
            if (!units[i].Exists())
                continue;
            walking++;
            var unit = units[i]!;
            unit.StartRoutine(unit.MoveToPosition(FormationUtils.GetUnitPlace(i, Transform, formationSettings), -speed, arrival));
        }

        if (walking == 0)
        {
            moving = false;
            callback(readyToFight);
        }
    }

    /// <summary>
    /// Column by column, each living soldier leaps at the nearest defender, strikes down as many as its attack
    /// range and dies in the attack. Once the defenders are gone the remaining soldiers stand.
    /// </summary>
    public IEnumerator Fight()
    {
        for (int x = 0; x < xCount; x++)
        {
            for (int y = 0; y < yCount; y++)
            {
                int index = FormationUtils.GetIndex(x, y, xCount);
                if (targets.Count == 0)
                    break;
                var attacker = units[index];
                if (!attacker.Exists() || !targets[0].Exists())
                    continue;
                int range = attacker!.GetComponent<Warrior>()?.AttackRange ?? 1;
                yield return AttackDelay;
                if (!attacker.Exists() || targets.Count == 0 || !targets[0].Exists())
                    continue;

                Lunge(attacker, targets[0].Transform.Position + AttackOffset);
                yield return AttackWindup;

                for (int hit = 0; hit < range && targets.Count > 0; hit++)
                {
                    var target = targets[0];
                    // The defender's side drops it from the list inside this hit, so the next goes to the next nearest.
                    target.Damage(new DamageInfo(ATTACK_DAMAGE, null, StrikePush, target.Transform.Position));
                }

                Haptics?.Play(TapticLibrary.ArmyAttack);
                if (attacker.Exists())
                    attacker.Damage(new DamageInfo(ATTACK_DAMAGE, null, Vector3.Zero, Vector3.Zero));
            }
        }
    }

    private void Lunge(Unit attacker, Vector3 place)
    {
        if (attacker.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = true;
        var transform = attacker.Transform;
        Tweens.Kill(transform);
        transform.TweenMove(place, LUNGE_TIME).SetEase(Ease.OutQuad);
        attacker.Attack();
    }

    /// <summary>
    /// The block's centre after the next march, the way <see cref="Move"/> will put it, with each group in front
    /// standing where <paramref name="fronts"/> says. Changes nothing: the stages are not worked out for good here.
    /// </summary>
    public Vector3 NextStop(IFrontGroupPlaces fronts) => StopAt(MarchStops.NextMove(currentMove, movesCount), fronts);

    private Vector3 StopAt(int move, IFrontGroupPlaces fronts)
    {
        ArgumentNullException.ThrowIfNull(fronts);
        var anchor = Transform.Position;
        if (TryTargetPoint(move, out var target))
            anchor = MarchStops.Anchor(target, GetMiddlePoint(), bounds.Min);

        float extent = bounds.Extents.X;
        foreach (var front in frontGroups)
            anchor.X = MarchStops.KeepBehind(anchor.X, extent, fronts.CentreX(front), front.Bounds.Extents.X, FRONT_GROUP_GAP);
        return anchor;
    }

    private bool TryTargetPoint(int move, out Vector3 target)
    {
        if (targetPoints.Length > 0)
        {
            target = targetPoints[Math.Min(move, targetPoints.Length) - 1];
            return true;
        }

        target = default;
        if (PlayerSide?.Castle is not { } castle || !castle.Exists() || movesCount <= 0)
            return false;
        target = MarchStops.TargetPoint(startPos, castle.CastleBounds.Max, Math.Min(move, movesCount), movesCount);
        return true;
    }

    private Vector3[] ComputeTargetPoints()
    {
        if (PlayerSide?.Castle is not { } castle || !castle.Exists() || movesCount <= 0)
            return [];
        var m = castle.CastleBounds.Max;
        var points = new Vector3[movesCount];
        for (int i = 0; i < movesCount; i++)
            points[i] = MarchStops.TargetPoint(startPos, m, i + 1, movesCount);
        return points;
    }

    private void Unit_OnArrived()
    {
        moving = false;
        walking--;
        bounds = CalculateBounds();
        if (walking == 0)
            moveCallback?.Invoke(readyToFight);
    }

    private IEnumerator StepShaking()
    {
        var archetype = formationSettings.unitArchetype!;
        if (stepShakeWait is null || stepShakeWait.Seconds != archetype.stepShakeDelay)
            stepShakeWait = new WaitForSeconds(archetype.stepShakeDelay);
        while (moving)
        {
            Camera?.Shake(archetype.stepShakeForce);
            Haptics?.Play(TapticLibrary.Step);
            yield return stepShakeWait;
        }
    }
}
