namespace Volley.Engine.Rendering;

/// <summary>The size of the drawing surface in pixels, reported by the backend (a fixed size when headless).</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float Aspect => Height == 0 ? 1f : Width / (float)Height;

    public bool IsFullscreen { get; set; }

    /// <summary>Raised after the size changed (window resized, fullscreen toggled).</summary>
    public event Action<ScreenInfo>? Resized;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width}x{height} must be positive.");
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
