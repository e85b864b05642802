using System.Numerics;
using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Levels;
using Volley.UI;

namespace Volley.Autoplay;

/// <summary>
/// Plays levels headless with the aiming bot, through the same menu, input panel and outcome screens a
/// player uses, and checks on the way that the game stays sane (no lost frame budget, no NaN position,
/// no negative coins).
/// </summary>
public sealed class AutoplaySession
{
    /// <summary>Frame time of the headless run: two physics steps a frame.</summary>
    public const float FrameTime = 1f / 25f;

    /// <summary>A battle that has not ended after this many player turns is a failure of the game.</summary>
    public const int MaxPlayerTurns = 60;

    private const int MaxFramesPerBattle = 25 * 60 * 30;
    private readonly GameHost host;

    public AutoplaySession(GameHost host) => this.host = host;

    /// <summary>Plays one battle from its menu to the outcome screen and moves on (continue or restart).</summary>
    public AutoplayResult PlayOne()
    {
        using var scope = host.MakeCurrent();
        var battle = WaitFor(BattleSceneInfo.Loaded, "the battle");
        var level = battle.Level;
        var menu = WaitFor(() => battle.Screens?.activeScreen as UIMenuScreen, "the menu");
        int levelId = level.CurrentLevelId;
        bool? won = null;
        int playerTurns = 0;
        level.OnLevelWin += () => won = true;
        level.OnLevelLose += () => won = false;
        level.OnPlayerTurn += () => playerTurns++;
        AimBot.Create(battle);
        menu.Play();

        for (int frame = 0; won is null; frame++)
        {
            if (frame > MaxFramesPerBattle || playerTurns > MaxPlayerTurns)
                throw new InvalidOperationException($"Level {levelId} did not end within {MaxPlayerTurns} player turns.");
            host.Step(FrameTime);
            if (frame % 50 == 0)
                CheckSanity(battle, levelId);
        }

        // Let the outcome screen come up and show its way out, then leave the battle the way a player would.
        var result = new AutoplayResult(levelId, won.Value, playerTurns, PlayerInfo.Instance.Money.Value);
        if (result.Coins < 0)
            throw new InvalidOperationException($"Coins went negative ({result.Coins}) in level {levelId}.");
        if (won.Value)
            WaitFor(() => battle.Screens?.activeScreen is UIWinScreen { ContinueShown: true } win ? win : null, "Continue on the win screen").Continue();
        else
            WaitFor(() => battle.Screens?.activeScreen is UILoseScreen { RestartShown: true } lose ? lose : null, "Restart on the lose screen").Restart();
        host.Step(FrameTime);
        return result;
    }

    private T WaitFor<T>(Func<T?> find, string what) where T : class
    {
        for (int i = 0; i < 25 * 20; i++)
        {
            var found = find();
            if (found is not null)
                return found;
            host.Step(FrameTime);
        }

        throw new InvalidOperationException($"Autoplay waited 20 s for {what}, which never came.");
    }

    private static void CheckSanity(BattleSceneParts battle, int levelId)
    {
        foreach (var side in new SideController?[] { battle.Player, battle.Enemy })
        {
            if (side is null)
                continue;
            foreach (var unit in side.units)
            {
                var p = unit.Transform.Position;
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                    throw new InvalidOperationException($"A unit of team {side.Team} has a position of {p} in level {levelId}.");
            }
        }
    }
}
