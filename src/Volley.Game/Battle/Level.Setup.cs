using System.Collections;
using System.Numerics;
using Volley.App;
using Volley.Armies;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Features;
using Volley.Levels;
using Volley.Presentation.Sound;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Battle;

public sealed partial class Level
{
    /// <summary>Ground steps the row may climb: one more every three levels, at most this many.</summary>
    public const int MAX_GROUND_HEIGHT = 4;

    /// <summary>Wins until the next re-balancing after one.</summary>
    public const int WINS_BETWEEN_DIFFICULTY_UPS = 3;

    /// <summary>Every this many upgrades the enemy is re-balanced after the next win.</summary>
    public const int LEVEL_UPS_PER_DIFFICULTY_UP = 4;

    /// <summary>Scale a unit added by an army upgrade pops up from.</summary>
    public const float POP_UP_START_SCALE = 0.01f;

    /// <summary>Share of the player's power the enemy gets on top.</summary>
    public const float ENEMY_POWER_MARGIN = 1.1f;

    /// <summary>Re-reads the level bar's numbers from the level service.</summary>
    public void UpdateFlags() => UpdateLevelBar();

    /// <summary>Levels in the pack, the index in it, the pack and the one after it.</summary>
    public void UpdateLevelBar()
    {
        var service = LevelService.Instance;
        var collection = service.Collection;
        if (collection is null)
            return;
        var info = service.CurrentSequenceInfo;
        levelsCount = info.totalLevelsInPack;
        levelInPack = info.levelInPack;
        pack = collection.GetPack(info.pack);
        nextPack = collection.GetPack(info.pack + 1);
    }

    /// <summary>Re-calibrates the enemy to the player's strength now: three wins until the next time.</summary>
    public void UpdateDifficulty()
    {
        var player = PlayerInfo.Instance;
        player.WinsUnilDifficultyUps.Value = WINS_BETWEEN_DIFFICULTY_UPS;
        player.CachedPlayerPower.Value = RequirePlayer().GetPower();
        Host.Preferences.Save();
    }

    /// <summary>Every fourth upgrade brings the next re-calibration forward to the next win.</summary>
    public void LevelUpCheckDifficulty()
    {
        var player = PlayerInfo.Instance;
        if (player.PlayerLevelUps.Value % LEVEL_UPS_PER_DIFFICULTY_UP == 0)
            player.WinsUnilDifficultyUps.Value = 1;
    }

    /// <summary>After a castle upgrade: the castle of the new level where the old one stood, the units moved onto it.</summary>
    public void UpdateCastle()
    {
        var side = RequirePlayer();
        int castleLevel = PlayerInfo.Instance.CastleLevel.Value;
        var position = side.Castle.Exists() ? side.Castle!.Transform.Position : side.Transform.Position;
        side.SpawnCastle(playerCastleCollection, castleLevel);
        var castle = side.Castle!;
        castle.Transform.Position = position;
        castle.Setup(castleLevel);
        side.PlaceUnitsOnCastle();
        LevelUpCheckDifficulty();
        StartRoutine(FrameNewCastle());
    }

    /// <summary>After an army upgrade: one more unit, popping up, when the castle has room for it.</summary>
    public void UpdateArmy()
    {
        var side = RequirePlayer();
        var unit = side.CreateUnit((int)TurnSide.Player, PlayerInfo.Instance.GearLevel.Value, unitAngle);
        if (unit is not null)
        {
            // Not quite from zero: a collider of no size cannot be simulated.
            unit.Transform.LocalScale = new Vector3(POP_UP_START_SCALE);
            unit.Transform.TweenScale(1f, 0.6f).SetEase(Ease.OutElastic, 1.2f, 0.3f);
        }

        LevelUpCheckDifficulty();
        OnHealthBar?.Invoke();
    }

    /// <summary>After a gear upgrade: every unit re-levelled, then a flash and a punch on each, one per frame.</summary>
    public void UpdateGear()
    {
        var side = RequirePlayer();
        side.SetUnitsGearLevel(PlayerInfo.Instance.GearLevel.Value);
        LevelUpCheckDifficulty();
        StartRoutine(GearEffect(side.units.ToArray()));
    }

    /// <summary>Calls <see cref="ALevelGameplayFeature.DestroyFeature"/> on every feature and forgets them.</summary>
    public void DestroyFeatures()
    {
        foreach (var feature in levelFeatures)
            feature.DestroyFeature();
        levelFeatures.Clear();
    }

    private void SetupBattle()
    {
        ApplicationSettings.Current.TargetFrameRate = TARGET_FRAME_RATE;

        var side = RequirePlayer();
        side.OnShoot += PlayerController_OnShoot;
        side.UpdateAim += PlayerController_UpdateAim;
        side.Enabled = false;

        var service = LevelController.Service();
        _ = Balance.Instance;
        _ = Instance;
        _ = LevelController.Instance;
        _ = Ground.Instance;
        _ = MusicController.Instance;

        UpdateLevelBar();
        var info = service.CurrentSequenceInfo;
        levelExample = pack!.GetLevel(info.levelInPack);
        faction = levelExample.Type?.LevelFaction;

        SetupTheme();
        InitializeGround(info.id);
        InitializeCastle(side);
        CameraController?.LookAt(CastlePoint, 0.15f, Bounds.Empty);
        GroundPlace(side, info.id);

        var player = PlayerInfo.Instance;
        side.Castle?.Setup(player.CastleLevel.Value);
        side.CreateUnits((int)TurnSide.Player, player.GearLevel.Value, player.ArmyLevel.Value + unitsCountBoost, unitAngle);

        side.Setup();
        if (player.WinsUnilDifficultyUps.Value <= 0)
            UpdateDifficulty();

        BuildLayout(levelExample);
        SetupFeatures(levelExample);
        SetupStats(levelExample.LevelDifficulty, info.id);
        MusicController.Instance?.PlayMenuMusic();
    }

