/*
 * Turns the program's arguments into an immutable record that the host is then built from. Parse
 * walks the arguments once: the server's own options land in named properties, accepted host
 * settings are rewritten as "--key=value" into Rest, and the first bad argument ends the walk with
 * a record that carries only Error. ServerHost.BuildAsync therefore tests Error before it uses
 * anything else, and gives Rest to ASP.NET Core. DefaultDataDirectory supplies the folder when
 * none was named.
 */
namespace Velkaris.Server;

/// <summary>
/// The server's own options, and the configuration's ("--Velkaris:Key=value", the host's Kestrel and Logging sections,
/// "--environment") handed on to ASP.NET Core. Anything else is refused, with the nearest known option suggested.
/// </summary>
public sealed record ServerCommandLine
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    // The host's own switches that this server leaves to ASP.NET Core: whole sections, and single settings.
    private static readonly IReadOnlyList<string> s_hostSections = ["Velkaris", "Kestrel", "Logging"];
    private static readonly IReadOnlyList<string> s_hostSettings = ["environment", "AllowedHosts"];
    /// <summary>
    /// Read only to suggest a name for a mistyped option; what is accepted is decided by the switch
    /// in Parse, so a new option needs a case there, an entry here and a line in Usage.
    /// </summary>
    private static readonly IReadOnlyList<string> s_ownOptions = ["--urls", "--data-dir", "--db", "--help", "--version"];

    /// <summary>The help text: the options, then every setting of every section with its default.</summary>
    public static string Usage => $"""
        Usage: Velkaris.Server [options]

          --urls URL[;URL]    where to listen (default {DefaultUrl}); http://0.0.0.0:PORT listens on every
                              address of this machine; https needs a certificate (see the Kestrel settings below)
          --data-dir DIR      the server's data folder: the SQLite database, the social token key, the chat
                              server's files (default: the user's data folder, velkaris-server); one server at a time
          --db CONNECTION     use PostgreSQL with this connection string instead of SQLite
                              ("Host=…;Username=…;Password=…;Database=…"); several servers may share one database
          --environment NAME  the host's environment (Production)
          --Kestrel:…         ASP.NET Core's own web server settings; for https:
                              --Kestrel:Certificates:Default:Path=CERT.pem --Kestrel:Certificates:Default:KeyPath=KEY.pem
          --Logging:…         ASP.NET Core's own logging settings (--Logging:LogLevel:Default=Warning)
          --help              show this text
          --version           show the server's version

        Settings (name, then default):
        {SettingsList.Help()}

        Exit codes: 0 stopped on request; 2 a bad option or setting; 1 the machine (a port taken, an address not
        of this machine, the database unreachable, a full disk, the data folder used by another server).
        Ctrl+C or SIGTERM stops the server within 10 seconds.
        """;

    /// <summary>
    /// Null when not given; ServerHost then takes the configuration's "urls", and DefaultUrl after
    /// that.
    /// </summary>
    public string? Urls { get; init; }
    public string? DataDirectory { get; init; }
    /// <summary>
    /// Null selects the SQLite file in the data folder and a room silo that clusters only with
    /// itself.
    /// </summary>
    public string? Postgres { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>
    /// Null after a successful parse. When set, the other properties hold their defaults, so even a
    /// --help seen earlier is dropped.
    /// </summary>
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
            // Only the first '=' splits, so "--db=Host=h;Database=d" gives the option "--db" and
            // the value "Host=h;Database=d".
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0) { inline = a[(eq + 1)..]; a = a[..eq]; }
            // Taking the next argument advances i, so the loop does not read it again as an
            // option; call this at most once per option. A next argument starting with "--" is not
            // taken, while "-1" is; a value that does start with "--" has to be joined with '='.
            string? Value() => inline ?? (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            switch (a)
            {
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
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
                    if (!a.StartsWith("--", StringComparison.Ordinal))
                        return new ServerCommandLine { Error = $"Unexpected argument '{args[i]}'. Try --help." };
                    var key = a[2..];
                    if (!IsHostKey(key)) return new ServerCommandLine { Error = Unknown(a) };
                    // Handed on in the one form the configuration reads without surprises.
                    if (Value() is not { } value) return new ServerCommandLine { Error = $"{a} needs a value ({a}=VALUE)" };
                    // "--Logging:X Y" and "--Logging:X=Y" both arrive here as "--Logging:X=Y". An
                    // empty value after '=' is passed on, since only a missing one is null.
                    rest.Add(a + "=" + value);
                    break;
            }
        }
        return o with { Rest = [.. rest] };
    }

    /// <summary>
    /// Checks the section, not the setting: "Velkaris:" is refused for having nothing after the
    /// colon, but a misspelt name below a known section passes. Case is ignored here, unlike for
    /// the server's own options.
    /// </summary>
    private static bool IsHostKey(string key) =>
        s_hostSettings.Contains(key, StringComparer.OrdinalIgnoreCase)
        || s_hostSections.Any(s => key.StartsWith(s + ":", StringComparison.OrdinalIgnoreCase) && key.Length > s.Length + 1);

    private static string Unknown(string option)
    {
        // A setting given without its section ("--MaxBodyBytes") is matched by its own name too.
        var candidates = s_ownOptions.Concat(s_hostSettings.Select(s => "--" + s)).Select(c => (Said: c, Meant: c))
            .Concat(SettingsList.Keys.SelectMany(k => new[] { (Said: "--" + k, Meant: "--" + k), (Said: "--" + k[(k.LastIndexOf(':') + 1)..], Meant: "--" + k) }))
            .ToList();
        var near = NearestName.Of(option, candidates.Select(c => c.Said));
        // Said is what was matched and Meant what is printed, so a match on "--MaxBodyBytes"
        // suggests the name with its section. If several settings share a last part, the first
        // listed wins.
        var meant = near is null ? null : candidates.First(c => c.Said == near).Meant;
        return meant is null ? $"Unknown option '{option}'. Try --help." : $"Unknown option '{option}'; did you mean {meant}? Try --help.";
    }

    /// <summary>$XDG_DATA_HOME/velkaris-server, else ~/.local/share/velkaris-server (the platform's own folder elsewhere).</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, as it would tie the data to the working directory.
        // Without Create, a folder that does not exist yet comes back as an empty string, leaving
        // a relative path.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(root, "velkaris-server");
    }
}
