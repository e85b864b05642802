/*
 * Checks that pointer drags reach the player's side through the battle screen's input panel, and
 * only aim once that screen is up. Positions are reported to the host's input and pass through the
 * real UI.
 */
using System.Numerics;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Projectiles;
using Volley.Projectiles;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIInputPanelTests
{
    [Fact]
    public void A_pointer_drag_on_the_battle_screen_aims_and_shoots_the_player_volley()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        var (controller, level) = UIFixtures.Scene(host, side);
        var shots = new List<Barrage>();
        side.OnShoot += shots.Add;
        level.StartLevel();
        host.Step(UIFixtures.Frame);
        Assert.Same(side, controller.ActiveScreen<UIGameScreen>()!.inputPanel!.playerController);

        Pointer(host, new Vector2(640f, 40f), down: true);
        Pointer(host, new Vector2(640f, 60f), down: true);
        // The x position never changes, so the drag is vertical and the angle is 90; its length is
        // enough to bring the power to the maximum.
        Pointer(host, new Vector2(640f, 700f), down: true);
        Assert.Equal((90f, side.maxPower), (side.angle, side.power));
        Pointer(host, new Vector2(640f, 700f), down: false);

        var shot = Assert.Single(shots);
        Assert.Equal(90f, shot.Path.Angle);
        Assert.Equal(side.maxPower, shot.Path.Speed);
    }

    [Fact]
    public void Drags_on_the_menu_do_not_reach_the_player()
    {
        using var host = TestHosts.New();
        var side = PlayerControllerFixtures.Side();
        UIFixtures.Scene(host, side);
        int starts = 0;
        side.OnStartAim += () => starts++;

        // The drag covers 100 units, so the missing aim comes from the menu being up and not from
        // too small a movement.
        Pointer(host, new Vector2(640f, 300f), down: true);
        Pointer(host, new Vector2(640f, 400f), down: true);
        Pointer(host, new Vector2(640f, 400f), down: false);

        Assert.Equal(0, starts);
    }

    private static void Pointer(Engine.GameHost host, Vector2 position, bool down)
    {
        host.Input.ReportPointer(position, down);
        // Stepping after each report makes press, move and release arrive in separate frames;
        // reported together, they could not form a drag.
        host.Step(UIFixtures.Frame);
    }
}
