using System.Numerics;
using Volley.App;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Projectiles;

/// <summary>
/// One volley: every unit of a side shoots one arrow after its own random delay, and each arrow gets its own
/// path onto the best target the reference path passes that still needs arrows, or onto the ground where
/// the reference path lands. Made for one shot; the level's shoot routine calls <see cref="Tick"/> each frame.
/// </summary>
public sealed class Barrage
{
    public const float TimeOut = 10f;

    /// <summary>The field of view a barrage sizes its camera distance for when its shooter gives none.</summary>
    public const float DEFAULT_FIELD_OF_VIEW = 60f;

    private const int SampleLimit = 150;
    private const float SampleStep = 0.2f;
    private const int SamplesAfterGround = 4;
    private const int ColliderBufferSize = 1000;
    private const float SearchDepth = 100f;
    private const float MissRadius = 5f;
    private const float ClusterWidth = 5f;
    private const float TargetsBoundsSize = 10f;
    private const float GroundSpreadZ = 2f;
    private const float UnitHitWeight = 10f;
    private const float GroundHitFalloff = 20f;
    private const float LookAhead = 0.3f;

    /// <summary>How far below <see cref="Floor"/> a flying arrow ends: it has left the battlefield and can never strike.</summary>
    public const float OffWorldMargin = 1f;

    // Hit-chance rolls come from their own stream, so they do not shift the host's other random draws.
    private static readonly HostLocal<GameRandom> HitChanceRandoms = new();

    // The search runs synchronously inside a constructor on the main thread, so one buffer per host serves all barrages.
    private static readonly HostLocal<Collider?[]> ColliderBuffers = new();

    private readonly List<Unit> units;
    private readonly Unit?[] shooters;
    private readonly float maxDelay;
    private readonly ProjectilePath referencePath;
    private readonly Vector2 autoTargetingRange;
    private readonly int targetsLayers;
    private readonly int groundMask;
    private readonly int team;
    private readonly float arrowsSpeed = 2f;
    private readonly float[] delays;
    private readonly bool[] shootState;

    private readonly List<Arrow> arrows = new();
    private readonly List<ProjectilePath> pathPerArrow = new();
    private readonly List<Arrow> aimingArrows = new();
    private readonly List<BarrageTarget> targets = new();
    private readonly List<BarrageTarget> targetPool = new();
    private readonly List<BarrageHitPoint> hitPoints = new();
    private readonly List<BarrageHitPoint> targetCenters = new();
    private readonly List<Vector3> debugPoints = new(SampleLimit);
    private readonly Action<ArrowHitInfo> onArrowHit;

    private Vector3 halfExtents;
    private float t;
    private Vector3 groundPoint;
    private float groundHitT;
    private Vector3 targetCenter;
    private bool everyUnitShot;
    private bool unitsHitted;
    private Vector3 arrowsMiddle;
    private Vector3 lookPoint;
    private float distance;

    /// <param name="units">The shooting side's live unit list.</param>
    /// <param name="path">The aimed reference path.</param>
    /// <param name="maxDelay">Each unit shoots after a delay drawn from [0, maxDelay].</param>
    /// <param name="hitChance">The shooter's hit chance; misses are decided by each target's own chance instead.</param>
    /// <param name="targetsLayers">Layers searched for targets.</param>
    /// <param name="groundMask">Layers where the reference path lands.</param>
    /// <param name="team">The shooter's team; targets of this team are never aimed at.</param>
    /// <param name="barrageAutoTargetingRange">Half width and height of the search box around the path.</param>
    public Barrage(List<Unit> units, ProjectilePath path, float maxDelay, float hitChance, int targetsLayers, int groundMask, int team,
        Vector2 barrageAutoTargetingRange)
    {
        ArgumentNullException.ThrowIfNull(units);
        ArgumentNullException.ThrowIfNull(path);
        _ = hitChance;
        this.units = units;
        referencePath = path;
        this.maxDelay = maxDelay;
        this.targetsLayers = targetsLayers;
        this.groundMask = groundMask;
        this.team = team;
        autoTargetingRange = barrageAutoTargetingRange;
        halfExtents = new Vector3(barrageAutoTargetingRange.X, barrageAutoTargetingRange.Y, SearchDepth);

        // Delays belong to the units present now; a unit that leaves the list later keeps its own delay.
        shooters = units.ToArray();
        arrows.Capacity = shooters.Length;
        pathPerArrow.Capacity = shooters.Length;
        aimingArrows.Capacity = shooters.Length;
        hitPoints.Capacity = shooters.Length;
        targetCenters.Capacity = shooters.Length;
        onArrowHit = ArrowHit;
        delays = new float[shooters.Length];
        shootState = new bool[shooters.Length];

        FindTargets();
        for (int i = 0; i < delays.Length; i++)
            delays[i] = Rng.Range(0f, maxDelay);
        lookPoint = referencePath.StartPoint;
        arrowsMiddle = referencePath.StartPoint;
    }

