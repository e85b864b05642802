using System.Numerics;
using Volley.App;
using Volley.Armies;
using Volley.Engine;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Features;
using Volley.Levels;
using Volley.Presentation;
using Volley.Presentation.Haptics;
using Volley.Projectiles;
using Volley.UI;

namespace Volley.Battle;

/// <summary>
/// The controller of one battle; exactly one lives in the battle scene. When the scene is created it
/// builds the battle from the level sequence's current entry and the player's stored progress (theme,
/// ground, the player's castle and units, the enemy features and their strength). After Play it runs the
/// turn loop (the player's volley, then every active enemy feature in list order) until one side is done,
/// moving the camera through every phase. A level is never restarted in place: leaving it reloads the scene.
/// </summary>
/// <remarks>
/// Scene set-up: give the authored fields (at least <see cref="playerController"/>; the camera rig and the
/// castle collections) before the level's object is activated, with a <see cref="LevelController"/> holding
/// the level collection in the same scene. Building happens in Awake; the rest of the set-up runs one
/// physics step after the first frame.
/// </remarks>
public sealed partial class Level : SingletonMono<Level>, ILevelEvents, ICastleFeatureLevel, IShootRoutineRunner
{
    public const float SLOW_MOTION_SCALE = 0.02f;
    public const float SLOW_MOTION_RECOVERY = 1f;

    /// <summary>The physics step at normal speed; slow motion shrinks it with the time scale.</summary>
    public const float PHYSICS_STEP = 0.02f;

    public const int TARGET_FRAME_RATE = 60;

    /// <summary>The player's side; the scene's player controller when left empty.</summary>
    public PlayerController? playerController;

    /// <summary>The battle camera; the scene's camera rig when left empty.</summary>
    public CameraController? cameraController;

    /// <summary>Played on each unit when the gear is upgraded.</summary>
    public ParticleBurst? levelUpVfx;

    /// <summary>Read by the features when the enemy army attacks.</summary>
    public TapticSettings? armyAttackTaptics;

    /// <summary>X range in which the ground places the player's castle.</summary>
    public float startX = -60f;

    public float endX;

    /// <summary>Placement range of the enemy castle, read by the castle feature.</summary>
    public float enemyStartX = 50f;

    public float enemyEndX = 150f;

    public float enemyRandomX = 20f;

    /// <summary>Castle templates by castle level for the player.</summary>
    public CastleCollection playerCastleCollection = new();

    /// <summary>Castle templates by castle level for the enemy castle feature.</summary>
    public CastleCollection aiCastleCollection = new();

    /// <summary>Units the player gets on top of the army level.</summary>
    public int unitsCountBoost = 10;

    /// <summary>Yaw in degrees of newly created player units.</summary>
    public float unitAngle = 90f;

    private readonly List<ALevelGameplayFeature> levelFeatures = new();
    private readonly List<Arrow> spawnedArrows = new();
    private readonly List<Unit> unitBuffer = new();
    private int levelsCount;
    private int levelInPack;
    private LevelPack? pack;
    private LevelPack? nextPack;
    private LevelExample? levelExample;
    private Faction? faction;
    private SceneObject? theme;
    private Vector3 lastFeatureCenterPoint;
    private bool gameEnded;
    private TurnSide turn = TurnSide.Player;
    private Tween? slomoTween;
    private int totalMoneyForRound;
    private bool levelStarted;
    private float sceneLoadTime;
    private float levelStartTime;
    private bool pauseSubscribed;

    public event Action? OnLevelStarted;

    /// <summary>At the start of every turn that is played.</summary>
    public event Action<TurnSide>? OnTurnStarted;

    /// <summary>When the player's turn has begun.</summary>
    public event Action? OnPlayerTurn;

    /// <summary>At every turn end, with the side whose turn ends.</summary>
    public event Action<TurnSide>? OnTurnEnd;

    /// <summary>A barrage starts flying; true for the player's.</summary>
    public event Action<Barrage, bool>? OnBeginBarrage;

    /// <summary>Every frame while a barrage flies.</summary>
    public event Action<Barrage>? OnBarrage;

    /// <summary>After a barrage has ended and the pause after it.</summary>
    public event Action<Barrage>? OnEndBarrage;

    /// <summary>After an army upgrade (whether or not a unit could be added).</summary>
    public event Action? OnHealthBar;

    public event Action? OnChestDestroyed;

    /// <summary>The player lost (for the screens); followed by <see cref="OnLevelFailed"/>.</summary>
    public event Action? OnLevelLose;

    public event Action? OnLevelFailed;

