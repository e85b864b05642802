namespace Volley.Engine.Raylib.Platform;

/// <summary>
/// Matches the presses the display server saw against those the window's polled state showed, and tells when
/// one went missing (pressed and released within one frame). Two connections to the server need not deliver
/// a press in the same frame, so a press counts as lost only when it is still unmatched a frame later.
/// </summary>
internal sealed class LostPressDetector
{
    private int serverPresses;
    private int windowPresses;
    private int unmatchedLastFrame;

    /// <summary>
    /// Takes one frame: the presses the server reported (<paramref name="serverSaw"/>), whether the window's
    /// state showed a press (<paramref name="windowSaw"/>), and whether presses count at all (the pointer over the
    /// focused window; elsewhere they belong to other windows). True when a press was lost.
    /// </summary>
    public bool Next(int serverSaw, bool windowSaw, bool counts)
    {
        if (!counts)
        {
            serverPresses = windowPresses = unmatchedLastFrame = 0;
            return false;
        }

        serverPresses += serverSaw;
        if (windowSaw)
            windowPresses++;
        int unmatched = serverPresses - windowPresses;
        bool lost = unmatched > 0 && unmatchedLastFrame > 0;
        if (lost)
            windowPresses++;
        if (serverPresses == windowPresses)
            serverPresses = windowPresses = 0;
        unmatchedLastFrame = serverPresses - windowPresses;
        return lost;
    }
}
