/*
 * Decodes in one forward pass: TryDecode calls Decode, which walks the chunks, joins the
 * compressed data, inflates it, undoes the row filters and expands each pixel to four bytes. Bad
 * input shows up either as a false return or as an exception, and TryDecode turns both into false
 * with zero sizes and an empty array. All working state is local, so calls share nothing.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// Reads a PNG file of 8 bits per channel (grey, grey with alpha, RGB, RGBA or a palette of up to 8 bits), not
/// interlaced, into RGBA pixels with rows top first. Anything else, or a damaged file, reads as nothing.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool TryDecode(ReadOnlySpan<byte> file, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        try { return Decode(file, ref width, ref height, ref rgba); }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            width = height = 0;
            rgba = [];
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> file, ref int width, ref int height, ref byte[] rgba)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) return false;
        int w = 0, h = 0, bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        var at = 8;
        while (at + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            // A length above int.MaxValue turns negative in the cast. The 12 covers the length,
            // type and checksum fields around the data, and the long sum cannot overflow.
            if (length < 0 || at + 12 + (long)length > file.Length) return false;
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            var data = file.Slice(at + 8, length);
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    if (length < 13) return false;
                    w = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    h = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    bitDepth = data[8];
                    colorType = data[9];
                    interlace = data[12];
                    break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": paletteAlpha = data.ToArray(); break;
                // The image data is one zlib stream that may be split over several chunks, so the
                // pieces are joined in file order before inflating.
                case "IDAT": idat.Write(data); break;
                case "IEND": at = file.Length; break;
            }
        }
        // Without a header chunk the sizes are still 0 and fail here. The cap of 67,108,864 pixels
        // (8192 x 8192 just passes) keeps the int buffer sizes below from overflowing.
        if (w <= 0 || h <= 0 || (long)w * h > 64L * 1024 * 1024 || bitDepth != 8 || interlace != 0) return false;
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || (colorType == 3 && palette is null)) return false;
        var stride = w * channels;
        // Each row has a filter byte before its pixels: a 2 x 2 RGB image has stride 6 and needs
        // 14 bytes.
        var raw = new byte[(stride + 1) * h];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            // A read may return fewer bytes than asked for, so it repeats; 0 before the buffer is
            // full means the data is cut short.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) return false;
                read += n;
            }
        }
        var pixels = new byte[stride * h];
        for (var y = 0; y < h; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var dst = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from bytes already restored, so rows must run top down and bytes
                // left to right. Those outside the image count as 0.
                int a = x >= channels ? pixels[dst + x - channels] : 0;
                int b = y > 0 ? pixels[dst - stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[dst - stride + x - channels] : 0;
                int v = raw[src + x];
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown row filter"),
                };
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                pixels[dst + x] = (byte)v;
            }
        }
        var result = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            var o = i * 4;
            switch (colorType)
            {
                case 0: result[o] = result[o + 1] = result[o + 2] = pixels[i]; result[o + 3] = 255; break;
                case 4: result[o] = result[o + 1] = result[o + 2] = pixels[i * 2]; result[o + 3] = pixels[i * 2 + 1]; break;
                case 2: result[o] = pixels[i * 3]; result[o + 1] = pixels[i * 3 + 1]; result[o + 2] = pixels[i * 3 + 2]; result[o + 3] = 255; break;
                case 6: Array.Copy(pixels, i * 4, result, o, 4); break;
                case 3:
                    var p = pixels[i] * 3;
                    if (p + 2 >= palette!.Length) return false;
                    result[o] = palette[p]; result[o + 1] = palette[p + 1]; result[o + 2] = palette[p + 2];
                    // The alpha table may be shorter than the palette; entries beyond it are
                    // opaque.
                    result[o + 3] = paletteAlpha is not null && pixels[i] < paletteAlpha.Length ? paletteAlpha[pixels[i]] : (byte)255;
                    break;
            }
        }
        // Outputs are set only once everything has succeeded, so an earlier false return leaves
        // them empty.
        width = w;
        height = h;
        rgba = result;
        return true;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
