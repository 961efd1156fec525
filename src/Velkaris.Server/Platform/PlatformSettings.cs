namespace Velkaris.Server.Platform;

/// <summary>
/// The backend platform's settings (section "Velkaris:Platform"). The application id and secret ship empty, as the
/// game's platform settings do: until an operator sets both, here and in the game's service keys, every platform call
/// is refused.
/// </summary>
public sealed class PlatformSettings
{
    public const string Section = "Velkaris:Platform";

    /// <summary>The application id every platform path starts with.</summary>
    public string AppId { get; set; } = "";

    /// <summary>The application secret every call carries in its "secret_key" field.</summary>
    public string SecretKey { get; set; } = "";

    /// <summary>Opponents a lobby search returns at most.</summary>
    public int LobbyLimit { get; set; } = 50;

    /// <summary>Entries a leaderboard page returns at most.</summary>
    public int LeaderboardLimit { get; set; } = 100;

    /// <summary>Notifications one poll drains at most.</summary>
    public int NotificationLimit { get; set; } = 100;

    /// <summary>Notifications kept per player; beyond it the oldest that carry no value (notes, match reports) are dropped.</summary>
    public int NotificationBacklog { get; set; } = 500;

    /// <summary>Unread notifications one player's calls may have queued for another (gifts, requests, invitations, match reports): a cap only that sender can fill.</summary>
    public int NotificationsPerSender { get; set; } = 50;

    /// <summary>
    /// Unread notifications a player's queue takes from players who are not their friends, all of them together; a
    /// friend's messages and the server's own are not counted and always go in (each sender still within
    /// <see cref="NotificationsPerSender"/>).
    /// </summary>
    public int NotificationQueueCap { get; set; } = 2000;

    /// <summary>Days a gift, gift request or friend request stays open.</summary>
    public int RequestExpiryDays { get; set; } = 7;

    /// <summary>The longest a clan lock may be held, in seconds; a longer ask is cut to it.</summary>
    public int MaxLockSeconds { get; set; } = 600;

    /// <summary>
    /// The IRC server the chat gate fronts ("host:port"). Empty: the server starts ngircd itself on a free loopback
    /// port (see <see cref="ChatBinary"/>). Either way the chat-join reply names the gate, never this server.
    /// </summary>
    public string ChatAddress { get; set; } = "";

    /// <summary>The ngircd program to start for chat; empty looks in /usr/sbin and /usr/bin; "none" starts no chat server.</summary>
    public string ChatBinary { get; set; } = "";

    /// <summary>The loopback port the chat gate listens on (the one the join reply names); 0 picks a free one.</summary>
    public int ChatPort { get; set; }

    /// <summary>
    /// The password of the IRC server behind the gate; empty makes a random one at each start. Only this server and
    /// its history service use it: players get chat tickets of their own in the join reply.
    /// </summary>
    public string ChatPassword { get; set; } = "";

    /// <summary>Seconds between the chat gate's checks that each player may still be in the channels it is in.</summary>
    public int ChatRecheckSeconds { get; set; } = 30;

    /// <summary>The chat gate's connections from one address at a time; more are closed as they come.</summary>
    public int ChatConnectionsPerAddress { get; set; } = 10;

    /// <summary>Seconds between the rounds that settle ended leagues.</summary>
    public int LeagueSettleSeconds { get; set; } = 30;

    /// <summary>
    /// Seconds between the readings of every player's lobby criteria into this node's lobby index, which is how other
    /// nodes' changes reach its draws; 0 keeps no index, and every draw goes to the database.
    /// </summary>
    public int LobbyIndexSeconds { get; set; } = 5;

    /// <summary>The server's data folder (set at start, not a setting): the chat server's files go under it.</summary>
    internal string DataFolder { get; set; } = "";
}
