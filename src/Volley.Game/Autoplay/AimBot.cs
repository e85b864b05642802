using System.Numerics;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Battle;
using Volley.Content;
using Volley.Projectiles;
using Volley.UI;

namespace Volley.Autoplay;

/// <summary>
/// A simple player for autoplay and end-to-end tests: on each player turn it plans the slingshot pull that
/// sends the volley at the enemy's units and performs it as pointer input (press, a few moves, release),
/// so the shot goes through the same input panel a person drags. When its volleys stop killing (the last
/// bowmen crouch behind a taller part of their castle), it lobs at one bowman after the other, as steeply
/// as a full pull still carries. A reward chest in front of the enemy's castle gets the first volleys, as a
/// player would break it for its bomb.
/// </summary>
public sealed class AimBot : Behaviour
{
    /// <summary>Launch angle the bot prefers, in degrees.</summary>
    public float preferredAngle = 45f;

    /// <summary>Relative error of the launch speed, drawn from the host's random source for each shot.</summary>
    public float speedError = 0.04f;

    /// <summary>Frames the pull takes from press to release.</summary>
    public int pullFrames = 6;

    /// <summary>Pixels moved before the pull proper, past the drag threshold, so the drag starts where the pull starts.</summary>
    public float dragStartOffset = 24f;

    /// <summary>Volleys in a row that killed nobody before the bot lobs at single bowmen.</summary>
    public int volleysBeforeLob = 3;

    /// <summary>The steepest launch angle of a lob, in degrees.</summary>
    public float steepestAngle = 80f;

    private PlayerController? player;
    private int enemiesAtLastShot = -1;
    private int volleysWithoutKill;
    private int lobTarget;
    private Vector2 press, start, end;
    private int frame = -1;

    /// <summary>Shots released so far.</summary>
    public int Shots { get; private set; }

    /// <summary>The enemy's units to aim at.</summary>
    public SideController? Enemy { get; set; }

    /// <summary>The enemy castle's reward chest while it stands, aimed at before the units.</summary>
    public Func<Chest?>? Chest { get; set; }

    /// <summary>The marching troops while they stand: the nearest group is shot at before the castle.</summary>
    public Func<Features.TroopsFeatures?>? Troops { get; set; }

    /// <summary>The level's balloons and barrels: one is shot at when it pays (see <see cref="PropWorthShooting"/>).</summary>
    public Func<Props.PropsBuilder?>? Props { get; set; }

    /// <summary>Living enemies a barrel's blast must reach, or a balloon must carry, before the bot shoots it.</summary>
    public int unitsForProp = 2;

    /// <summary>The rolling siege tower while it stands: shot at when it is nearer the player than the troops.</summary>
    public Func<Features.Tower?>? Tower { get; set; }

    /// <summary>The side the bot plays.</summary>
    public PlayerController? Player
    {
        get => player.Exists() ? player : null;
        set => player = value;
    }

    /// <summary>A bot that plays the player's side of <paramref name="battle"/> against its enemy castle.</summary>
    public static AimBot Create(BattleSceneParts battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        var bot = new SceneObject(nameof(AimBot)).AddComponent<AimBot>();
        bot.Player = battle.Player;
        bot.Enemy = battle.Enemy;
        var level = battle.Level;
        bot.Chest = () => level.Exists() && level.TryGetFeature(out Features.FeatureCastle castle) ? castle.SpawnedChest : null;
        bot.Troops = () => level.Exists() && level.TryGetFeature(out Features.TroopsFeatures troops) ? troops : null;
        var props = battle.Props;
        bot.Props = () => props;
        bot.Tower = () => level.Exists() && level.TryGetFeature(out Features.TowerFeature tower) && tower.IsActive ? tower.Tower : null;
        return bot;
    }

