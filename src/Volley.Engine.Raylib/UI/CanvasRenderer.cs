/*
 * Draws a host's UI in one pass over the draw order that the UI world supplies. Draw settles the
 * layout, switches off culling and depth testing, then sets the clip for each graphic and sends it
 * to the image path or to TextRenderer. Images are turned into calls on a shared ShapePainter,
 * except textured ones, which are drawn directly with GPU copies from SpriteTextures. The scissor
 * fields mirror raylib's state between graphics, so clip changes must go through SetScissor.
 */
using System.Numerics;
using Raylib_cs;
using Image = Volley.Engine.UI.Image;
using Volley.Engine.Raylib.Text;
using Volley.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib.UI;

/// <summary>
/// Paints every canvas of a host's loaded scenes in sort order, in screen space, after the 3D scene:
/// call <see cref="Draw"/> last inside BeginDrawing/EndDrawing. It lays the canvases out first (with the
/// real font's metrics), then draws images (rectangles, rounded rectangles, circles, rings, icons,
/// textures, with their fills), texts and canvas-group opacity, clipping under masks with the scissor.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private readonly ShapePainter painter = new();
    private readonly SpriteTextures textures = new();
    /// <summary>
    /// Scratch buffer for the outline of a radial fill, reused by each such image to avoid an
    /// allocation per frame. Its contents are valid only until the next radial fill.
    /// </summary>
    private readonly Vector2[] fillPolygon = new Vector2[8];
    private bool scissorOn;
    private Volley.Engine.UI.Rect scissor;

    public CanvasRenderer(FontLibrary fonts)
    {
        TextRenderer = new TextRenderer(fonts);
    }

    public TextRenderer TextRenderer { get; }

    /// <summary>Graphics drawn by the last <see cref="Draw"/>.</summary>
    public int LastGraphicCount { get; private set; }

    /// <summary>Makes the host's UI layout measure text with this renderer's font (done by <see cref="Draw"/> too).</summary>
    public void Attach(GameHost host) => UIWorld.Of(host).TextMeasurer = TextRenderer;

    public void Draw(GameHost host)
    {
        var world = UIWorld.Of(host);
        // The measurer must be in place before UpdateLayout, or text would be laid out with other
        // metrics than it is drawn with.
        if (!ReferenceEquals(world.TextMeasurer, TextRenderer))
            world.TextMeasurer = TextRenderer;
        world.UpdateLayout();
        var order = world.DrawOrder;
        LastGraphicCount = 0;
        if (order.Count == 0)
            return;
        // UI triangles come in both windings (mirrored and rotated elements).
        Rlgl.DrawRenderBatchActive();
        // Rlgl queues geometry and applies the state current at the time of the flush, so the
        // batch is flushed before these switches: what was queued earlier keeps its culling and
        // depth test.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        scissorOn = false;
        for (int i = 0; i < order.Count; i++)
        {
            var g = order[i];
            if (g.IsDestroyed || !g.IsActiveAndEnabled)
                continue;
            var rt = g.RectTransform;
            // Set for every live graphic, also an unclipped one, so that the clip of the graphic
            // before it does not carry over. A clip with no area then skips the drawing.
            SetScissor(rt.HasClip, rt.ClipRect);
            if (rt.HasClip && (rt.ClipRect.Width <= 0 || rt.ClipRect.Height <= 0))
                continue;
            switch (g)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Volley.Engine.UI.Text text:
                    TextRenderer.Draw(text);
                    break;
            }

            // Counts graphics that got past the active and clip checks, including images that
            // DrawImage leaves out for zero alpha or an empty rectangle.
            LastGraphicCount++;
        }

        SetScissor(false, default);
        // Flushed again before the state is restored, so the queued UI triangles are still drawn
        // without culling. Both tests are on when Draw returns from here; the early return for an
        // empty order leaves them untouched.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private void DrawImage(Image image)
    {
        var color = TextRenderer.ToRay(image.DrawColor);
        if (color.A == 0)
            return;
        var rt = image.RectTransform;
        var rect = rt.Rect;
        // Besides saving work, this keeps DrawTexture from dividing by a zero width or height.
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        // Begin has to come before any painter call, because the painter keeps the matrix of the
        // last element.
        painter.Begin(rt.LocalToScreen);
        var sprite = image.Sprite;
        var shape = image.Shape;
        // A radial fill is cut by angle from the full rectangle, so it branches off before
        // FilledRect shortens the rectangle for the other fills.
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, sprite, rect, color);
            return;
        }

        var r = image.FilledRect(rect);
        if (r.Width <= 0 || r.Height <= 0)
            return;
        switch (shape)
        {
            case SpriteShape.Rectangle:
                painter.Rectangle(r, color);
                break;
            case SpriteShape.RoundedRectangle:
                painter.RoundedRectangle(r, sprite!.CornerRadius, color);
                break;
            case SpriteShape.Circle:
                DrawEllipseAsCircle(r, color);
                break;
            case SpriteShape.Ring:
            {
                // Thickness is a fraction of the outer radius: a 100 by 80 rectangle with
                // thickness 0.25 gives an outer radius of 40 and an inner one of 30.
                float outer = MathF.Min(r.Width, r.Height) * 0.5f;
                painter.Ring(r.Center, outer * (1 - sprite!.Thickness), outer, 0, 360, color);
                break;
            }

            case SpriteShape.Texture:
                DrawTexture(sprite!, rect, r, rt.LocalToScreen, color);
                break;
            default:
                painter.Icon(shape, r, color);
                break;
        }
    }

    private void DrawEllipseAsCircle(Volley.Engine.UI.Rect r, Color color) =>
        painter.Circle(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, color);

    private void DrawRadial(Image image, Sprite? sprite, Volley.Engine.UI.Rect rect, Color color)
    {
        float amount = Math.Clamp(image.FillAmount, 0f, 1f);
        if (amount <= 0)
            return;
        // Angle 0 points right and angles grow clockwise, so -90 is the top. An amount of 0.25
        // sweeps 90 degrees: clockwise from -90 to 0 (top to right), otherwise from -180 to -90
        // (left to top). The start stays below the end in both cases.
        float sweep = amount * 360f;
        float start = image.FillClockwise ? -90f : -90f - sweep;
        float end = image.FillClockwise ? -90f + sweep : -90f;
        float outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        switch (sprite?.Shape)
        {
            case SpriteShape.Circle:
                painter.Sector(rect.Center, outer, start, end, color);
                return;
            case SpriteShape.Ring:
                painter.Ring(rect.Center, outer * (1 - sprite.Thickness), outer, start, end, color);
                return;
            default:
                // Covers a missing sprite and the remaining shapes. Fewer than three points
                // enclose no area, so nothing is drawn.
                int n = image.RadialFillPolygon(rect, fillPolygon);
                if (n >= 3)
                    painter.Polygon(fillPolygon.AsSpan(0, n), color);
                return;
        }
    }

    private void DrawTexture(Sprite sprite, Volley.Engine.UI.Rect full, Volley.Engine.UI.Rect shown, Matrix3x2 m, Color color)
    {
        var texture = textures.Get(sprite.Texture!);
        var region = sprite.Region;
        // The shown part of the rectangle takes the same part of the texture region (horizontal and vertical fills).
        float u0 = (shown.X - full.X) / full.Width, v0 = (shown.Y - full.Y) / full.Height;
        // If the left 50 of 100 units are shown and the region is 64 pixels wide, the source is
        // its first 32 pixels, so a fill crops the picture and does not squeeze it.
        var source = new Rectangle(region.X + u0 * region.Width, region.Y + v0 * region.Height,
            region.Width * shown.Width / full.Width, region.Height * shown.Height / full.Height);
        var topLeft = Vector2.Transform(shown.Min, m);
        // DrawTexturePro takes a position, size and angle instead of a matrix, so these are taken
        // from the matrix: the axis lengths are the scales, the X axis gives the angle. With a
        // zero origin the turn is about the top-left corner, which is why that corner is the point
        // mapped.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        float angle = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var dest = new Rectangle(topLeft.X, topLeft.Y, shown.Width * sx, shown.Height * sy);
        Rl.DrawTexturePro(texture, source, dest, Vector2.Zero, angle, color);
    }

    private void SetScissor(bool on, Volley.Engine.UI.Rect rect)
    {
        // Neighbours under the same mask share one scissor, since each Begin or End forces raylib
        // to flush its batch. The rectangle matters only while clipping is on.
        if (on == scissorOn && (!on || rect == scissor))
            return;
        if (scissorOn)
            Rl.EndScissorMode();
        scissorOn = on;
        scissor = rect;
        if (on)
        {
            // Edges are rounded outwards so that partly covered pixels stay visible: 10.4 to 20.2
            // becomes x = 10 and width 21 - 10 = 11.
            int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y);
            Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
        }
    }

    public void Dispose() => textures.Dispose();
}
