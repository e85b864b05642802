using Volley.Autoplay;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.Battle;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>
/// The game's battle scene with its screens over small levels (<see cref="LevelBattle"/>: a three-place wall
/// castle, then a five-place one; two bowmen on top of the army level), driven through the menu with the
/// pointer as a player would.
/// </summary>
internal sealed class MenuBattle
{
    private readonly GameHost host;

    /// <param name="levels">Levels in the one pack; the running level number set in the store picks one.</param>
    public MenuBattle(GameHost host, int levels = 1)
    {
        this.host = host;
        var examples = Enumerable.Range(0, levels).Select(_ => LevelBattle.Example(1f, new LevelTestFeature())).ToArray();
        Battle = new LevelBattle(host, examples) { WithScreens = true };
    }

    public LevelBattle Battle { get; }

    public UIMenuScreen Menu => UIController.Instance!.ActiveScreen<UIMenuScreen>()
        ?? throw new InvalidOperationException("The menu is not shown.");

    /// <summary>Builds the scene (again) and steps until the menu is up.</summary>
    public UIMenuScreen Load()
    {
        Battle.Load();
        host.Step(LevelBattle.FRAME);
        return Menu;
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="control"/>, one frame each.</summary>
    public void Tap(Component control)
    {
        var position = PointerTap.ScreenCentre(control);
        host.Input.ReportPointer(position, down: true);
        host.Step(LevelBattle.FRAME);
        host.Input.ReportPointer(position, down: false);
        host.Step(LevelBattle.FRAME);
    }

    /// <summary>Taps the button of <paramref name="track"/>, then waits out the input block of a purchase.</summary>
    public void TapUpgrade(UIMenuScreen.StackButtons track)
    {
        Tap(Menu.ButtonOf(track)!);
        Battle.StepFor(UIController.BlockScreenTime + 0.05f);
    }
}
