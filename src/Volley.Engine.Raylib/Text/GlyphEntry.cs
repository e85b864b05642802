using Raylib_cs;

namespace Volley.Engine.Raylib.Text;

/// <summary>Where one glyph sits in a face's atlas and how it is placed, at the library's base size.</summary>
internal readonly record struct GlyphEntry(int Face, Rectangle Source, float OffsetX, float OffsetY, float Advance);
