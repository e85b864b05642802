/*
 * Formats one line of frame statistics into a reused byte array and draws it over a translucent
 * box in the top-left corner. Draw passes a running offset through Append and the UTF-8 formatter,
 * so each piece starts where the last ended.
 */
using System.Buffers.Text;
using RayColor = Raylib_cs.Color;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>A corner readout of frame time and draw calls, formatted into a byte buffer so it allocates nothing.</summary>
internal sealed unsafe class StatsOverlay
{
    private readonly byte[] text = new byte[128];
    private float smoothedMs = 16.7f;

    public void Draw(RenderStats stats, float frameSeconds)
    {
        // Moves a tenth of the way to the new time: from 16.7, a 26.7 ms frame gives 17.7.
        smoothedMs += (frameSeconds * 1000f - smoothedMs) * 0.1f;
        int n = 0;
        Append("frame ", ref n);
        Utf8Formatter.TryFormat(smoothedMs, text.AsSpan(n), out int w, new System.Buffers.StandardFormat('F', 1));
        n += w;
        Append(" ms  draws ", ref n);
        Utf8Formatter.TryFormat(stats.DrawCalls, text.AsSpan(n), out w);
        n += w;
        Append("  inst ", ref n);
        Utf8Formatter.TryFormat(stats.Instances, text.AsSpan(n), out w);
        n += w;
        Append("  tris ", ref n);
        Utf8Formatter.TryFormat(stats.Triangles, text.AsSpan(n), out w);
        n += w;
        // DrawText reads a C string, so this zero hides leftovers of a longer earlier line.
        text[n] = 0;
        Raylib_cs.Raylib.DrawRectangle(4, 4, 10 + n * 10, 26, new RayColor(0, 0, 0, 140));
        fixed (byte* p = text)
            Raylib_cs.Raylib.DrawText((sbyte*)p, 10, 8, 20, new RayColor(255, 255, 255, 255));
    }

    private void Append(string s, ref int n)
    {
        foreach (char c in s)
            text[n++] = (byte)c;
    }
}
