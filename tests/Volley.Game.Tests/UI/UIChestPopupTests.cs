using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Presentation.Sound;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIChestPopupTests
{
    [Fact]
    public void A_broken_chest_holds_the_turns_until_its_bomb_is_taken_and_stored()
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        level.StartLevel();
        int bombs = AbilitiesInfo.Instance.BombCount;

        level.BreakChest();
        UIFixtures.Run(host, UIPopup.DEFAULT_SCALE_TIME + 0.04f);

        var popup = controller.chestPopup!;
        Assert.True(popup.Shown);
        Assert.True(level.BlockTurns);
        Assert.True(controller.popupBlock!.ActiveSelf);
        // The block lies over every screen and the popup over the block.
        Assert.Equal(controller.Transform.ChildCount - 1, popup.Transform.SiblingIndex);
        Assert.Equal(popup.Transform.SiblingIndex - 1, controller.popupBlock.Transform.SiblingIndex);

        OutcomeFixtures.Press(host, popup.claimButton!);
        // The turns are released by the press itself, before the closing animation has been
        // stepped; the popup and its block go only after it.
        Assert.False(level.BlockTurns);
        UIFixtures.Run(host, UIPopup.DEFAULT_SCALE_TIME + 0.04f);

        Assert.False(popup.Exists());
        Assert.False(controller.popupBlock.ActiveSelf);
        Assert.Equal(bombs + 1, AbilitiesInfo.Instance.BombCount);
        // The new bomb must already be saved, not merely set in memory.
        Assert.False(host.Preferences.HasUnsavedChanges);
        Assert.NotNull(controller.ActiveScreen<UIGameScreen>());
    }

    [Fact]
    public void A_level_won_while_the_chest_popup_is_open_shows_the_win_only_after_the_bomb_was_added()
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        var sound = new RecordingSoundPlayer();
        controller.Sound = sound;
        level.StartLevel();
        int bombs = AbilitiesInfo.Instance.BombCount;
        level.BreakChest();
        UIFixtures.Run(host, UIPopup.DEFAULT_SCALE_TIME + 0.04f);
        int? bombsWhenWon = null;

        level.Win();
        // A whole second passes without the win screen or its sound, so the outcome is waiting for
        // the popup rather than for an animation.
        UIFixtures.Run(host, 1f);
        Assert.NotNull(controller.ActiveScreen<UIGameScreen>());
        Assert.DoesNotContain(sound.Played, p => p.Sound == SoundLibrary.Win);

        OutcomeFixtures.Press(host, controller.chestPopup!.claimButton!);
        // The frame limit keeps a win screen that never comes from hanging the run; the check
        // after the loop then fails instead.
        while (controller.ActiveScreen<UIWinScreen>() is null && host.Clock.FrameCount < 10000)
        {
            host.Step(UIFixtures.Frame);
            // The bomb count is sampled on the first frame that has the win screen and then kept,
            // so a bomb added later could not satisfy the test.
            bombsWhenWon ??= controller.ActiveScreen<UIWinScreen>() is null ? null : AbilitiesInfo.Instance.BombCount;
        }

        Assert.NotNull(controller.ActiveScreen<UIWinScreen>());
        Assert.Equal(bombs + 1, bombsWhenWon);
        Assert.Single(sound.Played, p => p.Sound == SoundLibrary.Win);
        Assert.Null(controller.chestPopup);
    }
}
