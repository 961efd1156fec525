/*
 * Scans the C# sources under src as text to keep the scene hand-off keys in few hands. Each line
 * goes through two patterns, one for writes of the keys and one for their literal spelling, and
 * each match outside its permitted file becomes a fault. The faults are gathered and reported
 * together at the end.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Velkaris.Game.Tests.Architecture;

/// <summary>Every road into a mission hands the loading scene its scenes through one launch step.</summary>
public sealed partial class HandOffTests
{
    private const string Writer = "src/Velkaris.Game/boot/startup/MissionLaunch.cs";
    /// <summary>
    /// Both paths are relative to the repository root with forward slashes, the form in which the
    /// scan compares them.
    /// </summary>
    private const string KeyOwner = "src/Velkaris.Game/boot/startup/D_panel_UGI_Loading.cs";

    // A write of either key, by its constant or its text, through the preference store.
    [GeneratedRegex(@"PlayerPrefs\.(?:SetString|DeleteKey)\(\s*(?:[\w.]*\.)?(?:NextLevelKey|ArtLevelKey|""PrefString_NextLevel""|""PrefString_ArtLevel"")")]
    private static partial Regex KeyWrite();

    [GeneratedRegex(@"""PrefString_(?:NextLevel|ArtLevel)""")]
    private static partial Regex KeyText();

    [Fact]
    public void OnlyTheLaunchStep_WritesTheSceneHandOff_AndOnlyTheLoadingSceneSpellsItsKeys()
    {
        // Five steps up lead from the test's build output folder, through bin, the project and
        // tests, to the repository root.
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        var src = Path.Combine(root, "src");
        Assert.True(Directory.Exists(src), "no sources at " + src);
        var faults = new List<string>();
        // Guards against an empty pass: if the launch file moved or the pattern stopped matching,
        // there would be no faults, yet this would stay false.
        var writerSeen = false;
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (KeyWrite().IsMatch(lines[i]))
                {
                    if (relative == Writer) writerSeen = true;
                    else faults.Add($"{relative}:{i + 1} writes the hand-off: call MissionLaunch.HandOff or ClearHandOff");
                }
                if (KeyText().IsMatch(lines[i]) && relative != KeyOwner)
                    faults.Add($"{relative}:{i + 1} spells a hand-off key: use D_panel_UGI_Loading's constants");
            }
        }
        Assert.True(writerSeen, "the launch step no longer writes the hand-off: " + Writer);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
