using System.Numerics;
using Raylib_cs;

namespace Volley.Engine.Raylib.Text;

/// <summary>
/// The game's fonts as raylib atlases holding only the code points the game uses. Latin, Cyrillic and
/// the other alphabets come from DejaVu Sans, everything it lacks (Chinese, Japanese, Korean) from Droid
/// Sans Fallback, chosen per code point from the fonts' own character maps; baselines are aligned. Needs
/// a raylib window (GPU textures). Code points no font has draw as '?'.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    public const string PrimaryFontFile = "DejaVuSans.ttf";
    public const string FallbackFontFile = "DroidSansFallbackFull.ttf";

    private readonly Font[] faces;
    private readonly Dictionary<int, GlyphEntry> glyphs;
    private readonly GlyphEntry missing;
    private bool disposed;

    private FontLibrary(Font[] faces, Dictionary<int, GlyphEntry> glyphs, int baseSize, int[] missingCodepoints)
    {
        this.faces = faces;
        this.glyphs = glyphs;
        BaseSize = baseSize;
        MissingCodepoints = missingCodepoints;
        missing = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    /// <summary>Pixel height the atlases were rasterised at; drawing at other sizes scales the glyphs.</summary>
    public int BaseSize { get; }

    /// <summary>Requested code points that neither font has.</summary>
    public IReadOnlyList<int> MissingCodepoints { get; }

    public int GlyphCount => glyphs.Count;

    /// <summary>data/fonts next to the executable.</summary>
    public static string DefaultFontFolder => Path.Combine(AppContext.BaseDirectory, "data", "fonts");

    /// <summary>Loads the fonts from <see cref="DefaultFontFolder"/> (see <see cref="Load(IEnumerable{int}, int, string)"/>).</summary>
    public static FontLibrary Load(IEnumerable<int> codepoints, int baseSize) => Load(codepoints, baseSize, DefaultFontFolder);

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> (printable ASCII is always added) at <paramref name="baseSize"/>
    /// pixels from the two fonts in <paramref name="fontFolder"/>. Call after the window is open.
    /// </summary>
    public static FontLibrary Load(IEnumerable<int> codepoints, int baseSize, string fontFolder)
    {
        if (baseSize < 8)
            throw new ArgumentOutOfRangeException(nameof(baseSize), baseSize, "Base size must be at least 8 pixels.");
        var paths = new[] { Path.Combine(fontFolder, PrimaryFontFile), Path.Combine(fontFolder, FallbackFontFile) };
        foreach (var p in paths)
        {
            if (!File.Exists(p))
                throw new FileNotFoundException($"Font '{p}' is missing; the build copies data/fonts next to the executable.", p);
        }

        var infos = new[] { TrueTypeInfo.Read(paths[0]), TrueTypeInfo.Read(paths[1]) };
        var wanted = new SortedSet<int>(codepoints.Where(c => c >= 32 && c != 0xFFFD));
        for (int c = 32; c < 127; c++)
            wanted.Add(c);
        var perFace = new[] { new List<int>(), new List<int>() };
        var missing = new List<int>();
        foreach (int cp in wanted)
        {
            if (infos[0].HasGlyph(cp))
                perFace[0].Add(cp);
            else if (infos[1].HasGlyph(cp))
                perFace[1].Add(cp);
            else
                missing.Add(cp);
        }

        var faces = new Font[2];
        var glyphs = new Dictionary<int, GlyphEntry>(wanted.Count);
        float primaryBaseline = infos[0].BaselineFraction * baseSize;
        for (int f = 0; f < 2; f++)
        {
            var list = perFace[f];
            if (list.Count == 0)
            {
                faces[f] = Raylib_cs.Raylib.GetFontDefault();
                continue;
            }

            var cps = list.ToArray();
            var font = Raylib_cs.Raylib.LoadFontEx(paths[f], baseSize, cps, cps.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0)
                throw new InvalidOperationException($"raylib could not load '{paths[f]}'.");
            Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            faces[f] = font;
            // Shift the fallback glyphs so that both fonts sit on the same baseline.
            float shift = primaryBaseline - infos[f].BaselineFraction * baseSize;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var rec = font.Recs[i];
                float pad = font.GlyphPadding;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                float advance = g.AdvanceX == 0 ? rec.Width : g.AdvanceX;
                glyphs[g.Value] = new GlyphEntry(f, source, g.OffsetX - pad, g.OffsetY - pad + shift, advance);
            }
        }

        return new FontLibrary(faces, glyphs, baseSize, missing.ToArray());
    }

    /// <summary>Every distinct code point of <paramref name="texts"/> (feed it the game's strings).</summary>
    public static int[] CodepointsOf(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var s in texts)
        {
            foreach (var rune in s.EnumerateRunes())
                set.Add(rune.Value);
        }

        return set.ToArray();
    }

    public bool HasGlyph(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>Advance of a code point at <paramref name="size"/> pixels (or canvas units: it scales linearly).</summary>
    public float GetAdvance(int codepoint, float size) => Lookup(codepoint).Advance * (size / BaseSize);

    /// <summary>Draws one glyph with its top-left line origin at <paramref name="position"/>.</summary>
    public void DrawGlyph(int codepoint, Vector2 position, float size, Color color)
    {
        var g = Lookup(codepoint);
        if (g.Source.Width <= 0 || codepoint == ' ')
            return;
        float k = size / BaseSize;
        var dest = new Rectangle(position.X + g.OffsetX * k, position.Y + g.OffsetY * k, g.Source.Width * k, g.Source.Height * k);
        Raylib_cs.Raylib.DrawTexturePro(faces[g.Face].Texture, g.Source, dest, Vector2.Zero, 0f, color);
    }

    private GlyphEntry Lookup(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : missing;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        var defaultId = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var f in faces)
        {
            if (f.Texture.Id != defaultId)
                Raylib_cs.Raylib.UnloadFont(f);
        }
    }
}
