/*
 * Checks text encryption and decryption through RijndaelObject, with the key, the initialization
 * vector and the text supplied as strings. The cipher text travels as decimal byte values joined
 * by colons, and Decrypt takes that same form back.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class RijndaelObjectTests
{
    private const string Key = "0123456789abcdef0123456789abcdef-ignored";

    [Fact]
    public void EncryptDecrypt_RoundTripsThroughTheColonByteForm()
    {
        using var r = new RijndaelObject(Key, "fedcba9876543210");
        var cipher = r.Encrypt("hello");
        // Five letters pad to one 16-byte block, so the pattern wants one number followed by
        // fifteen more after colons.
        Assert.Matches(@"^\d{1,3}(:\d{1,3}){15}$", cipher);
        Assert.Equal("hello", r.Decrypt(cipher));
    }

    [Fact]
    public void WithoutIv_EachEncryptionUsesAFreshRandomOne()
    {
        using var r = new RijndaelObject(Key, "");
        Assert.NotEqual(r.Encrypt("same text"), r.Encrypt("same text"));
    }

    [Fact]
    public void ArgumentErrors_ReachTheCaller()
    {
        using var r = new RijndaelObject(Key, "fedcba9876543210");
        Assert.Equal("plainText", Assert.Throws<ArgumentNullException>(() => r.Encrypt("")).ParamName);
        Assert.Equal("cipherText", Assert.Throws<ArgumentNullException>(() => r.Decrypt("")).ParamName);
        // A null key passes the constructor and is reported only when Encrypt needs it.
        using var noKey = new RijndaelObject(null, "fedcba9876543210");
        Assert.Equal("Key", Assert.Throws<ArgumentNullException>(() => noKey.Encrypt("x")).ParamName);
    }
}
