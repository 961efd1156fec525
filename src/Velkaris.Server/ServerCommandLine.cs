namespace Velkaris.Server;

/// <summary>The server's own options; everything else goes on to the ASP.NET Core configuration ("--Velkaris:Key=value").</summary>
public sealed record ServerCommandLine
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public const string Usage = """
        Usage: Velkaris.Server [options]

          --urls URL[;URL]    where to listen (default http://127.0.0.1:5080)
          --data-dir DIR      keep the SQLite database in DIR (default: the user's data folder, velkaris-server)
          --db CONNECTION     use PostgreSQL with this connection string instead of SQLite; several server
                              processes may share one database
          --Velkaris:NAME=V   a server setting (SessionRequestsPerMinute, AddressRequestsPerMinute,
                              AccountCreationsPerMinute, MaxBodyBytes,
                              AesKey, AesIv, PreRegistrationKey, PreRegistrationIv, ContentFolder,
                              TrustSocialTokens, ScoreboardSize, SessionLifetime, MaxSessionsPerPlayer,
                              SessionPruneInterval, PartnerLoginAttempts, PartnerLockout, SocialTokenKey,
                              SocialTokenLifetime, BoardCacheLifetime); also
                              Velkaris__NAME in the environment
          --Velkaris:Rooms:NAME=V  a room service setting (Regions, DefaultRegion, SiloPort, SiloAddress,
                              ClusterId, MaxMessageBytes, MessagesPerSecond, RoomCodeDigits, ...)
          --help              show this text

        Ctrl+C stops the server cleanly.
        """;

    public string? Urls { get; init; }
    public string? DataDirectory { get; init; }
    public string? Postgres { get; init; }
    public bool ShowHelp { get; init; }
    public string? Error { get; init; }
    public string[] Rest { get; init; } = [];

    public static ServerCommandLine Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new ServerCommandLine();
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? inline = null;
            var eq = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0) { inline = a[(eq + 1)..]; a = a[..eq]; }
            string? Value() => inline ?? (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            switch (a)
            {
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--urls":
                    var u = Value();
                    if (string.IsNullOrWhiteSpace(u)) return new ServerCommandLine { Error = "--urls needs an address" };
                    o = o with { Urls = u };
                    break;
                case "--data-dir":
                    var d = Value();
                    if (string.IsNullOrWhiteSpace(d)) return new ServerCommandLine { Error = "--data-dir needs a folder" };
                    o = o with { DataDirectory = d };
                    break;
                case "--db":
                    var c = Value();
                    if (string.IsNullOrWhiteSpace(c)) return new ServerCommandLine { Error = "--db needs a PostgreSQL connection string" };
                    o = o with { Postgres = c };
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        return o with { Rest = [.. rest] };
    }

    /// <summary>$XDG_DATA_HOME/velkaris-server, else ~/.local/share/velkaris-server (the platform's own folder elsewhere).</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(root, "velkaris-server");
    }
}
