/*
 * Compares what MarchForecast predicts with what BattleGroup.Move really does. Groups are spawned,
 * set up, ordered and linked to their front groups, then foreseen, and only after that marched by
 * one stage. The forecast has to be taken from the same state the march starts from, so nothing
 * may move in between. Two further tests check that a group is foreseen behind its front group's
 * coming place, and that foreseeing leaves the group itself untouched.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Armies;

namespace Volley.Game.Tests.Troops;

/// <summary>The foreseen stop of each group is where its next march then puts it.</summary>
public class MarchForecastTests
{
    /// <summary>
    /// The name is used only in failure messages. The last number lets a case begin at a later
    /// stage: with 3, the groups have already made their marches and are foreseen to stay where
    /// they are.
    /// </summary>
    public static TheoryData<string, float[], int> Cases => new()
    {
        // name, the groups' x (nearest first, 3 × 2 blocks side by side in z), stages marched before foreseeing
        { "one group", [40f], 0 },
        { "a group close behind a front group", [30f, 33f], 0 },
        { "a group far behind a front group", [24f, 44f], 1 },
        { "three in a file, second stage", [26f, 30f, 34f], 1 },
        { "the last stage, where a group stays", [30f, 34f], 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_group_stops_where_it_was_foreseen(string name, float[] xs, int marchedBefore)
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(4);
        var kind = TroopsFixtures.Kind(TroopsFixtures.Swordsman());
        var layouts = xs.Select(x => TroopsFixtures.Layout(x, 3, 2)).ToArray();
        var groups = TroopsFixtures.Groups(kind, side, layouts).Cast<BattleGroup?>().ToList();
        foreach (var group in groups)
        {
            group!.SpawnUnits(1, 0, -90f);
            group.Setup();
        }

        // Sorting comes before linking, so the list runs from the nearest group outward when the
        // front groups are assigned. MarchAll depends on the same order.
        TroopsFeatures.SortByX(groups);
        TroopsFeatures.AssignFrontGroups(groups);
        for (int i = 0; i < marchedBefore; i++)
            MarchAll(host, groups);

        var forecast = new MarchForecast();
        forecast.Foresee(groups);
        // A group without a foreseen stop throws with the case's name, so a gap in the forecast
        // cannot pass as a default position.
        var foreseen = groups.Select(g => forecast.TryGetStop(g!, out var stop) ? stop : throw new InvalidOperationException(name)).ToList();
        var stops = MarchAll(host, groups);

        Assert.Equal(groups.Count, forecast.Count);
        for (int i = 0; i < groups.Count; i++)
            Assert.True(Vector3.Distance(foreseen[i], stops[i]) < 1e-4f, $"{name}: group {i} was foreseen at {foreseen[i]} and stopped at {stops[i]}");
    }

    [Fact]
    public void A_group_close_behind_is_foreseen_behind_where_its_front_group_will_be_not_where_it_stands()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(4);
        var groups = TroopsFixtures.Groups(TroopsFixtures.Kind(TroopsFixtures.Swordsman()), side,
            TroopsFixtures.Layout(30f, 3, 2), TroopsFixtures.Layout(33f, 3, 2)).Cast<BattleGroup?>().ToList();
        foreach (var group in groups)
        {
            group!.SpawnUnits(1, 0, -90f);
            group.Setup();
        }

        // No sort is needed here, as the layouts are already given nearest first.
        TroopsFeatures.AssignFrontGroups(groups);
        var forecast = new MarchForecast();
        forecast.Foresee(groups);
        forecast.TryGetStop(groups[0]!, out var front);
        forecast.TryGetStop(groups[1]!, out var back);

        // The front group moves up first; the one behind keeps its two metres behind the new place.
        float gapBehindFront = front.X + groups[0]!.Bounds.Extents.X + BattleGroup.FRONT_GROUP_GAP + groups[1]!.Bounds.Extents.X;
        Assert.Equal(gapBehindFront, back.X, 3);
        // Nothing has marched in this test, so the front group's transform still holds its old
        // place. A stop nearer the castle than that can only come from the place foreseen for it.
        Assert.True(back.X < groups[0]!.Transform.Position.X, $"the group behind was held back by where its front group stands now ({back.X})");
    }

    [Fact]
    public void Foreseeing_changes_nothing_the_march_reads()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var side = TroopsFixtures.PlayerSide(2);
        var group = TroopsFixtures.Spawned(TroopsFixtures.Kind(TroopsFixtures.Swordsman()), side, TroopsFixtures.Layout(40f, 2, 2));
        var place = group.Transform.Position;

        // The result is thrown away, because only side effects on the group matter: the path stays
        // empty, the stage counter stays at 0 and the position does not change.
        new MarchForecast().Foresee([group]);

        Assert.Empty(group.targetPoints);
        Assert.Equal(0, group.CurrentMove);
        Assert.Equal(place, group.Transform.Position);
    }

    /// <summary>Marches every group one stage in order, as the troops' turn does, and returns where each stopped.</summary>
    private static List<Vector3> MarchAll(Engine.GameHost host, List<BattleGroup?> groups)
    {
        int walking = 0;
        var stops = new List<Vector3>();
        foreach (var group in groups)
        {
            // Counted up before Move, so that a group which reports inside the call brings the
            // number straight back.
            walking++;
            group!.Move(_ => walking--);
            // Read without any host step, since Move places the group's transform at once while
            // its soldiers catch up over the frames below. The group behind therefore already sees
            // its front group's new place.
            stops.Add(group.Transform.Position);
        }

        for (int f = 0; f < 3000 && walking > 0; f++)
            host.Step(0.02f);
        // The frame cap allows 60 s of game time; a group still walking after that fails here
        // instead of looping for ever.
        Assert.Equal(0, walking);
        return stops;
    }
}
