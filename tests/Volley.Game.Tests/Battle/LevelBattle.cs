using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.Features;
using Volley.Game.Tests.World;
using Volley.Levels;
using Volley.Presentation;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Game.Tests.Battle;

/// <summary>
/// A small battle: the game's battle scene (build index 0) over one pack of the given levels on a land theme,
/// the player's side on a one-wall castle (a three-place wall, then a five-place one), no sound, and no screens
/// unless asked for; optionally the enemy side controller for a real castle feature. <see cref="Load"/> builds it; a reload builds it again.
/// </summary>
internal sealed class LevelBattle
{
    public const float FRAME = 0.02f;

    private readonly GameHost host;
    private readonly LevelCollection collection;
    private readonly CastleCollection playerCastles;
    private readonly CastleCollection enemyCastles;
    private readonly Arrow bombArrow = ArrowTemplates.CreateBomb();

    /// <param name="levels">The levels of the one pack, in order.</param>
    public LevelBattle(GameHost host, params LevelExample[] levels)
    {
        this.host = host;
        var unit = CastleFixtures.PlainUnit(health: 10f, arrowDamage: 5f);
        var archetype = CastleFixtures.Archetype(unit);
        playerCastles = CastleFixtures.Collection(CastleFixtures.WallCastle(archetype, 3, 1), CastleFixtures.WallCastle(archetype, 5, 1));
        enemyCastles = CastleFixtures.Collection(CastleFixtures.WallCastle(archetype, 2, 1));
        var pack = new LevelPack { tehme = ShippedThemes.Meadow() };
        pack.Levels.AddRange(levels);
        collection = new LevelCollection();
        collection.LevelPacks.Add(pack);
    }

    /// <summary>Units on top of the army level; 0 with army level 0 gives a side without units.</summary>
    public int UnitsCountBoost { get; init; } = 2;

    /// <summary>Puts the enemy side controller in the scene, for the castle feature.</summary>
    public bool WithEnemySide { get; init; }

    /// <summary>Puts the game's UI root in the scene: the menu comes up one frame after a load.</summary>
    public bool WithScreens { get; init; }

    public Level Level => Parts!.Level;

    public PlayerController Player => Parts!.Player;

    public CameraController Camera => Parts!.Camera;

    /// <summary>A level of the given features.</summary>
    public static LevelExample Example(float difficulty = 1f, params ALevelGameplayFeature[] features)
    {
        var level = new LevelExample { levelName = "test", levelDifficulty = difficulty };
        level.features.AddRange(features);
        return level;
    }

    /// <summary>The parts of the scene as last built.</summary>
    public BattleSceneParts? Parts { get; private set; }

    /// <summary>Builds the scene (again) through the game's battle scene builder, with this fixture's small content.</summary>
    public void Load()
    {
        var settings = new BattleSceneSettings
        {
            Levels = collection,
            PlayerCastles = playerCastles,
            EnemyCastles = enemyCastles,
            UnitsCountBoost = UnitsCountBoost,
            WithEnemySide = WithEnemySide,
            WithScreens = WithScreens,
            WithSound = false,
            GroundOffset = System.Numerics.Vector3.Zero,
            BombArrow = bombArrow,
        };
        BattleScene.Register(host, settings, parts => Parts = parts);
        host.Scenes.LoadSceneNow(BattleScene.BuildIndex);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds = 30f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FRAME);
        for (int i = 0; i < frames; i++)
        {
            if (done())
                return true;
            host.Step(FRAME);
        }

        return done();
    }

    public void StepFor(float seconds) => host.Step(FRAME, (int)MathF.Round(seconds / FRAME));

    /// <summary>Plays: the opening takes 3 s and ends in the first (player) turn.</summary>
    public void StartAndWaitForFirstTurn()
    {
        Level.StartLevel();
        StepFor(3.1f);
    }

    /// <summary>Drags down and to the left from the screen's middle and lets go: a full volley toward +x.</summary>
    public void Shoot()
    {
        var start = new System.Numerics.Vector2(640f, 360f);
        Player.OnBeginDrag(start);
        Player.OnDrag(start + new System.Numerics.Vector2(-250f, 250f));
        Player.OnEndDrag(start + new System.Numerics.Vector2(-250f, 250f));
    }
}
