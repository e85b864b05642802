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
/// no negative coins). On the menu it first buys upgrades with the pointer, the cheapest it can pay for
/// until none is left (<see cref="UpgradePolicy"/>), then presses Play. What pops up on the way (a new land,
/// a chest's reward) the <see cref="PopupCloser"/> closes with the pointer.
/// </summary>
public sealed class AutoplaySession
{
    /// <summary>
    /// Frame time of the headless run: one physics step a frame, the cadence of the end-to-end tests and the
    /// benchmarks, so a level plays here as it does there (at two steps a frame the heavy castle battle already
    /// plays out differently).
    /// </summary>
    public const float FrameTime = HeadlessBattle.FRAME;

    /// <summary>A battle that has not ended after this many player turns is a failure of the game.</summary>
    public const int MaxPlayerTurns = 60;

    /// <summary>More purchases than this on one menu means a button that takes coins without end.</summary>
    public const int MaxPurchasesPerMenu = 200;

    private const int MaxFramesPerBattle = (int)(60 * 30 / FrameTime);

    /// <summary>Long enough for any popup's opening motion.</summary>
    private const float PopupGrowTime = 1.5f;

    /// <summary>Longer than the popup closer ever takes: a popup still open then does not close.</summary>
    private const float MenuPopupTimeout = 10f;
    private readonly GameHost host;
    private readonly bool buyUpgrades;

    /// <param name="host">The host the game was booted in.</param>
    /// <param name="buyUpgrades">Shop on the menu before each battle; false presses Play straight away.</param>
    public AutoplaySession(GameHost host, bool buyUpgrades = true)
    {
        this.host = host;
        this.buyUpgrades = buyUpgrades;
    }

    /// <summary>Raised once Play was pressed and the battle runs.</summary>
    public event Action? OnBattleStart;

    /// <summary>Raised in the frame the battle was won or lost, before the outcome screen.</summary>
    public event Action? OnBattleEnd;

    /// <summary>Plays one battle from its menu to the outcome screen and moves on (continue or restart).</summary>
    public AutoplayResult PlayOne()
    {
        using var scope = host.MakeCurrent();
        PopupCloser.Ensure();
        var battle = WaitFor(BattleSceneInfo.Loaded, "the battle");
        var level = battle.Level;
        // The menu counts once it is in sight: the new-land screen hides it until it is closed.
        var menu = WaitFor(() => battle.Screens?.activeScreen is UIMenuScreen { SceneObject.ActiveInHierarchy: true } shown ? shown : null, "the menu");
        // A menu shown again starts and lays itself out in the next frame.
        host.Step(FrameTime);
        WaitForMenuPopups(battle);
        int levelId = level.CurrentLevelId;
        bool? won = null;
        int playerTurns = 0;
        level.OnLevelWin += () => won = true;
        level.OnLevelLose += () => won = false;
        level.OnPlayerTurn += () => playerTurns++;
        var upgrades = buyUpgrades ? BuyUpgrades(battle, menu) : [];
        AimBot.Create(battle);
        Tap(battle, menu.playButton!);
        if (!(battle.Screens?.activeScreen is UIGameScreen))
            throw new InvalidOperationException($"Pressing Play on the menu of level {levelId} did not start the battle.");
        OnBattleStart?.Invoke();

        for (int frame = 0; won is null; frame++)
        {
            if (frame > MaxFramesPerBattle || playerTurns > MaxPlayerTurns)
                throw new InvalidOperationException($"Level {levelId} did not end within {MaxPlayerTurns} player turns.");
            host.Step(FrameTime);
            if (frame % 50 == 0)
                CheckSanity(battle, levelId);
        }

        OnBattleEnd?.Invoke();

        // Let the outcome screen come up and show its way out, then leave the battle the way a player would.
        var result = new AutoplayResult(levelId, won.Value, playerTurns, PlayerInfo.Instance.Money.Value, upgrades);
        if (result.Coins < 0)
            throw new InvalidOperationException($"Coins went negative ({result.Coins}) in level {levelId}.");
        if (won.Value)
            WaitFor(() => battle.Screens?.activeScreen is UIWinScreen { ContinueShown: true } win ? win : null, "Continue on the win screen").Continue();
        else
            WaitFor(() => battle.Screens?.activeScreen is UILoseScreen { RestartShown: true } lose ? lose : null, "Restart on the lose screen").Restart();
        host.Step(FrameTime);
        return result;
    }

