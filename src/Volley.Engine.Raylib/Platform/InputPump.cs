using Raylib_cs;

namespace Volley.Engine.Raylib.Platform;

/// <summary>
/// Reports raylib's pointer, wheel and keys into the host's input every frame. The left button is polled
/// every frame, and a lost focus counts as a release, so a drag always ends (never a stuck drag) even
/// when the button went up outside the window or another window took the input. A press released within
/// the same frame is still reported (<see cref="ShortPressRecovery"/>): for keys from raylib's queue of
/// pressed keys, for the button from the display server's own count of presses (<see cref="X11ButtonPresses"/>,
/// <see cref="LostPressDetector"/>). One window per process, so the state is the process's.
/// </summary>
internal static class InputPump
{
    private static readonly ShortPressRecovery Button = new();
    private static readonly LostPressDetector LostPresses = new();
    private static X11ButtonPresses? serverPresses;
    private static bool serverPressesOpened;
    private static readonly ShortPressRecovery[] Keys = CreateKeys();
    private static readonly HashSet<KeyboardKey> PressedThisFrame = new();

    private static ShortPressRecovery[] CreateKeys()
    {
        var keys = new ShortPressRecovery[KeyMap.Entries.Length];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new ShortPressRecovery();
        return keys;
    }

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
            bool tapped = LostPresses.Next(
                ServerPresses()?.TakeLeftPresses() ?? 0,
                Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left),
                focused && Raylib_cs.Raylib.IsCursorOnScreen()) && !down;
            if (!focused)
                Button.Reset();
            input.ReportPointer(position, Button.Next(down, tapped));
            ReportWheel(input);
        }

        PressedThisFrame.Clear();
        for (int key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
            PressedThisFrame.Add((KeyboardKey)key);

        var entries = KeyMap.Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            var (key, primary, alternate) = entries[i];
            bool down = focused && (Raylib_cs.Raylib.IsKeyDown(primary) || (alternate != KeyboardKey.Null && Raylib_cs.Raylib.IsKeyDown(alternate)));
            bool pressed = focused && (PressedThisFrame.Contains(primary) || (alternate != KeyboardKey.Null && PressedThisFrame.Contains(alternate)));
            if (!focused)
                Keys[i].Reset();
            input.ReportKey(key, Keys[i].Next(down, pressed));
        }
    }

    // Opened once the window exists, on the display it was opened on.
    private static X11ButtonPresses? ServerPresses()
    {
        if (!serverPressesOpened)
        {
            serverPressesOpened = true;
            serverPresses = X11ButtonPresses.TryOpen();
        }

        return serverPresses;
    }
}