    /// <summary>Vertical field of view of the battle camera, in degrees: <see cref="Distance"/> keeps the arrows in its frame.</summary>
    public float FieldOfView { get; init; } = DEFAULT_FIELD_OF_VIEW;

    /// <summary>When set, a target whose death-door count is used up stops receiving arrows (the balance's switch).</summary>
    public bool RetargetDeathDoorArrows { get; init; }

    /// <summary>
    /// The lowest ground surface of the battlefield, when the shooter knows it. An arrow in flight that falls
    /// <see cref="OffWorldMargin"/> below it (a shot past the end of the ground) lands at once, and the camera aids
    /// never follow an arrow below it.
    /// </summary>
    public float? Floor { get; init; }

    /// <summary>Arrows that left the battlefield without striking anything; they count as landed.</summary>
    public int ArrowsLandedOffWorld { get; private set; }

    /// <summary>Every arrow as it leaves the bow.</summary>
    public event Action<Arrow>? OnArrowShot;

    /// <summary>Every arrow that hit something.</summary>
    public event Action<Arrow>? OnArrowHitted;

    public float T => t;

    public bool Ended { get; set; }

    public bool AnyArrowHitted { get; private set; }

    public int ArrowsCount => arrows.Count;

    public ProjectilePath Path => referencePath;

    public IReadOnlyList<ProjectilePath> PathPerArrow => pathPerArrow;

    public float ArrowsSpeed => arrowsSpeed;

    /// <summary>Path time at which the reference path first meets the ground (0 when it never does).</summary>
    public float FlightTime => groundHitT;

    /// <summary>Where the reference path first meets the ground (the origin when it never does).</summary>
    public Vector3 EndPoint => groundPoint;

    public bool IsGoingToHitTargets { get; private set; }

    /// <summary>Earliest barrage time at which a target-bound arrow can arrive.</summary>
    public float HitTargetMinimalTime { get; private set; }

    /// <summary>Box around the aim points of the target-bound arrows.</summary>
    public Bounds TargetsBounds { get; private set; }

    /// <summary>Heaviest cluster of aim points, fixed once every unit has shot.</summary>
    public Vector3 TargetCenter => targetCenter;

    public Vector3 ArrowsMiddle => arrowsMiddle;

    public Vector3 LookPoint => lookPoint;

    public float Distance => distance;

    /// <summary>Targets still accepting arrows, best first.</summary>
    public IReadOnlyList<BarrageTarget> BarrageTargets => targets;

    public float MaxDelay => maxDelay;

    public int Team => team;

    internal IReadOnlyList<float> Delays => delays;

    internal IReadOnlyList<Arrow> Arrows => arrows;

    internal IReadOnlyList<Arrow> AimingArrows => aimingArrows;

    internal IReadOnlyList<BarrageHitPoint> HitPoints => hitPoints;

    internal IReadOnlyList<BarrageHitPoint> TargetCenters => targetCenters;

    /// <summary>The sample points of the target search, for debug drawing.</summary>
    internal IReadOnlyList<Vector3> DebugPoints => debugPoints;

