using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Server.Content;

/// <summary>
/// The content services' envelope as the game reads it: AES-CBC with PKCS#7 under an ASCII key and IV, texts as
/// base64, and zlib streams (RFC 1950) where a service compresses.
/// </summary>
public sealed class Cipher(string key, string iv)
{
    private readonly byte[] _key = Encoding.ASCII.GetBytes(key);
    private readonly byte[] _iv = Encoding.ASCII.GetBytes(iv);

    public bool IsUsable => _key.Length is 16 or 24 or 32 && _iv.Length == 16;

    public byte[] Encrypt(byte[] plain)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        return aes.EncryptCbc(plain, _iv, PaddingMode.PKCS7);
    }

    public byte[]? Decrypt(byte[] cipher)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = _key;
            return aes.DecryptCbc(cipher, _iv, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    /// <summary>Base64 of the encrypted UTF-8 text.</summary>
    public string EncryptText(string text) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text.Trim())));

    /// <summary>The text of a base64 cipher text; none when it is not one.</summary>
    public string? DecryptText(string? base64)
    {
        if (string.IsNullOrWhiteSpace(base64)) return null;
        try
        {
            return Decrypt(Convert.FromBase64String(base64.Trim())) is { } plain ? Encoding.UTF8.GetString(plain) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public static byte[] Zlib(string text)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }

    /// <summary>The text of a zlib stream, at most <paramref name="maxBytes"/> long; none for anything else.</summary>
    public static string? Unzlib(byte[] bytes, int maxBytes)
    {
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[8192];
            int read;
            while ((read = zlib.Read(buffer)) > 0)
            {
                if (output.Length + read > maxBytes) return null;
                output.Write(buffer, 0, read);
            }
            return Encoding.UTF8.GetString(output.ToArray());
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