    private void SetupTheme()
    {
        var template = pack?.tehme;
        if (template is null)
            return;
        theme = Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    private void InitializeGround(int levelId)
    {
        var ground = Ground.Instance;
        if (!ground.Exists())
            return;
        if (!theme.Exists() || theme!.GetComponent<Theme>() is null)
        {
            Log.Error("The pack has no land theme to build the ground from");
            return;
        }

        ground!.BuildGround(Math.Clamp(levelId / 3, 0, MAX_GROUND_HEIGHT), levelId);
    }

    private void InitializeCastle(SideController side)
    {
        side.SpawnCastle(playerCastleCollection, PlayerInfo.Instance.CastleLevel.Value);
        UpdateLevelBar();
    }

    private void GroundPlace(SideController side, int levelId)
    {
        var ground = Ground.Instance;
        if (!ground.Exists() || ground!.segments.Count == 0 || !side.Castle.Exists())
            return;
        ground.PlaceCastle(side.Castle!, startX, endX, levelId, side);
    }

    private static void BuildLayout(LevelExample level)
    {
        if (level.layout.IsEmpty)
            return;
        var builder = FindObjectOfType<ILevelLayoutBuilder>(includeInactive: true);
        if (builder is null)
        {
            Log.Error("No layout builder in the scene for the level's content");
            return;
        }

        builder.BuildLayout(level.layout);
    }

    private void SetupFeatures(LevelExample level)
    {
        foreach (var asset in level.GameplayFeatures)
        {
            var feature = asset.Clone();
            levelFeatures.Add(feature);
            feature.AwakeFeature();
            feature.OnFeatureEnd += Feature_OnFeatureEnd;
        }
    }

    /// <summary>
    /// Shares the cached player power × the level's difficulty × 1.1 out over the power features by their
    /// weights. Off the standard difficulty the menu shows (player power + level id) × 1.1 instead of the sum.
    /// </summary>
    private void SetupStats(float difficulty, int levelId)
    {
        float playerPower = PlayerInfo.Instance.CachedPlayerPower.Value;
        var powerFeatures = new List<IPowerFeature>();
        float weight = 0f;
        foreach (var feature in levelFeatures)
        {
            if (feature is not IPowerFeature power)
                continue;
            // A feature without power balancing (the siege tower) stays out of both sums.
            try
            {
                weight += power.GetPowerWeight();
                powerFeatures.Add(power);
            }
            catch (NotImplementedException)
            {
            }
        }

        int enemyPower = 0;
        if (weight > 0f)
        {
            float unitPower = playerPower * difficulty / weight * ENEMY_POWER_MARGIN;
            foreach (var power in powerFeatures)
                power.SetPower(unitPower);
        }

        foreach (var power in powerFeatures)
            enemyPower += power.GetPower();

        EnemyPower = difficulty != 1f ? MathUtil.RoundToEven((playerPower + levelId) * ENEMY_POWER_MARGIN) : enemyPower;
    }

    private IEnumerator SetupScene()
    {
        yield return WaitForPhysicsStep.Instance;
        var castle = PlayerController?.Castle;
        if (castle.Exists())
            castle!.SetupBounds();
        foreach (var feature in levelFeatures)
            feature.StartFeature();
        CameraController?.LookAt(CastlePoint, 0.15f, CastleBounds);

        var player = PlayerInfo.Instance;
        if (player.IsNeedToSendEventOnStart.Value == 1)
        {
            player.IsNeedToSendEventOnStart.Value = 0;
            var service = LevelService.Instance;
            var current = service.Collection!.GetPack(service.CurrentPack);
            AbandonedLevel = service.GetLevelInfo(
                player.SavedProgress.Value, current.GetLevelName(service.LevelInPack), current.GetLevelType(service.LevelInPack));
        }
    }

    private IEnumerator FrameNewCastle()
    {
        yield return WaitForPhysicsStep.Instance;
        var castle = PlayerController?.Castle;
        if (castle.Exists())
            castle!.SetupBounds();
        CameraController?.LookAt(CastlePoint, 0.15f, CastleBounds);
    }

    private IEnumerator GearEffect(Unit[] units)
    {
        var punch = new Vector3(0.2f);
        foreach (var unit in units)
        {
            if (!unit.Exists())
                continue;
            if (levelUpVfx.Exists())
            {
                levelUpVfx!.Transform.Position = unit.Transform.Position;
                levelUpVfx.Play();
            }

            var body = unit.Transform;
            Tweens.Kill(body);
            body.LocalScale = Vector3.One;
            body.TweenPunchScale(punch, 0.3f, 2, 1f);
            yield return null;
        }
    }

    private PlayerController RequirePlayer() =>
        PlayerController ?? throw new InvalidOperationException($"{nameof(Level)} on '{Name}' has no player controller in its scene.");
}