    /// <summary>Half size of the search box as last widened.</summary>
    internal Vector3 HalfExtents => halfExtents;

    /// <summary>Puts an aiming arrow in every unit's hand.</summary>
    public void Aiming()
    {
        for (int i = 0; i < shooters.Length; i++)
        {
            var unit = shooters[i];
            if (unit.Exists() && unit!.Health > 0)
                aimingArrows.Add(unit.Aiming());
        }
    }

    /// <summary>Removes the arrows held while aiming.</summary>
    public void EndAiming()
    {
        for (int i = 0; i < aimingArrows.Count; i++)
        {
            if (aimingArrows[i].Exists())
                aimingArrows[i].DestroyArrow();
        }

        aimingArrows.Clear();
    }

    /// <summary>Advances the volley by <paramref name="dt"/> seconds of barrage time.</summary>
    public void Tick(float dt)
    {
        t += dt;
        ShootDueUnits();
        AdvanceArrows(dt);
        UpdateCameraAids();

        // Every unit had its turn and nothing is left in flight (all hit, or the shooters died first).
        if (everyUnitShot && arrows.Count == 0)
            Ended = true;
        if (t > TimeOut && !Ended)
        {
            Log.Info("Time out");
            Ended = true;
        }
    }

    /// <summary>
    /// Samples the reference path every 0.2 path seconds for targetables in a box around it, and finds where
    /// it meets the ground. Reuses the barrage's buffers: after the first run it allocates nothing.
    /// </summary>
    internal void FindTargets()
    {
        var buffer = ColliderBuffers.GetOrCreate(static () => new Collider?[ColliderBufferSize]);
        targets.Clear();
        debugPoints.Clear();
        int pooled = 0;
        bool groundFound = false;
        groundHitT = 0f;
        groundPoint = Vector3.Zero;
        halfExtents = new Vector3(autoTargetingRange.X, autoTargetingRange.Y, SearchDepth);

        var prev = referencePath.Evaluate(0f);
        int limit = SampleLimit;
        for (int i = 0; i < limit; i++)
        {
            float s = SampleStep * i;
            var p = referencePath.Evaluate(s);
            halfExtents = new Vector3(MathF.Max(MathF.Abs(p.X - prev.X), autoTargetingRange.X), autoTargetingRange.Y, SearchDepth);
            int found = Physics.OverlapBoxNonAlloc(p, halfExtents, buffer, Quaternion.Identity, targetsLayers, QueryTriggers.Ignore);
            for (int c = 0; c < found; c++)
            {
                var collider = buffer[c]!;
                buffer[c] = null;
                var targetable = collider.GetComponent<IBarrageTargetable>();
                if (targetable is null || targetable.Team == team)
                    continue;
                if (pooled == targetPool.Count)
                    targetPool.Add(new BarrageTarget());
                var target = targetPool[pooled++];
                target.Set(collider.Transform, targetable);
                targets.Add(target);
            }

            debugPoints.Add(p);
            if (!groundFound)
            {
                var ahead = p - prev;
                float length = ahead.Length();
                if (length > 0f && Physics.Raycast(p, ahead, out var hit, length, groundMask, QueryTriggers.Ignore))
                {
                    groundFound = true;
                    groundHitT = s;
                    groundPoint = hit.Point;
                    limit = Math.Min(limit, i + SamplesAfterGround);
                }
            }

            prev = p;
        }

        // Stable, allocation-free sort: highest priority first, discovery order (nearest the shooter first) within one.
        for (int i = 1; i < targets.Count; i++)
        {
            var item = targets[i];
            int j = i - 1;
            while (j >= 0 && targets[j].priority < item.priority)
            {
                targets[j + 1] = targets[j];
                j--;
            }

            targets[j + 1] = item;
        }
    }

