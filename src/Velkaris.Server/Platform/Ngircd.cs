using System.Globalization;

namespace Velkaris.Server.Platform;

/// <summary>Debian's ngircd, as the chat server runs it.</summary>
internal static class Ngircd
{
    /// <summary>Where Debian installs ngircd, or null when it is not installed.</summary>
    public static string? FindBinary() => new[] { "/usr/sbin/ngircd", "/usr/bin/ngircd" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// A configuration listening on loopback only, checking one server password, and giving up root for "nobody"
    /// (before it writes <paramref name="pidFile"/>, so that file's folder must be open to it). Neither the number of
    /// connections from one address nor the channels one user is in are capped: every player may come through one
    /// gate on one address, and the history service is in every followed channel.
    /// </summary>
    public static string Config(string name, string info, int port, string password, string pidFile) => string.Join('\n',
        "[Global]",
        "Name = " + name,
        "Info = " + info,
        "Listen = 127.0.0.1",
        "Ports = " + port.ToString(CultureInfo.InvariantCulture),
        "Password = " + password,
        "PidFile = " + pidFile,
        "ServerUID = nobody",
        "ServerGID = nogroup",
        "[Limits]",
        // The default of 9 is shorter than the game's nicks (ChatNick); 31 is the most ngircd takes.
        "MaxNickLength = 31",
        "MaxConnectionsIP = 0",
        "MaxJoins = 0",
        "[Options]",
        "PAM = no",
        "Ident = no",
        "DNS = no",
        "");
}
