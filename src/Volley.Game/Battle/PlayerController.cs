using System.Numerics;
using Volley.Armies;
using Volley.Projectiles;
using Volley.Engine.Mathematics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.UI;

namespace Volley.Battle;

/// <summary>
/// The player's side: aims the whole volley by a slingshot drag anywhere on the battle screen. The pull's
/// length sets the launch speed, its direction below the horizontal the launch angle; a dotted preview
/// follows the drag and every unit pulls its bow. A release shoots one <see cref="Barrage"/> (raised through
/// <see cref="SideController.OnShoot"/>), after which drags are ignored until the next turn. Enabling the
/// component starts the player's turn, disabling it ends the turn.
/// </summary>
public class PlayerController : SideController
{
    /// <summary>Releases at or below this share of the full pull are not shots.</summary>
    public const float MinShotPower = 0.05f;

    /// <summary>The launch point is this far above the units' middle.</summary>
    public const float ShootHeight = 3f;

    /// <summary>Angle of the tutorial's hint path.</summary>
    public const float HintAngle = 45f;

    /// <summary>Launch speed at full pull.</summary>
    public float maxPower = 20f;

    /// <summary>Launch angle limits in degrees.</summary>
    public float minAngle = -20f;

    public float maxAngle = 90f;

    /// <summary>Handed to the barrages.</summary>
    public float hitChance = 1f;

    /// <summary>The aim preview.</summary>
    public Trajectory? trajectory;

    /// <summary>The last shot's path, shown during the next aim.</summary>
    public Trajectory? ghostTrajectory;

    /// <summary>The tutorial's hint path.</summary>
    public Trajectory? correctTrajectory;

    /// <summary>The bomb ability asset; shared, not cloned.</summary>
    public IBombAbility? bombAbility;

    [NotCloned]
    public Vector2 startMousePos;

    [NotCloned]
    public float power;

    [NotCloned]
    public float angle;

    /// <summary>Drag length in pixels that gives full power: half the screen width.</summary>
    [NotCloned]
    public float maxPowerDistance;

    /// <summary>Set from a shot until the next player turn.</summary>
    [NotCloned]
    public bool blockShooting;

    /// <summary>A drag is in progress.</summary>
    [NotCloned]
    public bool touch;

    private ProjectilePath? aimPath;

    [NotCloned]
    public Vector3 unitsMiddlePoint;

    /// <summary>The current aim barrage, then the shot barrage.</summary>
    [NotCloned]
    public Barrage? barrage;

    public event Action? OnStartAim;

    /// <summary>Angle in degrees and power normalised to 0–1.</summary>
    public event Action<float, float>? UpdateAim;

    public event Action? EndAim;

    /// <summary>Holds the current aim barrage's <see cref="Barrage.EndAiming"/>.</summary>
    public event Action? ChangeArrow;

    /// <summary>While its turns are held a popup is open over the battle.</summary>
    [Inject(Optional = true)]
    public IPopupLevel? PopupLevel { get; set; }

    public IBombAbility? BombAbility => bombAbility;

    /// <summary>Where every player path starts.</summary>
    public Vector3 ShootPosition => unitsMiddlePoint + Vector3.UnitY * ShootHeight;

    /// <summary>Launch speed for a pull of <paramref name="pull"/> pixels: proportional to its length, full at <paramref name="fullPullDistance"/>.</summary>
    public static float DragPower(Vector2 pull, float fullPullDistance, float maxPower)
    {
        if (!(fullPullDistance > 0))
            return 0f;
        return Math.Clamp(pull.Length() / fullPullDistance * maxPower, 0f, maxPower);
    }

    /// <summary>
    /// Launch angle for a pull in screen pixels (y down): its elevation below the horizontal, so straight down
    /// is 90°, sideways 0° and straight up −90°, clamped to the limits. Left and right pulls are alike.
    /// </summary>
    public static float DragAngle(Vector2 pull, float minAngle, float maxAngle)
    {
        float length = pull.Length();
        float sine = length > 0f ? Math.Clamp(pull.Y / length, -1f, 1f) : 0f;
        float degrees = MathF.Asin(sine) * (180f / MathF.PI);
        return Math.Clamp(degrees, minAngle, maxAngle);
    }

    /// <summary>Called once by the level after the units exist.</summary>
    public override void Setup()
    {
        base.Setup();
        foreach (var unit in units)
            unit.Stats?.SetLevel(unitsLevel);
        unitsMiddlePoint = UnitsBounds().Center;
    }

    /// <summary>Rebuilds the aim barrage (after a bomb was applied, too): every unit gets a fresh arrow in its hand.</summary>
    public void ArrowChange()
    {
        var aim = NewBarrage(new ProjectilePath(angle, power, ShootPosition, 0f));
        if (ChangeArrow is not null)
        {
            ChangeArrow();
            ChangeArrow = null;
        }

        barrage = aim;
        aim.Aiming();
        ChangeArrow += aim.EndAiming;
    }