    private void ShootDueUnits()
    {
        if (everyUnitShot)
            return;
        bool all = true;
        for (int i = 0; i < shooters.Length; i++)
        {
            if (shootState[i])
                continue;
            if (!(delays[i] < t))
            {
                all = false;
                continue;
            }

            shootState[i] = true;
            var unit = shooters[i];
            // A unit that died or left its side since the barrage was made does not shoot.
            if (!unit.Exists() || unit!.Health <= 0 || !units.Contains(unit))
                continue;
            var arrow = unit.Shoot();
            ChangeTarget(arrow);
            OnArrowShot?.Invoke(arrow);
        }

        if (!all)
            return;
        everyUnitShot = true;
        float heaviest = 0f;
        for (int i = 0; i < targetCenters.Count; i++)
        {
            if (targetCenters[i].weigth > heaviest)
            {
                heaviest = targetCenters[i].weigth;
                targetCenter = targetCenters[i].point;
            }
        }
    }

    private void ChangeTarget(Arrow arrow)
    {
        arrows.Add(arrow);
        var start = arrow.Transform.Position;
        ProjectilePath? path = null;
        if (targets.Count > 0)
        {
            var target = targets[0];
            target.predictedDamage += arrow.Damage;
            target.currentArrows += 1;
            target.deathDoorArrowsCount -= 1;
            if (target.predictedDamage >= target.health
                || target.currentArrows >= target.maxArrows
                || (target.deathDoorArrowsCount <= 0 && RetargetDeathDoorArrows))
            {
                targets.RemoveAt(0);
            }

            var targetable = target.transform.Exists() ? target.transform!.GetComponent<IBarrageTargetable>() : null;
            if (targetable is not null)
            {
                var aim = AimPoint(target.transform!, targetable);
                if (target.hitChance < (float)HitChanceRandom.NextDouble())
                    aim += Rng.InsideUnitSphere * MissRadius;
                path = ProjectilePathPool.Rent(start, aim, referencePath.Angle);
                AddTargetAim(aim, path);
            }
        }

        if (path is null)
        {
            var aim = groundPoint + new Vector3(Rng.Range(-halfExtents.X, halfExtents.X), 0f, Rng.Range(-GroundSpreadZ, GroundSpreadZ));
            path = ProjectilePathPool.Rent(start, aim, referencePath.Angle);
        }

        pathPerArrow.Add(path);
        arrow.OnHit += onArrowHit;
    }

    private static Vector3 AimPoint(Transform target, IBarrageTargetable targetable)
    {
        var position = target.Position;
        var bounds = targetable.TargetableBounds;
        if (bounds.Extents != Vector3.Zero)
            return position + new Vector3(0f, Rng.Range(-bounds.Extents.Y, bounds.Extents.Y), 0f);
        float height = targetable.Height;
        return position + Vector3.UnitY * Rng.Range(0.5f * height, 0.8f * height);
    }

    private void AddTargetAim(Vector3 aim, ProjectilePath path)
    {
        float arrival = path.FlightTime / arrowsSpeed;
        HitTargetMinimalTime = IsGoingToHitTargets ? MathF.Min(HitTargetMinimalTime, arrival) : arrival;
        IsGoingToHitTargets = true;

        TargetsBounds = TargetsBounds.Center == Vector3.Zero
            ? new Bounds(aim, new Vector3(TargetsBoundsSize))
            : TargetsBounds.Encapsulate(aim);

        for (int i = 0; i < targetCenters.Count; i++)
        {
            var cluster = targetCenters[i];
            if (MathF.Abs(cluster.point.X - aim.X) <= ClusterWidth)
            {
                float w = cluster.weigth;
                targetCenters[i] = new BarrageHitPoint((aim + w * cluster.point) / (w + 1f), w + 1f);
                return;
            }
        }

        targetCenters.Add(new BarrageHitPoint(aim, 1f));
    }