    /// <summary>
    /// The launch speed that carries a free path from <paramref name="from"/> through <paramref name="to"/>
    /// at <paramref name="angle"/> degrees, or null when no speed at that angle gets there.
    /// </summary>
    public static float? SpeedThrough(Vector3 from, Vector3 to, float angle)
    {
        float dx = MathF.Abs(to.X - from.X), dy = to.Y - from.Y;
        float rad = angle * (MathF.PI / 180f);
        float cos = MathF.Cos(rad);
        float denominator = 2f * cos * cos * (dx * MathF.Tan(rad) - dy);
        if (!(denominator > 0) || dx < 1e-3f)
            return null;
        return MathF.Sqrt(ProjectilePath.Gravity * dx * dx / denominator);
    }

    /// <summary>The pull (in screen pixels, y down) that makes the player controller launch at this angle and speed.</summary>
    public static Vector2 PullFor(float angle, float speed, float maxPower, float fullPullDistance)
    {
        float length = Math.Clamp(speed / maxPower, 0f, 1f) * fullPullDistance;
        float rad = angle * (MathF.PI / 180f);
        return new Vector2(-MathF.Cos(rad), MathF.Sin(rad)) * length;
    }

    /// <summary>
    /// The steepest whole-degree angle from <paramref name="steepest"/> down to just above <paramref name="lowest"/>
    /// at which a launch of at most <paramref name="maxPower"/> reaches <paramref name="to"/>, with that speed;
    /// <paramref name="lowest"/> and its speed (or full power) when none does.
    /// </summary>
    public static (float Angle, float Speed) SteepestLob(Vector3 from, Vector3 to, float maxPower, float steepest, float lowest)
    {
        for (float angle = steepest; angle > lowest; angle -= 1f)
        {
            if (SpeedThrough(from, to, angle) is float speed && speed <= maxPower)
                return (angle, speed);
        }

        return (lowest, SpeedThrough(from, to, lowest) ?? maxPower);
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (frame >= 0)
        {
            frame++;
            // Frame 1 crosses the drag threshold; the pull is measured from there.
            var position = frame == 1 ? start : Vector2.Lerp(start, end, Math.Min(1f, (frame - 1) / (float)pullFrames));
            bool release = frame > pullFrames + 1;
            input.ReportPointer(position, down: !release);
            if (release)
            {
                frame = -1;
                Shots++;
            }

            return;
        }

        var controller = Player;
        if (controller is null || !controller.IsActiveAndEnabled || controller.blockShooting || controller.touch || controller.units.Count == 0)
            return;
        // A player does not drag at a popup: whoever answers it needs the pointer.
        if (UIController.Instance?.popupBlock is { ActiveInHierarchy: true })
            return;
        var from = controller.ShootPosition;
        if (PropWorthShooting() is { } prop)
        {
            Aim(from, prop, preferredAngle, controller);
            return;
        }

        var troops = NearestTroops();
        if (StandingTower() is { } tower && (troops is null || tower.X <= troops.Value.X))
        {
            Aim(from, tower, preferredAngle, controller);
            return;
        }

        if (troops is { } group)
        {
            Aim(from, group + Vector3.UnitY, preferredAngle, controller);
            return;
        }

        var enemy = Enemy;
        if (!enemy.Exists() || enemy!.units.Count == 0)
            return;

        int living = enemy.units.Count;
        volleysWithoutKill = enemiesAtLastShot >= 0 && living >= enemiesAtLastShot ? volleysWithoutKill + 1 : 0;
        enemiesAtLastShot = living;

        Vector3 target;
        float angle;
        float? speed;
        var chest = Chest?.Invoke();
        if (chest.Exists() && !chest!.Destroyed)
        {
            target = chest.Transform.Position + Vector3.UnitY * (chest.Height * 0.5f);
            angle = preferredAngle;
            speed = SpeedThrough(from, target, angle) ?? controller.maxPower;
            volleysWithoutKill = 0;
        }
        else if (volleysWithoutKill >= volleysBeforeLob)
        {
            target = enemy.units[lobTarget++ % living].Transform.Position + Vector3.UnitY;
            (angle, speed) = SteepestLob(from, target, controller.maxPower, steepestAngle, preferredAngle);
        }
        else
        {
            target = enemy.CenterOfLivingUnits + Vector3.UnitY;
            angle = preferredAngle;
            speed = SpeedThrough(from, target, angle);
            if (speed is null)
            {
                angle = 65f;
                speed = SpeedThrough(from, target, angle) ?? controller.maxPower;
            }
        }

        Launch(angle, speed.Value, controller);
    }

