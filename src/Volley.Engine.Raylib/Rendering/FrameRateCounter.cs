using System.Buffers.Text;
using RayColor = Raylib_cs.Color;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// Frames per second in the bottom-left corner, counted over half a second of real time and formatted into a
/// byte buffer, so it allocates nothing.
/// </summary>
internal sealed unsafe class FrameRateCounter
{
    private const float Window = 0.5f;
    private const int FontSize = 20;

    private readonly byte[] text = new byte[16];
    private float elapsed;
    private int frames;
    private int shownLength;

    public void Draw(float frameSeconds, int screenHeight)
    {
        elapsed += frameSeconds;
        frames++;
        if (elapsed >= Window || shownLength == 0)
        {
            int fps = elapsed > 0f ? (int)MathF.Round(frames / elapsed) : 0;
            Utf8Formatter.TryFormat(fps, text, out int n);
            foreach (char c in " fps")
                text[n++] = (byte)c;
            text[n] = 0;
            shownLength = n;
            elapsed = 0f;
            frames = 0;
        }

        int y = screenHeight - FontSize - 14;
        Raylib_cs.Raylib.DrawRectangle(6, y - 4, 12 + shownLength * 11, FontSize + 8, new RayColor(0, 0, 0, 150));
        fixed (byte* p = text)
            Raylib_cs.Raylib.DrawText((sbyte*)p, 12, y, FontSize, new RayColor(140, 255, 150, 255));
    }
}
