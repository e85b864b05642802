/*
 * Tests vibration from the manager down to the device: the player's setting, a cooldown for each
 * settings record, the conversion to milliseconds and amplitude, and the summary logged when a
 * scene ends. Most tests put a recording device into the static HapticFeedback.Device and count
 * what reaches it. TapticManager keeps one TapticInfo per settings record, and some tests drive a
 * TapticInfo directly to examine a single pulse and its cooldown timer.
 */
using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Haptics;

namespace Volley.Game.Tests.Presentation;

public class TapticManagerTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// Equal ends on each range take chance out of the draw, so tests can expect exact values.
    /// </summary>
    private static TapticSettings Settings(float duration = 0.05f, float amplitude = 0.5f, float cooldown = 0f) => new()
    {
        durationMinMax = new Vector2(duration, duration),
        amplitudeMinMax = new Vector2(amplitude, amplitude),
        cooldownMinMax = new Vector2(cooldown, cooldown),
    };

    /// <summary>
    /// The device is static, so it is replaced in each test that needs to see the pulses.
    /// </summary>
    private static (TapticManager Manager, RecordingDevice Device) Setup(GameHost host)
    {
        var device = new RecordingDevice();
        HapticFeedback.Device = device;
        var manager = new SceneObject("TapticManager").AddComponent<TapticManager>();
        host.Step(Dt);
        return (manager, device);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void Only_the_vibration_setting_minus_one_blocks_vibration(int taptic, int expectedPulses)
    {
        using var host = TestHosts.New();
        var (manager, device) = Setup(host);
        PlayerInfo.Instance.Taptic.Value = taptic;

        // Both entry points are tried, because an ordinary pattern and a heavy impact reach the
        // device by different methods.
        manager.Play(Settings());
        manager.PlayHeavyImpact();

        Assert.Equal(expectedPulses, device.Pulses.Count);
        Assert.Equal(expectedPulses, device.HeavyImpacts);
    }

    /// <summary>
    /// The setting is looked at before the record, so a missing record goes unreported while
    /// vibration is off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_missing_settings_record_is_logged_when_vibration_is_on(int taptic, bool logged)
    {
        using var host = TestHosts.New();
        var errors = TestHosts.Errors(host);
        var (manager, device) = Setup(host);
        PlayerInfo.Instance.Taptic.Value = taptic;

        manager.Play(null);

        Assert.Equal(logged ? ["No taptic settings assigned"] : [], errors);
        Assert.Empty(device.Pulses);
    }

    [Fact]
    public void Each_settings_asset_cools_down_on_its_own_by_frame_time()
    {
        using var host = TestHosts.New();
        var (manager, device) = Setup(host);
        var a = Settings(cooldown: 1f);
        var b = Settings(cooldown: 1f);

        // The second play of the first record falls within its cooldown and is dropped. The other
        // record has equal values but its own timer, so two pulses get through.
        manager.Play(a);
        manager.Play(a);
        manager.Play(b);
        Assert.Equal(2, device.Pulses.Count);

        // After 0.5 s the 1 s cooldown still blocks; six more steps bring it to 1.1 s and the
        // record plays again.
        host.Step(Dt, 5);
        manager.Play(a);
        Assert.Equal(2, device.Pulses.Count);

        host.Step(Dt, 6);
        manager.Play(a);
        Assert.Equal(3, device.Pulses.Count);
        // Five plays of two records leave two entries, so an entry is reused rather than added per
        // play.
        Assert.Equal(2, manager.TapticInfos.Count);
    }

    /// <summary>
    /// Fractions are cut off: 0.5 * 255 = 127.5 becomes 127, and 12.5 ms becomes 12. An expected
    /// value of -1 marks a draw too weak to play, such as 10 ms, or an amplitude of 0.01, which
    /// comes to 2 of 255.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f, 50, 127)]
    [InlineData(0.2f, 1f, 200, 255)]
    [InlineData(0.0125f, 0.02f, 12, 5)]
    [InlineData(0.05f, 0f, -1, -1)]
    [InlineData(0f, 0f, -1, -1)]
    [InlineData(0.01f, 0.5f, -1, -1)]
    [InlineData(0.05f, 0.01f, -1, -1)]
    public void A_pulse_is_whole_milliseconds_at_a_0_to_255_amplitude_and_too_weak_draws_start_no_cooldown(
        float duration, float amplitude, int expectedMs, int expectedAmplitude)
    {
        using var host = TestHosts.New();
        var device = new RecordingDevice();
        HapticFeedback.Device = device;
        // Built without a manager, so the player's vibration setting plays no part here.
        var info = new TapticInfo(Settings(duration, amplitude, cooldown: 0.3f));

        info.Play();

        if (expectedMs < 0)
        {
            Assert.Empty(device.Pulses);
            // A refused draw leaves the timer at zero, so the next request may try again at once.
            Assert.Equal(0f, info.cooldownTimer);
        }
        else
        {
            Assert.Equal((expectedMs, expectedAmplitude), Assert.Single(device.Pulses));
            Assert.Equal(0.3f, info.cooldownTimer);
        }
    }

    [Fact]
    public void Duration_amplitude_and_cooldown_are_drawn_from_their_ranges()
    {
        using var host = TestHosts.New();
        var device = new RecordingDevice();
        HapticFeedback.Device = device;
        var info = new TapticInfo(new TapticSettings
        {
            durationMinMax = new Vector2(0.02f, 0.2f),
            amplitudeMinMax = new Vector2(0.2f, 0.8f),
            cooldownMinMax = new Vector2(0.1f, 0.4f),
        });
        var cooldowns = new List<float>();

        for (int i = 0; i < 200; i++)
        {
            info.Play();
            cooldowns.Add(info.cooldownTimer);
            // One second exceeds the longest cooldown of 0.4 s, so each of the 200 plays gets
            // through.
            info.Tick(1f);
        }

        Assert.Equal(200, device.Pulses.Count);
        Assert.All(device.Pulses, p => Assert.InRange(p.Milliseconds, 20, 200));
        // The amplitude range 0.2 to 0.8 times 255 gives 51 to 204.
        Assert.All(device.Pulses, p => Assert.InRange(p.Amplitude, 51, 204));
        Assert.All(cooldowns, c => Assert.InRange(c, 0.1f, 0.4f));
        // More than half of each range must be covered, which a fixed value or a narrow draw would
        // fail.
        Assert.True(device.Pulses.Max(p => p.Milliseconds) - device.Pulses.Min(p => p.Milliseconds) > 100);
        Assert.True(device.Pulses.Max(p => p.Amplitude) - device.Pulses.Min(p => p.Amplitude) > 80);
        Assert.True(cooldowns.Max() - cooldowns.Min() > 0.15f);
    }

    [Fact]
    public void The_default_device_counts_pulses_and_logs_one_summary_when_the_scene_ends()
    {
        using var host = TestHosts.New();
        var lines = new List<string>();
        host.Log.AddSink((_, message) => lines.Add(message));
        var manager = new SceneObject("TapticManager").AddComponent<TapticManager>();

        manager.Play(Settings(0.05f, 0.5f, cooldown: 1f));
        manager.Play(TapticLibrary.HeavyHit);
        HapticFeedback.PlayHeavyImpact();
        // No recording device is installed in this test, so the logging one is in place.
        var device = Assert.IsType<LoggingHapticsDevice>(HapticFeedback.Device);
        Assert.Empty(lines);
        // The two patterns count as vibrations and the direct call as a heavy impact, three pulses
        // together.
        Assert.Equal((2, 1, 3), (device.Vibrations, device.HeavyImpacts, device.Pulses));

        // The summary is written once the manager is destroyed, which the following step carries
        // out. The counters then return to zero for the next scene.
        EngineObject.Destroy(manager.SceneObject);
        host.Step(Dt);
        var summary = Assert.Single(lines);
        Assert.Contains("3 pulses (2 vibrations, 0 transients, 1 heavy impacts)", summary);
        Assert.Equal(0, device.Pulses);

        // A scene that vibrated nothing says nothing.
        var quiet = new SceneObject("TapticManager").AddComponent<TapticManager>();
        EngineObject.Destroy(quiet.SceneObject);
        host.Step(Dt);
        // The count is still one, the line from the first manager.
        Assert.Single(lines);
    }

    [Fact]
    public void Every_library_pattern_vibrates_on_its_first_play()
    {
        using var host = TestHosts.New();
        var (manager, device) = Setup(host);

        manager.Play(TapticLibrary.LightHit);
        manager.Play(TapticLibrary.HeavyHit);
        manager.Play(TapticLibrary.ArmyAttack);

        Assert.Equal(3, device.Pulses.Count);
        // A running cooldown shows that the pattern was strong enough to play and cannot repeat at
        // once.
        Assert.All(manager.TapticInfos.Values, i => Assert.True(i.cooldownTimer > 0f));
    }

    /// <summary>
    /// Keeps the duration and amplitude of each vibration, and counts heavy impacts apart from
    /// them.
    /// </summary>
    private sealed class RecordingDevice : IHapticsDevice
    {
        public List<(int Milliseconds, int Amplitude)> Pulses { get; } = new();

        public void Vibrate(int milliseconds, int amplitude) => Pulses.Add((milliseconds, amplitude));

        /// <summary>
        /// Patterns are expected to arrive as vibrations, so a transient fails the test at once.
        /// </summary>
        public void PlayTransient(float intensity, float sharpness) => throw new InvalidOperationException("Not a taptic call.");

        public int HeavyImpacts { get; private set; }

        public void PlayHeavyImpact() => HeavyImpacts++;
    }
}
