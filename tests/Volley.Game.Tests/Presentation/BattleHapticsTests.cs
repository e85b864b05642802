/*
 * Plays the battle scene with its menu and checks that buying an upgrade reaches the haptics
 * device through the scene's taptic manager. A recording device counts the pulses, and the scene's
 * container shows which haptics implementation is bound.
 */
using Volley.Battle;
using Volley.Game.Tests.App;
using Volley.Game.Tests.UI;
using Volley.Presentation.Haptics;
using Track = Volley.UI.UIMenuScreen.StackButtons;

namespace Volley.Game.Tests.Presentation;

/// <summary>The battle scene's haptics: one taptic manager, reached by the menu's upgrade buttons.</summary>
public class BattleHapticsTests
{
    [Theory]
    [InlineData(Track.Castle, 0, 1)]
    [InlineData(Track.Gear, 0, 1)]
    [InlineData(Track.Army, 0, 1)]
    [InlineData(Track.Castle, TapticManager.TAPTIC_OFF, 0)]
    [InlineData(Track.Army, TapticManager.TAPTIC_OFF, 0)]
    public void An_upgrade_bought_on_the_menu_vibrates_once_unless_vibration_is_off(Track track, int taptic, int pulses)
    {
        using var host = TestHosts.New();
        var device = new RecordingHapticsDevice();
        // The device is in place before the scene loads, so pulses from loading are recorded too;
        // the count taken before the tap subtracts them.
        HapticFeedback.Device = device;
        var game = new MenuBattle(host);
        game.Load();
        PlayerInfo.Instance.Taptic.Value = taptic;
        int before = device.Pulses;

        game.TapUpgrade(track);

        // The purchase must go through in every row; otherwise zero pulses could just mean that
        // nothing was bought.
        Assert.Equal(1, host.Preferences.GetInt("G_PlayerLevelUps"));
        Assert.Equal(pulses, device.Pulses - before);
    }

    [Fact]
    public void The_battle_scene_binds_its_taptic_manager_as_the_haptics()
    {
        using var host = TestHosts.New();
        var game = new MenuBattle(host);
        game.Load();

        var haptics = game.Battle.Parts!.Container!.Resolve<IHaptics>();

        Assert.IsType<TapticManager>(haptics);
    }
}
