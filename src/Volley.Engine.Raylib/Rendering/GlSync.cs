using System.Runtime.InteropServices;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// glFlush and glFinish, which rlgl does not wrap. On the software rasteriser a flush starts rasterising
/// what was drawn so far on the driver's threads while this thread goes on submitting, instead of all of
/// it waiting for the buffer swap; a finish waits until the frame is complete, so the swap itself can be
/// timed. Both are no-ops when the GL library or the entry point is not found.
/// </summary>
internal static unsafe class GlSync
{
    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> FlushEntry = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<void> FinishEntry = (delegate* unmanaged<void>)Export("glFinish");

    public static void Flush()
    {
        if (FlushEntry != null)
            FlushEntry();
    }

    public static void Finish()
    {
        if (FinishEntry != null)
            FinishEntry();
    }

    private static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
