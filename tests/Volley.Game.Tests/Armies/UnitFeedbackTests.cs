/*
 * Puts bowmen through aiming, shooting, damage and walking, and compares the sound and haptic
 * calls that result. The Bowman helper sets a unit up and then injects recorders as its sound and
 * haptic services; these keep calls in order, so whole sequences can be checked. The last test
 * injects a real TapticManager over a recording device instead, to follow a shot down to the
 * pulse.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Presentation;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Game.Tests.Armies;

/// <summary>What a bowman sounds and feels like: the draw, the shot, a hit, the march.</summary>
public class UnitFeedbackTests
{
    /// <summary>
    /// The configure action runs before Setup, while the recorders are injected after it, so they
    /// must be in place before the unit is made to act.
    /// </summary>
    private static (Unit Unit, RecordingSounds Sounds, RecordingHaptics Haptics) Bowman(Vector3 position, Action<Unit>? configure = null)
    {
        var sounds = new RecordingSounds();
        var haptics = new RecordingHaptics();
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), position, configure: configure);
        TestInjection.Into(unit, sounds, haptics);
        return (unit, sounds, haptics);
    }

    [Fact]
    public void The_bow_draw_sounds_with_every_aim_and_stops_on_the_shot()
    {
        using var host = TestHosts.New();
        var (unit, sounds, haptics) = Bowman(new Vector3(2f, 0f, 0f));

        unit.SetAim(30f, 0.2f);
        unit.SetAim(35f, 0.6f);
        unit.Shoot();

        // Each SetAim plays the draw again, and Shoot plays the shot before it stops the draw,
        // which gives four calls for two aims and one shot.
        var draw = SoundLibrary.BowDraw;
        Assert.Equal(
            [("play", draw), ("play", draw), ("play", SoundLibrary.ArrowShot), ("stop", draw)],
            sounds.Calls.Select(c => (c.Call, c.Sound)).ToList());
        // The unit stands off the origin, so a sound played at a default position would fail here.
        Assert.All(sounds.Of(draw).Where(c => c.Call == "play"), c => Assert.Equal(unit.Transform.Position, c.Position));
        Assert.Equal([TapticLibrary.Shot], haptics.Played);
    }

    [Theory]
    [InlineData(true, nameof(SoundLibrary.FireShot))]
    [InlineData(false, nameof(SoundLibrary.ArrowShot))]
    public void A_shot_sounds_at_the_bow_with_fire_for_a_special_arrow(bool special, string expected)
    {
        using var host = TestHosts.New();
        var (unit, sounds, haptics) = Bowman(Vector3.Zero);
        if (special)
            unit.SetSpecialArrow(ArrowTemplates.Create(hitDamage: 50f));

        unit.Shoot();

        // The predicate leaves out the stop call that Shoot also makes for the draw.
        var played = Assert.Single(sounds.Calls, c => c.Call == "play");
        Assert.Equal(expected, played.Sound!.Name);
        Assert.Equal(unit.bow!.Position, played.Position);
        Assert.Equal([TapticLibrary.Shot], haptics.Played);
    }

    [Theory]
    [InlineData(1f, nameof(SoundLibrary.UnitHurt))]
    [InlineData(1000f, nameof(SoundLibrary.Lose))]
    public void A_survived_hit_sounds_the_hurt_and_a_killing_one_only_the_death(float damage, string expected)
    {
        using var host = TestHosts.New();
        // A level 0 bowman has 10 health: 1 damage leaves 9 and sounds the hurt, 1000 kills and
        // must sound deathSFX alone.
        var (unit, sounds, _) = Bowman(new Vector3(3f, 0f, 0f), u => u.deathSFX = SoundLibrary.Lose);

        unit.Damage(new DamageInfo(damage, null, Vector3.Zero, Vector3.Zero));

        var played = Assert.Single(sounds.Calls);
        Assert.Equal(("play", expected, unit.Transform.Position), (played.Call, played.Sound!.Name, played.Position));
    }

    [Fact]
    public void Steps_sound_and_tap_on_every_walking_frame_and_stop_on_arrival()
    {
        using var host = TestHosts.New();
        ArmyFixtures.Ground();
        var (unit, sounds, haptics) = Bowman(new Vector3(10f, 0f, 1f), u => u.Movable = true);
        int walkingFrames = 0;
        // The walk ends with a reported speed of 0, which is a stop and not a step, so only
        // positive speeds are counted.
        unit.OnMovement += speed => walkingFrames += speed > 0f ? 1 : 0;
        bool arrived = false;
        unit.StartRoutine(unit.MoveToPosition(new Vector3(6f, 0f, 1f), -8f, () => arrived = true));

        // Four units at 8 a second in 0.02 s steps take about 25 steps; the bound of 500 only ends
        // a walk that never arrives.
        for (int i = 0; i < 500 && !arrived; i++)
            host.Step(0.02f);
        // Extra steps after arrival would raise the recorded counts if the sound or tap went on.
        host.Step(0.02f, 10);

        Assert.True(arrived);
        Assert.True(walkingFrames > 5, $"walked {walkingFrames} frames");
        Assert.Equal(walkingFrames, sounds.Of(SoundLibrary.Step).Count());
        Assert.Equal(walkingFrames, haptics.Played.Count(p => p == TapticLibrary.Step));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(TapticManager.TAPTIC_OFF, 0)]
    public void A_shot_vibrates_through_the_taptic_manager_only_with_vibration_on(int taptic, int pulses)
    {
        using var host = TestHosts.New();
        var device = new RecordingHapticsDevice();
        HapticFeedback.Device = device;
        var manager = new SceneObject(nameof(TapticManager)).AddComponent<TapticManager>();
        // Vibration is on at 0 and off at TAPTIC_OFF; the setting is written before the shot that
        // should obey it.
        PlayerInfo.Instance.Taptic.Value = taptic;
        var unit = ArmyFixtures.Bowman(ArmyFixtures.BowmanTemplate(), Vector3.Zero);
        TestInjection.Into(unit, manager);

        unit.Shoot();

        Assert.Equal(pulses, device.Pulses);
    }
}
