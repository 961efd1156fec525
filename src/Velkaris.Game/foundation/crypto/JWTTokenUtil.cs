using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Game.Foundation.Crypto;

/// <summary>
/// Checks and reads signed tokens (ES256: ECDSA on P-256 over SHA-256). Never fails: false, "expired" or the empty
/// payload are its failure answers. The token itself is never logged.
/// </summary>
public static class JWTTokenUtil
{
    public static T? DecodePayload<T>(string? token, string? publicKeyPem)
    {
        var parts = token?.Split('.');
        if (parts is not { Length: 3 })
        {
            Logger.LogEssential("Invalid JWT format");
            return default;
        }
        if (!VerifySignature(token, publicKeyPem))
        {
            Logger.LogEssential("JWT signature verification failed");
            return default;
        }
        if (IsTokenExpired(token))
        {
            Logger.LogEssential("JWT token is expired");
            return default;
        }
        try
        {
            return QVJsonHelper.Deserialize<T>(Encoding.UTF8.GetString(Base64UrlDecode(parts[1])));
        }
        catch (Exception e)
        {
            Logger.LogEssential("Error extracting payload from JWT: " + e.Message);
            return default;
        }
    }

    public static bool VerifySignature(string? token, string? publicKeyPem)
    {
        try
        {
            var parts = token?.Split('.');
            if (parts is not { Length: 3 })
            {
                Logger.LogEssential("Invalid JWT format");
                return false;
            }
            var header = QVJsonHelper.Deserialize<JwtHeader>(Encoding.UTF8.GetString(Base64UrlDecode(parts[0])));
            if (header is null || header.Algorithm != "ES256")
            {
                Logger.LogError("JWT algorithm is not ES256 or header parsing failed.");
                return false;
            }
            using var key = LoadPublicKeyFromPem(publicKeyPem);
            if (key is null)
            {
                Logger.LogError("Failed to load public key.");
                return false;
            }
            // r and s are the two halves of length / 2 bytes; an odd last byte belongs to neither.
            var signature = Base64UrlDecode(parts[2]);
            var half = signature.Length / 2;
            var fieldBytes = (key.KeySize + 7) / 8;
            if (half == 0) return false;
            var fixedSignature = new byte[fieldBytes * 2];
            if (!FitUnsigned(signature.AsSpan(0, half), fixedSignature.AsSpan(0, fieldBytes))
                || !FitUnsigned(signature.AsSpan(half, half), fixedSignature.AsSpan(fieldBytes, fieldBytes)))
                return false;
            var digest = SHA256.HashData(Encoding.UTF8.GetBytes(parts[0] + "." + parts[1]));
            return key.VerifyHash(digest, fixedSignature, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        }
        catch (Exception e)
        {
            Logger.LogEssential("Error verifying JWT signature: " + e.Message);
            return false;
        }
    }

    /// <summary>True unless the payload names an expiry ("exp", Unix seconds) still in the future.</summary>
    public static bool IsTokenExpired(string? token)
    {
        try
        {
            var parts = token?.Split('.');
            if (parts is not { Length: 3 })
            {
                Logger.LogEssential("Invalid JWT format");
                return true;
            }
            var payload = QVJsonHelper.Deserialize<JWTPayload>(Encoding.UTF8.GetString(Base64UrlDecode(parts[1])));
            if (payload is null || payload.Expiration <= 0)
            {
                Logger.LogEssential("Invalid JWT payload");
                return true;
            }
            var now = new DateTimeOffset(GameClock.UtcNow).ToUnixTimeSeconds();
            return now >= payload.Expiration;
        }
        catch (Exception e)
        {
            Logger.LogEssential("Error checking token expiration: " + e.Message);
            return true;
        }
    }

    /// <summary>The bytes of a base64url text ("-" and "_" for "+" and "/", padding optional).</summary>
    public static byte[] Base64UrlDecode(string? text)
    {
        var s = (text ?? "").Replace('-', '+').Replace('_', '/');
        s += new string('=', (4 - s.Length % 4) % 4);
        return Convert.FromBase64String(s);
    }

    /// <summary>
    /// The elliptic-curve public key of the PEM text; none for anything else the text holds (another kind of public
    /// key, a private key, a certificate), and none with a logged line when the text does not read as PEM.
    /// </summary>
    public static ECDsa? LoadPublicKeyFromPem(string? pem)
    {
        try
        {
            var text = pem ?? "";
            var fields = PemEncoding.Find(text);
            if (!text.AsSpan()[fields.Label].SequenceEqual("PUBLIC KEY")) return null;
            var der = Convert.FromBase64String(text[fields.Base64Data]);
            var info = System.Security.Cryptography.X509Certificates.PublicKey.CreateFromSubjectPublicKeyInfo(der, out _);
            if (info.Oid.Value != EcPublicKeyOid) return null;
            var key = ECDsa.Create();
            try
            {
                key.ImportSubjectPublicKeyInfo(der, out _);
                return key;
            }
            catch
            {
                key.Dispose();
                throw;
            }
        }
        catch (Exception e)
        {
            Logger.LogError("Error loading public key from PEM: " + e.Message);
            return null;
        }
    }

    private const string EcPublicKeyOid = "1.2.840.10045.2.1";

    // An unsigned big-endian integer placed right-aligned in a fixed field; false when it does not fit.
    private static bool FitUnsigned(ReadOnlySpan<byte> value, Span<byte> field)
    {
        var trimmed = value.TrimStart((byte)0);
        if (trimmed.Length > field.Length) return false;
        field.Clear();
        trimmed.CopyTo(field[(field.Length - trimmed.Length)..]);
        return true;
    }
}
