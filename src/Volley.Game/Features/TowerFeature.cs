/*
 * Connects the level to the siege tower found in the scene, and ends the feature when the tower's
 * last bowman dies. AwakeFeature must run first, because it finds the tower, mans it and
 * subscribes to its events; StartFeature then repeats only the setup. TakeTurn drives the tower's
 * routines, and the health and barrage members pass through to it. With no tower found, the turn
 * does nothing and those queries give zero.
 */
using System.Collections;
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Levels.Layout;
using Volley.Presentation;
using Volley.Presentation.Sound;

namespace Volley.Features;

/// <summary>
/// Drives the level's siege tower: each enemy turn it rolls one stage, then its bowmen shoot, or, once it stands
/// at the wall, it kills the defenders. Over when the tower's last bowman is dead. Tower kills pay no coins.
/// </summary>
public sealed class TowerFeature : ALevelGameplayFeature, ITowerFeature, IUnitFeature, IPowerFeature, ICameraInfoFeature, IPlayerListenerFeature,
    ILayoutRequirements
{
    public const float CAMERA_LOOK_TIME = 0.15f;

    /// <summary>
    /// Yaw in degrees given to each bowman as it is spawned.
    /// </summary>
    public const float UNIT_ANGLE = -90f;

    public event Action? OnUnitDamaged;

    public SoundData? shootloadingSFX;
    public int targetsLayers = PhysicsLayers.Mask(PhysicsLayers.Targets);
    public int groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground);
    public bool isActive = true;
    /// <summary>
    /// Set by the tower's OnPathIsOver and cleared only on a clone; it switches TakeTurn from
    /// shooting to fighting.
    /// </summary>
    public bool readyToFight;

    private Tower? tower;

    [Inject(Optional = true)]
    public IBattleCamera? Camera { get; set; }

    [Inject(Optional = true)]
    public ICastleFeatureLevel? Level { get; set; }

    [Inject(Optional = true)]
    public Levels.LevelInPlay? LevelInPlay { get; set; }

    public Tower? Tower => tower;

    public override bool IsActive => isActive;

    public Vector3 ViewCenterPoint => tower.Exists() ? tower!.Bounds.Center : Vector3.Zero;

    public Bounds ViewBounds => tower.Exists() ? tower!.Bounds : Bounds.Empty;

    /// <summary>
    /// Null means the layout is accepted; a null layout is refused with the same message as one
    /// without a tower.
    /// </summary>
    public string? CheckLayout(LevelLayout layout) =>
        layout?.tower is null ? "a tower level needs a \"tower\" in its layout, or there is nothing to roll at the player" : null;

    public override void AwakeFeature()
    {
        tower = EngineObject.FindObjectOfType<Tower>();
        if (!tower.Exists())
            return;
        tower!.Setup(shootloadingSFX, targetsLayers, groundLayers);
        tower.SpawnUnits((int)TurnSide.Enemy, Level?.CurrentLevelId ?? LevelInPlay?.Id ?? 0, UNIT_ANGLE);
        tower.OnUnitDamaged += () => OnUnitDamaged?.Invoke();
        tower.OnTowerDestroyed += TowerDestroyed;
        tower.OnPathIsOver += () => readyToFight = true;
    }

    /// <summary>The castle knows its bounds only now: the stage time is measured again.</summary>
    public override void StartFeature()
    {
        // Setup unhooks the old plank handlers before wiring them again, so a hit is not counted
        // twice. The bowmen stay as spawned.
        if (tower.Exists())
            tower!.Setup(shootloadingSFX, targetsLayers, groundLayers);
    }

    public override IEnumerator TakeTurn()
    {
        if (!tower.Exists())
            yield break;
        var box = tower!.Bounds;
        Camera?.LookAt(box.Center, CAMERA_LOOK_TIME, box);
        yield return null;
        yield return tower.Move();
        // Move raises OnPathIsOver before it finishes, so the last stage already ends in a fight.
        // With 3 moves, turns 1 and 2 shoot and turn 3 fights.
        if (readyToFight)
            yield return tower.Fight();
        else
            yield return tower.ShootRoutine();
    }

    public override void BeginEnemyTurn() => tower?.SetupTowerForTurn(true);

    public override void EndEnemyTurn() => tower?.SetupTowerForTurn(false);

    public void PlayerBeginTurn()
    {
    }

    public void PlayerShoot()
    {
    }

    public void PlayerEndTurn()
    {
    }

    public float GetUnitHealth() => tower?.GetUnitHealth() ?? 0f;

    /// <summary>
    /// Stays 0 until SetHealthPower has summed the scaled health; later deaths lower GetUnitHealth
    /// but not this total.
    /// </summary>
    public float GetUnitTotalHealth() => tower?.TotalHealth ?? 0f;

    public int GetUnitCount() => tower?.UnitCount ?? 0;

    public float GetHealthPower() => tower?.GetUnitHealthPower() ?? 0f;

    public float GetBarragePower() => tower?.GetUnitBarragePower() ?? 0f;

    public void SetHealthPower(float powerMultiplier) => tower?.SetHealthPower(powerMultiplier);

    public void SetBarragePower(float powerMultiplier) => tower?.SetBarragePower(powerMultiplier);

    public int GetPower() => throw new NotImplementedException("The tower is not balanced by power.");

    public float GetPowerWeight() => throw new NotImplementedException("The tower is not balanced by power.");

    public void SetPower(float unitPower) => throw new NotImplementedException("The tower is not balanced by power.");

    protected override void OnCloned(ALevelGameplayFeature source)
    {
        // A clone must not drive its source's tower; its own AwakeFeature looks one up.
        tower = null;
        isActive = true;
        readyToFight = false;
    }

    private void TowerDestroyed()
    {
        // Cleared before FeatureEnd, so whatever that call triggers already reads IsActive as
        // false.
        isActive = false;
        FeatureEnd();
    }
}
