namespace Velkaris.Server;

/// <summary>The server's settings (section "Velkaris" of the configuration: appsettings.json, environment, command line).</summary>
public sealed class ServerSettings
{
    public const string Section = "Velkaris";

    /// <summary>Requests one session may make per minute before it is answered 429.</summary>
    public int SessionRequestsPerMinute { get; set; } = 600;

    /// <summary>Calls without a session (logins, registration, the content services) one address may make per minute.</summary>
    public int AddressRequestsPerMinute { get; set; } = 1200;

    /// <summary>
    /// New accounts one address may make per minute (guests, partner and social-network accounts, platform profiles),
    /// apart from the request limits and from logins to existing accounts; more are answered 429.
    /// </summary>
    public int AccountCreationsPerMinute { get; set; } = 30;

    /// <summary>The largest request body accepted, in bytes.</summary>
    public long MaxBodyBytes { get; set; } = 1024 * 1024;

    /// <summary>
    /// The AES key and IV the content services' replies are encrypted with: the same texts as the game's, whose
    /// built-in values they default to (the game reads VELKARIS_AES_KEY and VELKARIS_AES_IV; set both sides alike).
    /// </summary>
    public string AesKey { get; set; } = "Yg%7ZqXcsV!Oeygqd-K*+4gjspg-cml?";

    public string AesIv { get; set; } = "1YK9ty#xKmKPlyF6";

    /// <summary>
    /// The pre-registration code service's own AES key (32 characters) and IV (16). Empty as the game ships them:
    /// codes are then answered as an error; set both here and in the game's service keys to use codes.
    /// </summary>
    public string PreRegistrationKey { get; set; } = "";

    public string PreRegistrationIv { get; set; } = "";

    /// <summary>
    /// The folder of the operator's content files, which must exist. Unset: the shipped "ServerData", the project's own
    /// folder for a build in the repository and the copy beside the program for a published one (<see cref="ServerHost.ShippedContent"/>).
    /// </summary>
    public string? ContentFolder { get; set; }

    /// <summary>
    /// Whether a social-network id with any access token is taken as proven, for a test setup only. Without it a
    /// social login or connect needs a token this server's social network issued (<see cref="SocialTokenKey"/>).
    /// </summary>
    public bool TrustSocialTokens { get; set; }

    /// <summary>
    /// The key (base64, at least 32 bytes) that signs the social network's access tokens. Unset, the server makes one
    /// at its first start and keeps it owner-only in its data folder ("social-token.key"); servers that share one
    /// database on different machines set the same value here. Never logged.
    /// </summary>
    public string? SocialTokenKey { get; set; }

    /// <summary>How long a social network access token works after its sign-in (one hour).</summary>
    public TimeSpan SocialTokenLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>How long a session key works after its login (30 days); the game logs in afresh when it is refused.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>
    /// Sessions one player holds at once (a device's own pair, a second device, the progress check's pair): a login
    /// beyond them ends the player's oldest.
    /// </summary>
    public int MaxSessionsPerPlayer { get; set; } = 5;

    /// <summary>How often expired sessions are removed from the database.</summary>
    public TimeSpan SessionPruneInterval { get; set; } = TimeSpan.FromHours(1);

    /// <summary>
    /// Partner-login attempts one account name takes within <see cref="PartnerLockout"/>, from any number of
    /// addresses, before it is locked for that long (10 in 15 minutes); a successful login clears the count.
    /// </summary>
    public int PartnerLoginAttempts { get; set; } = 10;

    public TimeSpan PartnerLockout { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>The first setting out of its range, as a message; none when all are usable.</summary>
    public string? Invalid()
    {
        if (SessionLifetime <= TimeSpan.Zero) return "SessionLifetime must be positive.";
        if (MaxSessionsPerPlayer < 1) return "MaxSessionsPerPlayer must be at least 1.";
        if (SessionPruneInterval <= TimeSpan.Zero) return "SessionPruneInterval must be positive.";
        if (PartnerLoginAttempts < 1) return "PartnerLoginAttempts must be at least 1.";
        if (PartnerLockout <= TimeSpan.Zero) return "PartnerLockout must be positive.";
        if (SocialTokenLifetime <= TimeSpan.Zero) return "SocialTokenLifetime must be positive.";
        if (BoardCacheLifetime < TimeSpan.Zero || BoardCacheLifetime > TimeSpan.FromMinutes(1)) return "BoardCacheLifetime must be between 0 and one minute.";
        if (SocialTokenKey is { Length: > 0 } key && Api.SocialTokens.KeyBytes(key) is null) return "SocialTokenKey must be base64 of at least 32 bytes.";
        return null;
    }

    /// <summary>Entries a scoreboard read returns at most.</summary>
    public int ScoreboardSize { get; set; } = 100;

    /// <summary>
    /// How long a node answers a board's top entries from its last read (one second; zero reads every time). A score
    /// posted through the node shows at once; one posted through another node shows within this time.
    /// </summary>
    public TimeSpan BoardCacheLifetime { get; set; } = TimeSpan.FromSeconds(1);
}
