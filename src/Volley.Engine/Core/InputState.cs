using System.Numerics;

namespace Volley.Engine;

/// <summary>
/// Pointer and keyboard state of one frame. The backend (or a test) reports raw state before a frame;
/// the host latches it at the start of <see cref="GameHost.Step"/> so that "pressed this frame" is exact
/// however often the state was reported in between. A touch and a mouse button are the same pointer.
/// Pointer positions are in screen pixels, origin top-left.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keysRaw = new bool[KeyCount];
    private readonly bool[] keysNow = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] keysPressedLatched = new bool[KeyCount];
    private readonly bool[] keysPressedRaw = new bool[KeyCount];
    private Vector2 pointerRaw;
    private bool pointerDownRaw;
    private bool pointerPressedRaw;
    private bool pointerReleasedRaw;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Scroll wheel movement of this frame (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    private float scrollRaw;

    public void ReportPointer(Vector2 position, bool down)
    {
        pointerRaw = position;
        if (down && !pointerDownRaw)
            pointerPressedRaw = true;
        if (!down && pointerDownRaw)
            pointerReleasedRaw = true;
        pointerDownRaw = down;
    }

    public void ReportScroll(float delta) => scrollRaw += delta;

    public void ReportKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !keysRaw[i])
            keysPressedRaw[i] = true;
        keysRaw[i] = down;
    }

    public bool IsKeyDown(Key key) => keysNow[(int)key];

    public bool WasKeyPressed(Key key) => keysPressedLatched[(int)key];

    public bool WasKeyReleased(Key key) => keysBefore[(int)key] && !keysNow[(int)key];

    internal void Latch()
    {
        PointerDelta = pointerRaw - PointerPosition;
        PointerPosition = pointerRaw;
        // A press and release between two frames still counts as both.
        PointerPressedThisFrame = pointerPressedRaw;
        PointerReleasedThisFrame = pointerReleasedRaw;
        IsPointerDown = pointerDownRaw || (pointerPressedRaw && !pointerReleasedRaw);
        pointerPressedRaw = pointerReleasedRaw = false;
        ScrollDelta = scrollRaw;
        scrollRaw = 0;
        Array.Copy(keysNow, keysBefore, KeyCount);
        Array.Copy(keysRaw, keysNow, KeyCount);
        Array.Copy(keysPressedRaw, keysPressedLatched, KeyCount);
        Array.Clear(keysPressedRaw);
    }
}
