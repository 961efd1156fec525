/*
 * Turns the bytes of a TrueType font into two lookups, code point to glyph index and glyph index
 * to advance, plus a few font-wide numbers. Parse is the way in: it wraps ParseCore, which finds
 * the tables, expands the advances, builds the instance and then has ReadCmap fill its glyph map
 * from one Unicode subtable. After that nothing changes the instance, and queries only read the
 * array and the dictionary. Values stay in font units; dividing by SizeUnits and multiplying by
 * the font size gives pixels.
 */
using System.Buffers.Binary;

namespace Velkaris.Engine.UI.Typography;

/// <summary>
/// The horizontal metrics of a TrueType font read straight from its tables (head, hhea, hmtx, cmap), so text
/// is measured the same way with and without a window. Sizes follow the rasteriser's convention: a font size
/// of N pixels spans ascender to descender.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed by glyph, in font units; glyphs that share the last stored advance already have it
    /// filled in.
    /// </summary>
    private readonly ushort[] _advances;
    private readonly Dictionary<int, ushort> _glyphOf = [];

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative below the baseline, as stored.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Font units per pixel of font size: ascender minus descender.</summary>
    public int SizeUnits => Math.Max(1, Ascender - Descender);

    /// <summary>
    /// Glyph 0 is the missing glyph, so a code point that is unmapped or mapped to 0 counts as
    /// absent.
    /// </summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance of a code point in font units (the missing glyph's advance when the font lacks it).</summary>
    public int Advance(int codepoint)
    {
        // An unmapped code point gives index 0, and an index past the table is clamped to the last
        // entry, so no lookup can run off the array.
        var g = GlyphIndex(codepoint);
        if (_advances.Length == 0) return 0;
        return _advances[Math.Min(g, _advances.Length - 1)];
    }

    public int GlyphIndex(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>Reads the metrics; throws <see cref="InvalidDataException"/> for data that is not a usable TrueType font.</summary>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        // The readers make no bounds checks of their own: a bad offset or count fails in a span
        // slice or read, and this turns that into the one exception type callers expect.
        // InvalidDataException thrown inside passes through unchanged.
        try
        {
            return ParseCore(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The font file is truncated or malformed.", e);
        }
    }

    private static TrueTypeMetrics ParseCore(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) throw new InvalidDataException("The font file is too short.");
        var numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (var i = 0; i < numTables; i++)
        {
            // The table directory follows a 12-byte header in 16-byte records, with the tag first
            // and the table's offset from the start of the file at byte 8.
            var rec = 12 + i * 16;
            var tag = data.Slice(rec, 4);
            var offset = (int)U32(data, rec + 8);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8)) hmtx = offset;
            else if (tag.SequenceEqual("cmap"u8)) cmap = offset;
            else if (tag.SequenceEqual("maxp"u8)) maxp = offset;
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0) throw new InvalidDataException("The font lacks a required table.");
        var unitsPerEm = U16(data, head + 18);
        var ascender = S16(data, hhea + 4);
        var descender = S16(data, hhea + 6);
        var lineGap = S16(data, hhea + 8);
        var numHMetrics = U16(data, hhea + 34);
        var numGlyphs = U16(data, maxp + 4);
        var advances = new ushort[Math.Max(numGlyphs, numHMetrics)];
        ushort last = 0;
        for (var g = 0; g < advances.Length; g++)
        {
            // Only the first numHMetrics glyphs have a 4-byte record, led by the advance; later
            // ones repeat the last. Three records of 500, 600 and 700 with five glyphs give 500,
            // 600, 700, 700, 700.
            if (g < numHMetrics) last = U16(data, hmtx + g * 4);
            advances[g] = last;
        }
        var m = new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances);
        m.ReadCmap(data, cmap);
        return m;
    }

    private void ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(data, rec);
            var encoding = U16(data, rec + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            var sub = cmap + (int)U32(data, rec + 4);
            var format = U16(data, sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The first Unicode format 12 subtable wins, even over a format 4 found earlier,
            // because format 4 can't reach past 0xFFFF.
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        if (bestFormat == 4) ReadFormat4(data, best);
        else ReadFormat12(data, best);
    }

    private void ReadFormat4(ReadOnlySpan<byte> data, int sub)
    {
        var segX2 = U16(data, sub + 6);
        var ends = sub + 14;
        // Four parallel arrays of segX2 bytes each; the extra 2 skips the padding word after the
        // end codes.
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var rangeOffsets = deltas + segX2;
        for (var s = 0; s < segX2 / 2; s++)
        {
            int end = U16(data, ends + s * 2);
            int start = U16(data, starts + s * 2);
            var delta = S16(data, deltas + s * 2);
            var ro = U16(data, rangeOffsets + s * 2);
            // A segment starting at 0xFFFF is the closing sentinel and maps no character.
            if (start == 0xFFFF) break;
            for (var c = start; c <= end; c++)
            {
                int g;
                // Glyph arithmetic is modulo 65536: code 60000 with delta 10000 gives 70000, which
                // wraps to 4464.
                if (ro == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset counts in bytes from its own entry's position, not
                    // from the array's start; the third code of a segment reads 4 bytes further
                    // on. A 0 found there means no glyph, so delta is not applied.
                    var at = rangeOffsets + s * 2 + ro + (c - start) * 2;
                    g = U16(data, at);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0) _glyphOf[c] = (ushort)g;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> data, int sub)
    {
        var groups = (int)U32(data, sub + 12);
        for (var i = 0; i < groups; i++)
        {
            // Groups are 12 bytes after a 16-byte header. Glyphs run in step with codes: a group
            // starting at code 65 with glyph 10 maps 67 to 12. Codes from 0x20000 up are left out
            // and measure as the missing glyph.
            var rec = sub + 16 + i * 12;
            var start = (int)U32(data, rec);
            var end = (int)U32(data, rec + 4);
            var glyph = (int)U32(data, rec + 8);
            // Planes beyond the first are of no use to the game's texts; keep the map small.
            for (var c = start; c <= end && c < 0x20000; c++) _glyphOf[c] = (ushort)(glyph + c - start);
        }
    }

    /// <summary>
    /// TrueType stores numbers big-endian, so these read the same on any machine.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    private static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
