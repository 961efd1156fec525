/*
 * Checks the text, byte and file forms of the AES helper. The short forms take key and IV from the
 * current CryptoSettings, while the long forms receive them together with a padding mode. Failures
 * come back as null or false instead of exceptions, and some also leave a line in the native log,
 * which FoundationHost captures. Encryption is repeatable for the same key and IV, which several
 * comparisons depend on.
 */
using System.Security.Cryptography;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class CryptoUtilTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("  padded  ")]
    [InlineData("Grüße, 世界 ✓")]
    public void DefaultKey_RoundTripsTheTrimmedText(string text)
    {
        using var f = new FoundationHost();
        var cipher = CryptoUtil.EncryptData(text);
        Assert.Equal(text.Trim(), CryptoUtil.DecryptData(cipher));
        // Shows that trimming happens before encryption: the padded and the trimmed text give the
        // same cipher. The round trip alone could not tell this from trimming on decryption.
        Assert.Equal(CryptoUtil.EncryptData(text.Trim()), cipher);
    }

    [Fact]
    public void EmptyInputs_FollowTheOneArgumentRules()
    {
        // Empty text is not symmetrical: encrypting it gives empty text, while decrypting empty
        // text gives null.
        Assert.Equal("", CryptoUtil.EncryptData(""));
        Assert.Equal("", CryptoUtil.EncryptData(null));
        Assert.Null(CryptoUtil.DecryptData(""));
        Assert.Null(CryptoUtil.EncryptBytes(null));
        Assert.Null(CryptoUtil.DecryptBytes(null));
        // Empty bytes, unlike empty text, really are encrypted: the result is one 16-byte block
        // made up of padding.
        Assert.Equal(16, CryptoUtil.EncryptBytes([])!.Length);
    }

    [Fact]
    public void NotBase64_GivesNoneAfterOneLine_NeverShowingTheKey()
    {
        using var f = new FoundationHost();
        Assert.Null(CryptoUtil.DecryptData("not base64 !"));
        // Bad input must produce exactly one native line, and that line must not contain the key.
        var line = Assert.Single(f.NativeLines);
        Assert.Contains("Error in Decryption ", line, StringComparison.Ordinal);
        Assert.DoesNotContain(CryptoSettings.Current.Key, line, StringComparison.Ordinal);
    }

    [Fact]
    public void ExplicitKey_Aes256CbcPkcs7_MatchesTheStandardCipher()
    {
        // 32 ASCII characters make a 256-bit key and 16 make one AES block for the IV.
        const string key = "0123456789abcdef0123456789abcdef", iv = "fedcba9876543210";
        var cipher = CryptoUtil.EncryptData("message", key, iv, PaddingMode.PKCS7)!;
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.ASCII.GetBytes(key);
        // The expected bytes come from the platform's own cipher, so an error shared by
        // EncryptData and DecryptData cannot hide.
        var expected = aes.EncryptCbc("message"u8, System.Text.Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
        Assert.Equal(Convert.ToBase64String(expected), cipher);
        Assert.Equal("message", CryptoUtil.DecryptData(cipher, key, iv, PaddingMode.PKCS7));
        // A key of the wrong length gives null instead of throwing.
        Assert.Null(CryptoUtil.DecryptData(cipher, "short", iv, PaddingMode.PKCS7));
        // "message" has 7 bytes, so 9 zero bytes fill the block. .NET does not strip zeros on
        // decryption, so the helper must do so for the texts to match.
        Assert.Equal("message", CryptoUtil.DecryptData(CryptoUtil.EncryptData("message", key, iv, PaddingMode.Zeros), key, iv, PaddingMode.Zeros));
    }

    [Fact]
    public void Files_EncryptInPlace_AndDecryptFromFile()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("crypto"), "data.txt");
        File.WriteAllText(path, "{\"price\":1}");
        Assert.True(CryptoUtil.EncryptFile(path));
        Assert.NotEqual("{\"price\":1}", File.ReadAllText(path));
        // This form only reads: the file must still be encrypted afterwards for DecryptFile below
        // to succeed.
        Assert.Equal("{\"price\":1}", CryptoUtil.DecryptDataFromFile(path, "T->"));
        Assert.True(CryptoUtil.DecryptFile(path));
        Assert.Equal("{\"price\":1}", File.ReadAllText(path));
    }

    [Fact]
    public void DecryptFile_OfAFileThatDoesNotDecrypt_KeepsTheFile()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("crypto3"), "plain.txt");
        File.WriteAllText(path, "not a cipher text");
        Assert.False(CryptoUtil.DecryptFile(path));
        // A failed decryption must leave the content untouched, since the file is overwritten in
        // place and no other copy exists.
        Assert.Equal("not a cipher text", File.ReadAllText(path));
    }

    [Fact]
    public void DecryptDataFromFile_OfAnEncryptedEmptyText_GivesEmptyAfterTheLine()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("crypto2"), "empty.enc");
        var s = CryptoSettings.Current;
        // The long form is needed here, because the short form returns empty text for empty input
        // and would leave nothing to decrypt.
        File.WriteAllText(path, CryptoUtil.EncryptData("", s.Key, s.Iv, PaddingMode.PKCS7));
        Assert.Equal("", CryptoUtil.DecryptDataFromFile(path, "T->"));
        // An empty result is logged as a failure but still returned as empty text; an empty path
        // or a missing file gives null.
        Assert.Contains(f.NativeLines, l => l.EndsWith("T->unable to decrypt data from filePath: " + path, StringComparison.Ordinal));
        Assert.Null(CryptoUtil.DecryptDataFromFile("", "T->"));
        Assert.Null(CryptoUtil.DecryptDataFromFile(path + ".missing", "T->"));
    }
}
