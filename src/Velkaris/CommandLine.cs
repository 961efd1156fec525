/*
 * Turns the argument array into an immutable options record, or into an error text for the user,
 * and builds the usage text. Parse walks the arguments once and copies the record for each option
 * it accepts; the first bad argument ends the walk with null options. Options that take a value
 * share one local function, which reads either the part after "=" or the next argument. The option
 * table serves only to spot a forgotten value, so it has to list the same names as the switch in
 * Parse.
 */
using System.Globalization;

namespace Velkaris;

/// <summary>The executable's options, GNU style.</summary>
internal sealed record CommandLine
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null when the option is absent; Parse lets only 1 or more through.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDirectory { get; init; }
    public string? SceneName { get; init; }
    public string? ServerAddress { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>The usage text; its scene list is the scene table's own names, so it cannot name a scene that is not there.</summary>
    public static string Usage(IEnumerable<string> sceneNames) => $"""
        Usage: Velkaris [options]

          --headless          run the same frames without a window (in real time until interrupted, unless --frames is given)
          --frames N          stop after N frames
          --screenshot PATH   write a PNG of the last frame to PATH (a name ending in .png)
          --data-dir DIR      keep saves and settings in DIR instead of the user's data folder
          --server URL        play online against our own server at URL (https, or http://127.0.0.1:PORT on this
                              machine); without it "ServerURL" in the data folder's service_keys.json, else offline
          --scene NAME        start from the named scene instead of the launch scene (development and CI checks);
                              the scenes:
        {Wrap(sceneNames.Order(StringComparer.Ordinal), 22, 112)}
          --help              show this text
          --version           show the version

        To quit, close the window (in the front end the back key, Escape, will ask first). Ctrl+C (an
        interrupt) or a terminate signal also quits cleanly: the game saves its settings and exits with
        130 or 143.
        """;

    /// <summary>Lays the names out comma-separated in lines of at most <paramref name="width"/> characters, each indented.</summary>
    private static string Wrap(IEnumerable<string> names, int indent, int width)
    {
        // The buffer holds a line without its indent, so every width check adds the indent back.
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var name in names)
        {
            // The 2 is the ", " that would go before the name. With indent 22 and width 112, a
            // buffer of 80 characters takes a name of 8 (22+80+8+2 = 112), while one of 9 closes
            // the line. An empty buffer takes a name of any length, so no blank line comes out.
            if (line.Length > 0 && indent + line.Length + name.Length + 2 > width) { lines.Add(new string(' ', indent) + line.Append(',')); line.Clear(); }
            if (line.Length > 0) line.Append(", ");
            line.Append(name);
        }
        // The last line gets no trailing comma; without names the result is an empty text.
        if (line.Length > 0) lines.Add(new string(' ', indent) + line);
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Parse's switch and this table must list the same names: an option missing here would be
    /// swallowed as the value of the option before it.
    /// </summary>
    [ProcessWide("A constant table.")]
    internal static readonly string[] s_options = ["--headless", "--help", "-h", "--version", "--frames", "--screenshot", "--data-dir", "--scene", "--server"];

    /// <summary>Parses the arguments; a bad one gives an error text instead of options.</summary>
    public static (CommandLine? Options, string? Error) Parse(string[] args)
    {
        var o = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? inline = null;
            // Set when the next argument was refused as a value because it is an option; the error
            // texts quote it.
            string? optionAsValue = null;
            var eq = a.IndexOf('=');
            // Only the first "=" splits, so "--data-dir=a=b" gives the value "a=b". A single-dash
            // argument is not split.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0) { inline = a[(eq + 1)..]; a = a[..eq]; }
            string? Value()
            {
                if (inline is not null) return inline;
                // "--screenshot --version" is a forgotten value, not a file named --version.
                if (i + 1 >= args.Length) return null;
                // An argument that merely starts with a dash still passes as a value: "--frames
                // -5" gets "-5" and fails on its range instead. A value given after "=" skips this
                // check.
                if (IsOption(args[i + 1])) { optionAsValue = args[i + 1]; return null; }
                // Moves the outer loop's index on, so the value is not read again as an option.
                return args[++i];
            }
            string Not() => optionAsValue is null ? "." : $", not the option '{optionAsValue}'.";
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--frames":
                    var f = Value();
                    // A missing value is null, which does not parse, so it ends in the same error
                    // as text, zero or a negative number.
                    if (!int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return (null, $"--frames needs a positive whole number, not '{f ?? optionAsValue}'.");
                    // A repeated option overwrites the earlier one: "--frames 10 --frames 20"
                    // gives 20.
                    o = o with { Frames = n };
                    break;
                case "--screenshot":
                    var s = Value();
                    if (string.IsNullOrWhiteSpace(s)) return (null, "--screenshot needs a file path" + Not());
                    if (!s.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return (null, $"--screenshot writes a PNG file: its name must end in .png, not '{s}'.");
                    o = o with { ScreenshotPath = s };
                    break;
                case "--data-dir":
                    var d = Value();
                    if (string.IsNullOrWhiteSpace(d)) return (null, "--data-dir needs a folder" + Not());
                    o = o with { DataDirectory = d };
                    break;
                case "--server":
                    var sv = Value();
                    if (string.IsNullOrWhiteSpace(sv)) return (null, "--server needs an address" + Not());
                    // Only checks the address; the record keeps the text as typed.
                    if (!Velkaris.Game.Boot.OnlineServer.TryParse(sv, out _, out var refused)) return (null, "--server: " + refused);
                    o = o with { ServerAddress = sv };
                    break;
                case "--scene":
                    var sc = Value();
                    if (string.IsNullOrWhiteSpace(sc)) return (null, "--scene needs a scene name" + Not());
                    o = o with { SceneName = sc };
                    break;
                default:
                    // Quotes the argument whole, because the local name may already have lost its
                    // "=value" part.
                    return (null, $"Unknown option '{args[i]}'. Try --help.");
            }
        }
        // Reached only when every argument was good: "--help --bogus" still gives an error. No
        // arguments give the defaults.
        return (o, null);
    }

    private static bool IsOption(string arg)
    {
        // Cuts at "=" as Parse does, so in "--screenshot --frames=5" the second argument counts as
        // an option.
        var eq = arg.IndexOf('=');
        return s_options.Contains(eq > 0 ? arg[..eq] : arg, StringComparer.Ordinal);
    }
}
