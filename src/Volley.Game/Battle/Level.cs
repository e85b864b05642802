using System.Numerics;
using Volley.Armies;
using Volley.Engine;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.App;
using Volley.Features;
using Volley.Levels;
using Volley.Levels.Layout;
using Volley.Presentation;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;
using Volley.Projectiles;
using Volley.UI;
using Volley.World;

namespace Volley.Battle;

/// <summary>
/// The controller of one battle; exactly one lives in the battle scene. When the scene is created it
/// builds the battle from the level being played and the player's stored progress (theme, ground, the
/// player's castle and units, the enemy features and their strength). After Play it runs the turn loop
/// (the player's volley, then every active enemy feature in list order) until one side is done. A level is
/// never restarted in place: leaving it reloads the scene.
/// </summary>
/// <remarks>
/// A facade: the bookkeeping of the stored progress (<see cref="ProgressBookkeeping"/>), the camera's
/// direction (<see cref="BattleCameraDirector"/>), the enemy's turn (<see cref="EnemyTurn"/>), the
/// balancing (<see cref="EnemyStrength"/>) and the slow motion (<see cref="Battle.SlowMotion"/>) live in
/// their own types. What it needs comes by injection before it wakes (the battle scene's container).
/// </remarks>
public sealed partial class Level : SingletonMono<Level>, ILevelEvents, ICastleFeatureLevel, IShootRoutineRunner, IExplosionSlowMotion, IPopupLevel, IBattleTurns
{
    public const float SLOW_MOTION_SCALE = Battle.SlowMotion.SLOW_MOTION_SCALE;
    public const float SLOW_MOTION_RECOVERY = Battle.SlowMotion.SLOW_MOTION_RECOVERY;

    /// <summary>The physics step at normal speed; slow motion shrinks it with the time scale.</summary>
    public const float PHYSICS_STEP = Battle.SlowMotion.PHYSICS_STEP;

    public const int TARGET_FRAME_RATE = 60;

    /// <summary>The player's side.</summary>
    public PlayerController? playerController;

    /// <summary>The battle camera rig.</summary>
    public CameraController? cameraController;

    /// <summary>How the battle camera moves and frames; the shipped defaults when left empty.</summary>
    public BattleCameraSettings? cameraSettings;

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
    private readonly ArrowSweep arrowSweep = new();
    private readonly List<Unit> unitBuffer = new();
    private readonly SlowMotion slowMotion = new();
    private ArrowHitResponse? hitResponse;
    private int levelsCount;
    private int levelInPack;
    private LevelPack? pack;
    private LevelPack? nextPack;
    private LevelExample? levelExample;
    private Faction? faction;
    private SceneObject? theme;
    private bool gameEnded;
    private TurnSide turn = TurnSide.Player;
    private int totalMoneyForRound;
    private bool levelStarted;
    private float sceneLoadTime;
    private float levelStartTime;
    private bool pauseSubscribed;
    private BattleCameraDirector? cameraDirector;
    private ProgressBookkeeping? bookkeeping;

    [Inject]
    private LevelInPlay levelInPlay = null!;

    [Inject]
    private PlayerInfo player = null!;

    [Inject]
    private LevelService levelService = null!;

    [Inject]
    private IInstantiator instantiator = null!;

    [Inject]
    private GameContainer container = null!;

    [Inject(Optional = true)]
    private Balance? balance = null;

    [Inject(Optional = true)]
    private Ground? ground = null;

    [Inject(Optional = true)]
    private IBattleCamera? battleCamera = null;


    [Inject(Optional = true)]
    private MusicController? music = null;

    [Inject(Optional = true)]
    private IImpactEffects? impacts = null;

    [Inject(Optional = true)]
    private ImpactSettings impactSettings = ImpactSettings.None;

    [Inject(Optional = true)]
    private ILevelLayoutBuilder? layoutBuilder = null;

    [Inject(Optional = true)]
    private ILevelSceneLoader? sceneLoader = null;

    /// <summary>The camera's shake and the freeze on the arrows' hits.</summary>
    public ArrowHitResponse HitResponse => hitResponse ??= new ArrowHitResponse(impactSettings);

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

    /// <summary>A kill paid this many coins into the round's total (the battle screen shows a lettering).</summary>
    public event Action<int>? OnKillReward;

    /// <summary>The player lost (for the screens); followed by <see cref="OnLevelFailed"/>.</summary>
    public event Action? OnLevelLose;

    public event Action? OnLevelFailed;

    /// <summary>The player won (for the screens); followed by <see cref="OnLevelCompleted"/>.</summary>
    public event Action? OnLevelWin;

    public event Action? OnLevelCompleted;

    public PlayerController? PlayerController => playerController.Exists() ? playerController : null;

    public CameraController? CameraController => cameraController.Exists() ? cameraController : null;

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
    public IReadOnlyList<Arrow> SpawnedArrows => arrowSweep.Arrows;

    /// <summary>
    /// The battle the previous run left in the middle (with the progress it had then); set at scene set-up
    /// and not reported by the level itself.
    /// </summary>
    public LevelInfo? AbandonedLevel { get; private set; }

    /// <summary>The running level number, from 0, of the level being played.</summary>
    public int CurrentLevelId => levelInPlay.Id;

    /// <summary>Earlier levels of the whole sequence whose level type is the default one.</summary>
    public int EnemyCastleLevel => levelInPlay.EnemyCastleLevel;

    public IReadOnlyList<BossLayout> Bosses => levelExample is { } example ? example.layout.bosses : Array.Empty<BossLayout>();

    /// <summary>The direction of the battle camera.</summary>
    public BattleCameraDirector CameraDirector => cameraDirector ??= new BattleCameraDirector(battleCamera, levelFeatures, () => PlayerController, cameraSettings);

    private ProgressBookkeeping Bookkeeping => bookkeeping ??= new ProgressBookkeeping(player, balance, Host.Preferences);

    private float SecondsSinceSceneLoad => Time.GameTime - sceneLoadTime;

    /// <summary>
    /// Levels strictly before the service's current one, over the whole sequence from pack 0 (earlier loops
    /// included), whose level type has <paramref name="feature"/>.
    /// </summary>
    public static int CastleLevel(LevelService service, LevelFeature feature) => LevelFeatureCounter.CountBefore(service, feature);

    public void InvokeChestDestroyed() => OnChestDestroyed?.Invoke();

    public void AddMoneyForRound(int money)
    {
        totalMoneyForRound = MoneyForKill.AddReward(totalMoneyForRound, money);
        if (money > 0)
            OnKillReward?.Invoke(money);
    }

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
        HitResponse.HitStop.Tick(Time.UnscaledDeltaTime);
#if DEBUG
        if (Input.WasKeyPressed(Key.K))
            DebugKillEnemySide();
        if (Input.WasKeyPressed(Key.M))
            player.Money.Value += 100000;
#endif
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
