namespace Volley.Engine.Rendering;

/// <summary>A run of quads of the frame's camera-facing geometry drawn with one texture (null: plain white) in one call.</summary>
public readonly record struct TransparentDraw(Texture? Texture, int FirstQuad, int QuadCount);
