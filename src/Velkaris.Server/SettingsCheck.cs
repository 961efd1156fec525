using System.Text;
using System.Text.RegularExpressions;
using Velkaris.Server.Platform;
using Velkaris.Server.Rooms;

namespace Velkaris.Server;

/// <summary>
/// Reads every settings section before the server starts and names the first unusable setting in one line: a value
/// the binder cannot read as its type, or a number out of the range the server works in.
/// </summary>
public static partial class SettingsCheck
{
    /// <summary>The first unusable setting as "Section:Name …"; none when every section reads and is in range.</summary>
    public static string? FirstProblem(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ServerSettings server;
        PlatformSettings platform;
        RoomSettings rooms;
        try
        {
            server = configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
            platform = configuration.GetSection(PlatformSettings.Section).Get<PlatformSettings>() ?? new PlatformSettings();
            rooms = configuration.GetSection(RoomSettings.Section).Get<RoomSettings>() ?? new RoomSettings();
        }
        catch (InvalidOperationException e)
        {
            // The binder's message carries the value itself; the line names only the setting and the type it wants.
            var m = BinderMessage().Match(e.Message);
            return m.Success ? $"{m.Groups["key"].Value} cannot be read as {Short(m.Groups["type"].Value)}." : "a setting cannot be read: " + e.Message.Split('\n')[0];
        }
        return Named(ServerSettings.Section, Server(server))
            ?? Named(PlatformSettings.Section, Platform(platform))
            ?? Named(RoomSettings.Section, Rooms(rooms));
    }

    private static string? Named(string section, string? problem) => problem is null ? null : section + ":" + problem;

    private static string Short(string type) => type[(type.LastIndexOf('.') + 1)..];

    private static string? AtLeastOne(params (string Name, long Value)[] settings) =>
        settings.FirstOrDefault(s => s.Value < 1) is { Name: not null } bad ? bad.Name + " must be at least 1." : null;

    internal static string? Server(ServerSettings s)
    {
        if (s.Invalid() is { } invalid) return invalid;
        if (AtLeastOne(("SessionRequestsPerMinute", s.SessionRequestsPerMinute), ("AddressRequestsPerMinute", s.AddressRequestsPerMinute),
            ("AccountCreationsPerMinute", s.AccountCreationsPerMinute),
            ("MaxBodyBytes", s.MaxBodyBytes), ("ScoreboardSize", s.ScoreboardSize)) is { } low) return low;
        if (Encoding.ASCII.GetByteCount(s.AesKey) is not (16 or 24 or 32)) return "AesKey must be 16, 24 or 32 bytes long.";
        if (Encoding.ASCII.GetByteCount(s.AesIv) != 16) return "AesIv must be 16 bytes long.";
        return null;
    }

    internal static string? Platform(PlatformSettings p)
    {
        if (AtLeastOne(("LobbyLimit", p.LobbyLimit), ("LeaderboardLimit", p.LeaderboardLimit), ("NotificationLimit", p.NotificationLimit),
            ("NotificationBacklog", p.NotificationBacklog), ("NotificationsPerSender", p.NotificationsPerSender), ("NotificationQueueCap", p.NotificationQueueCap),
            ("RequestExpiryDays", p.RequestExpiryDays), ("MaxLockSeconds", p.MaxLockSeconds), ("ChatRecheckSeconds", p.ChatRecheckSeconds),
            ("ChatConnectionsPerAddress", p.ChatConnectionsPerAddress), ("LeagueSettleSeconds", p.LeagueSettleSeconds)) is { } low) return low;
        if (p.ChatPort is < 0 or > 65535) return "ChatPort must be a port number (0 picks a free one).";
        return null;
    }

    internal static string? Rooms(RoomSettings r)
    {
        if (AtLeastOne(("MaxMessageBytes", r.MaxMessageBytes), ("MessagesPerSecond", r.MessagesPerSecond), ("ClientSilenceMs", r.ClientSilenceMs),
            ("RelaySilenceMs", r.RelaySilenceMs), ("RoomLostAfterMs", r.RoomLostAfterMs), ("RoomCodeHoldMinutes", r.RoomCodeHoldMinutes),
            ("JoinMissesPerMinute", r.JoinMissesPerMinute), ("JoinMissesPerMinutePerAddress", r.JoinMissesPerMinutePerAddress)) is { } low) return low;
        if (r.SiloPort is < 0 or > 65535) return "SiloPort must be a port number (0 picks a free one).";
        if (r.RoomCodeDigits is < 1 or > 9) return "RoomCodeDigits must be between 1 and 9.";
        return null;
    }

    [GeneratedRegex("at '(?<key>[^']+)' to type '(?<type>[^']+)'")]
    private static partial Regex BinderMessage();
}
