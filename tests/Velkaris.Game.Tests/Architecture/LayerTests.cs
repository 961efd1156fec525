/*
 * Holds the game's folders to the bottom-to-top order in Layers. Above turns that order and the
 * KnownExceptions table into the layers a folder must not touch; one theory looks for them in the
 * compiled assembly through NetArchTest, the other in the .cs text through a regex. Two facts keep
 * the tables current: a listed exception must still be used, and a folder on disk must be in
 * Layers. SeamTests ranks types by the same Layers and Namespace, so a change of order or naming
 * moves its results too.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using NetArchTest.Rules;
using Xunit;

namespace Velkaris.Game.Tests.Architecture;

/// <summary>
/// The game's folders form one-way layers in subsystem order: a folder may use the engine and the folders
/// below it, never one above. Checked twice: on the compiled types (every real dependency, however it is
/// spelled) and on the sources' using directives and qualified names (an import that uses nothing yet).
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>Bottom to top. The README's Layout section states the same order.</summary>
    public static readonly string[] Layers =
    [
        "foundation", "plugins", "ui", "static_data", "player", "boot", "mission", "hud", "hangar", "menus",
        "store", "server", "backend_platform", "async_multiplayer", "live_events", "pvp", "analytics_ads", "devtools",
    ];

    /// <summary>Pairs whose subsystems call each other because the game's design makes them: lower → upper, and why.</summary>
    private static readonly Dictionary<(string Lower, string Upper), string> KnownExceptions = new()
    {
        [("plugins", "static_data")] = "the plug-in manager fronts the game-variable, pricing and news services, and exchange rates price the game's currencies",
        [("ui", "static_data")] = "the event hub's typed events carry the records of the subsystems that raise them",
        [("ui", "player")] = "the event hub's typed events carry the records of the subsystems that raise them",
        [("ui", "boot")] = "the event hub's typed events carry the records of the subsystems that raise them",
        [("ui", "mission")] = "the event hub's typed events carry the records of the subsystems that raise them",
        [("ui", "pvp")] = "the event hub's typed events carry the records of the subsystems that raise them",
        [("static_data", "player")] = "reward, challenge and ranking records read into the player's data types, and some lookups read the player's progress",
        [("static_data", "boot")] = "game variables carry the boot's A/B test, notification and version settings",
        [("static_data", "mission")] = "records are keyed by the mission's unit, weapon and statistic enumerations",
        [("static_data", "menus")] = "a game variable holds the hangar's video-reward settings",
        [("static_data", "store")] = "reward and offer records build the store's reward items and offer placements",
        [("static_data", "server")] = "data files arrive through the server layer's content provider and transfer objects",
        [("static_data", "pvp")] = "the realtime challenge records and their manager ride on the static-data store and the server clock",
        [("static_data", "analytics_ads")] = "game variables name the ad offer-wall kinds",
        [("store", "analytics_ads")] = "the store's free rows are the ad offer-wall kinds the game variables price",
        [("player", "boot")] = "player progress plays the menu sounds the boot defines",
        [("player", "mission")] = "player progress counts mission statistics by the mission's enumerations",
        [("mission", "pvp")] = "the agent spawner reconfigures its waves from the realtime match's wave records that the hub's events carry, and a realtime match's end moves the room's screens",
        [("boot", "mission")] = "the audio manager answers the hub's mission-end event, whose argument is the mission's state",
        [("player", "store")] = "player progress credits the store's reward items",
        [("menus", "store")] = "the menus show the store's reward items and open the store on a chosen tab",
        [("hud", "store")] = "the results merge and show the reward items of the reward records, whose item type is the store's",
    };

    private static readonly Assembly Game = typeof(Velkaris.Game.Foundation.Logging.Debug).Assembly;

    /// <summary>
    /// Each part between underscores gets a capital and the underscores stay, so "static_data"
    /// gives "Velkaris.Game.Static_Data". A folder's namespace must be spelled just so, since both
    /// checks match on it. An empty part, as in a doubled underscore, would throw at p[0].
    /// </summary>
    public static string Namespace(string folder) =>
        "Velkaris.Game." + string.Join("_", folder.Split('_').Select(p => char.ToUpperInvariant(p[0]) + p[1..]));

    public static TheoryData<string> Folders() => [.. Layers];

    [Theory]
    [MemberData(nameof(Folders))]
    public void CompiledTypes_UseNoLayerAbove(string folder)
    {
        // Listed exceptions are already gone here: for "boot" the array starts at Hud, because
        // boot → mission is allowed.
        var above = Above(folder).Select(Namespace).ToArray();
        // The top layer, devtools, has nothing above it and passes without a query.
        if (above.Length == 0) return;
        var result = Types.InAssembly(Game).That().ResideInNamespace(Namespace(folder)).ShouldNot().HaveDependencyOnAny(above).GetResult();
        // A query that selects no types passes, so a wrong assembly or namespace would go unseen.
        // Foundation must therefore yield types; another layer may be empty.
        Assert.True(folder != "foundation" || result.SelectedTypesForTesting.Any(), "no types selected in " + Namespace(folder));
        Console.WriteLine($"{folder}: {result.SelectedTypesForTesting.Count()} types, failing {(result.FailingTypes ?? []).Count()}");
        // Names with '<' are dropped only here, so the count printed above can be higher than the
        // number of names the assertion lists.
        var failing = (result.FailingTypes ?? []).Select(t => t.FullName).Where(t => !t.Contains('<', StringComparison.Ordinal)).Order().ToArray();
        Assert.True(failing.Length == 0, $"{folder}/ uses a layer above it in: {string.Join(", ", failing)}");
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Sources_ImportNoLayerAbove(string folder)
    {
        // Without this check a wrong root would make each folder take the early return below and
        // pass with no file read.
        Assert.True(Directory.Exists(SourceRoot()), "no game sources at " + SourceRoot());
        var dir = Path.Combine(SourceRoot(), folder);
        if (!Directory.Exists(dir)) return;
        // Keyed by namespace so that a match in the text leads back to the folder name for the
        // message.
        var above = Above(folder).ToDictionary(Namespace, f => f);
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            foreach (Match m in GameNamespace().Matches(text))
            {
                // "Velkaris.Game.Hud.Objectives" captures "Hud", which is looked up as
                // "Velkaris.Game.Hud". The file's own layer, lower layers and excepted ones are
                // not in the map and are skipped. The text is searched whole, so a qualified name
                // in a comment counts as well.
                if (!above.TryGetValue("Velkaris.Game." + m.Groups[1].Value, out var upper)) continue;
                found.Add($"{Path.GetRelativePath(SourceRoot(), file)} → {upper}/");
            }
        }
        Assert.True(found.Count == 0, $"{folder}/ imports a layer above it:\n{string.Join("\n", found.Distinct())}");
    }

    // A listed pair no code of the lower layer uses any more would let a new upward use in unnoticed.
    [Fact]
    public void KnownExceptions_AreStillNeeded()
    {
        // A pair is stale only when both views agree: no compiled type of the lower layer depends
        // on the upper one, and no source file names it. An import that nothing uses yet keeps the
        // pair alive, because the source theory would fail without the exception.
        var stale = KnownExceptions.Keys.Where(pair =>
            Types.InAssembly(Game).That().ResideInNamespace(Namespace(pair.Lower)).ShouldNot().HaveDependencyOnAny(Namespace(pair.Upper)).GetResult().IsSuccessful
            && !SourcesName(pair.Lower, pair.Upper)).Select(pair => $"{pair.Lower} → {pair.Upper}").ToArray();
        Assert.True(stale.Length == 0, $"listed exceptions nothing needs any more: {string.Join(", ", stale)}");
    }

    private static bool SourcesName(string folder, string upper)
    {
        var dir = Path.Combine(SourceRoot(), folder);
        return Directory.Exists(dir) && Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Any(file => GameNamespace().Matches(File.ReadAllText(file)).Any(m => "Velkaris.Game." + m.Groups[1].Value == Namespace(upper)));
    }

    [Fact]
    public void EveryGameFolder_IsALayer()
    {
        // Build output folders are no layers. The check runs one way: a name in Layers without a
        // folder passes.
        var folders = Directory.GetDirectories(SourceRoot()).Select(Path.GetFileName).Where(f => f is not ("bin" or "obj")).ToArray();
        Assert.All(folders, f => Assert.Contains(f, Layers));
    }

    /// <summary>
    /// Skips up to the folder, then the folder itself, then drops excepted pairs. "store" yields
    /// server, backend_platform, async_multiplayer, live_events, pvp and devtools, but not
    /// analytics_ads. A name missing from Layers yields nothing.
    /// </summary>
    private static IEnumerable<string> Above(string folder) =>
        Layers.SkipWhile(l => l != folder).Skip(1).Where(upper => !KnownExceptions.ContainsKey((folder, upper)));

    /// <summary>
    /// Call it without an argument: the compiler puts in this source file's path. Three steps up
    /// from Architecture reach the repository root, so moving the file to another depth breaks the
    /// path.
    /// </summary>
    private static string SourceRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Velkaris.Game"));

    // A using directive or a qualified name: the first segment below Velkaris.Game names the layer.
    [GeneratedRegex(@"\bVelkaris\.Game\.([A-Za-z_]+)\b")]
    private static partial Regex GameNamespace();
}
