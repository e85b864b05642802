using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>The outcome screens in the shipped game: the way out a player presses decides the next battle.</summary>
public class OutcomeFlowTests
{
    private const float Frame = 0.04f;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Restart_replays_the_lost_level_and_Continue_moves_on_to_the_next(bool won, int levelStep)
    {
        using var host = TestHosts.New();
        GameStart.Boot(host);
        var battle = WaitFor(host, () => BattleSceneInfo.Loaded() is { Screens.activeScreen: UIMenuScreen } parts ? parts : null);
        var level = battle.Level;
        int levelId = level.CurrentLevelId;
        ((UIMenuScreen)battle.Screens!.activeScreen!).Play();
        // The battle ends in the player's turn, the last shot's ghost path on show.
        WaitFor(host, () => battle.Player.IsActiveAndEnabled && battle.Player.ghostTrajectory!.SceneObject.ActiveInHierarchy ? battle.Player : null);

        if (won)
            Level.DebugWin();
        else
            Level.DebugLose();
        Component wayOut = won
            ? WaitFor(host, () => battle.Screens!.activeScreen is UIWinScreen { ContinueShown: true } win ? win.continueButton : null)
            : WaitFor(host, () => battle.Screens!.activeScreen is UILoseScreen { RestartShown: true } lose ? lose.restartButton : null);
        // Nothing of the aiming shows behind the outcome (the last shot's ghost path was drawn over the shade).
        var player = battle.Player;
        Assert.All([player.trajectory, player.ghostTrajectory, player.correctTrajectory], path => Assert.False(path!.SceneObject.ActiveInHierarchy));
        OutcomeFixtures.Press(host, wayOut);

        var next = WaitFor(host, () => BattleSceneInfo.Loaded() is { Screens.activeScreen: UIMenuScreen } parts && parts.Level != level ? parts : null);
        Assert.False(level.Exists());
        Assert.Equal(levelId + levelStep, next.Level.CurrentLevelId);
    }

    private static T WaitFor<T>(GameHost host, Func<T?> find)
        where T : class
    {
        for (int i = 0; i < 30 / Frame; i++)
        {
            if (find() is { } found)
                return found;
            host.Step(Frame);
        }

        throw new Xunit.Sdk.XunitException("Waited 30 s of game time in vain");
    }
}
