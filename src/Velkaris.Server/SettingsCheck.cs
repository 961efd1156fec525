/*
 * Turns a configuration into either null or one line naming a setting that cannot be used.
 * FirstProblem drives it on the raw configuration: unknown names first, then binding of all three
 * sections, then the range checks section by section, stopping at the first problem. Server,
 * Platform and Rooms take an already bound object, so ServerOptions hands the same methods to the
 * options validation that runs at host start. They return a message that begins with the bare
 * setting name, and the caller puts the section in front. No state is kept between calls.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using Velkaris.Server.Platform;
using Velkaris.Server.Rooms;

namespace Velkaris.Server;

/// <summary>
/// Reads every settings section before the server starts and names the first unusable setting in one line: a name
/// no section has, a value the binder cannot read as its type, a number out of the range the server works in, a key
/// of the wrong length, a folder or address that cannot be used.
/// </summary>
public static partial class SettingsCheck
{
    /// <summary>The first unusable setting as "Section:Name …"; none when every section reads and is in range.</summary>
    public static string? FirstProblem(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        // Has to be asked separately: by default the binder skips a key that matches no property,
        // so a misspelled name would quietly leave the default in force.
        if (SettingsList.FirstUnknown(configuration) is { } unknown) return unknown;
        ServerSettings server;
        PlatformSettings platform;
        RoomSettings rooms;
        try
        {
            // Get returns null for a section with no values at all, and a new object then supplies
            // the defaults. All three sections bind before any range is checked, so an unreadable
            // value in the last one is reported ahead of an out-of-range number in the first.
            server = configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
            platform = configuration.GetSection(PlatformSettings.Section).Get<PlatformSettings>() ?? new PlatformSettings();
            rooms = configuration.GetSection(RoomSettings.Section).Get<RoomSettings>() ?? new RoomSettings();
        }
        catch (InvalidOperationException e)
        {
            // The binder's message carries the value itself; the line names only the setting and the type it wants.
            var m = BinderMessage().Match(e.Message);
            // For a MaxBodyBytes of "abc" the line reads "Velkaris:MaxBodyBytes cannot be read as
            // Int64."
            return m.Success ? $"{m.Groups["key"].Value} cannot be read as {Short(m.Groups["type"].Value)}." : "a setting cannot be read: " + e.Message.Split('\n')[0];
        }
        // Each ?? runs its right side only while no problem has been found. DefaultServed comes
        // last because it compares DefaultRegion with the served regions, which only makes sense
        // once Rooms has accepted both.
        return Named(ServerSettings.Section, Server(server))
            ?? Named(PlatformSettings.Section, Platform(platform))
            ?? Named(RoomSettings.Section, Rooms(rooms))
            ?? Named(RoomSettings.Section, DefaultServed(configuration, rooms));
    }

    /// <summary>
    /// Null has to stay null here, or the ?? chain in FirstProblem would stop at a section that is
    /// in order.
    /// </summary>
    private static string? Named(string section, string? problem) => problem is null ? null : section + ":" + problem;

    /// <summary>
    /// Without a dot LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name.
    /// </summary>
    private static string Short(string type) => type[(type.LastIndexOf('.') + 1)..];

    /// <summary>
    /// When nothing is below 1, FirstOrDefault yields the default tuple, whose Name is null; the
    /// pattern on Name tells that apart from a real hit with the value 0. With several bad values
    /// the first in argument order is named.
    /// </summary>
    private static string? AtLeastOne(params (string Name, long Value)[] settings) =>
        settings.FirstOrDefault(s => s.Value < 1) is { Name: not null } bad ? bad.Name + " must be at least 1." : null;

    internal static string? Server(ServerSettings s)
    {
        if (s.Invalid() is { } invalid) return invalid;
        if (AtLeastOne(("SessionRequestsPerMinute", s.SessionRequestsPerMinute), ("AddressRequestsPerMinute", s.AddressRequestsPerMinute),
            ("AccountCreationsPerMinute", s.AccountCreationsPerMinute),
            ("MaxBodyBytes", s.MaxBodyBytes), ("ScoreboardSize", s.ScoreboardSize)) is { } low) return low;
        // The length is counted in bytes because AES takes keys of 128, 192 or 256 bits.
        if (Encoding.ASCII.GetByteCount(s.AesKey) is not (16 or 24 or 32)) return "AesKey must be 16, 24 or 32 bytes long.";
        // The IV matches AES's 16-byte block, whatever the key's length.
        if (Encoding.ASCII.GetByteCount(s.AesIv) != 16) return "AesIv must be 16 bytes long.";
        // Empty keeps pre-registration codes off, as the game ships them; set, the pair is an AES-256 key and its IV.
        if ((s.PreRegistrationKey.Length == 0) != (s.PreRegistrationIv.Length == 0)) return "PreRegistrationKey and PreRegistrationIv are set together (or both left empty).";
        // Past the pair check both texts are empty or both are set, so the length guards here and
        // below only let the empty pair through.
        if (s.PreRegistrationKey.Length > 0 && Encoding.ASCII.GetByteCount(s.PreRegistrationKey) != 32) return "PreRegistrationKey must be 32 bytes long.";
        if (s.PreRegistrationIv.Length > 0 && Encoding.ASCII.GetByteCount(s.PreRegistrationIv) != 16) return "PreRegistrationIv must be 16 bytes long.";
        if (s.ContentFolder is { } folder)
        {
            if (folder.Trim().Length == 0) return "ContentFolder must name a folder (leave it unset for the shipped content).";
            // Asked before Directory.Exists, which is also false for a file and would report an
            // existing path as missing.
            if (File.Exists(folder)) return $"ContentFolder {folder} is a file, not a folder.";
            if (!Directory.Exists(folder)) return $"ContentFolder {folder} does not exist; make it (a copy of the shipped ServerData folder) or leave the setting unset.";
        }
        return null;
    }

    internal static string? Platform(PlatformSettings p)
    {
        if (AtLeastOne(("LobbyLimit", p.LobbyLimit), ("LeaderboardLimit", p.LeaderboardLimit), ("NotificationLimit", p.NotificationLimit),
            ("NotificationBacklog", p.NotificationBacklog), ("NotificationsPerSender", p.NotificationsPerSender), ("NotificationQueueCap", p.NotificationQueueCap),
            ("RequestExpiryDays", p.RequestExpiryDays), ("MaxLockSeconds", p.MaxLockSeconds), ("ChatRecheckSeconds", p.ChatRecheckSeconds),
            ("ChatConnectionsPerAddress", p.ChatConnectionsPerAddress), ("LeagueSettleSeconds", p.LeagueSettleSeconds)) is { } low) return low;
        if (p.ChatPort is < 0 or > 65535) return "ChatPort must be a port number (0 picks a free one).";
        // The two sides differ only when exactly one text is empty.
        if ((p.AppId.Length == 0) != (p.SecretKey.Length == 0)) return "AppId and SecretKey are set together (or both left empty, which keeps the platform off).";
        if (p.ChatAddress.Length > 0 && !IsHostAndPort(p.ChatAddress)) return "ChatAddress must be host:port (an IRC server), or empty to start ngircd here.";
        return null;
    }

    // A default region left unset falls to the first served one; one the operator named must be served.
    private static string? DefaultServed(IConfiguration configuration, RoomSettings r) =>
        configuration[RoomSettings.Section + ":" + nameof(RoomSettings.DefaultRegion)] is not null && !r.ServedRegions().Contains(r.DefaultRegion.Trim().ToLowerInvariant())
            ? $"DefaultRegion {r.DefaultRegion} is not among the served Regions ({r.Regions})."
            : null;

    internal static string? Rooms(RoomSettings r)
    {
        if (AtLeastOne(("MaxMessageBytes", r.MaxMessageBytes), ("MessagesPerSecond", r.MessagesPerSecond), ("ClientSilenceMs", r.ClientSilenceMs),
            ("RelaySilenceMs", r.RelaySilenceMs), ("RoomLostAfterMs", r.RoomLostAfterMs), ("RoomCodeHoldMinutes", r.RoomCodeHoldMinutes),
            ("JoinMissesPerMinute", r.JoinMissesPerMinute), ("JoinMissesPerMinutePerAddress", r.JoinMissesPerMinutePerAddress)) is { } low) return low;
        if (r.SiloPort is < 0 or > 65535) return "SiloPort must be a port number (0 picks a free one).";
        if (r.RoomCodeDigits is < 1 or > 9) return "RoomCodeDigits must be between 1 and 9.";
        if (r.ClusterId.Trim().Length == 0) return "ClusterId must not be empty.";
        // Blank entries are dropped, so " , " counts as no region at all.
        var regions = r.Regions.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (regions.Length == 0) return "Regions must name at least one region (" + string.Join(',', RoomSettings.AllRegions) + ").";
        // Compared in lower case, but the message quotes the entry as the operator wrote it.
        if (regions.FirstOrDefault(g => !RoomSettings.AllRegions.Contains(g.ToLowerInvariant())) is { } unknownRegion)
            return $"Regions: {unknownRegion} is not a region ({string.Join(',', RoomSettings.AllRegions)}).";
        // Tests only that the region is known; whether it is served depends on the setting having
        // been given, which the bound object cannot show, so DefaultServed looks at the
        // configuration.
        if (!RoomSettings.AllRegions.Contains(r.DefaultRegion.Trim().ToLowerInvariant())) return $"DefaultRegion {r.DefaultRegion} is not a region ({string.Join(',', RoomSettings.AllRegions)}).";
        // A host name such as "localhost" is refused too, since nothing is looked up.
        if (!IsIpAddress(r.SiloAddress)) return "SiloAddress must be an IP address of this machine (127.0.0.1 when all nodes run on one machine).";
        return null;
    }

    // Only a dotted quad or an IPv6 address: IPAddress.TryParse also takes "1" or "1.2" as IPv4 shorthand.
    private static bool IsIpAddress(string text) =>
        IPAddress.TryParse(text, out var a) && (a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 || text.Count(c => c == '.') == 3);

    private static bool IsHostAndPort(string text)
    {
        // The last colon splits host from port, so "[::1]:6667" gives "[::1]" and "6667". A
        // missing colon (-1) or an empty host (0) fails the test below.
        var colon = text.LastIndexOf(':');
        // CheckHostName judges the spelling only, without a lookup. NumberStyles.None admits
        // digits alone, so "+6667" or " 6667" fails, and port 0 is refused, unlike in ChatPort.
        return colon > 0 && Uri.CheckHostName(text[..colon]) != UriHostNameType.Unknown
            && int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535;
    }

    /// <summary>
    /// Tied to the wording of the binder's message; if that does not match, FirstProblem falls back
    /// to the message's first line.
    /// </summary>
    [GeneratedRegex("at '(?<key>[^']+)' to type '(?<type>[^']+)'")]
    private static partial Regex BinderMessage();
}
