using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Server.Api;

/// <summary>
/// The access tokens of this server's social network: "vs1.{account}.{expiry ms}.{signature}", the signature an
/// HMAC-SHA256 of the rest under a key only the server holds. A token proves one social account until its expiry;
/// the game hands it to the login and connect calls, which check it against the social id they are given.
/// </summary>
public sealed class SocialTokens
{
    public const string KeyFileName = "social-token.key";
    private const string Prefix = "vs1";
    private const int MinKeyBytes = 32;

    private readonly byte[] _key;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _lifetime;

    public SocialTokens(byte[] key, TimeProvider clock, TimeSpan lifetime)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length < MinKeyBytes) throw new ArgumentException("A social token key has at least 32 bytes.", nameof(key));
        _key = key;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _lifetime = lifetime;
    }

    /// <summary>The bytes of a configured key; none when it is not base64 of at least 32 bytes.</summary>
    public static byte[]? KeyBytes(string text)
    {
        try
        {
            var bytes = Convert.FromBase64String(text.Trim());
            return bytes.Length >= MinKeyBytes ? bytes : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The setting's key, else the one kept in the data folder, else a new one written there readable by the
    /// server's user only. A damaged key file stops the start rather than silently invalidating every token.
    /// </summary>
    public static byte[] LoadKey(ServerSettings settings, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.SocialTokenKey is { Length: > 0 } configured)
            return KeyBytes(configured) ?? throw new InvalidOperationException("SocialTokenKey must be base64 of at least 32 bytes.");
        var path = Path.Combine(dataFolder, KeyFileName);
        // An empty file signed nothing (an earlier version left one when the disk was full): it is made anew.
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            Directory.CreateDirectory(dataFolder);
            if (File.Exists(path)) File.Delete(path);
            DataFolder.WriteNew(path, Encoding.ASCII.GetBytes(Convert.ToBase64String(RandomNumberGenerator.GetBytes(MinKeyBytes))));
        }
        DataFolder.OwnerOnly(path);
        return KeyBytes(File.ReadAllText(path)) ?? throw new InvalidOperationException($"The social token key in {path} does not read; remove it to make a new one (tokens issued with it stop working).");
    }

    /// <summary>A new token for the account and its expiry.</summary>
    public (string Token, DateTimeOffset Expires) Issue(string accountId)
    {
        ArgumentException.ThrowIfNullOrEmpty(accountId);
        var expires = _clock.GetUtcNow() + _lifetime;
        var body = Prefix + "." + accountId + "." + expires.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        return (body + "." + Sign(body), expires);
    }

    /// <summary>Whether the token is one of ours, unexpired, for exactly this social account.</summary>
    public bool Proves(string? token, string? accountId)
    {
        if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(accountId)) return false;
        var parts = token.Split('.');
        if (parts.Length != 4 || parts[0] != Prefix) return false;
        var body = token[..token.LastIndexOf('.')];
        var expected = Encoding.ASCII.GetBytes(Sign(body));
        var given = Encoding.ASCII.GetBytes(parts[3]);
        if (!CryptographicOperations.FixedTimeEquals(expected, given)) return false;
        if (!long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var expiry)) return false;
        return parts[1] == accountId && _clock.GetUtcNow().ToUnixTimeMilliseconds() < expiry;
    }

    private string Sign(string body) =>
        Convert.ToBase64String(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(body))).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
