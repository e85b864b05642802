using System.Runtime.InteropServices;

namespace Volley.Engine.Raylib.Audio;

/// <summary>
/// Keeps ALSA quiet while the sound device is opened. On a machine without a sound card, ALSA's default error
/// handler prints some thirty "ALSA lib …" lines to stderr while the device is looked for; the one line of
/// <see cref="RaylibAudioOutput.TryOpen"/> says all the player needs. A no-op handler is installed through
/// snd_lib_error_set_handler for the open only (the process-wide stderr stays untouched, unlike a redirect of
/// descriptor 2, which would also swallow what other threads write meanwhile), and ALSA's own handler comes
/// back after it. Linux only; without libasound there is nothing to silence.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    // int snd_lib_error_set_handler(snd_lib_error_handler_t handler); a null handler restores ALSA's default.
    private static readonly delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int> SetHandler = FindSetHandler();

    /// <summary>Runs <paramref name="open"/> with ALSA's error messages dropped.</summary>
    public static T Quietly<T>(Func<T> open)
    {
        if (SetHandler == null)
            return open();
        SetHandler(&Ignore);
        try
        {
            return open();
        }
        finally
        {
            SetHandler(null);
        }
    }

    private static delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int> FindSetHandler()
    {
        // The same library raylib's audio layer loads, so the handler applies to its calls.
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
        {
            return null;
        }

        return (delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)export;
    }

    // ALSA calls the handler as a variadic function; the extra arguments are never read, which is safe on
    // the Linux calling conventions (x86-64 and arm64 pass the fixed ones the same way either way).
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
