/*
 * Tests of the settings popup, run through simulated pointer input and host frames. A test creates
 * its own host, puts any starting values into PlayerInfo, the window or the level service, and
 * only then opens the popup through PopupFixtures, since the switches are compared with what was
 * stored before opening. It then taps or drags a control and reads the result back from the popup
 * and from the place the setting lives: preferences, mixer, window, browser or ad log. PointAlong
 * and Drag at the end turn slider fractions into pointer positions and frames.
 */
using Volley.Engine.Platform;
using System.Numerics;
using Volley.Battle;
using Volley.Engine.Audio;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Levels;
using Volley.Levels;
using Volley.Presentation.Sound;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UISettingsPopupTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_weak_points_switch_shows_the_stored_setting(int stored, bool shownOn)
    {
        using var host = TestHosts.New();
        PlayerInfo.Instance.WeakPoints.Value = stored;

        Assert.Equal(shownOn, new PopupFixtures(host).OpenSettings().weakPointsToggle!.IsOn);
    }

    /// <summary>
    /// The music switch stands for two volumes and is on only when both are above zero: music 1
    /// with ambience 0 shows off, and so does music 0 with ambience 1, while 0.3 with 0.2 shows on.
    /// For vibration, -1 is off, and both 0 and 7 count as on.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0, true, false, true)]
    [InlineData(0f, 1f, 1f, -1, false, true, false)]
    [InlineData(0.5f, 0.3f, 0.2f, 0, true, true, true)]
    [InlineData(1f, 0f, 1f, 7, true, false, false)]
    public void The_switches_show_the_stored_settings(float sfx, float music, float ambient, int taptic, bool soundOn, bool musicOn, bool vibrationOn)
    {
        using var host = TestHosts.New();
        var info = PlayerInfo.Instance;
        (info.SFXVol.Value, info.MusicVol.Value, info.AmbientVol.Value, info.Taptic.Value) = (sfx, music, ambient, taptic);
        var popup = new PopupFixtures(host).OpenSettings();

        Assert.Equal((soundOn, musicOn, vibrationOn), (popup.sfxToggle!.IsOn, popup.musicToggle!.IsOn, popup.tapticToggle!.IsOn));
        // The sliders keep the separate values even where the shared music switch shows off.
        Assert.Equal((sfx, music, ambient), (popup.sfxSlider!.Value, popup.musicSlider!.Value, popup.ambientSlider!.Value));
    }

    /// <summary>
    /// Music 1 with ambience 0 reads as off, so the tap is a switch-on. It has to raise the
    /// ambience to 1 as well, or the switch would still read as off afterwards.
    /// </summary>
    [Fact]
    public void Switching_the_music_on_with_the_ambience_off_stores_one_in_both_and_saves_at_once()
    {
        using var host = TestHosts.New();
        var info = PlayerInfo.Instance;
        (info.MusicVol.Value, info.AmbientVol.Value) = (1f, 0f);
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();

        fixture.Tap(popup.musicToggle!);

        Assert.True(popup.musicToggle!.IsOn);
        Assert.Equal((1f, 1f), (info.MusicVol.Value, info.AmbientVol.Value));
        Assert.Equal((1f, 1f), (popup.musicSlider!.Value, popup.ambientSlider!.Value));
        // The tap itself must flush the preferences, with no later save needed.
        Assert.False(host.Preferences.HasUnsavedChanges);
        host.Audio.Mixer.GetFloat(AudioSystem.AmbientVolumeParameter, out float ambientLevel);
        // At a stored ambience of 1 the mixer parameter has to equal the manager's own AmbientVol
        // level. The SoundManager is created before the popup opens so that it is there to react
        // to the tap.
        Assert.Equal(sound.AmbientVol, ambientLevel, 1e-3f);
    }

    /// <summary>
    /// No settings are written first, so this relies on sound and vibration being on for a fresh
    /// host; one tap each then turns them off. The off values differ: 0 for a volume, -1 for
    /// vibration.
    /// </summary>
    [Fact]
    public void Switching_the_sound_and_vibration_off_stores_zero_and_minus_one_and_moves_the_slider()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();

        fixture.Tap(popup.sfxToggle!);
        fixture.Tap(popup.tapticToggle!);

        Assert.Equal(0f, PlayerInfo.Instance.SFXVol.Value);
        Assert.Equal(0f, popup.sfxSlider!.Value);
        Assert.Equal(-1, PlayerInfo.Instance.Taptic.Value);
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 1)]
    public void The_intent_switch_shows_the_stored_setting_and_a_tap_stores_the_other_in_the_store(int stored, bool shownOn, int afterTap)
    {
        using var host = TestHosts.New();
        PlayerInfo.Instance.IntentMarkers.Value = stored;
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();
        Assert.Equal(shownOn, popup.intentToggle!.IsOn);

        fixture.Tap(popup.intentToggle);

        Assert.Equal(!shownOn, popup.intentToggle.IsOn);
        // The fallback of -5 is neither 0 nor 1, so a key that was never written fails in both
        // rows.
        Assert.Equal(afterTap, host.Preferences.GetInt("G_IntentMarkers", -5));
        // A new IntInfo on the same key reads the setting back independently of the PlayerInfo
        // instance the popup changed.
        Assert.Equal(afterTap, new IntInfo("G_IntentMarkers", 1).Value);
    }

    [Fact]
    public void The_intent_markers_are_on_for_a_new_player()
    {
        using var host = TestHosts.New();

        Assert.True(new PopupFixtures(host).OpenSettings().intentToggle!.IsOn);
        Assert.Equal(1, PlayerInfo.Instance.IntentMarkers.Value);
    }

    /// <summary>
    /// The edge rows are the last two. At 0.005 the volume snaps to 0; the 0.02 tolerance below
    /// would accept 0.005 too, so it is the switch showing off that proves the snap. At 1.5 the
    /// pointer is half a slider width past the right end and the volume stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.005f, 0f, false)]
    [InlineData(1.5f, 1f, true)]
    public void A_click_on_the_effects_slider_sets_the_volume_under_the_pointer_and_the_mixer_follows(float across, float stored, bool soundOn)
    {
        using var host = TestHosts.New();
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();

        fixture.TapAt(PointAlong(popup.sfxSlider!, across));

        Assert.Equal(stored, PlayerInfo.Instance.SFXVol.Value, 0.02f);
        Assert.Equal(soundOn, popup.sfxToggle!.IsOn);
        host.Audio.Mixer.GetFloat(AudioSystem.SfxVolumeParameter, out float level);
        // The expected level is computed from the volume actually stored, not from the requested
        // fraction, so small pointer inaccuracies do not matter here.
        Assert.Equal(SoundManager.MixerLevel(sound.SfxVol, PlayerInfo.Instance.SFXVol.Value), level, 1e-3f);
    }

    /// <summary>
    /// Only the ambience moves in this test. Music stays at 1 throughout, which shows that the
    /// shared switch follows the ambience slider alone while music is on.
    /// </summary>
    [Fact]
    public void Dragging_the_ambience_slider_to_the_left_end_turns_the_music_switch_off_and_back_on_when_raised()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();
        var slider = popup.ambientSlider!;

        // The drag ends 20% of the width beyond the left end, so the value is held at the limit
        // and can be compared with exactly 0.
        Drag(host, PointAlong(slider, 0.8f), PointAlong(slider, -0.2f));
        Assert.Equal(0f, PlayerInfo.Instance.AmbientVol.Value);
        Assert.False(popup.musicToggle!.IsOn);
        Assert.Equal(1f, PlayerInfo.Instance.MusicVol.Value);

        Drag(host, PointAlong(slider, 0.1f), PointAlong(slider, 0.6f));
        Assert.Equal(0.6f, PlayerInfo.Instance.AmbientVol.Value, 0.02f);
        Assert.True(popup.musicToggle!.IsOn);
    }

    [Fact]
    public void The_weak_points_switch_is_on_for_a_new_player_and_its_change_is_stored_for_the_next_run()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();
        Assert.True(popup.weakPointsToggle!.IsOn);

        fixture.Tap(popup.weakPointsToggle);

        Assert.False(popup.weakPointsToggle.IsOn);
        Assert.Equal(0, host.Preferences.GetInt("WeakPoints", 1));
        // A new PlayerInfo reads the stored value afresh, as the next run would, instead of
        // trusting the live instance. The fallback of 1 in the line before is the opposite of the
        // expected 0, so a missing key would fail.
        Assert.Equal(0, new PlayerInfo().WeakPoints.Value);

        fixture.Tap(popup.weakPointsToggle);
        Assert.Equal(1, new PlayerInfo().WeakPoints.Value);
    }

    [Fact]
    public void The_fullscreen_and_frame_rate_switches_drive_the_window()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        // The window is changed before the popup opens, so the two switches start in opposite
        // states and the taps below test one switching off and one switching on.
        fixture.Window.SetFullscreen(true);
        var popup = fixture.OpenSettings();
        Assert.True(popup.fullscreenToggle!.IsOn);
        Assert.False(popup.frameRateToggle!.IsOn);

        fixture.Tap(popup.fullscreenToggle);
        fixture.Tap(popup.frameRateToggle);

        Assert.False(fixture.Window.IsFullscreen);
        Assert.True(fixture.Window.ShowFrameRate);
    }

    [Theory]
    [InlineData(Antialiasing.Off, false)]
    [InlineData(Antialiasing.Fxaa, true)]
    [InlineData(Antialiasing.Msaa, true)]   // chosen on the command line: shown as on, and a tap turns it off
    public void The_smooth_edges_switch_shows_the_window_s_choice_and_turns_the_filter_on_and_all_smoothing_off(Antialiasing stored, bool shownOn)
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        fixture.Window.Antialiasing = stored;
        var popup = fixture.OpenSettings();
        Assert.Equal(shownOn, popup.antialiasingToggle!.IsOn);

        fixture.Tap(popup.antialiasingToggle);
        // Msaa does not come back: from Msaa the first tap gives Off and the second gives Fxaa.
        // From Off the order is Fxaa, then Off.
        Assert.Equal(shownOn ? Antialiasing.Off : Antialiasing.Fxaa, fixture.Window.Antialiasing);
        fixture.Tap(popup.antialiasingToggle);
        Assert.Equal(shownOn ? Antialiasing.Fxaa : Antialiasing.Off, fixture.Window.Antialiasing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_hides_the_blocker_but_switching_keeps_it_and_both_remove_the_popup(bool close)
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();
        Assert.True(fixture.BlockShown);

        if (close)
            popup.Close();
        else
            popup.SwitchPopup();
        // The waits bracket the moment of removal: a closed popup is still there after 0.44 s and
        // gone by 0.54 s, a switched one is there after 0.14 s and gone by 0.24 s. Changing either
        // animation's length means changing these numbers.
        UIFixtures.Run(host, close ? 0.44f : 0.14f);
        Assert.True(popup.Exists());
        UIFixtures.Run(host, 0.1f);

        Assert.False(popup.Exists());
        // Switching keeps the blocker because another popup is expected to take over the same one.
        Assert.Equal(!close, fixture.BlockShown);
    }

    [Fact]
    public void The_privacy_button_switches_to_the_consent_popup_over_the_same_blocker()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();

        fixture.Tap(popup.consentButton!);
        fixture.Settle();

        Assert.False(popup.Exists());
        Assert.True(fixture.Controller.gdprPopup.Exists());
        Assert.True(fixture.BlockShown);
        // The higher sibling index places the consent popup above the blocker; below it, the popup
        // would be covered.
        Assert.True(fixture.Controller.gdprPopup!.Transform.SiblingIndex > fixture.Controller.popupBlock!.Transform.SiblingIndex);
    }

    [Fact]
    public void The_privacy_policy_opens_in_the_browser()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var popup = fixture.OpenSettings();

        fixture.Tap(popup.privacyButton!);

        // The expected address goes through Uri as well, so both sides are compared in normalised
        // form. The one-element list also proves that the browser was opened once.
        Assert.Equal([new Uri(popup.privacyURL).AbsoluteUri], fixture.Browser.Opened);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    public void Past_the_first_level_opening_the_settings_asks_for_a_full_screen_video(int level, int videos)
    {
        using var host = TestHosts.New();
        LevelService.Instance.Setup(TestLevels.Collection(3, 3));
        LevelService.Instance.SetLevel(level);
        var fixture = new PopupFixtures(host);

        fixture.OpenSettings();

        // One entry is expected per video request; with a count of 0 the sequence is empty, so on
        // the first level no request may be made.
        Assert.Equal(Enumerable.Repeat(string.Empty, videos), fixture.Ads.Positions);
    }

    [Fact]
    public void The_menus_gear_opens_the_settings_once_however_often_it_is_pressed()
    {
        using var host = TestHosts.New();
        var fixture = new PopupFixtures(host);
        var menu = fixture.Controller.ActiveScreen<UIMenuScreen>()!;

        fixture.Tap(menu.settingsButton!);
        // The second press calls the handler directly, before the popup has settled, so it reaches
        // the menu without depending on what lies under the pointer.
        menu.SettingsPressed();
        fixture.Settle();

        Assert.Single(EngineObject.FindObjectsOfType<UISettingsPopup>());
        Assert.True(fixture.BlockShown);
    }

    /// <summary>
    /// Gives the screen point at a fraction of the slider's width, at mid height. The fraction is
    /// not clamped, so tests can aim outside: with a left edge at 100 and a width of 200, 0.25
    /// gives 150 and -0.2 gives 60.
    /// </summary>
    private static Vector2 PointAlong(Slider slider, float fraction)
    {
        var bounds = UIGeometry.ScreenBounds(RectTransform.Of(slider.SceneObject));
        return new Vector2(bounds.X + bounds.Width * fraction, bounds.Center.Y);
    }

    /// <summary>
    /// Presses at the start, moves in four equal steps and releases at the end, with a host frame
    /// after every report so that each pointer state is processed.
    /// </summary>
    private static void Drag(Volley.Engine.GameHost host, Vector2 from, Vector2 to)
    {
        host.Input.ReportPointer(from, down: true);
        host.Step(UIFixtures.Frame);
        for (int i = 1; i <= 4; i++)
        {
            // Dividing by 4f keeps the fraction from truncating to 0. A drag from 0.8 to -0.2
            // passes 0.55, 0.3 and 0.05, and the last step lands on the end point.
            host.Input.ReportPointer(Vector2.Lerp(from, to, i / 4f), down: true);
            host.Step(UIFixtures.Frame);
        }

        // The release gets its own frame, so a following Drag starts with a fresh press.
        host.Input.ReportPointer(to, down: false);
        host.Step(UIFixtures.Frame);
    }
}
