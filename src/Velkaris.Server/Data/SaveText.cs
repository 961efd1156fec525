using System.IO.Compression;
using System.Text;

namespace Velkaris.Server.Data;

/// <summary>A save's text as the database keeps it: UTF-8, Brotli-compressed.</summary>
public static class SaveText
{
    public static byte[] Pack(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var raw = Encoding.UTF8.GetBytes(text);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(raw.Length)];
        // Quality 2 takes a save in microseconds and still finds the repeats of a save's markup; a random payload
        // comes out at about its entropy.
        if (!BrotliEncoder.TryCompress(raw, packed, out var written, quality: 2, window: 22))
            throw new InvalidOperationException("A save could not be compressed.");
        return packed.AsSpan(0, written).ToArray();
    }

    public static string Unpack(byte[] packed)
    {
        ArgumentNullException.ThrowIfNull(packed);
        using var input = new MemoryStream(packed, writable: false);
        using var brotli = new BrotliStream(input, CompressionMode.Decompress);
        using var reader = new StreamReader(brotli, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
