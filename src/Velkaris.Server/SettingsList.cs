using System.Globalization;
using System.Reflection;
using Velkaris.Server.Platform;
using Velkaris.Server.Rooms;

namespace Velkaris.Server;

/// <summary>
/// Every settings section and its settings, read from the option classes themselves: the help text, the check for
/// unknown names and its suggestions all come from here, so none of them can fall behind a new setting.
/// </summary>
public static class SettingsList
{
    /// <summary>One setting: its section, its name as the configuration spells it, and its default as text.</summary>
    public sealed record Setting(string Section, string Name, string Default)
    {
        public string Key => Section + ":" + Name;
    }

    /// <summary>One section and the class bound to it.</summary>
    public sealed record Section(string Name, Type Type, IReadOnlyList<Setting> Settings);

    public static IReadOnlyList<Section> Sections { get; } =
    [
        Read(ServerSettings.Section, new ServerSettings()),
        Read(PlatformSettings.Section, new PlatformSettings()),
        Read(RoomSettings.Section, new RoomSettings()),
    ];

    /// <summary>Every setting's full key ("Velkaris:Rooms:Regions").</summary>
    public static IEnumerable<string> Keys => Sections.SelectMany(s => s.Settings).Select(s => s.Key);

    private static Section Read(string name, object defaults)
    {
        var settings = defaults.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            .Select(p => new Setting(name, p.Name, Text(p.GetValue(defaults))))
            .ToList();
        return new Section(name, defaults.GetType(), settings);
    }

    private static string Text(object? value) => value switch
    {
        null => "(unset)",
        "" => "(empty)",
        bool b => b ? "true" : "false",
        TimeSpan t => t.ToString("c", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>The settings as the help text lists them: each section, then each name with its default.</summary>
    public static string Help()
    {
        var width = Sections.SelectMany(s => s.Settings).Max(s => s.Name.Length) + 2;
        var lines = new List<string>();
        foreach (var section in Sections)
        {
            lines.Add($"  {section.Name}  (--{section.Name}:NAME=VALUE, or {section.Name.Replace(":", "__", StringComparison.Ordinal)}__NAME in the environment)");
            foreach (var s in section.Settings) lines.Add("    " + s.Name.PadRight(width) + s.Default);
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// The first name in the configuration's settings sections that no option class has, as a line naming it with
    /// the nearest known name; none when every name is known. Names are compared as the configuration does, in any case.
    /// </summary>
    public static string? FirstUnknown(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var sectionNames = Sections.Select(s => s.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var section in Sections)
        {
            var known = section.Settings.Select(s => s.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
            foreach (var child in configuration.GetSection(section.Name).GetChildren())
            {
                if (known.Contains(child.Key) || sectionNames.Contains(section.Name + ":" + child.Key)) continue;
                var near = NearestName.Of(child.Key, section.Settings.Select(s => s.Name));
                return $"{child.Path}{From(configuration, child)} is not a setting"
                    + (near is null ? "; " : $"; did you mean {section.Name}:{near}? ") + "--help lists them.";
            }
        }
        return null;
    }

    // Where an unknown name came from, when that is the environment: the operator looks for it there, not on the command line.
    private static string From(IConfiguration configuration, IConfigurationSection child)
    {
        if (configuration is not IConfigurationRoot root || child.Value is null) return "";
        var provider = root.Providers.LastOrDefault(p => p.TryGet(child.Path, out _));
        return provider is Microsoft.Extensions.Configuration.EnvironmentVariables.EnvironmentVariablesConfigurationProvider
            ? $" (set in the environment as {child.Path.Replace(":", "__", StringComparison.Ordinal)})"
            : "";
    }
}
