using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Levels;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UINewLandUnlockedScreenTests
{
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(6, 0, true)]
    // The first pack never greets; neither does a later level of a new pack.
    [InlineData(0, 0, false)]
    [InlineData(4, 0, false)]
    // The menu stored this pack already.
    [InlineData(3, 1, false)]
    public void The_new_land_screen_greets_the_first_level_of_a_later_pack(int levelNumber, int storedLastPack, bool shown)
    {
        using var host = TestHosts.New();
        StartAt(host, levelNumber, storedLastPack);

        var (controller, _) = UIFixtures.Scene(host);

        Assert.Equal(shown, controller.unlockedScreen!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!shown, controller.activeScreen!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_screen_shows_once_and_its_button_brings_the_menu_back()
    {
        using var host = TestHosts.New();
        StartAt(host, levelNumber: 3, storedLastPack: 0);
        var (controller, _) = UIFixtures.Scene(host);
        var screen = controller.unlockedScreen!;
        var menu = controller.activeScreen!;

        UIFixtures.Run(host, UINewLandUnlockedScreen.SHOW_TIME - 0.1f);
        Assert.False(screen.ButtonShown);
        UIFixtures.Run(host, 0.2f);
        Assert.True(screen.ButtonShown);
        OutcomeFixtures.Press(host, screen.button!);
        UIFixtures.Run(host, UINewLandUnlockedScreen.PANEL_HIDE_TIME + 0.04f);

        Assert.False(screen.Exists());
        Assert.True(menu.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, PlayerInfo.Instance.LastPack.Value);

        // The next load of the same level: the menu stored the pack, so no greeting.
        var (again, _) = UIFixtures.Scene(host);
        Assert.False(again.unlockedScreen!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Three packs of three levels; the running level <paramref name="levelNumber"/>, with <paramref name="storedLastPack"/> as the last pack the menu saw.</summary>
    private static void StartAt(Volley.Engine.GameHost host, int levelNumber, int storedLastPack)
    {
        var collection = new LevelCollection();
        for (int p = 0; p < 3; p++)
        {
            var pack = new LevelPack();
            for (int l = 0; l < 3; l++)
                pack.Levels.Add(new LevelExample { levelName = $"{p}-{l}" });
            collection.LevelPacks.Add(pack);
        }

        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, levelNumber);
        host.Preferences.SetInt(LevelService.PREF_LEVELS_PLAYED, levelNumber);
        LevelService.Instance.Setup(collection);
        PlayerInfo.Instance.LastPack.Value = storedLastPack;
    }
}