    /// <summary>
    /// A barrel whose blast would reach <see cref="unitsForProp"/> living enemies, else a balloon whose module carries
    /// as many: the point to shoot at, or null when no prop pays.
    /// </summary>
    private Vector3? PropWorthShooting()
    {
        var props = Props?.Invoke();
        if (props is null)
            return null;
        foreach (var barrel in props.Barrels)
        {
            if (barrel.Exists() && !barrel.Exploded && LivingEnemiesWithin(barrel.Transform.Position, barrel.radius) >= unitsForProp)
                return barrel.Transform.Position + Vector3.UnitY * 0.5f;
        }

        foreach (var module in props.BalloonModules)
        {
            if (module.Exists() && !module.Burst && module.balloon.Exists() && RidersOn(module.Transform) >= unitsForProp)
                return module.balloon!.Transform.Position;
        }

        return null;
    }

    private int LivingEnemiesWithin(Vector3 centre, float radius)
    {
        int count = 0;
        float limit = radius * radius;
        var enemy = Enemy;
        if (enemy.Exists())
        {
            foreach (var unit in enemy!.units)
                count += unit.Exists() && unit.Health > 0f && Vector3.DistanceSquared(unit.Transform.Position, centre) < limit ? 1 : 0;
        }

        var troops = Troops?.Invoke();
        if (troops is null)
            return count;
        foreach (var group in troops.BattleGroups)
        {
            if (!group.Exists())
                continue;
            foreach (var unit in group!.Units)
                count += unit.Exists() && unit!.Health > 0f && Vector3.DistanceSquared(unit!.Transform.Position, centre) < limit ? 1 : 0;
        }

        return count;
    }

    private int RidersOn(Transform module)
    {
        int count = 0;
        var enemy = Enemy;
        if (!enemy.Exists())
            return 0;
        foreach (var unit in enemy!.units)
            count += unit.Exists() && unit.Health > 0f && unit.ModuleTransform == module ? 1 : 0;
        return count;
    }

    /// <summary>The middle of the siege tower's front face, while the tower stands.</summary>
    private Vector3? StandingTower()
    {
        var tower = Tower?.Invoke();
        if (!tower.Exists() || tower!.Collapsed)
            return null;
        var box = tower.Bounds;
        return new Vector3(box.Min.X, box.Center.Y, box.Center.Z);
    }

    /// <summary>The middle of the living soldiers of the group nearest the player, if any stands.</summary>
    private Vector3? NearestTroops()
    {
        var troops = Troops?.Invoke();
        if (troops is null)
            return null;
        Vector3? nearest = null;
        foreach (var group in troops.BattleGroups)
        {
            if (!group.Exists() || group!.UnitsCount == 0)
                continue;
            var middle = group.GetMiddlePoint();
            if (nearest is null || middle.X < nearest.Value.X)
                nearest = middle;
        }

        return nearest;
    }

    private void Aim(Vector3 from, Vector3 target, float angle, PlayerController controller)
    {
        var speed = SpeedThrough(from, target, angle);
        if (speed is null)
        {
            angle = 65f;
            speed = SpeedThrough(from, target, angle) ?? controller.maxPower;
        }

        Launch(angle, speed.Value, controller);
    }

    private void Launch(float angle, float speed, PlayerController controller)
    {
        float error = 1f + Host.Random.Range(-speedError, speedError);
        var pull = PullFor(angle, speed * error, controller.maxPower, controller.maxPowerDistance);
        var screen = Host.Screen;
        press = new Vector2(screen.Width * 0.75f, screen.Height * 0.15f);
        var direction = pull.LengthSquared() > 0 ? Vector2.Normalize(pull) : Vector2.UnitY;
        start = press + direction * dragStartOffset;
        end = start + pull;
        frame = 0;
        Host.Input.ReportPointer(press, down: true);
    }
}
