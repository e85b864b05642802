using System.Runtime.InteropServices;

namespace Volley.Engine.Raylib.Platform;

/// <summary>
/// Tells, before any native window code runs, whether a window can be opened. raylib's window layer does not
/// report a missing display: the process dies in InitWindow. Our raylib's GLFW is built for X11 only, so on
/// Linux a window needs an X server (a Wayland session provides one through XWayland and sets DISPLAY).
/// The probe connects to it with Xlib's XOpenDisplay, the very call GLFW makes, so it agrees with GLFW on
/// every form DISPLAY takes (local and abstract sockets, TCP and ssh-forwarded displays) and on access
/// refused by the server; a check for /tmp/.X11-unix/X&lt;n&gt; would get all of those wrong one way or the
/// other. Windows and macOS always have a display.
/// </summary>
public static unsafe class DisplayProbe
{
    private const string NoDisplayAdvice = "run it under a virtual screen (xvfb-run -a ...), or use --autoplay N, which needs no display";

    /// <summary>Null when a window can be opened, as far as can be told without opening one; otherwise one line for the player.</summary>
    public static string? FindProblem() => OperatingSystem.IsLinux() ? FindX11Problem(Environment.GetEnvironmentVariable) : null;

    /// <summary>The Linux check over the given environment variables.</summary>
    internal static string? FindX11Problem(Func<string, string?> environment)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"No display to open the window on (DISPLAY is not set): {NoDisplayAdvice}."
                : $"The window needs an X server and only WAYLAND_DISPLAY is set: point DISPLAY at XWayland, {NoDisplayAdvice}.";
        }

        // GLFW loads the same library; without it no window can open at all. It stays loaded for GLFW.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
        {
            return $"Cannot open a window: the X11 client library (libX11.so.6) is not installed; install it, or use --autoplay N, which needs no display.";
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
                return $"Cannot connect to the display '{display}' (no X server there, or it refused us): {NoDisplayAdvice}.";
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
