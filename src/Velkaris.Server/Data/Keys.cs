using System.Security.Cryptography;

namespace Velkaris.Server.Data;

/// <summary>Random ids and session keys, and the digest a session key is stored as.</summary>
public static class Keys
{
    /// <summary>A new session key: 256 random bits as URL-safe text. Only its digest is stored.</summary>
    public static string NewSessionKey() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A new user id: 80 random bits, so ids cannot be walked.</summary>
    public static string NewUserId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(10));

    /// <summary>A new save version token.</summary>
    public static string NewVersionToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>The stored form of a session key: its SHA-256 (the key has full entropy, so no salt or stretching is needed).</summary>
    public static string Digest(string sessionKey) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(sessionKey)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
