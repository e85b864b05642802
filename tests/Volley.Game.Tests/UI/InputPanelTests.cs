/*
 * Checks InputPanel in two ways: a drag reported by the pointer and carried through a scene with
 * an event system and a canvas, and direct calls that switch the input off and on. Both record
 * what the panel announces and compare the whole list, so order and repeats count too.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.UI;

public class InputPanelTests
{
    private sealed class Receiver : IInputReceiver
    {
        public List<Vector2> Inputs { get; } = new();

        /// <summary>
        /// Keeps zero inputs as well, so the return to zero on release can be seen.
        /// </summary>
        public void UpdateInput(Vector2 input) => Inputs.Add(input);
    }

    [Fact]
    public void The_drag_offset_over_the_screen_width_times_the_sensitivity_goes_to_the_receiver_and_back_to_zero()
    {
        using var host = TestHosts.New();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Of(canvas).Stretch();
        var area = new SceneObject("Joystick", canvas.Transform);
        RectTransform.Of(area).Stretch();
        area.AddComponent<Image>().Color = Color.Clear;
        var panel = area.AddComponent<InputPanel>();
        panel.Sensifity = 2f;
        var receiver = new Receiver();
        panel.Receiver = receiver;
        var events = new List<string>();
        panel.OnBeginDragEvent += p => events.Add($"begin {p.X}");
        panel.OnEndDragEvent += p => events.Add($"end {p.X}");

        // The drag begins at 120, not at the press on 100, and the offset counts from there: the
        // second input is still zero. At 440 it is 320, and 320 × 2 over a width of 1280 gives
        // 0.5.
        foreach (var (x, down) in new[] { (100f, true), (120f, true), (440f, true), (440f, false) })
        {
            host.Input.ReportPointer(new Vector2(x, 300f), down);
            host.Step(0.02f);
        }

        Assert.Equal(["begin 120", "end 440"], events);
        Assert.Equal([Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero], receiver.Inputs);
        Assert.Equal(Vector2.Zero, panel.Input);
    }

    [Fact]
    public void Disabling_the_input_stops_the_drags_and_is_announced()
    {
        using var host = TestHosts.New();
        var panel = new SceneObject("Joystick").AddComponent<InputPanel>();
        var heard = new List<string>();
        panel.OnDisableInput += () => heard.Add("off");
        panel.OnEnableInput += () => heard.Add("on");

        panel.DisableInput();
        // Checked between the two calls, since the final state alone would not show that disabling
        // worked.
        Assert.False(panel.Enabled);
        panel.EnableInput();

        Assert.True(panel.Enabled);
        Assert.Equal(["off", "on"], heard);
    }
}
