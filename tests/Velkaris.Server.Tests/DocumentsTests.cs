/*
 * Compares the settings classes with the Markdown documents in both directions. Reflection gives
 * the names of the settings; the guide is searched for each of them, and a pattern then picks
 * setting names out of the documents to look up among the known ones. Faults are gathered in one
 * list and asserted once, so a single run reports them all.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velkaris.Server.Platform;
using Velkaris.Server.Rooms;

namespace Velkaris.Server.Tests;

/// <summary>The operator guide names every setting of every section, and no document names a setting that is not one.</summary>
public sealed partial class DocumentsTests
{
    /// <summary>
    /// A new settings class has to be added here, or its settings go unchecked.
    /// </summary>
    private static readonly (string Section, Type Type)[] s_sections =
        [(ServerSettings.Section, typeof(ServerSettings)), (PlatformSettings.Section, typeof(PlatformSettings)), (RoomSettings.Section, typeof(RoomSettings))];

    /// <summary>
    /// Only properties with a public setter (init counts as one) are settings; computed ones are
    /// left out.
    /// </summary>
    private static IEnumerable<string> Settings(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod is { IsPublic: true }).Select(p => p.Name);

    [GeneratedRegex(@"Velkaris((?::[A-Za-z]+)+)|Velkaris__([A-Za-z_]+)")]
    private static partial Regex SettingName();

    [Fact]
    public void TheGuideNamesEverySetting_AndTheDocumentsNameNoneThatIsNot()
    {
        var root = ServerProcess.RepoRoot;
        var guide = File.ReadAllText(Path.Combine(root, "src", "Velkaris.Server", "README.md"));
        var faults = new List<string>();
        // The backticks must enclose the bare name, so a name that is only part of a longer one
        // does not count.
        foreach (var (section, type) in s_sections)
            foreach (var name in Settings(type))
                if (!guide.Contains('`' + name + '`', StringComparison.Ordinal)) faults.Add($"the operator guide leaves out {section}:{name}");
        var known = s_sections.SelectMany(s => Settings(s.Type).Select(n => s.Section + ":" + n)).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var documents = new[] { "README.md", "bench/README.md", "src/Velkaris.Server/README.md" }
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "docs"), "*.md").Select(f => Path.GetRelativePath(root, f)));
        foreach (var document in documents)
            foreach (Match m in SettingName().Matches(File.ReadAllText(Path.Combine(root, document))))
            {
                // Both spellings come to one form: "Velkaris:TrustSocialTokens" and the
                // environment variable "Velkaris__TrustSocialTokens" each give
                // "Velkaris:TrustSocialTokens".
                var path = m.Groups[1].Success ? "Velkaris" + m.Groups[1].Value : "Velkaris:" + m.Groups[2].Value.Replace("__", ":", StringComparison.Ordinal);
                // Passes over the placeholder NAME and a mention of a section by itself.
                if (path.EndsWith(":NAME", StringComparison.Ordinal) || s_sections.Any(s => s.Section == path)) continue;
                if (!known.Contains(path)) faults.Add($"{document} names a setting that does not exist: {path}");
            }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