    /// <summary>The player won (for the screens); followed by <see cref="OnLevelCompleted"/>.</summary>
    public event Action? OnLevelWin;

    public event Action? OnLevelCompleted;

    public PlayerController? PlayerController =>
        playerController.Exists() ? playerController : playerController = FindObjectOfType<PlayerController>(includeInactive: true);

    public CameraController? CameraController =>
        cameraController.Exists() ? cameraController : cameraController = Presentation.CameraController.Instance;

    public TapticSettings? ArmyAttackTaptics => armyAttackTaptics;

    public float EnemyStartX => enemyStartX;

    public float EnemyEndX => enemyEndX;

    public float EnemyRandomX => enemyRandomX;

    public CastleCollection PlayerCastleCollection => playerCastleCollection;

    public CastleCollection AiCastleCollection => aiCastleCollection;

    public int LevelsCount => levelsCount;

    public int LevelInPack => levelInPack;

    public LevelPack? Pack => pack;

    /// <summary>The pack after the current one (wrapping), for the level bar.</summary>
    public LevelPack? NextPack => nextPack;

    /// <summary>The level being played.</summary>
    public LevelExample? LevelExample => levelExample;

    /// <summary>The enemy's faction of the level being played.</summary>
    public Faction? Faction => faction;

    /// <summary>Coins earned by kills in this battle.</summary>
    public int TotalMoneyForRound => totalMoneyForRound;

    /// <summary>Enemy strength shown on the menu.</summary>
    public int EnemyPower { get; private set; }

    /// <summary>While true a finished barrage does not end the turn (an open popup).</summary>
    public bool BlockTurns { get; set; }

    /// <summary>Bombs taken for advertisements in this battle.</summary>
    public int CountAdBombs { get; set; }

    /// <summary>Whose turn it is.</summary>
    public TurnSide Turn => turn;

    /// <summary>Set once by the end test; never cleared.</summary>
    public bool GameEnded => gameEnded;

    /// <summary>True from Play until the battle is won or lost.</summary>
    public bool LevelStarted => levelStarted;

    /// <summary>This battle's feature instances, in level-data order.</summary>
    public IReadOnlyList<ALevelGameplayFeature> LevelFeatures => levelFeatures;

    /// <summary>Every arrow shot in this battle that is still about.</summary>
    public IReadOnlyList<Arrow> SpawnedArrows => spawnedArrows;

    /// <summary>
    /// The battle the previous run left in the middle (with the progress it had then); set at scene set-up
    /// and not reported by the level itself.
    /// </summary>
    public LevelInfo? AbandonedLevel { get; private set; }

    /// <summary>The running level number, from 0.</summary>
    public int CurrentLevelId => LevelService.Instance.CurrentLevel;

    /// <summary>Earlier levels of the whole sequence whose level type is the default one.</summary>
    public int EnemyCastleLevel => CastleLevel(LevelService.Instance, LevelFeature.Default);

    private Vector3 CastlePoint => PlayerController?.CastlePoint ?? Vector3.UnitY * SideController.CASTLE_POINT_HEIGHT;

    private Bounds CastleBounds => PlayerController?.Castle is { } castle && castle.Exists() ? castle.CastleBounds : Bounds.Empty;

    private float SecondsSinceSceneLoad => Time.GameTime - sceneLoadTime;

    /// <summary>
    /// Levels strictly before the service's current one, over the whole sequence from pack 0 (earlier loops
    /// included), whose level type has <paramref name="feature"/>.
    /// </summary>
    public static int CastleLevel(LevelService service, LevelFeature feature) => LevelFeatureCounter.CountBefore(service, feature);

    public void InvokeChestDestroyed() => OnChestDestroyed?.Invoke();

    public void AddMoneyForRound(int money) => totalMoneyForRound += money;

    protected override void Awake()
    {
        sceneLoadTime = Time.GameTime;
        SetupBattle();
        Host.Application.Paused += OnApplicationPause;
        pauseSubscribed = true;
    }

    protected override void Start() => StartRoutine(SetupScene());

    protected override void Update()
    {
        if (Input.WasKeyPressed(Key.K))
            DebugKillEnemySide();
        if (Input.WasKeyPressed(Key.M))
            PlayerInfo.Instance.Money.Value += 100000;
    }

    protected override void OnDestroy()
    {
        if (pauseSubscribed)
            Host.Application.Paused -= OnApplicationPause;
        pauseSubscribed = false;
        // Shared state of the features (the castle feature's set-up flag) must not leak into the next battle,
        // however the scene is left.
        DestroyFeatures();
    }
}
