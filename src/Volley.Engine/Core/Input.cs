/*
 * Forwards input reads to the InputState of GameHost.Current, looked up on each access; the values
 * stay the same between two calls of InputState.Latch, which alone writes them.
 */
using System.Numerics;

namespace Volley.Engine;

/// <summary>The input of the current host (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => GameHost.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool IsPointerDown => State.IsPointerDown;

    public static bool PointerPressedThisFrame => State.PointerPressedThisFrame;

    public static bool PointerReleasedThisFrame => State.PointerReleasedThisFrame;

    public static bool IsKeyDown(Key key) => State.IsKeyDown(key);

    public static bool WasKeyPressed(Key key) => State.WasKeyPressed(key);
}
