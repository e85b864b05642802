/*
 * Flies an arrow into a unit or a wooden wall and checks the sound and the haptic tap that its
 * strike gives. The recorders are injected before the flight, and OnHit supplies the hit point
 * that the sound's position is compared with.
 */
using System.Numerics;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Presentation;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

/// <summary>What an arrow's strike sounds and feels like.</summary>
public class ArrowFeedbackTests
{
    private static readonly Vector3 From = new(0f, 1f, 0f);
    private static readonly Vector3 To = new(20f, 1f, 0f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_strike_sounds_once_where_it_lands_and_taps_by_what_it_struck(bool unitStruck)
    {
        using var host = TestHosts.New();
        if (unitStruck)
            BombFixtures.Target(new Vector3(10f, 0f, 0f), health: 30f);
        else
            ArrowFixtures.Wall(new Vector3(10f, 1f, 0f), new Vector3(0.5f, 4f, 4f), ArrowMaterials.Wood);
        var sounds = new RecordingSounds();
        var haptics = new RecordingHaptics();
        var arrow = TestInjection.Into(ArrowFixtures.Spawn(ArrowTemplates.Create(), From), sounds, haptics);
        var hits = new List<ArrowHitInfo>();
        arrow.OnHit += hits.Add;

        Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To)));
        // Three frames beyond the hit let a repeated sound or tap reach the recorders, which must
        // hold one entry.
        host.Step(0.02f, 3);

        var hit = Assert.Single(hits);
        var expectedSound = unitStruck ? SoundLibrary.ArrowHitUnit : SoundLibrary.ArrowHitWood;
        var played = Assert.Single(sounds.Calls);
        Assert.Same(expectedSound, played.Sound);
        // A unit's sound plays exactly at the hit point; for the wall it must lie within 2 units,
        // along X, of the wall's centre at 10.
        if (unitStruck)
            Assert.Equal(hit.hitPoint, played.Position);
        else
            Assert.InRange(played.Position.X, 8f, 12f);
        Assert.Equal([unitStruck ? TapticLibrary.HeavyHit : TapticLibrary.LightHit], haptics.Played);
    }
}
