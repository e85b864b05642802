/*
 * Parses just enough of a TrueType file to tell whether a code point has a glyph and where the
 * baseline lies. Read loads the whole file, finds the cmap and hhea tables, picks one Unicode
 * subtable and hands the bytes and its position to the private constructor. HasGlyph then searches
 * those bytes on demand, by the method that fits the subtable's format, so nothing is unpacked in
 * advance and the byte array must stay unchanged.
 */
using System.Buffers.Binary;

namespace Volley.Engine.Raylib.Text;

/// <summary>
/// The few facts read from a TrueType file to choose a font per code point: which code points it maps
/// to a glyph (cmap formats 4 and 12) and where its baseline lies (hhea ascender and descender).
/// </summary>
internal sealed class TrueTypeInfo
{
    private readonly byte[] data;
    private readonly int cmapOffset;
    private readonly int cmapFormat;

    private TrueTypeInfo(byte[] data, int cmapOffset, int cmapFormat, int ascender, int descender)
    {
        this.data = data;
        this.cmapOffset = cmapOffset;
        this.cmapFormat = cmapFormat;
        Ascender = ascender;
        Descender = descender;
    }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    /// <summary>Baseline position as a fraction of the pixel height raylib scales glyphs to (ascender − descender).</summary>
    public float BaselineFraction => Ascender - Descender == 0 ? 0.8f : Ascender / (float)(Ascender - Descender);

    public static TrueTypeInfo Read(string path)
    {
        var data = File.ReadAllBytes(path);
        int tables = U16(data, 4);
        int cmap = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            // The table directory follows a 12-byte header in records of 16 bytes: tag at 0,
            // offset from the start of the file at 8. The third record is thus at 12 + 2 * 16 =
            // 44.
            int rec = 12 + i * 16;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            if (tag == 0x636D6170) // 'cmap'
                cmap = offset;
            else if (tag == 0x68686561) // 'hhea'
                hhea = offset;
        }

        if (cmap < 0 || hhea < 0)
            throw new InvalidDataException($"'{path}' has no cmap or hhea table; not a TrueType font.");
        int best = -1, bestFormat = 0;
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            // Subtable offsets count from the start of the cmap table, unlike the directory's
            // offsets, so cmap is added.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12))
                continue;
            // Format 12 wins because it reaches beyond U+FFFF: it replaces whatever was found,
            // while format 4 replaces only nothing or another format 4. Between two of the same
            // format the later record is kept.
            if (format == 12 || bestFormat != 12)
            {
                best = sub;
                bestFormat = format;
            }
        }

        if (best < 0)
            throw new InvalidDataException($"'{path}' has no Unicode cmap of format 4 or 12.");
        // The cast to short restores the sign that U16 drops; a stored 0xFF38 becomes a descender
        // of -200 and not 65336.
        return new TrueTypeInfo(data, best, bestFormat, (short)U16(data, hhea + 4), (short)U16(data, hhea + 6));
    }

    public bool HasGlyph(int codepoint) => cmapFormat == 12 ? HasGlyph12(codepoint) : HasGlyph4(codepoint);

    /// <summary>
    /// Binary search over 12-byte groups (first code point, last code point, first glyph), which
    /// relies on the format keeping them sorted and free of overlaps. Glyph 0 means "missing", so a
    /// code point inside a group can still yield false.
    /// </summary>
    private bool HasGlyph12(int cp)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cmapOffset + 12));
        int lo = 0, hi = (int)groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int rec = cmapOffset + 16 + mid * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            if (cp < start)
                hi = mid - 1;
            else if (cp > end)
                lo = mid + 1;
            else
                return BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)) + (uint)(cp - start) != 0;
        }

        return false;
    }

    private bool HasGlyph4(int cp)
    {
        // Format 4 stores 16-bit code points, so anything higher cannot be mapped here.
        if (cp > 0xFFFF)
            return false;
        int segCount = U16(data, cmapOffset + 6) / 2;
        int ends = cmapOffset + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        int starts = ends + segCount * 2 + 2;
        int deltas = starts + segCount * 2;
        int ranges = deltas + segCount * 2;
        for (int i = 0; i < segCount; i++)
        {
            // End codes ascend, so the first segment ending at or after cp is the only candidate;
            // if it starts after cp, cp lies in a gap.
            if (U16(data, ends + i * 2) < cp)
                continue;
            int start = U16(data, starts + i * 2);
            if (start > cp)
                return false;
            // With no range offset the glyph is cp plus delta, modulo 65536: code point 65 with
            // delta -29 gives glyph 36.
            int delta = (short)U16(data, deltas + i * 2);
            int rangeAt = ranges + i * 2;
            int range = U16(data, rangeAt);
            if (range == 0)
                return ((cp + delta) & 0xFFFF) != 0;
            // The range offset is in bytes from its own entry, hence rangeAt in the sum. Each code
            // point past the segment's start moves on 2 bytes.
            int glyph = U16(data, rangeAt + range + (cp - start) * 2);
            return glyph != 0;
        }

        return false;
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
}
