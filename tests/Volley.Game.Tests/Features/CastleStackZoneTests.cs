using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Game.Tests.World;

namespace Volley.Game.Tests.Features;

public class CastleStackZoneTests
{
    public static TheoryData<float, float, float, int, int, Vector3> Places => new()
    {
        // width, depth, radius, expected count, slot, expected offset from the zone's centre (zone unrotated)
        { 4f, 1f, 1f, 4, 0, new Vector3(-1.5f, 0f, 0f) },
        { 4f, 1f, 1f, 4, 1, new Vector3(-0.5f, 0f, 0f) },
        { 4f, 1f, 1f, 4, 2, new Vector3(0.5f, 0f, 0f) },
        { 4f, 1f, 1f, 4, 3, new Vector3(1.5f, 0f, 0f) },
        // Row-major: slot 4 of a 3 × 2 grid is the middle of the back row.
        { 3f, 2f, 1f, 6, 4, new Vector3(0f, 0f, 0.5f) },
        // Counts truncate; the half-radius inset is taken from the zone's real size, so a shallow zone is off-centre.
        { 2.5f, 0.5f, 1f, 2, 1, new Vector3(0.5f, 0f, 0.25f) },
        { 4.6f, 3f, 1.5f, 6, 5, new Vector3(4.6f * (2f / 3f + 1.5f / 9.2f - 0.5f), 0f, 0.75f) },
        // A zone narrower than one unit still holds one.
        { 0.4f, 0.4f, 1f, 1, 0, new Vector3(0.4f * (1f / 0.8f - 0.5f), 0f, 0.4f * (1f / 0.8f - 0.5f)) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Places_follow_the_grid_over_the_zones_width_and_depth(float width, float depth, float radius, int count, int slot, Vector3 offset)
    {
        using var host = TestHosts.New();
        var centre = new Vector3(10f, 2f, -3f);
        var zone = CastleFixtures.Zone(new SceneObject("Module").Transform, CastleFixtures.Archetype(CastleFixtures.PlainUnit(), radius), centre, width, depth);

        Assert.Equal(count, zone.GetUnitsCount());
        VectorAssert.Close(centre + offset, zone.GetUnitPlace(slot), 1e-4f);
    }

    [Fact]
    public void Places_turn_and_move_with_the_zone_and_its_module()
    {
        using var host = TestHosts.New();
        var module = new SceneObject("Module");
        module.Transform.Position = new Vector3(100f, 5f, 0f);
        var zone = CastleFixtures.Zone(module.Transform, CastleFixtures.Archetype(CastleFixtures.PlainUnit()), new Vector3(0f, 1f, 0f), 4f, 1f);
        // A quarter turn about the vertical carries the zone's width from +X onto −Z.
        zone.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);

        VectorAssert.Close(new Vector3(100f, 6f, 1.5f), zone.GetUnitPlace(0), 1e-4f);
        VectorAssert.Close(new Vector3(100f, 6f, -1.5f), zone.GetUnitPlace(3), 1e-4f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    [InlineData(true, -1f)]
    public void A_zone_without_an_archetype_or_a_positive_radius_has_no_places(bool withArchetype, float radius)
    {
        using var host = TestHosts.New();
        var archetype = withArchetype ? CastleFixtures.Archetype(CastleFixtures.PlainUnit(), radius) : null;
        var zone = CastleFixtures.Zone(new SceneObject("Module").Transform, archetype, Vector3.Zero, 4f, 2f);

        Assert.Equal(0, zone.GetUnitsCount());
    }
}
