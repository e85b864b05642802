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
using Volley.World;

namespace Volley.Battle;

public sealed partial class Level
{
    /// <summary>Ground steps the row may climb: one more every three levels, at most this many.</summary>
    public const int MAX_GROUND_HEIGHT = 4;

    /// <summary>Wins until the next re-balancing after one.</summary>
    public const int WINS_BETWEEN_DIFFICULTY_UPS = ProgressBookkeeping.WINS_BETWEEN_DIFFICULTY_UPS;

    /// <summary>Every this many upgrades the enemy is re-balanced after the next win.</summary>
    public const int LEVEL_UPS_PER_DIFFICULTY_UP = ProgressBookkeeping.LEVEL_UPS_PER_DIFFICULTY_UP;

    /// <summary>Scale a unit added by an army upgrade pops up from.</summary>
    public const float POP_UP_START_SCALE = 0.01f;

    /// <summary>Share of the player's power the enemy gets on top.</summary>
    public const float ENEMY_POWER_MARGIN = EnemyStrength.ENEMY_POWER_MARGIN;

    /// <summary>Re-reads the level bar's numbers.</summary>
    public void UpdateFlags() => UpdateLevelBar();

    /// <summary>Levels in the pack, the index in it, the pack and the one after it.</summary>
    public void UpdateLevelBar()
    {
        levelsCount = levelInPlay.Sequence.totalLevelsInPack;
        levelInPack = levelInPlay.Sequence.levelInPack;
        pack = levelInPlay.Pack;
        nextPack = levelInPlay.NextPack;
    }

    /// <summary>Re-calibrates the enemy to the player's strength now: three wins until the next time.</summary>
    public void UpdateDifficulty() => Bookkeeping.UpdateDifficulty(RequirePlayer().GetPower());

    /// <summary>Every fourth upgrade brings the next re-calibration forward to the next win.</summary>
    public void LevelUpCheckDifficulty() => Bookkeeping.LevelUpCheckDifficulty();

    /// <summary>After a castle upgrade: the castle of the new level where the old one stood, the units moved onto it.</summary>
    public void UpdateCastle()
    {
        var side = RequirePlayer();
        int castleLevel = player.CastleLevel.Value;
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
        var unit = side.CreateUnit((int)TurnSide.Player, player.GearLevel.Value, unitAngle);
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
        side.SetUnitsGearLevel(player.GearLevel.Value);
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

        UpdateLevelBar();
        levelExample = levelInPlay.Example;
        faction = levelExample.Type?.LevelFaction;

        SetupTheme();
        InitializeGround(levelInPlay.Id);
        side.SpawnCastle(playerCastleCollection, player.CastleLevel.Value);
        CameraDirector.Camera?.LookAt(CameraDirector.CastlePoint, 0.15f, Bounds.Empty);
        GroundPlace(side, levelInPlay.Id);

        side.Castle?.Setup(player.CastleLevel.Value);
        side.CreateUnits((int)TurnSide.Player, player.GearLevel.Value, player.ArmyLevel.Value + unitsCountBoost, unitAngle);

        side.Setup();
        if (Bookkeeping.DifficultyUpdateDue)
            UpdateDifficulty();

        BuildLayout(levelExample);
        SetupFeatures(levelExample);
        props?.BuildProps(levelExample.layout, enemySide);
        EnemyPower = EnemyStrength.Balance(levelFeatures, player.CachedPlayerPower.Value, levelExample.LevelDifficulty, levelInPlay.Id);
        music?.PlayMenuMusic();
    }

    private void SetupTheme()
    {
        var template = pack?.tehme;
        if (template is null)
            return;
        theme = instantiator.Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    private void InitializeGround(int levelId)
    {
        if (!ground.Exists())
            return;
        var land = theme.Exists() ? theme!.GetComponent<Theme>() : null;
        if (land is null)
        {
            Log.Error("The pack has no land theme to build the ground from");
            return;
        }

        if (land.palette is { } palette)
            impacts?.UseLand(palette);
        ground!.BuildGround(Math.Clamp(levelId / 3, 0, MAX_GROUND_HEIGHT), levelId, land.groundSegmentsSetting);
    }

    private void GroundPlace(SideController side, int levelId)
    {
        if (!ground.Exists() || ground!.segments.Count == 0 || !side.Castle.Exists())
            return;
        ground.PlaceCastle(side.Castle!, startX, endX, levelId, side);
    }

    // Balloons hold up the enemy castle's modules, so the props follow the features that raise it.
    [Engine.Injection.Inject(Optional = true)]
    private Props.PropsBuilder? props = null;

    [Engine.Injection.Inject(Optional = true)]
    private AIController? enemySide = null;

    private void BuildLayout(LevelExample level)
    {
        if (level.layout.IsEmpty)
            return;
        if (layoutBuilder is null)
        {
            Log.Error("No layout builder in the scene for the level's content");
            return;
        }

        layoutBuilder.BuildLayout(level.layout);
    }

    /// <summary>Clones the level's feature assets; each clone gets its services before it wakes.</summary>
    private void SetupFeatures(LevelExample level)
    {
        foreach (var asset in level.GameplayFeatures)
        {
            var feature = asset.Clone();
            container.InjectInto(feature);
            levelFeatures.Add(feature);
            feature.AwakeFeature();
            feature.OnFeatureEnd += Feature_OnFeatureEnd;
        }
    }

    private IEnumerator SetupScene()
    {
        yield return WaitForPhysicsStep.Instance;
        var castle = PlayerController?.Castle;
        if (castle.Exists())
            castle!.SetupBounds();
        foreach (var feature in levelFeatures)
            feature.StartFeature();
        PlantScenery(levelInPlay.Id);
        CameraDirector.LookAtPlayerCastle(0.15f);
        AbandonedLevel = Bookkeeping.TakeAbandonedLevel(levelService, levelInPlay);
    }

    private IEnumerator FrameNewCastle()
    {
        yield return WaitForPhysicsStep.Instance;
        var castle = PlayerController?.Castle;
        if (castle.Exists())
            castle!.SetupBounds();
        // A bigger castle may reach where scenery stood: laid again around it, the same way.
        PlantScenery(levelInPlay.Id);
        CameraDirector.LookAtPlayerCastle(0.15f);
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
