using System.ComponentModel;
using System.Diagnostics;

namespace Volley.Engine.Platform;

/// <summary>
/// Opens web pages in the desktop's browser: xdg-open on Linux, open on macOS, the shell's association on
/// Windows. The address travels as one argument of an argument list, never inside a command string, so no
/// character of it is interpreted by a shell.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    private readonly Action<string> log;

    public SystemBrowser(Action<string> log) => this.log = log ?? throw new ArgumentNullException(nameof(log));

    public bool Open(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            log(WebAddress.Refusal(url));
            return false;
        }

        var start = StartInfo(uri);
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"Open URL: could not start {start.FileName} ({e.Message})");
            return false;
        }
    }

    /// <summary>How the browser is started for <paramref name="uri"/> on this operating system.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (OperatingSystem.IsWindows())
        {
            // Shell execution of an http address opens the default browser; no command interpreter is involved.
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
