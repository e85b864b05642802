namespace Volley.Engine.Raylib.Platform;

/// <summary>
/// Keeps a press whose release came in the same frame (a quick click, a touchpad tap, a tapped key): the
/// backend reports button states once a frame, so such a press would show neither down nor up. Reported
/// here as down this frame and up the next, so that it lands like any other click.
/// </summary>
internal sealed class ShortPressRecovery
{
    private bool releaseNext;
    private bool pressNext;

    /// <summary>
    /// The state to report this frame, given the state the backend reports (<paramref name="down"/>) and
    /// whether a press began during the frame (<paramref name="pressedDuringFrame"/>).
    /// </summary>
    public bool Next(bool down, bool pressedDuringFrame)
    {
        if (releaseNext)
        {
            // The kept press goes up first; a press that came meanwhile follows in the next frame.
            releaseNext = false;
            pressNext = down || pressedDuringFrame;
            return false;
        }

        if (pressNext || (!down && pressedDuringFrame))
        {
            pressNext = false;
            releaseNext = !down;
            return true;
        }

        return down;
    }

    /// <summary>Forgets a kept press (focus lost: everything counts as released).</summary>
    public void Reset() => releaseNext = pressNext = false;
}
