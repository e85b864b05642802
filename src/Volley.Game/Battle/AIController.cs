using System.Collections;
using System.Numerics;
using Volley.Armies;
using Volley.Engine;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Battle;

/// <summary>
/// The enemy castle's side: turns the level's difficulty into its units' health and damage, and shoots
/// back with a scatter that shrinks shot by shot (the first volley of a battle always misses by the full
/// scatter).
/// </summary>
public sealed class AIController : SideController
{
    /// <summary>Seconds the bowmen take to draw their bows.</summary>
    public const float DRAW_TIME = 0.5f;

    /// <summary>Path speed that counts as a full pull.</summary>
    public const float REFERENCE_SPEED = 30f;

    /// <summary>Smallest scatter, as a share of <see cref="spread"/>.</summary>
    public const float MIN_SPREAD_SHARE = 0.3f;

    /// <summary>Scatter lost per shot fired, as a share of <see cref="spread"/>.</summary>
    public const float SPREAD_LOSS_PER_SHOT = 0.1f;

    // The default of Balance.enemyBarrageAutoTargetingRange, for scenes without Balance.
    private static readonly Vector2 DefaultAutoTargetingRange = new(6f, 6f);

    /// <summary>Horizontal scatter of the aim at the first shot, in world units.</summary>
    public float spread = 50f;

    /// <summary>Launch angle in degrees.</summary>
    public float angle = 50f;

    /// <summary>Handed to its barrages.</summary>
    public float hitChance = 0.3f;

    /// <summary>Shots fired in this battle.</summary>
    [NotCloned]
    public int shotsCount;

    /// <summary>The last barrage.</summary>
    [NotCloned]
    public Barrage? barrage;

    public AIController()
    {
        Team = 1;
    }

    /// <summary>The side it shoots at: the player's.</summary>
    [Inject(Optional = true)]
    public PlayerController? Opponent { get; set; }

    /// <summary>Flies its barrages the way every volley is flown (the level's shoot routine).</summary>
    [Inject(Optional = true)]
    public IShootRoutineRunner? ShootRunner { get; set; }

    /// <summary>The point the last shot was aimed at (the opponent's centre plus the scatter offset).</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>Scatter of the shot that follows <paramref name="shotsCount"/> earlier shots: a tenth of the base less per shot, down to 30 %.</summary>
    public static float EffectiveSpread(float spread, int shotsCount)
    {
        float s = spread - spread * shotsCount * SPREAD_LOSS_PER_SHOT;
        return MathF.Min(MathF.Max(s, MIN_SPREAD_SHARE * spread), spread);
    }

    /// <summary>
    /// Health takes two thirds and arrow damage the rest of each unit's share (its power weight ×
    /// <paramref name="unitPower"/>), each rounded to the nearest integer and at least 1.
    /// </summary>
    public void SetPower(float unitPower)
    {
        totalHealth = 0f;
        foreach (var unit in units)
        {
            var stats = Override(unit);
            if (stats is null)
                continue;
            float w = unit.powerWeight;
            float health = ClampStat(MathF.Round(w * unitPower / 3f * 2f));
            stats.Health = health;
            stats.Damage = ClampStat(MathF.Round(w * unitPower - health));
            unit.Setup();
            totalHealth += unit.Health;
        }

        currentTotalHealth = totalHealth;
    }

    /// <summary>Every unit's arrow damage becomes its base arrow damage × <paramref name="powerMultiplier"/>, rounded.</summary>
    public void SetBarragePower(float powerMultiplier)
    {
        foreach (var unit in units)
        {
            var stats = Override(unit);
            if (stats is null)
                continue;
            stats.Damage = MathF.Round(unit.GetBaseArrowDamage() * powerMultiplier);
            unit.Setup();
        }
    }

    /// <summary>Every unit's health becomes its base health × <paramref name="powerMultiplier"/>, rounded; the totals restart from it.</summary>
    public void SetHealthPower(float powerMultiplier)
    {
        totalHealth = 0f;
        foreach (var unit in units)
        {
            var stats = Override(unit);
            if (stats is null)
                continue;
            stats.Health = MathF.Round(unit.BaseHealth * powerMultiplier);
            unit.Setup();
            totalHealth += unit.Health;
        }

        currentTotalHealth = totalHealth;
    }

    /// <summary>Sum over the units of their current health plus arrow damage, each rounded to the nearest integer.</summary>
    public int GetUnitsPower()
    {
        int power = 0;
        foreach (var unit in units)
            power += MathUtil.RoundToEven(unit.Health + unit.GetArrowDamage());
        return power;
    }

    public float GetPowerWeight()
    {
        float weight = 0f;
        foreach (var unit in units)
            weight += unit.powerWeight;
        return weight;
    }

    /// <summary>
    /// One aimed volley: after a second, aims at the opponent's centre offset along x by the current
    /// scatter, draws the bows for up to <see cref="DRAW_TIME"/> and flies the barrage to its end.
    /// </summary>
    public IEnumerator ArrowAttack()
    {
        yield return new WaitForSeconds(1f);

        var opponent = Opponent;
        if (!opponent.Exists())
        {
            Log.Error("No player side found for the enemy castle to aim at");
            yield break;
        }

        var runner = ShootRunner;
        if (runner is null)
        {
            Log.Error("No shoot routine to fly the enemy castle's volley");
            yield break;
        }

        float s = EffectiveSpread(spread, shotsCount);
        // The first shot of a battle misses by the full scatter, to one side or the other.
        float offset = shotsCount <= 0 ? (Rng.Range(-1f, 1f) < 0f ? -s : s) : Rng.Range(-s, s);
        AimPoint = opponent!.CenterOfLivingUnits + new Vector3(offset, 0f, 0f);

        var path = new ProjectilePath(CenterOfLivingUnits, AimPoint, angle);
        var shot = NewBarrage(path, hitChance, Balance?.enemyBarrageAutoTargetingRange ?? DefaultAutoTargetingRange);
        barrage = shot;
        shot.Aiming();

        float pull = 0f;
        float drawn = 0f;
        float fullPull = path.Speed / REFERENCE_SPEED;
        while (pull < fullPull && drawn < DRAW_TIME)
        {
            for (int i = 0; i < units.Count; i++)
                units[i].SetAim(path.Angle, pull);
            yield return WaitForEndOfFrame.Instance;
            pull += Time.DeltaTime / DRAW_TIME;
            drawn += Time.DeltaTime;
        }

        shot.EndAiming();
        yield return runner.Shoot(shot);
        shotsCount++;
    }

    private static float ClampStat(float value) => Math.Clamp(value, 1f, 2147483648f);

    /// <summary>
    /// Marks the unit's stats overridden. Stats not yet overridden first take the unit's levelled health
    /// and damage, so overriding one of the two leaves the other as it was.
    /// </summary>
    internal static UnitStats? Override(Unit unit)
    {
        var stats = unit.Stats ?? unit.GetComponent<UnitStats>();
        if (stats is null)
            return null;
        if (!stats.Overriden)
        {
            stats.Health = unit.BaseHealth * stats.HealthMultiplier;
            stats.Damage = unit.GetArrowDamage();
            stats.Overriden = true;
        }

        return stats;
    }
}
