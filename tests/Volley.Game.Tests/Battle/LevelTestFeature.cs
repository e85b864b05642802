/*
 * A scripted feature with which tests steer the level's turns, power balancing, camera and health
 * without real enemies. Public fields set the script, and the life-cycle methods write their names
 * to a log. The level plays clones of it, so a test sets the fields before the load and reads the
 * shared log afterwards, or finds the clone to see what the level set on it.
 */
using System.Collections;
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Mathematics;
using Volley.Features;

namespace Volley.Game.Tests.Battle;

/// <summary>A scripted enemy feature: its turn lasts some frames and may kill the player's side, end itself or fail.</summary>
internal sealed class LevelTestFeature : ALevelGameplayFeature, IUnitFeature, IPowerFeature, ICameraInfoFeature
{
    public string name = "feature";
    public bool active = true;
    public int turnFrames = 1;
    public bool killPlayerOnTurn;
    public bool endOnTurn;
    public bool failOnTurn;
    public bool powerUnsupported;
    public float powerWeight = 1f;
    public float unitHealth = 10f;
    public float unitTotalHealth = 10f;
    public Vector3 viewCenter = new(60f, 10f, 0f);
    /// <summary>
    /// Give several features the same log to see their calls in one order; by default each has its
    /// own.
    /// </summary>
    public FeatureLog log = new();

    /// <summary>
    /// NaN means that no power has been set, so GetPower gives a usable number only after SetPower.
    /// </summary>
    public float unitPower = float.NaN;

    public event Action? OnUnitDamaged;

    public override bool IsActive => active;

    public Vector3 ViewCenterPoint => viewCenter;

    public Bounds ViewBounds => new(viewCenter, new Vector3(20f, 10f, 10f));

    public override void AwakeFeature() => log.Add($"{name} awake");

    public override void StartFeature() => log.Add($"{name} start");

    public override void EnableFeature() => log.Add($"{name} enable");

    public override IEnumerator TakeTurn()
    {
        log.Add($"{name} turn");
        // Failing, killing and ending all wait for these frames; with 0 they happen as soon as the
        // turn is first advanced.
        for (int i = 0; i < turnFrames; i++)
            yield return null;
        // Tested first, so a feature that is also told to kill or end does neither when it fails.
        if (failOnTurn)
            throw new InvalidOperationException($"{name} broke");
        if (killPlayerOnTurn)
        {
            // Goes over a copy, because a unit's death may change the list during the loop.
            foreach (var unit in Level.Instance!.PlayerController!.units.ToArray())
                unit.Damage(new DamageInfo(10000f, null, Vector3.Zero, Vector3.Zero));
        }

        if (endOnTurn)
        {
            // Switched off before the event, so that listeners already find the feature inactive.
            active = false;
            FeatureEnd();
        }
    }

    public override void DisableFeature() => log.Add($"{name} disable");

    public override void DestroyFeature() => log.Add($"{name} destroy");

    /// <summary>
    /// The health values do not depend on the active flag, so a caller that wants only living
    /// features must check IsActive itself.
    /// </summary>
    public float GetUnitHealth() => unitHealth;

    public float GetUnitTotalHealth() => unitTotalHealth;

    public int GetUnitCount() => active ? 1 : 0;

    /// <summary>
    /// The product is cut, not rounded: 27.5 × 3 = 82.5 gives 82.
    /// </summary>
    public int GetPower() => powerUnsupported ? throw new NotImplementedException() : (int)(unitPower * powerWeight);

    public float GetBarragePower() => 0f;

    public float GetHealthPower() => 0f;

    public float GetPowerWeight() => powerUnsupported ? throw new NotImplementedException() : powerWeight;

    public void SetPower(float unitPower)
    {
        if (powerUnsupported)
            throw new NotImplementedException();
        this.unitPower = unitPower;
    }

    public void SetBarragePower(float powerMultiplier)
    {
    }

    public void SetHealthPower(float powerMultiplier)
    {
    }

    public void RaiseUnitDamaged() => OnUnitDamaged?.Invoke();
}
