/*
 * Compares the Markdown documents with what the program registers, by pulling names out of the
 * text with regular expressions and taking set differences. The scene test gathers its mismatches
 * in one list and asserts at the end, so a single run reports them together. The options test
 * compares the README's table with CommandLine's own list in both directions.
 */
using Xunit;
using System.Text.RegularExpressions;

namespace Velkaris.Game.Tests.Smoke;

/// <summary>
/// The documents name what exists and name all of it: every scene of the scene table is in the guide's scene list and
/// every scene a document starts is in the table; the README's options table is the executable's options.
/// </summary>
public sealed partial class DocumentsTests
{
    private static readonly string Root = Platform_Server.PlatformServerProcess.RepoRoot;

    /// <summary>The documents a reader meets: the README, the guides, the benchmarks' and the server's.</summary>
    private static IEnumerable<(string Name, string Text)> Documents()
    {
        // The paths are relative to the repository root, and only the top level of docs is
        // searched, not its subfolders.
        var files = new List<string> { "README.md", "bench/README.md", "src/Velkaris.Server/README.md" };
        files.AddRange(Directory.EnumerateFiles(Path.Combine(Root, "docs"), "*.md").Select(f => Path.GetRelativePath(Root, f)));
        return files.Select(f => (f, File.ReadAllText(Path.Combine(Root, f))));
    }

    private static HashSet<string> RegisteredScenes()
    {
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        return [.. registry.Names];
    }

    /// <summary>
    /// Group 1 is the scene name, whether written as --scene ui_demo, --scene=ui_demo or with a
    /// backtick before the name.
    /// </summary>
    [GeneratedRegex(@"--scene[ =]`?([A-Za-z0-9_\-]+)")]
    private static partial Regex SceneStart();

    /// <summary>
    /// Only backticked names that begin with level_ or art_ are taken for scenes in running text;
    /// other quoted words are left alone.
    /// </summary>
    [GeneratedRegex(@"`((?:level|art)_[a-z0-9_]+)`")]
    private static partial Regex LevelName();

    /// <summary>
    /// Matches a table row whose first cell starts and ends with a backtick, which passes over
    /// plain header and separator rows. A cell such as `a`, `b` matches whole, and Quoted then
    /// splits it into a and b.
    /// </summary>
    [GeneratedRegex(@"^\| (`[^|]+`) \|", RegexOptions.Multiline)]
    private static partial Regex FirstCell();

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex Quoted();

    [Fact]
    public void TheScenesTheDocumentsName_AreTheScenesThereAre()
    {
        var scenes = RegisteredScenes();
        Assert.Contains(Program.LaunchScene, scenes);
        var faults = new List<string>();
        foreach (var (name, text) in Documents())
        {
            // NAME is the placeholder of usage examples, so it is not looked up.
            foreach (Match m in SceneStart().Matches(text))
                if (m.Groups[1].Value != "NAME" && !scenes.Contains(m.Groups[1].Value)) faults.Add($"{name} starts a scene that does not exist: {m.Groups[1].Value}");
            foreach (Match m in LevelName().Matches(text))
                if (!scenes.Contains(m.Groups[1].Value)) faults.Add($"{name} names a scene that does not exist: {m.Groups[1].Value}");
        }
        var features = File.ReadAllText(Path.Combine(Root, "docs", "features.md"));
        // The slice runs to the end of the document, so a later table with backticked first cells
        // would count as scenes too.
        var table = features[features.IndexOf("## Scenes", StringComparison.Ordinal)..];
        var listed = FirstCell().Matches(table).SelectMany(m => Quoted().Matches(m.Groups[1].Value)).Select(m => m.Groups[1].Value).ToHashSet();
        faults.AddRange(scenes.Except(listed).Order().Select(s => "docs/features.md's scene table leaves out " + s));
        faults.AddRange(listed.Except(scenes).Order().Select(s => "docs/features.md's scene table names a scene that does not exist: " + s));
        var usage = CommandLine.Usage(scenes);
        faults.AddRange(scenes.Where(s => !usage.Contains(s, StringComparison.Ordinal)).Select(s => "--help leaves out " + s));
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void TheReadmesOptionsTable_IsTheExecutablesOptions()
    {
        var readme = File.ReadAllText(Path.Combine(Root, "README.md"));
        var section = readme[readme.IndexOf("## Options", StringComparison.Ordinal)..];
        // The search starts at 3, past the section's own heading marks. Another second-level
        // heading must follow, because the slice throws when IndexOf gives -1.
        section = section[..section.IndexOf("\n## ", 3, StringComparison.Ordinal)];
        // The split keeps only the option's name, so a cell like `--frames N` is listed as
        // --frames.
        var listed = FirstCell().Matches(section)
            .SelectMany(m => Quoted().Matches(m.Groups[1].Value))
            .Select(m => m.Groups[1].Value.Split(' ')[0])
            .ToHashSet();
        var options = CommandLine.s_options.Where(o => o.StartsWith("--", StringComparison.Ordinal)).ToHashSet();
        Assert.Empty(options.Except(listed));
        Assert.Empty(listed.Except(options));
    }
}
