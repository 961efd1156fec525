namespace Velkaris.Server.Rooms;

/// <summary>The room service's settings (section "Velkaris:Rooms").</summary>
public sealed class RoomSettings
{
    public const string Section = "Velkaris:Rooms";

    /// <summary>Every region a realtime room may live in, as the game lists them.</summary>
    public static readonly IReadOnlyList<string> AllRegions = ["asia", "au", "cae", "cn", "eu", "in", "jp", "ru", "rue", "za", "sa", "kr", "us", "usw"];

    /// <summary>The regions this cluster serves, comma-separated; all of them by default (one machine may serve all).</summary>
    public string Regions { get; set; } = string.Join(',', AllRegions);

    /// <summary>Where a player who names no region (or one not served) is put; the first served region when not served itself.</summary>
    public string DefaultRegion { get; set; } = "eu";

    /// <summary>The Orleans silo-to-silo port; 0 picks a free one (several nodes may then run on one machine).</summary>
    public int SiloPort { get; set; }

    /// <summary>The address other nodes reach this one at.</summary>
    public string SiloAddress { get; set; } = "127.0.0.1";

    /// <summary>The name several nodes on one database form one cluster under.</summary>
    public string ClusterId { get; set; } = "velkaris";

    /// <summary>The largest message a player may send, in bytes.</summary>
    public int MaxMessageBytes { get; set; } = 64 * 1024;

    /// <summary>Messages a player may send per second, sustained; twice as many may come in one burst.</summary>
    public int MessagesPerSecond { get; set; } = 100;

    /// <summary>A socket silent this long (the game pings every second) is taken as dropped.</summary>
    public int ClientSilenceMs { get; set; } = 10000;

    /// <summary>A player whose node has not vouched for it this long is taken as dropped (its node died).</summary>
    public int RelaySilenceMs { get; set; } = 8000;

    /// <summary>
    /// A room that cannot be reached is gone once the cluster declares its node dead (a fresh activation then knows
    /// nothing of it, so a rejoin answers "Game does not exist"); this is how long a node keeps trying one whose node
    /// is never declared dead before it tells its players the room has ended all the same.
    /// </summary>
    public int RoomLostAfterMs { get; set; } = 30000;

    /// <summary>Raw room codes: how many digits, and how long one stays taken once handed out.</summary>
    public int RoomCodeDigits { get; set; } = 6;

    public int RoomCodeHoldMinutes { get; set; } = 24 * 60;

    /// <summary>
    /// Joins by name that did not enter an existing room (a refused join or rejoin, a named create that was refused, a
    /// join-or-create that made a new room) each player may make per minute, and all players of one address; over
    /// either, joins by name are refused until the minute has given some back, so room codes cannot be guessed.
    /// </summary>
    public int JoinMissesPerMinute { get; set; } = 10;

    public int JoinMissesPerMinutePerAddress { get; set; } = 60;

    /// <summary>The game keys the room-code service answers (comma-separated).</summary>
    public string RoomCodeGameKeys { get; set; } = "vk";

    /// <summary>The served regions, lower case, in the game's order, without repeats or unknown codes.</summary>
    public IReadOnlyList<string> ServedRegions()
    {
        var wanted = Regions.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(r => r.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
        var served = AllRegions.Where(wanted.Contains).ToList();
        return served.Count > 0 ? served : AllRegions;
    }

    /// <summary>The region a player lands in when it asks for <paramref name="wanted"/>.</summary>
    public string PickRegion(string? wanted)
    {
        var served = ServedRegions();
        var w = (wanted ?? "").Trim().ToLowerInvariant();
        if (served.Contains(w)) return w;
        var d = DefaultRegion.Trim().ToLowerInvariant();
        return served.Contains(d) ? d : served[0];
    }
}
