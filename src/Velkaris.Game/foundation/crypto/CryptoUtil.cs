using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Game.Foundation.Crypto;

/// <summary>
/// AES in CBC mode for the packages' encrypted texts, bytes and files: the key and IV are ASCII texts (32 characters
/// give AES-256), texts travel as UTF-8 and cipher texts as base64. The one-argument forms use the configured
/// default key and IV with PKCS#7. No operation lets an error escape: it logs one line and answers none.
/// </summary>
[HeldState]
public static class CryptoUtil
{
    private static UTF8Encoding s_utf8 => s_perGame.Value.s_utf8;

    /// <summary>Encrypts the trimmed text with the default key; "" for no text.</summary>
    public static string? EncryptData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var s = CryptoSettings.Current;
        return EncryptData(text.Trim(), s.Key, s.Iv, PaddingMode.PKCS7);
    }

    public static string? EncryptData(string? text, string? key, string? iv, PaddingMode padding)
    {
        try
        {
            using var aes = Create(Encoding.ASCII.GetBytes(key!));
            return Convert.ToBase64String(aes.EncryptCbc(s_utf8.GetBytes(text!), Encoding.ASCII.GetBytes(iv!), padding));
        }
        catch (Exception e)
        {
            Debug.Log("Error in Encryption " + e.Message);
            return null;
        }
    }

    /// <summary>Decrypts the trimmed base64 text with the default key; none for no text or any failure.</summary>
    public static string? DecryptData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var s = CryptoSettings.Current;
        return DecryptData(text.Trim(), s.Key, s.Iv, PaddingMode.PKCS7);
    }

    public static string? DecryptData(string? text, string? key, string? iv, PaddingMode padding)
    {
        try
        {
            using var aes = Create(Encoding.ASCII.GetBytes(key!));
            var plain = aes.DecryptCbc(Convert.FromBase64String(text!), Encoding.ASCII.GetBytes(iv!), padding);
            using var reader = new StreamReader(new MemoryStream(plain), s_utf8, detectEncodingFromByteOrderMarks: true);
            var result = reader.ReadToEnd();
            return padding == PaddingMode.Zeros ? result.Replace("\0", "", StringComparison.Ordinal) : result;
        }
        catch (Exception e)
        {
            Debug.Log("Error in Decryption " + e.Message);
            return null;
        }
    }

    public static byte[]? EncryptBytes(byte[]? bytes)
    {
        if (bytes is null) return null;
        var s = CryptoSettings.Current;
        return EncryptBytes(bytes, s.Key, s.Iv, PaddingMode.PKCS7);
    }

    public static byte[]? EncryptBytes(byte[]? bytes, string? key, string? iv, PaddingMode padding)
    {
        try
        {
            using var aes = Create(Encoding.ASCII.GetBytes(key!));
            return aes.EncryptCbc(bytes!, Encoding.ASCII.GetBytes(iv!), padding);
        }
        catch (Exception e)
        {
            Debug.Log("Error in Encryption " + e.Message);
            return null;
        }
    }

    public static byte[]? DecryptBytes(byte[]? bytes)
    {
        if (bytes is null) return null;
        var s = CryptoSettings.Current;
        return DecryptBytes(bytes, s.Key, s.Iv, PaddingMode.PKCS7);
    }

    public static byte[]? DecryptBytes(byte[]? bytes, string? key, string? iv, PaddingMode padding)
    {
        if (bytes is null) return null;
        try
        {
            using var aes = Create(s_utf8.GetBytes(key!));
            return aes.DecryptCbc(bytes, s_utf8.GetBytes(iv!), padding);
        }
        catch (Exception e)
        {
            Debug.Log("Error in Decryption " + e.Message);
            return null;
        }
    }

    /// <summary>Replaces the file's text by its encryption with the default key; a failed encryption leaves the file as it was (false).</summary>
    public static bool EncryptFile(string? filePath)
    {
        var text = Util.ReadFile(filePath, "QV_Util->>ReadFile_String->>");
        return Replace(filePath, EncryptData(text));
    }

    /// <summary>Replaces the file's cipher text by its decryption with the default key; a failed decryption leaves the file as it was (false).</summary>
    public static bool DecryptFile(string? filePath)
    {
        var text = Util.ReadFile(filePath, "QV_Util->>ReadFile_String->>");
        return Replace(filePath, DecryptData(text));
    }

    // A failed transformation yields nothing; writing that would empty the file and lose what it held.
    private static bool Replace(string? filePath, string? transformed) =>
        transformed is not null && Util.WriteFile(filePath, transformed, false, "QV_Util->>WriteFile_String->>");

    /// <summary>The decrypted text of the file; none (logged, without the file's content) when it cannot be read or decrypted.</summary>
    public static string? DecryptDataFromFile(string? filePath, string? logPrefix)
    {
        if (string.IsNullOrEmpty(filePath))
        {
            Debug.Log(logPrefix + "filePath is empty");
            return null;
        }
        var text = Util.ReadFile(filePath, logPrefix);
        if (string.IsNullOrEmpty(text))
        {
            Debug.Log(logPrefix + "unable to read file from path: " + filePath);
            return null;
        }
        var plain = DecryptData(text);
        if (!string.IsNullOrEmpty(plain)) return plain;
        Debug.Log(logPrefix + "unable to decrypt data from filePath: " + filePath);
        return plain;
    }

    private static Aes Create(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        aes.Mode = CipherMode.CBC;
        return aes;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public UTF8Encoding s_utf8 = new(false);
    }
}