    public void OnBeginDrag(Vector2 pointer)
    {
        if (blockShooting || !IsActiveAndEnabled)
            return;
        // The window may have been resized since creation.
        maxPowerDistance = FullPullDistance();
        startMousePos = pointer;
        Show(trajectory, true);
        touch = true;
        OnStartAim?.Invoke();
    }

    public void OnDrag(Vector2 pointer)
    {
        if (!IsActiveAndEnabled || blockShooting || !touch)
            return;
        var pull = pointer - startMousePos;
        power = DragPower(pull, maxPowerDistance, maxPower);
        angle = DragAngle(pull, minAngle, maxAngle);
        // One path for the whole drag: the line follows the pull every frame without a new one each time.
        if (aimPath is null)
            aimPath = new ProjectilePath(angle, power, ShootPosition, 0f);
        else
            aimPath.Relaunch(0f, angle, power, ShootPosition, 1f);
        trajectory?.Draw(aimPath);

        float pullShare = power / maxPower;
        UpdateAim?.Invoke(angle, pullShare);
        foreach (var unit in units)
        {
            if (unit.Exists())
                unit.SetAim(angle, pullShare);
        }
    }

    public void OnEndDrag(Vector2 pointer)
    {
        _ = pointer;
        if (!IsActiveAndEnabled || blockShooting || !touch)
            return;
        if (power / maxPower <= MinShotPower)
        {
            Show(trajectory, false);
            touch = false;
            return;
        }

        var path = new ProjectilePath(angle, power, ShootPosition, 0f);
        barrage = NewBarrage(path);
        ghostTrajectory?.Draw(path);
        OnShootEvent(barrage);

        Show(trajectory, false);
        ChangeArrow?.Invoke();
        EndAim?.Invoke();
        blockShooting = true;
        touch = false;
    }

    /// <summary>Lets go of an aim being dragged without shooting (the game was paused under the finger).</summary>
    public void CancelAim()
    {
        if (!touch)
            return;
        touch = false;
        Show(trajectory, false);
    }

    /// <summary>Hides every path the player's aiming draws (the battle is over: nothing of it shows behind the outcome).</summary>
    public void HideAimingAids()
    {
        touch = false;
        Show(trajectory, false);
        Show(ghostTrajectory, false);
        Show(correctTrajectory, false);
    }

    /// <summary>Shows the hint path from the launch point to <paramref name="point"/>.</summary>
    public void ShowCorrectTrajectoryToPoint(Vector3 point)
    {
        if (!correctTrajectory.Exists())
            return;
        correctTrajectory!.Draw(new ProjectilePath(ShootPosition, point, HintAngle));
        Show(correctTrajectory, true);
    }

    public void HideCorrectTrajectory() => Show(correctTrajectory, false);

    protected override void Awake()
    {
        Show(trajectory, false);
        Show(correctTrajectory, false);
        maxPowerDistance = FullPullDistance();
    }

    // The paths are sprites in the world: a popup's shade would not hide them, so they keep out of sight under it.
    protected override void Update()
    {
        bool covered = PopupLevel?.BlockTurns == true;
        Cover(trajectory, covered);
        Cover(ghostTrajectory, covered);
        Cover(correctTrajectory, covered);
    }

    private static void Cover(Trajectory? line, bool covered)
    {
        if (line.Exists())
            line!.covered = covered;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        blockShooting = false;
        Show(ghostTrajectory, true);
        ArrowChange();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A drag cut off by the end of the turn must not carry over into the next one.
        touch = false;
        Show(trajectory, false);
        Show(ghostTrajectory, false);
        bombAbility?.Remove(this);
    }

    private Barrage NewBarrage(ProjectilePath path) =>
        NewBarrage(path, hitChance, Balance?.playerBarrageAutoTargetingRange ?? DefaultTargetingRange);

    // The default of Balance.playerBarrageAutoTargetingRange, for scenes without one.
    private static readonly Vector2 DefaultTargetingRange = new(4f, 4f);

    private float FullPullDistance() => Host.Screen.Width / 2;

    private Bounds UnitsBounds()
    {
        Bounds? box = null;
        foreach (var unit in units)
        {
            if (!unit.Exists())
                continue;
            var p = unit.Transform.Position;
            box = box is { } b ? b.Encapsulate(p) : new Bounds(p, Vector3.Zero);
        }

        // Without units the side's own place stands in.
        return box ?? new Bounds(Transform.Position, Vector3.Zero);
    }

    private static void Show(Trajectory? line, bool visible)
    {
        if (line.Exists())
            line!.SceneObject.SetActive(visible);
    }
}
