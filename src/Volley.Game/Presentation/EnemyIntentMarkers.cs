using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.UI;

namespace Volley.Presentation;

/// <summary>
/// Telegraphs the enemy's troops: from the start of the player's turn each living battle group shows where its
/// next march will stop, a faint footprint of its block on the ground in the soldiers' colour and a dashed line
/// to it. Foreseen by <see cref="MarchForecast"/>, so the marker stands where the march puts the group; again
/// whenever a soldier falls. Hidden in the enemy's turn, once the battle is over, under popups and while the
/// player's setting is off. Looks only: nothing in a battle reads it. The pieces are made once, for the groups
/// the level starts with, and only moved and shown afterwards.
/// </summary>
public sealed class EnemyIntentMarkers : Behaviour
{
    /// <summary>Most dashes in one group's line; a longer way spaces them further apart.</summary>
    public const int MaxDashes = 24;

    public IntentMarkerLook look = IntentMarkerLook.Default;

    /// <summary>Height above the ground the pieces lie at, so the ground does not show through them.</summary>
    public const float Lift = 0.06f;

    private readonly MarchForecast forecast = new();
    private readonly List<GroupMarker> markers = new();
    private TroopsFeatures? troops;
    private IBattleTurns? subscribed;
    private bool foretold;
    private bool stale;

    [Inject(Optional = true)]
    public IBattleTurns? Turns { get; set; }

    [Inject(Optional = true)]
    public IPopupLevel? Popups { get; set; }

    [Inject(Optional = true)]
    public PlayerInfo? Player { get; set; }

    /// <summary>Whether any marker is showing.</summary>
    public bool Showing { get; private set; }

    public MarchForecast Forecast => forecast;

    /// <summary>Where the marker of <paramref name="group"/> stands now (its centre on the ground); false when it shows none.</summary>
    public bool TryGetMarker(BattleGroup group, out Vector3 centre)
    {
        foreach (var marker in markers)
        {
            if (marker.Group == group && marker.Root.ActiveSelf && Showing)
            {
                centre = marker.Root.Transform.Position;
                return true;
            }
        }

        centre = default;
        return false;
    }

    protected override void OnEnable()
    {
        if (Turns is not { } turns)
            return;
        subscribed = turns;
        turns.OnPlayerTurn += Turns_OnPlayerTurn;
        turns.OnTurnEnd += Turns_OnTurnEnd;
    }

    protected override void OnDisable()
    {
        if (subscribed is null)
            return;
        subscribed.OnPlayerTurn -= Turns_OnPlayerTurn;
        subscribed.OnTurnEnd -= Turns_OnTurnEnd;
        subscribed = null;
    }

    protected override void OnDestroy()
    {
        if (troops is not null)
            troops.OnUnitDead -= Troops_OnUnitDead;
    }

    protected override void LateUpdate()
    {
        bool show = foretold && troops is not null && Turns is { GameEnded: false, Turn: TurnSide.Player }
            && Popups?.BlockTurns != true && (Player ?? PlayerInfo.Instance).IntentMarkers.Value != 0;
        if (show && stale)
            Lay();
        if (show != Showing)
        {
            Showing = show;
            foreach (var marker in markers)
                marker.Holder.SetActive(show);
        }
    }

    private void Turns_OnPlayerTurn()
    {
        if (troops is null && FindTroops() is { } found)
            Build(found);
        foretold = true;
        stale = true;
    }

    private void Turns_OnTurnEnd(TurnSide side) => foretold = false;

    private void Troops_OnUnitDead(Unit unit, bool fighting) => stale = true;

    private TroopsFeatures? FindTroops()
    {
        if (Turns is null)
            return null;
        foreach (var feature in Turns.LevelFeatures)
        {
            if (feature is TroopsFeatures found)
                return found;
        }

        return null;
    }

    private void Build(TroopsFeatures found)
    {
        troops = found;
        troops.OnUnitDead += Troops_OnUnitDead;
        foreach (var group in found.BattleGroups)
        {
            if (group.Exists())
                markers.Add(GroupMarker.Create(Transform, group!, markers.Count));
        }
    }

    /// <summary>Foresees every group's stop and moves its pieces there; a destroyed group's marker goes.</summary>
    private void Lay()
    {
        stale = false;
        forecast.Foresee(troops!.BattleGroups);
        foreach (var marker in markers)
        {
            if (!marker.Group.Exists() || !forecast.TryGetStop(marker.Group, out var stop))
            {
                marker.Root.SetActive(false);
                continue;
            }

            marker.Root.SetActive(true);
            var from = marker.Group.GetMiddlePoint();
            // The soldiers walk along x only, so they stop at the stop's x in the lanes they march in now.
            var centre = OnGround(new Vector3(stop.X, from.Y, from.Z));
            LayFootprint(marker, centre);
            LayLine(marker, OnGround(from), centre);
        }
    }

    private void LayFootprint(GroupMarker marker, Vector3 centre)
    {
        var block = marker.Group.Transform;
        var scale = block.LocalScale;
        var root = marker.Root.Transform;
        root.Position = centre;
        root.Rotation = block.Rotation;
        var size = new Vector3(scale.X + 2f * look.FootprintMargin, 1f, scale.Z + 2f * look.FootprintMargin);
        marker.Disc.Transform.LocalScale = size;
        marker.Rim.Transform.LocalScale = size;
        var colour = marker.Colour;
        marker.Disc.Tint = colour.WithAlpha(look.DiscAlpha);
        marker.Rim.Tint = colour.WithAlpha(look.RimAlpha);
    }

    private void LayLine(GroupMarker marker, Vector3 from, Vector3 to)
    {
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = flat.Length();
        int dashes = length > look.DashPitch ? Math.Min((int)(length / look.DashPitch), MaxDashes) : 0;
        float pitch = dashes > 0 ? length / dashes : 0f;
        var way = length > 0f ? flat / length : Vector3.UnitX;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-way.Z, way.X));
        var tint = marker.Colour.WithAlpha(look.DashAlpha);
        for (int i = 0; i < MaxDashes; i++)
        {
            var dash = marker.Dashes[i];
            bool used = i < dashes;
            dash.SceneObject.SetActive(used);
            if (!used)
                continue;
            var transform = dash.Transform;
            transform.Position = OnGround(from + way * (pitch * (i + 0.5f)));
            transform.Rotation = turn;
            transform.LocalScale = new Vector3(MathF.Min(look.DashLength, pitch * 0.8f), 1f, look.DashWidth);
            dash.Tint = tint;
        }
    }

    private Vector3 OnGround(Vector3 point)
    {
        var above = new Vector3(point.X, point.Y + 20f, point.Z);
        float y = Physics.Raycast(above, -Vector3.UnitY, out var hit, 60f, PhysicsLayers.Mask(PhysicsLayers.Ground), QueryTriggers.Ignore)
            ? hit.Point.Y
            : point.Y;
        return new Vector3(point.X, y + Lift, point.Z);
    }
}
