/*
 * Checks ES256 token verification, decoding and expiry with tokens that the tests sign themselves.
 * Token encodes header and payload, signs the joined text and appends the signature; a test then
 * hands the result to JWTTokenUtil together with a key in PEM form. Tests that need a valid or
 * borderline expiry put a FixedClock at s_now into GameClock.Provider, so their outcome does not
 * depend on the day they run. Failures show as false or null, and the host's captured native lines
 * tell which step refused the token.
 */
using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class JWTTokenUtilTests
{
    /// <summary>
    /// The property names are spelled exactly like the claim keys in the payload, so they bind
    /// without a name mapping.
    /// </summary>
    public sealed class Claims
    {
        public string? sub { get; set; }
        public long exp { get; set; }
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static readonly DateTimeOffset s_now = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Turns standard Base64 into the URL form by dropping the padding and swapping two characters:
    /// the bytes FB FF give "+/8=" and then "-_8".
    /// </summary>
    private static string B64Url(byte[] b) => Convert.ToBase64String(b).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static string Token(ECDsa key, string header, string payload)
    {
        var signing = B64Url(Encoding.UTF8.GetBytes(header)) + "." + B64Url(Encoding.UTF8.GetBytes(payload));
        // This format writes the two signature numbers one after the other, 32 bytes each for
        // P-256, as ES256 tokens require; a DER signature would have a different layout and
        // length.
        var sig = key.SignData(Encoding.UTF8.GetBytes(signing), HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        return signing + "." + B64Url(sig);
    }

    [Fact]
    public void ValidToken_IsVerifiedAndDecoded()
    {
        using var f = new FoundationHost();
        GameClock.Provider = new FixedClock(s_now);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var exp = s_now.AddHours(1).ToUnixTimeSeconds();
        var token = Token(key, "{\"alg\":\"ES256\",\"typ\":\"JWT\"}", $"{{\"sub\":\"player\",\"exp\":{exp}}}");
        var pem = key.ExportSubjectPublicKeyInfoPem();
        Assert.True(JWTTokenUtil.VerifySignature(token, pem));
        Assert.False(JWTTokenUtil.IsTokenExpired(token));
        Assert.Equal("player", JWTTokenUtil.DecodePayload<Claims>(token, pem)!.sub);
        // The token is a credential, so its full text must not turn up in the log.
        Assert.All(f.NativeLines, l => Assert.DoesNotContain(token, l, StringComparison.Ordinal));
    }

    [Fact]
    public void WrongKeyTamperedPayloadOrOtherAlgorithm_FailVerification()
    {
        using var f = new FoundationHost();
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var token = Token(key, "{\"alg\":\"ES256\"}", "{\"exp\":1}");
        Assert.False(JWTTokenUtil.VerifySignature(token, other.ExportSubjectPublicKeyInfoPem()));
        var parts = token.Split('.');
        // Header and signature stay as signed and only the payload changes, so the signature no
        // longer covers the text.
        var tampered = parts[0] + "." + B64Url("{\"exp\":2}"u8.ToArray()) + "." + parts[2];
        Assert.False(JWTTokenUtil.VerifySignature(tampered, key.ExportSubjectPublicKeyInfoPem()));
        // The header names another algorithm and the key text cannot be loaded. The missing key
        // error below shows that the algorithm is checked before the key is touched.
        var rs = Token(key, "{\"alg\":\"RS256\"}", "{\"exp\":1}");
        Assert.False(JWTTokenUtil.VerifySignature(rs, "not a key"));
        Assert.Contains(f.NativeLines, l => l.EndsWith("JWT algorithm is not ES256 or header parsing failed.", StringComparison.Ordinal));
        Assert.DoesNotContain(f.NativeLines, l => l.Contains("Error loading public key", StringComparison.Ordinal));
        Assert.False(JWTTokenUtil.VerifySignature("a.b", key.ExportSubjectPublicKeyInfoPem()));
        using var rsa = RSA.Create(2048);
        Assert.Null(JWTTokenUtil.LoadPublicKeyFromPem(rsa.ExportSubjectPublicKeyInfoPem()));
    }

    [Fact]
    public void PublicKeyPem_OnlyAnEllipticCurvePublicKeyLoads_OtherKeysAreNoneWithoutAnErrorLine()
    {
        using var f = new FoundationHost();
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var rsa = RSA.Create(2048);
        // The exported key bytes are compared, because two ECDsa objects for the same key are
        // still different instances.
        using (var loaded = JWTTokenUtil.LoadPublicKeyFromPem(key.ExportSubjectPublicKeyInfoPem()))
            Assert.Equal(key.ExportSubjectPublicKeyInfo(), loaded!.ExportSubjectPublicKeyInfo());
        Assert.Null(JWTTokenUtil.LoadPublicKeyFromPem(key.ExportECPrivateKeyPem()));
        Assert.Null(JWTTokenUtil.LoadPublicKeyFromPem(key.ExportPkcs8PrivateKeyPem()));
        Assert.Null(JWTTokenUtil.LoadPublicKeyFromPem(rsa.ExportSubjectPublicKeyInfoPem()));
        Assert.DoesNotContain(f.NativeLines, l => l.Contains("Error loading public key", StringComparison.Ordinal));
        var token = Token(key, "{\"alg\":\"ES256\"}", "{\"exp\":1}");
        // The private key belongs to the very pair that signed the token, so the refusal comes
        // from the kind of PEM and not from a mismatch.
        Assert.False(JWTTokenUtil.VerifySignature(token, key.ExportECPrivateKeyPem()));
        Assert.Contains(f.NativeLines, l => l.EndsWith("Failed to load public key.", StringComparison.Ordinal));
        // Here the label is right but the content is no key structure, which does log an error,
        // unlike the wrong kinds of key above.
        Assert.Null(JWTTokenUtil.LoadPublicKeyFromPem("-----BEGIN PUBLIC KEY-----\nAAAA\n-----END PUBLIC KEY-----"));
        Assert.Contains(f.NativeLines, l => l.Contains("Error loading public key from PEM: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Expiry_MissingOrPassedIsExpired_FutureIsNot()
    {
        using var f = new FoundationHost();
        GameClock.Provider = new FixedClock(s_now);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Assert.True(JWTTokenUtil.IsTokenExpired(Token(key, "{\"alg\":\"ES256\"}", "{\"sub\":\"x\"}")));
        // An expiry equal to the current second already counts as expired; the next case, 3600
        // seconds later, does not.
        Assert.True(JWTTokenUtil.IsTokenExpired(Token(key, "{\"alg\":\"ES256\"}", $"{{\"exp\":{s_now.ToUnixTimeSeconds()}}}")));
        Assert.False(JWTTokenUtil.IsTokenExpired(Token(key, "{\"alg\":\"ES256\"}", $"{{\"exp\":{s_now.ToUnixTimeSeconds() + 3600}}}")));
        Assert.True(JWTTokenUtil.IsTokenExpired("only.two"));
        // The signature is valid and 5 means five seconds after the start of 1970, so the null
        // result comes from the expiry alone.
        var expired = Token(key, "{\"alg\":\"ES256\"}", "{\"sub\":\"x\",\"exp\":5}");
        Assert.Null(JWTTokenUtil.DecodePayload<Claims>(expired, key.ExportSubjectPublicKeyInfoPem()));
        Assert.Contains(f.NativeLines, l => l.EndsWith("JWT token is expired", StringComparison.Ordinal));
    }

    [Fact]
    public void Signature_IsReadAsTwoHalves_AnOddLastByteBelongsToNeither()
    {
        using var f = new FoundationHost();
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var token = Token(key, "{\"alg\":\"ES256\"}", "{\"exp\":1}");
        var parts = token.Split('.');
        var signature = JWTTokenUtil.Base64UrlDecode(parts[2]);
        // The 64 signature bytes become 65, and half of that rounds down to 32. The halves are
        // still bytes 0 to 31 and 32 to 63, and the last byte is left out.
        var longer = parts[0] + "." + parts[1] + "." + B64Url([.. signature, 0x7F]);
        Assert.True(JWTTokenUtil.VerifySignature(longer, key.ExportSubjectPublicKeyInfoPem()));
        // With the extra byte in front, the first half is 7F plus the first 31 real bytes, so both
        // halves are wrong.
        var shifted = parts[0] + "." + parts[1] + "." + B64Url([0x7F, .. signature]);
        Assert.False(JWTTokenUtil.VerifySignature(shifted, key.ExportSubjectPublicKeyInfoPem()));
    }

    [Theory]
    [InlineData(22, 2)]
    [InlineData(24, 0)]
    [InlineData(23, 1)]
    public void Base64UrlDecode_PadsToAMultipleOfFour(int length, int padding)
    {
        var text = new string('A', length);
        // For 22 characters the padded length is 24, which stands for 18 bytes, less 2 for the
        // padding: 16.
        Assert.Equal((length + padding) / 4 * 3 - padding, JWTTokenUtil.Base64UrlDecode(text).Length);
        Assert.Equal([0xFB, 0xFF], JWTTokenUtil.Base64UrlDecode("-_8"));
    }
}
