using System.Buffers;
using System.IO.Compression;
using System.Text;

namespace Velkaris.Server.Data;

/// <summary>
/// A save's text as the database keeps it. The client's text is "sv2" and base64 of a zlib stream: such a text is kept
/// as the stream's bytes, marked by a leading byte (a quarter smaller than the text, and as small as any packing of
/// it, since the stream is packed already), when writing them as base64 again gives back the very text; any other
/// text is kept Brotli-compressed. Either way <see cref="Unpack"/> gives back the text sent.
/// </summary>
public static class SaveText
{
    // No Brotli stream starts with 0x91: it is the header of Brotli's large-window streams, which a window of 22 bits
    // never writes and the decoder refuses. So the byte tells the stream form from the Brotli form that every row
    // packed before it holds.
    private const byte StreamForm = 0x91;

    private const string Prefix = "sv2";

    public static byte[] Pack(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return PackStream(text) ?? PackBrotli(text);
    }

    public static string Unpack(byte[] packed)
    {
        ArgumentNullException.ThrowIfNull(packed);
        if (packed is [StreamForm, ..])
            return string.Create(Prefix.Length + (packed.Length - 1 + 2) / 3 * 4, packed, static (chars, bytes) =>
            {
                Prefix.CopyTo(chars);
                Convert.TryToBase64Chars(bytes.AsSpan(1), chars[Prefix.Length..], out _);
            });
        using var input = new MemoryStream(packed, writable: false);
        using var brotli = new BrotliStream(input, CompressionMode.Decompress);
        using var reader = new StreamReader(brotli, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The stream form of an "sv2" text; none when the text is another kind or is not base64 as an encoder writes it.</summary>
    private static byte[]? PackStream(string text)
    {
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var body = text.AsSpan(Prefix.Length);
        if (body.Length == 0 || body.Length % 4 != 0) return null;
        var packed = new byte[1 + body.Length / 4 * 3];
        packed[0] = StreamForm;
        if (!Convert.TryFromBase64Chars(body, packed.AsSpan(1), out var length) || !IsZlibHeader(packed.AsSpan(1, length))) return null;
        // A decoder reads past what it need not (spaces, the unused bits before padding), so the bytes are kept only
        // if they are written again as exactly this text.
        var again = ArrayPool<char>.Shared.Rent(body.Length);
        try
        {
            if (!Convert.TryToBase64Chars(packed.AsSpan(1, length), again, out var written) || !again.AsSpan(0, written).SequenceEqual(body)) return null;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(again);
        }
        return length == packed.Length - 1 ? packed : packed.AsSpan(0, 1 + length).ToArray();
    }

    // A zlib stream's two header bytes: deflate, and a check that makes them a multiple of 31. Other bytes may be text
    // that Brotli packs smaller than they are.
    private static bool IsZlibHeader(ReadOnlySpan<byte> bytes) => bytes.Length >= 2 && (bytes[0] & 0x0F) == 8 && ((bytes[0] << 8) | bytes[1]) % 31 == 0;

    private static byte[] PackBrotli(string text)
    {
        var raw = Encoding.UTF8.GetBytes(text);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(raw.Length)];
        // Quality 2 takes a save in microseconds and still finds the repeats of a save's markup; a random payload
        // comes out at about its entropy.
        if (!BrotliEncoder.TryCompress(raw, packed, out var written, quality: 2, window: 22))
            throw new InvalidOperationException("A save could not be compressed.");
        return packed.AsSpan(0, written).ToArray();
    }
}
