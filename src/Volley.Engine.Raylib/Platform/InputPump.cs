using Raylib_cs;

namespace Volley.Engine.Raylib.Platform;

/// <summary>
/// Reports raylib's pointer, wheel and keys into the host's input every frame. The left button is polled
/// every frame, and a lost focus counts as a release, so a drag always ends (never a stuck drag) even
/// when the button went up outside the window or another window took the input.
/// </summary>
internal static class InputPump
{
    public static void ReportWheel(InputState input)
    {
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0)
            input.ReportScroll(wheel);
    }

    public static void Report(InputState input, bool focused, bool pointer = true)
    {
        if (pointer)
        {
            var position = Raylib_cs.Raylib.GetMousePosition();
            bool down = focused && Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
            input.ReportPointer(position, down);
            ReportWheel(input);
        }

        foreach (var (key, primary, alternate) in KeyMap.Entries)
        {
            bool pressed = focused && (Raylib_cs.Raylib.IsKeyDown(primary) || (alternate != KeyboardKey.Null && Raylib_cs.Raylib.IsKeyDown(alternate)));
            input.ReportKey(key, pressed);
        }
    }
}