    /// <summary>Buys the cheapest upgrade the menu offers for coins, again and again, pressing its button.</summary>
    private List<UpgradePurchase> BuyUpgrades(BattleSceneParts battle, UIMenuScreen menu)
    {
        var purchases = new List<UpgradePurchase>();
        var info = PlayerInfo.Instance;
        while (UpgradePolicy.Cheapest(menu) is { } track)
        {
            if (purchases.Count >= MaxPurchasesPerMenu)
                throw new InvalidOperationException($"The menu sold more than {MaxPurchasesPerMenu} upgrades in one visit.");
            var record = UIMenuScreen.StoredLevel(track);
            int coins = info.Money.Value, trackLevel = record.Value;
            Tap(battle, menu.ButtonOf(track)!);
            if (record.Value == trackLevel)
                throw new InvalidOperationException($"Pressing the {track} upgrade for {menu.ButtonOf(track)!.Cost} coins with {coins} coins bought nothing.");
            purchases.Add(new UpgradePurchase(track, record.Value, coins - info.Money.Value, info.Money.Value));
        }

        return purchases;
    }

    /// <summary>Waits while something popped up over the menu (the rate-us question after a win): the popup closer taps it away.</summary>
    private void WaitForMenuPopups(BattleSceneParts battle)
    {
        // The controller opens it as the menu comes up, so it is there by now or not at all.
        for (float waited = 0f; PopupCloser.MenuPopupCloseButton(battle.Screens) is not null; waited += FrameTime)
        {
            if (waited > MenuPopupTimeout)
                throw new InvalidOperationException($"A popup over the menu did not close within {MenuPopupTimeout} s.");
            host.Step(FrameTime);
        }

        // Its close motion and the short input block after the tap.
        StepFor(PopupGrowTime);
    }

    private void StepFor(float seconds)
    {
        for (float t = 0f; t < seconds; t += FrameTime)
            host.Step(FrameTime);
    }

    /// <summary>Presses and releases the pointer on <paramref name="control"/> once the screen takes touches.</summary>
    private void Tap(BattleSceneParts battle, Component control)
    {
        CloseAdBreak();
        WaitFor(() => battle.Screens?.canvasGroup?.BlocksRaycasts == true ? battle.Screens : null, "the menu to take touches again");
        var position = PointerTap.ScreenCentre(control);
        host.Input.ReportPointer(position, down: true);
        host.Step(FrameTime);
        host.Input.ReportPointer(position, down: false);
        host.Step(FrameTime);
    }

    /// <summary>An ad break over the screen (a full-screen video after an outcome) is waited out and closed with the pointer.</summary>
    private void CloseAdBreak()
    {
        for (int presses = 0; AdBreaks.Showing; presses++)
        {
            if (presses == 3)
                throw new InvalidOperationException("Pressing the ad break's close button did not close it.");
            var close = WaitFor(AdBreaks.CloseButton, "the ad break's close button");
            host.Input.ReportPointer(PointerTap.ScreenCentre(close), down: true);
            host.Step(FrameTime);
            host.Input.ReportPointer(PointerTap.ScreenCentre(close), down: false);
            host.Step(FrameTime);
        }
    }

    private T WaitFor<T>(Func<T?> find, string what) where T : class
    {
        for (int i = 0; i < (int)(20 / FrameTime); i++)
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