    private void AdvanceArrows(float dt)
    {
        int i = 0;
        try
        {
            while (i < arrows.Count)
            {
                var arrow = arrows[i];
                if (!arrow.Exists())
                {
                    // Cleared by someone else while flying: it can never hit.
                    arrows.RemoveAt(i);
                    ProjectilePathPool.Return(pathPerArrow[i]);
                    pathPerArrow.RemoveAt(i);
                    continue;
                }

                var path = pathPerArrow[i];
                arrow.MoveThroughPath(path, arrowsSpeed * dt, path.FlightTime);
                // A hit takes the arrow out of the list; then the next one has moved into slot i.
                if (i < arrows.Count && ReferenceEquals(arrows[i], arrow))
                {
                    if (IsOffWorld(arrow))
                        LandOffWorld(i);
                    else
                        i++;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error("Barrage Failed : " + e.Message);
        }
    }

    private bool IsOffWorld(Arrow arrow) =>
        Floor is float floor && !arrow.Hitted && arrow.Transform.Position.Y < floor - OffWorldMargin;

    private void LandOffWorld(int index)
    {
        var arrow = arrows[index];
        arrow.OnHit -= onArrowHit;
        arrows.RemoveAt(index);
        ProjectilePathPool.Return(pathPerArrow[index]);
        pathPerArrow.RemoveAt(index);
        arrow.DestroyArrow();
        ArrowsLandedOffWorld++;
        if (arrows.Count == 0 && everyUnitShot)
            Ended = true;
    }

    private bool BelowFloor(Vector3 position) => Floor is float floor && position.Y < floor;

    private void ArrowHit(ArrowHitInfo info)
    {
        var arrow = info.arrow;
        if (arrow is null)
            return;
        arrow.OnHit -= onArrowHit;
        int index = arrows.IndexOf(arrow);
        if (index < 0)
            return;
        arrows.RemoveAt(index);
        ProjectilePathPool.Return(pathPerArrow[index]);
        pathPerArrow.RemoveAt(index);

        var position = arrow.Transform.Position;
        float weight;
        if (info.unit is not null)
        {
            weight = UnitHitWeight;
            unitsHitted = true;
        }
        else
        {
            weight = Math.Clamp(1f - Vector3.Distance(groundPoint, position) / GroundHitFalloff, 0f, 1f);
        }

        hitPoints.Add(new BarrageHitPoint(position, weight));
        AnyArrowHitted = true;
        // Units still waiting for their delay keep the volley going.
        if (arrows.Count == 0 && everyUnitShot)
            Ended = true;
        OnArrowHitted?.Invoke(arrow);
    }

    private void UpdateCameraAids()
    {
        // Arrows already under the battlefield are on their way out: the camera stays above the ground.
        var box = Bounds.Empty;
        bool boxStarted = false;
        var sum = Vector3.Zero;
        float weights = 0f;
        for (int i = 0; i < arrows.Count; i++)
        {
            var position = arrows[i].Transform.Position;
            if (BelowFloor(position))
                continue;
            box = boxStarted ? box.Encapsulate(position) : new Bounds(position, Vector3.Zero);
            boxStarted = true;
            sum += position;
            weights += 1f;
        }

        if (boxStarted && !unitsHitted)
        {
            for (int i = 0; i < hitPoints.Count; i++)
                box = box.Encapsulate(hitPoints[i].point);
        }
        else
        {
            box = Bounds.Empty;
        }

        if (weights > 0f)
        {
            for (int i = 0; i < hitPoints.Count; i++)
            {
                sum += hitPoints[i].point * hitPoints[i].weigth;
                weights += hitPoints[i].weigth;
            }

            arrowsMiddle = sum / weights;
        }
        else if (arrows.Count == 0 && hitPoints.Count == 0)
        {
            arrowsMiddle = referencePath.StartPoint;
        }

        float now = t * arrowsSpeed;
        lookPoint = arrowsMiddle
            + (referencePath.Evaluate(Math.Clamp(now + LookAhead, 0f, groundHitT)) - referencePath.Evaluate(Math.Clamp(now, 0f, groundHitT)));
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        distance = Math.Clamp(2f * box.Size.X / tanHalf, 60f, 100f);
    }

    private static GameRandom HitChanceRandom =>
        HitChanceRandoms.GetOrCreate(static () => new GameRandom((int)GameHost.Current.Random.NextUInt()));
}
