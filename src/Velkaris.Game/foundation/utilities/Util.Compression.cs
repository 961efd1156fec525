using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    private const int StreamBlockSize = 16384;

    /// <summary>The zlib stream (best compression, so it starts with 78 DA) of the text's UTF-8 bytes; none for no text.</summary>
    public static byte[]? CompressToBytes(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var output = new MemoryStream();
            using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
                zlib.Write(s_utf8NoBom.GetBytes(text));
            return output.ToArray();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    /// <summary>Base64 of <see cref="CompressToBytes"/>.</summary>
    public static string? CompressToString(string? text) => CompressToBytes(text) is { } bytes ? Convert.ToBase64String(bytes) : null;

    /// <summary>
    /// The bytes of a whole zlib stream; none for no bytes, for anything that is not a zlib stream of deflate data,
    /// for damaged data and for a checksum that does not match.
    /// </summary>
    public static byte[]? DecompressBytes(byte[]? bytes)
    {
        if (bytes is null) return null;
        try
        {
            return Inflate(bytes);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    public static string? DecompressToString(byte[]? bytes) => DecompressBytes(bytes) is { } raw ? s_utf8NoBom.GetString(raw) : null;

    /// <summary>The base64 text decoded, expanded and read as UTF-8; none for no text or any error.</summary>
    public static string? DecompressToString(string? base64)
    {
        if (string.IsNullOrEmpty(base64)) return null;
        try
        {
            return s_utf8NoBom.GetString(Inflate(Convert.FromBase64String(base64)));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    /// <summary>The MD5 of the text's ASCII bytes (other characters count as "?"), as 32 lower-case hex digits.</summary>
    public static string? GenerateMD5FromString(string? text)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(text);
#pragma warning disable CA5351 // MD5 names cache files and matches the services' digests; it protects nothing.
            return Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text)));
#pragma warning restore CA5351
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            EngineLog.LogException(e);
            return null;
        }
    }

    /// <summary>The MD5 of the file's bytes as 32 lower-case hex digits; none when it cannot be read.</summary>
    public static string? GenerateMD5(string? filePath)
    {
        try
        {
            using var stream = File.OpenRead(filePath!);
#pragma warning disable CA5351 // MD5 is the digest the services publish for their files; it protects nothing.
            var digest = Convert.ToHexStringLower(MD5.HashData(stream));
#pragma warning restore CA5351
            Debug.Log("Generated MD5: " + digest);
            return digest;
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            EngineLog.LogException(e);
            return null;
        }
    }

    /// <summary>Every byte from the stream's position to its end; errors reach the caller.</summary>
    public static byte[] ReadAllBytesFromStream(Stream stream)
    {
        using var output = new MemoryStream();
        var buffer = new byte[StreamBlockSize];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, read);
        return output.ToArray();
    }

    private static byte[] Inflate(byte[] bytes)
    {
        // Header: deflate with a window of at most 32 KiB, no preset dictionary, and the check bits of RFC 1950.
        if (bytes.Length < 6) throw new InvalidDataException("The data is too short for a zlib stream.");
        int cmf = bytes[0], flg = bytes[1];
        if ((cmf & 0x0F) != 8 || (cmf >> 4) > 7 || (flg & 0x20) != 0 || ((cmf << 8) | flg) % 31 != 0)
            throw new InvalidDataException("The data is not a zlib stream of deflate data.");
        byte[] raw;
        using (var input = new MemoryStream(bytes, 2, bytes.Length - 2))
        using (var deflate = new DeflateStream(input, CompressionMode.Decompress))
        using (var output = new MemoryStream())
        {
            deflate.CopyTo(output);
            raw = output.ToArray();
        }
        // The checksum is checked here rather than trusted to the decoder: a damaged trailer must not pass.
        var expected = (uint)(bytes[^4] << 24 | bytes[^3] << 16 | bytes[^2] << 8 | bytes[^1]);
        if (Adler32(raw) != expected) throw new InvalidDataException("The zlib checksum does not match the data.");
        return raw;
    }

    private static uint Adler32(ReadOnlySpan<byte> data)
    {
        const uint Mod = 65521;
        uint a = 1, b = 0;
        while (data.Length > 0)
        {
            var n = Math.Min(data.Length, 5552);
            foreach (var x in data[..n])
            {
                a += x;
                b += a;
            }
            a %= Mod;
            b %= Mod;
            data = data[n..];
        }
        return (b << 16) | a;
    }
}
