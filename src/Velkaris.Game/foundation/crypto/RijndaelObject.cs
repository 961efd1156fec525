using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Game.Foundation.Crypto;

/// <summary>
/// An AES-256 (CBC, PKCS#7) object with its own key and IV whose cipher text is written as decimal bytes joined
/// by ":". Without an IV each encryption uses a fresh random one that is not kept.
/// </summary>
public sealed class RijndaelObject : IDisposable
{
    private byte[]? _key;
    private byte[]? _iv;

    /// <summary>Key: the first 32 characters of the key text, IV: the first 16 of the IV text, each reduced to its low 8 bits.</summary>
    public RijndaelObject(string? keyText, string? ivText)
    {
        _key = LowBytes(keyText, 32);
        _iv = LowBytes(ivText, 16);
    }

    public void SetKey(byte[]? key) => _key = key;

    public void SetIV(byte[]? iv) => _iv = iv;

    /// <summary>The cipher bytes as decimal numbers joined by ":"; argument errors reach the caller.</summary>
    public string Encrypt(string? plainText)
    {
        if (string.IsNullOrEmpty(plainText)) throw new ArgumentNullException(nameof(plainText));
        using var aes = Create();
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), IvForCall(), PaddingMode.PKCS7);
        return string.Join(":", cipher.Select(static b => b.ToString(CultureInfo.InvariantCulture)));
    }

    public string Decrypt(string? cipherText)
    {
        var bytes = string.IsNullOrEmpty(cipherText)
            ? []
            : cipherText.Split(':').Select(static p => byte.Parse(p, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        if (bytes.Length == 0) throw new ArgumentNullException(nameof(cipherText));
        using var aes = Create();
        return Encoding.UTF8.GetString(aes.DecryptCbc(bytes, IvForCall(), PaddingMode.PKCS7));
    }

    public void Dispose()
    {
    }

    private Aes Create()
    {
        if (_key is null || _key.Length == 0) throw new ArgumentNullException("Key");
        var aes = Aes.Create();
        aes.Key = _key;
        aes.Mode = CipherMode.CBC;
        return aes;
    }

    // A missing IV is replaced, for this call only, by 16 random decimal digits from the cryptographic generator.
    private byte[] IvForCall()
    {
        if (_iv is { Length: > 0 }) return _iv;
        var fresh = new byte[16];
        for (var i = 0; i < fresh.Length; i++) fresh[i] = (byte)('0' + RandomNumberGenerator.GetInt32(10));
        return fresh;
    }

    private static byte[]? LowBytes(string? text, int count) =>
        string.IsNullOrEmpty(text) ? null : text.Take(count).Select(static c => (byte)(c & 0xFF)).ToArray();
}
