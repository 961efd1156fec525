using System.IO.Compression;
using System.Text;

namespace Velkaris.Game.Server.Game_State;

/// <summary>Texts as base64 of a zlib stream (RFC 1950) of their UTF-8 bytes.</summary>
public static class StringZipper
{
    /// <summary>The most a save text may unpack to.</summary>
    public const int MaxUncompressedBytes = 16 * 1024 * 1024;

    public static string Compress(string uncompressedString)
    {
        ArgumentNullException.ThrowIfNull(uncompressedString);
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(Encoding.UTF8.GetBytes(uncompressedString));
        return Convert.ToBase64String(output.ToArray());
    }

    /// <summary>The inverse of <see cref="Compress"/>; throws on text that is not base64 or a damaged stream.</summary>
    public static string DeCompress(string compressedString) =>
        TryDeCompress(compressedString) ?? throw new InvalidDataException("The text is not a compressed save text.");

    /// <summary>The inverse of <see cref="Compress"/>; none for text that is not base64, a damaged stream or one past <see cref="MaxUncompressedBytes"/>.</summary>
    public static string? TryDeCompress(string compressedString)
    {
        ArgumentNullException.ThrowIfNull(compressedString);
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(Convert.FromBase64String(compressedString)), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[4096];
            int read;
            while ((read = zlib.Read(buffer)) > 0)
            {
                if (output.Length + read > MaxUncompressedBytes) return null;
                output.Write(buffer, 0, read);
            }
            return Encoding.UTF8.GetString(output.ToArray());
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }
}
