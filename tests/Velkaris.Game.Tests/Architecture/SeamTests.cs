/*
 * Checks the seams from three sides: reflection over the game assembly, a game loaded on a
 * headless host, and the text of the sources. Seams pairs each marked interface with a function
 * that reads its installed implementation; the first test keeps that table equal to the marked
 * interfaces, and the tests that load the game loop over it. Those functions are called only after
 * Load, which puts the implementations in place. The layer tests turn namespaces into ranks
 * through LayerTests.Layers. The other tables list accepted exceptions by exact name or type, so
 * renaming a listed thing means editing its key.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using G = Velkaris.Game;

namespace Velkaris.Game.Tests.Architecture;

/// <summary>
/// The seams through which a lower layer reaches the ones above: each is an interface marked
/// <see cref="Foundation.SeamAttribute"/>, implemented once by one class of the layer that owns the behaviour (no
/// class extends it), installed by the game object alone, and every member of it does something in the running game,
/// or says at the implementation why nothing is right on the desktop (<see cref="Foundation.DesktopNoOpAttribute"/>).
/// No seam is a class of overridable members.
/// </summary>
public sealed partial class SeamTests
{
    private static readonly Assembly Game = typeof(VelkarisGame).Assembly;

    /// <summary>Every seam, and where the running game keeps its installed implementation.</summary>
    private static readonly Dictionary<Type, Func<VelkarisGame, object>> Seams = new()
    {
        [typeof(G.Mission.Rules.IMissionOffers)] = static _ => G.Mission.Rules.MissionOfferServices.Current,
        [typeof(G.Mission.Rules.IMissionAnalytics)] = static _ => G.Mission.Rules.MissionAnalyticsServices.Current,
        [typeof(G.Hangar.IHangarMenus)] = static _ => G.Hangar.HangarServices.Menus,
        [typeof(G.Hangar.IHangarStore)] = static _ => G.Hangar.HangarServices.Store,
        [typeof(G.Hangar.IHangarAnalytics)] = static _ => G.Hangar.HangarServices.Analytics,
        [typeof(G.Hud.IHudAnalytics)] = static _ => G.Hud.HudServices.Analytics,
        [typeof(G.Hud.IHudMatch)] = static _ => G.Hud.HudServices.Match,
        [typeof(G.Hud.IHudHangar)] = static _ => G.Hud.HudServices.Hangar,
        [typeof(G.Hud.IHudSocial)] = static _ => G.Hud.HudServices.Social,
        [typeof(G.Hud.Menu_Tutorial.IMenuFtueHangar)] = static _ => G.Hud.Menu_Tutorial.MenuFtueServices.Hangar,
        [typeof(G.Hud.Menu_Tutorial.IMenuFtueMenus)] = static _ => G.Hud.Menu_Tutorial.MenuFtueServices.Menus,
        [typeof(G.Hud.Menu_Tutorial.IMenuFtueAnalytics)] = static _ => G.Hud.Menu_Tutorial.MenuFtueServices.Analytics,
        [typeof(G.Boot.Startup.IStartupStore)] = static _ => G.Boot.Startup.StartupServices.Store,
        [typeof(G.Boot.Startup.IStartupOffers)] = static _ => G.Boot.Startup.StartupServices.Offers,
        [typeof(G.Boot.Startup.IStartupAnalytics)] = static _ => G.Boot.Startup.StartupServices.Analytics,
        [typeof(G.Menus.Campaigns.ICampaignStore)] = static _ => G.Menus.Campaigns.CampaignLinks.Store,
        [typeof(G.Menus.Campaigns.ICampaignAnalytics)] = static _ => G.Menus.Campaigns.CampaignLinks.Analytics,
        [typeof(G.Menus.IMenuAnalytics)] = static _ => G.Menus.MenuServices.Analytics,
        [typeof(G.Menus.IMenuStore)] = static _ => G.Menus.MenuServices.Store,
        [typeof(G.Menus.IMenuSocial)] = static _ => G.Menus.MenuServices.Social,
        [typeof(G.Menus.IMenuAsync)] = static _ => G.Menus.MenuServices.Async,
        [typeof(G.Menus.IMenuLiveEvents)] = static _ => G.Menus.MenuServices.LiveEvents,
        [typeof(G.Menus.IMenuBackend)] = static _ => G.Menus.MenuServices.Backend,
        [typeof(IScreenBoot)] = static _ => ScreenFramework.Current.Services.Boot,
        [typeof(IScreenPlayer)] = static _ => ScreenFramework.Current.Services.Player,
        [typeof(IScreenTutorial)] = static _ => ScreenFramework.Current.Services.Tutorial,
        [typeof(IScreenMenus)] = static _ => ScreenFramework.Current.Services.Menus,
        [typeof(IScreenSocial)] = static _ => ScreenFramework.Current.Services.Social,
        [typeof(IScreenRealtime)] = static _ => ScreenFramework.Current.Services.Realtime,
        [typeof(IScreenAnalytics)] = static _ => ScreenFramework.Current.Services.Analytics,
        [typeof(G.Store.IOfferAnalytics)] = static _ => G.Store.OfferServices.Analytics,
        [typeof(G.Mission.Drone.IReviveAnalytics)] = static _ => G.Mission.Drone.RodezReviveServices.Analytics,
        [typeof(G.Boot.Promotion.IPromotionStore)] = static _ => G.Boot.Promotion.PromotionServices.Store,
        [typeof(G.Store.IStoreAnalytics)] = static _ => G.Store.StoreServices.Analytics,
        [typeof(G.Store.IStoreLogin)] = static _ => G.Store.StoreServices.Login,
        [typeof(G.Store.IStoreAds)] = static _ => G.Store.StoreServices.Ads,
        [typeof(G.Mission.Tutorial.ITutorialMarkers)] = static _ => G.Mission.Tutorial.TutorialMissionServices.Markers,
        [typeof(G.Mission.Tutorial.ITutorialAnalytics)] = static _ => G.Mission.Tutorial.TutorialMissionServices.Analytics,
        [typeof(G.Player.IPlayerMenus)] = static game => game.Progress.Services.Menus,
        [typeof(G.Player.IPlayerAnalytics)] = static game => game.Progress.Services.Analytics,
        [typeof(G.Player.IPlayerOnline)] = static game => game.Progress.Services.Online,
        [typeof(G.Player.IPlayerBoot)] = static game => game.Progress.Services.Boot,
        [typeof(G.Player.IPlayerNews)] = static game => game.Progress.Services.News,
        [typeof(G.Player.IPlayerPvp)] = static game => game.Progress.Services.Pvp,
        [typeof(G.Foundation.Bridge.INativePlugin)] = static _ => G.Foundation.Bridge.NativePlugin.Current,
        [typeof(G.Boot.Sync.IGameServerClient)] = static _ => G.Boot.Sync.GameServer.Client,
        [typeof(G.Boot.Startup.IGlobalServices)] = static _ => G.Boot.Startup.GlobalAccessor.Services,
        [typeof(G.Async_Multiplayer.ILiveEventLinks)] = static _ => G.Async_Multiplayer.LiveEventServices.Current,
        [typeof(G.Boot.Startup.ISocialSession)] = static _ => G.Boot.Startup.SocialSessionServices.Current,
        [typeof(G.Boot.Services.IServerDeletion)] = static _ => G.Boot.Services.ResetServices.Server,
        [typeof(G.Boot.Services.IAsyncReset)] = static _ => G.Boot.Services.ResetServices.Async,
        [typeof(G.Mission.ScoringSystem.IMissionLiveEvent)] = static _ => G.Mission.ScoringSystem.MissionLiveEvent.Current,
        [typeof(G.Hud.Objectives.IHudLiveEvent)] = static _ => G.Hud.Objectives.HudLiveEvent.Current,
        [typeof(G.Foundation.IPluginLinks)] = static _ => G.Foundation.Utility.Plugins,
        [typeof(G.Foundation.IDebugSwitch)] = static _ => G.Foundation.Utility.DebugSwitch,
        [typeof(G.Foundation.Framework.IFrameworkResources)] = static _ => G.Foundation.Framework.FrameworkResources.Current,
    };

    /// <summary>Installs of a seam outside the game object, each with why it stays.</summary>
    private static readonly Dictionary<string, string> KnownInstalls = new()
    {
        ["src/Velkaris.Game/player/persistent_data/PersistentDataManager.State.cs"] = "the static surface's own setter of the record's services, which the game object calls through its constructor",
    };

    /// <summary>Members still silent in the running game, each with what is missing.</summary>
    private static readonly Dictionary<string, string> KnownSilent = new()
    {
    };

    [Fact]
    public void EverySeam_IsAListedInterface_NeverAClassOfOverridableMembers()
    {
        // Both lists are sorted and compared whole, so a marked interface missing from Seams
        // fails, and so does an entry whose interface has lost its mark. A new seam needs a row in
        // the table before the tests that loop over it can cover it.
        Assert.Equal(Seams.Keys.Select(t => t.FullName!).Order().ToArray(), SeamInterfaces().Select(t => t.FullName!).Order().ToArray());
        // Looks only at classes named ...Services or ...Links. A method that implements an
        // interface without being declared virtual is virtual and final in metadata, so IsFinal
        // keeps it out of the result. DeclaredOnly leaves out what is inherited, such as object's
        // own ToString.
        var classes = Game.GetTypes()
            .Where(t => t.IsClass && (t.Name.EndsWith("Services", StringComparison.Ordinal) || t.Name.EndsWith("Links", StringComparison.Ordinal)))
            .Where(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Any(m => m.IsVirtual && !m.IsFinal))
            .Select(t => t.FullName!).Order().ToArray();
        Assert.True(classes.Length == 0, "seams declared as classes of overridable members (make each an interface marked [Seam]):\n" + string.Join("\n", classes));
    }

    /// <summary>
    /// Follows each interface member to the method that would run for the installed object, then
    /// judges that method by its IL body. A body that is empty, or only returns null, zero or
    /// false, counts as silent; one that returns true does not.
    /// </summary>
    [Fact]
    public void EveryMemberOfAnInstalledSeam_DoesSomething_OrSaysWhyNothingIsRightOnTheDesktop()
    {
        // The host comes first because the game is built on its runtime; the using declarations
        // dispose in reverse order, so the game goes before the host it runs on.
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        var silent = new List<string>();
        foreach (var (seam, current) in Seams)
        {
            // The concrete class matters here, not the interface. A slot still null after Load
            // throws at GetType and fails the test.
            var installed = current(game).GetType();
            // The map holds two arrays in step: entry i of TargetMethods is what runs for entry i
            // of InterfaceMethods. Property accessors appear as methods of their own; members of a
            // base interface are not in this map.
            var map = installed.GetInterfaceMap(seam);
            for (var i = 0; i < map.InterfaceMethods.Length; i++)
            {
                var used = map.TargetMethods[i];
                // This is the key format of KnownSilent: the interface's short name, a dot and the
                // method's metadata name. A property getter X is therefore listed as get_X, not X.
                var name = $"{seam.Name}.{map.InterfaceMethods[i].Name}";
                // When the class leaves out a member that has a default body, the target is the
                // interface's own method. That is reported before the other conditions are tried,
                // so neither a DesktopNoOp mark nor a KnownSilent entry excuses it. A silent
                // method of the class itself is let through by either one.
                if (used.DeclaringType!.IsInterface) silent.Add($"{name} (no implementation in {installed.Name})");
                else if (DoesNothing(used) && !Marked(used) && !KnownSilent.ContainsKey(name)) silent.Add($"{name} (installed {installed.Name})");
            }
        }
        Assert.True(silent.Count == 0, "seam members that do nothing in the running game:\n" + string.Join("\n", silent.Order()));
    }

    /// <summary>
    /// Compares the object installed after Load with the classes found by reflection, and gathers
    /// the faults of the whole table before it asserts, so one run shows them together.
    /// </summary>
    [Fact]
    public void EverySeamInterface_IsImplementedOnce_AboveItsLayer_ByTheInstalledClass()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        var faults = new List<string>();
        foreach (var (seam, current) in Seams)
        {
            var installed = current(game).GetType();
            var above = Game.GetTypes().Where(t => t.IsClass && seam.IsAssignableFrom(t) && Layer(t) != Layer(seam) && !OtherImplementations.ContainsKey(t)).ToArray();
            // Exactly one such class may exist and it must be the installed one. Installing a
            // class of the seam's own layer therefore fails even if no other class implements the
            // seam.
            if (above.Length != 1 || above[0] != installed)
                faults.Add($"{seam.Name}: installed {installed.FullName}, implemented above its layer by {string.Join(", ", above.Select(t => t.FullName))}");
            // A base class that implements the seam too would split the behaviour over two
            // classes. A base such as object does not implement it and passes.
            if (installed.BaseType is { } parent && seam.IsAssignableFrom(parent))
                faults.Add($"{seam.Name}: {installed.Name} extends {parent.Name}, which implements it too");
            // Looking for a direct child is enough within this assembly, since a deeper descendant
            // there needs a direct child first.
            if (Game.GetTypes().FirstOrDefault(t => t.BaseType == installed) is { } child)
                faults.Add($"{seam.Name}: {child.Name} extends the installed {installed.Name}");
        }
        Assert.True(faults.Count == 0, "seams not implemented once by the layer that owns them:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Reads source text rather than compiled code. Reflection first finds the names of the types
    /// that take or hold seams, a regex is built from those names, and each remaining .cs file
    /// under src is searched line by line for an install.
    /// </summary>
    [Fact]
    public void SeamsAreInstalled_OnlyByTheGameObject()
    {
        // Five steps up from the test's output folder: target framework, configuration, bin,
        // project and tests, which lands on the repository root. A different output layout breaks
        // this, and the assertion on src below then reports the path it tried.
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        var src = Path.Combine(root, "src");
        Assert.True(Directory.Exists(src), "no sources at " + src);
        // A facade is found by its shape: a public static Use with exactly one parameter, whose
        // type is a marked interface. A new facade of that shape joins the search without being
        // listed here.
        var facades = Game.GetTypes().Where(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Any(m => m.Name == "Use" && m.GetParameters() is [var p] && p.ParameterType.GetCustomAttribute<G.Foundation.SeamAttribute>() is not null));
        // A services record that holds seams (the screen framework's, the player record's) is put together by the game.
        // A class that holds one seam it is handed (a client of the game server) is no such record.
        var records = Game.GetTypes().Where(t => t.IsClass && t.GetProperties().Count(p => p.PropertyType.GetCustomAttribute<G.Foundation.SeamAttribute>() is not null) > 1).ToArray();
        var names = string.Join("|", facades.Select(t => t.Name));
        // Looks for a facade's Use call, an assignment to a member named Services, the
        // construction of a record with or without a namespace before its name, and
        // GameServices.Use. "G.Hud.HudServices.Use(" matches if HudServices is among the facades,
        // as the word boundary allows a qualifier in front.
        var install = new Regex(@"\b(?:" + names + @")\.Use\(|\.Services\s*=\s*(?!value)|\bnew\s+(?:[\w.]+\.)?(?:" + string.Join("|", records.Select(t => t.Name)) + @")\b|\bGameServices\.Use\(");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes make the path equal to the keys of KnownInstalls and to the names
            // tested below on Windows as well.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
            // These exemptions cover the whole file, not a single line: further installs added to
            // a listed file are not reported.
            if (relative == "src/Velkaris.Game/VelkarisGame.cs" || KnownInstalls.ContainsKey(relative)) continue;
            // A record's own file makes the record of a layer with nothing above it.
            var own = records.FirstOrDefault(t => Path.GetFileNameWithoutExtension(file) == t.Name);
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i].TrimStart();
                // A comment that mentions an install is no install, so lines that begin as
                // comments are passed over.
                if (line.StartsWith("//", StringComparison.Ordinal) || line.StartsWith("///", StringComparison.Ordinal)) continue;
                if (install.Match(line) is not { Success: true } m) continue;
                // In a file named after record X, "new X" is allowed, but other matches are still
                // reported. The names are compared without the extension, so a partial file such
                // as X.State.cs does not count as the record's own.
                if (own is not null && m.Value.StartsWith("new", StringComparison.Ordinal) && m.Value.EndsWith(own.Name, StringComparison.Ordinal)) continue;
                // The index starts at zero, so one is added to give the line number an editor
                // shows.
                found.Add($"{relative}:{i + 1}: {line}");
            }
        }
        Assert.True(found.Count == 0, "seams installed outside the game object:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Interfaces a lower layer declares and a higher one implements that are no seam, each with why: a view the
    /// lower layer's screen drives, or a developer's stand-in.
    /// </summary>
    private static readonly Dictionary<string, string> UnmarkedBoundaries = new()
    {
        // Views: the lower layer's component or screen drives the upper layer's widget it is joined to.
        ["Velkaris.Game.Mission.Drone.IPlayerWeaponStateView"] = "view: the drone's weapons drive the HUD's weapon state",
        ["Velkaris.Game.Mission.Rules.IKillZoneIndicator"] = "view: the mission's kill zone drives the HUD's alert",
        ["Velkaris.Game.Mission.Rules.IMissionIndicator"] = "view: the mission's objectives drive the HUD's indicator",
        ["Velkaris.Game.Mission.Rules.IMissionPopups"] = "view: the HUD joins its popups to each mission manager it attaches to",
        ["Velkaris.Game.Mission.Units.IGatherMarkerView"] = "view: a unit drives its HUD marker",
        ["Velkaris.Game.Mission.Units.IUnitMarkerView"] = "view: a unit drives its HUD marker",
        ["Velkaris.Game.Mission.Units.IVipMarkerView"] = "view: a unit drives its HUD marker",
        ["Velkaris.Game.Player.QV_DailyRewards.IDailyRewardPopup"] = "view: the daily reward drives the menus' bonus popup",
        ["Velkaris.Game.Ui.Framework.IBackHandlingPanel"] = "view: the panel manager hands the back key to the panel on show",
        ["Velkaris.Game.Ui.Framework.ICostLabel"] = "view: the screen framework fills a screen's cost label",
        ["Velkaris.Game.Ui.Framework.IPriceWidget"] = "view: the screen framework fills a screen's price widget",
        ["Velkaris.Game.Ui.Framework.IRestartablePanel"] = "view: the panel manager restarts the panel on show",
        ["Velkaris.Game.Ui.Widgets.IMissionTypeIcons"] = "view: a mission widget fills the campaign's type icons",
        ["Velkaris.Game.Ui.Events.F_EventListener"] = "view: the event hub calls the listeners of the developer score console",
        // Records and results a seam or a store hands back: made per call, never installed.
        ["Velkaris.Game.Static_Data.Records.IRelationConnected"] = "record: the realtime challenge records are static-data records",
        ["Velkaris.Game.Static_Data.Records.IStaticGameData"] = "record: the realtime challenge records are static-data records",
        ["Velkaris.Game.Static_Data.Records.IStaticJsonGameData"] = "record: the realtime challenge records are static-data records",
        ["Velkaris.Game.Async_Multiplayer.ILiveEventManager"] = "made per login flow by the live-event seam (ILiveEventLinks.NewManager)",
        ["Velkaris.Game.Async_Multiplayer.ILiveEventEntry"] = "record: the joined event the live-event manager hands back",
        ["Velkaris.Game.Hud.Objectives.ILiveEventScore"] = "result: the score submission the HUD's live-event seam hands back",
        ["Velkaris.Game.Boot.IServerConnector"] = "setting: the connector a build's server settings carry, made for them by the installed server client",
        ["Velkaris.Game.Boot.Startup.IRodezDB"] = "service of the global container, made fresh for each container by the container seam (IGlobalServices)",
        ["Velkaris.Game.Boot.Startup.IScoreboardService"] = "service of the global container, made fresh for each container by the container seam (IGlobalServices)",
        ["Velkaris.Game.Boot.Startup.ISabotageService"] = "service of the global container, made fresh for each container by the container seam (IGlobalServices)",
        ["Velkaris.Game.Boot.Startup.ISocialLoginHandler"] = "service of the global container, made on first use by the social login",
        // Developer stand-ins of the client test consoles.
        ["Velkaris.Game.Server.Game_State.IGameStateVersionChecker"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Scoreboards.IFriendSupplier"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Gifting.IGiftClaimer"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Gifting.IGiftSender"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Sabotage.ISabotageSender"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Sabotage.ISabotagesProvider"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Scoreboards.IScoreSender"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Taunting.ITauntClaimer"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Taunting.ITauntSender"] = "developer stand-in of the test consoles",
        ["Velkaris.Game.Server.Sync.Scoreboards.IUserMetaInfoProvider"] = "developer stand-in of the test consoles",
    };

    /// <summary>Classes beside a seam's installed one that implement it too, each with why nothing installs them.</summary>
    private static readonly Dictionary<Type, string> OtherImplementations = new()
    {
        [typeof(G.Devtools.Testing.Tests.OfflineToOnline.MockServerClient)] = "developer stand-in of the offline-to-online test console",
    };

    /// <summary>
    /// Finds interfaces that act as a boundary without being marked: declared in a lower layer and
    /// implemented by a type of a higher one. Each must carry the Seam attribute or stand in
    /// UnmarkedBoundaries with a reason, and an entry that no longer crosses layers must go.
    /// </summary>
    [Fact]
    public void EveryInterfaceDeclaredBelow_AndImplementedAbove_IsASeam_OrListedWithWhy()
    {
        // Maps the third namespace segment to its place in Layers, counted from zero at the
        // bottom: "Foundation" is 0, "Static_Data" is 3 and "Mission" is 6.
        var layers = LayerTests.Layers.Select((folder, i) => (Name: LayerTests.Namespace(folder).Split('.')[2], i)).ToDictionary(p => p.Name, p => p.i);
        // Null means the type has no layer, as with one directly in Velkaris.Game, whose namespace
        // has no third segment. Such types are skipped rather than ranked lowest.
        int? Rank(Type t) => layers.TryGetValue(Layer(t), out var r) ? r : null;
        var crossing = new SortedSet<string>(StringComparer.Ordinal);
        var unmarked = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in Game.GetTypes().Where(static t => t.IsClass || t.IsValueType))
        {
            if (Rank(type) is not { } above) continue;
            // GetInterfaces includes inherited interfaces, so a subclass in a higher layer counts
            // as an implementer. A closed generic interface is reduced to its definition, because
            // its own full name would carry the type arguments and would not match a plain key in
            // the table.
            foreach (var contract in type.GetInterfaces().Select(static i => i.IsGenericType ? i.GetGenericTypeDefinition() : i))
            {
                if (contract.Assembly != Game || contract.GetCustomAttribute<G.Foundation.SeamAttribute>() is not null) continue;
                // Only an upward step counts. A hud type (7) that implements a mission interface
                // (6) crosses; one that implements a hud or menus interface (9) does not.
                if (Rank(contract) is not { } below || below >= above) continue;
                // Listed interfaces are recorded here too, since the stale check below needs the
                // full set of crossings and not just the unlisted ones.
                crossing.Add(contract.FullName!);
                if (!UnmarkedBoundaries.ContainsKey(contract.FullName!)) unmarked.Add($"{contract.FullName} ← {type.FullName}");
            }
        }
        Assert.True(unmarked.Count == 0, "interfaces declared below and implemented above without [Seam] (mark and install each, or list why not):\n" + string.Join("\n", unmarked));
        var stale = UnmarkedBoundaries.Keys.Where(k => !crossing.Contains(k)).Order().ToArray();
        Assert.True(stale.Length == 0, "listed boundaries nothing crosses any more:\n" + string.Join("\n", stale));
    }

    /// <summary>What the game object may set directly while it loads: settings, each with why it is no seam.</summary>
    private static readonly Dictionary<string, string> LoadSettings = new()
    {
        ["QVEngineManager.persistentDataPathEngine"] = "setting: the data folder a test or --data-dir gives",
        ["ServerTime.ServerTimeHost"] = "setting: the server-time address a test gives",
        ["SceneManager.SceneLoaded"] = "the game's own log of scene loads, removed again when the game is disposed",
    };

    /// <summary>
    /// Checks the text of Load for direct assignments to qualified static members. Such an
    /// assignment would install behaviour past the facades' Use, where the search for installs does
    /// not look for it.
    /// </summary>
    [Fact]
    public void GameObjectLoad_SetsNoBareHook_OnlyListedSettings()
    {
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        var text = File.ReadAllText(Path.Combine(root, "src", "Velkaris.Game", "VelkarisGame.cs"));
        var start = text.IndexOf("public void Load()", StringComparison.Ordinal);
        Assert.True(start >= 0, "no Load in VelkarisGame.cs");
        var body = text[start..text.IndexOf("#pragma warning restore CA2000", start, StringComparison.Ordinal)];
        // The captured name is compared as written in the source, so a LoadSettings key needs the
        // same qualifier: "ServerTime.ServerTimeHost" would not excuse the same member written
        // with its namespace. Both = and += count, while == and => do not.
        var set = StaticAssignment().Matches(body).Select(static m => m.Groups[1].Value).Where(t => !LoadSettings.ContainsKey(t)).Distinct().Order().ToArray();
        Assert.True(set.Length == 0, "static members VelkarisGame.Load sets directly (install a seam through its facade's Use, or list a setting):\n" + string.Join("\n", set));
    }

    // A qualified static member (a type name first) assigned or subscribed to.
    [GeneratedRegex(@"(?<![\w.])((?:[A-Z]\w*\.)+[A-Za-z_]\w*)\s*(?:\+=|=)(?![=>])")]
    private static partial Regex StaticAssignment();

    // The plug-in manager and the game variables once put their hooks into the shared helpers from their static
    // constructors, so what a helper did depended on which type happened to load first.
    [Fact]
    public void NoStaticConstructor_SetsTheStateOfALowerLayer()
    {
        // The same ranking as in the interface test: namespace segment to index in Layers, lowest
        // layer first.
        var layers = LayerTests.Layers.Select((folder, i) => (Name: LayerTests.Namespace(folder).Split('.')[2], i)).ToDictionary(p => p.Name, p => p.i);
        int? Rank(Type t) => layers.TryGetValue(Layer(t), out var r) ? r : null;
        var found = new List<string>();
        foreach (var type in Game.GetTypes())
        {
            // Passes over types without a static constructor, without a layer or without a
            // readable body. Static field initialisers run in the type initialiser as well, so a
            // write hidden in one of them is found too.
            if (type.TypeInitializer is not { } cctor || Rank(type) is not { } own || cctor.GetMethodBody()?.GetILAsByteArray() is not { } il) continue;
            // Reports a write only if the owner is another type, not nested, and ranks strictly
            // lower. A plugins type (1) that sets a foundation member (0) is reported; setting its
            // own static fields or those of a type in its own layer is not.
            foreach (var target in StaticWrites(type.Module, il))
                if (target.DeclaringType is { } owner && owner != type && !owner.IsNested && Rank(owner) is { } rank && rank < own)
                    found.Add($"{type.FullName} sets {owner.FullName}.{target.Name}");
        }
        Assert.True(found.Count == 0, "static constructors that set a lower layer's state (install it in VelkarisGame.Load):\n" + string.Join("\n", found.Distinct().Order()));
    }

    // The static fields stored (stsfld), the static property setters and the facades' Use called in a method body. The scan reads the
    // token after each candidate opcode byte and keeps only tokens that resolve to such a member.
    private static IEnumerable<MemberInfo> StaticWrites(Module module, byte[] il)
    {
        // Needs five bytes, one for the opcode and four for the token, hence the bound. The index
        // moves by one byte rather than by whole instructions, so bytes inside an operand are
        // tried as opcodes too; the checks on the token sort those out.
        for (var i = 0; i + 4 < il.Length; i++)
        {
            // 0x80 stores a static field and 0x28 is call, the opcode for static methods, which
            // includes property setters.
            if (il[i] is not (0x80 or 0x28)) continue;
            var token = BitConverter.ToInt32(il, i + 1);
            MemberInfo? member = null;
            // A false candidate may hold a token that points past the end of its table, and
            // resolving it throws an ArgumentException or a type derived from it. The candidate is
            // then dropped and the scan goes on.
            try
            {
                // The top byte of a token names its metadata table: 0x04 for fields, 0x06 for
                // methods defined in this module. The bytes 80 12 00 00 04 give token 0x04000012,
                // a field. The table must fit the opcode, and tokens of other tables are ignored.
                // Of the methods only static setters and those named Use remain.
                member = (token >> 24) switch
                {
                    0x04 when il[i] == 0x80 => module.ResolveField(token),
                    0x06 when il[i] == 0x28 => module.ResolveMethod(token) is MethodInfo { IsStatic: true } m && (m.IsSpecialName && m.Name.StartsWith("set_", StringComparison.Ordinal) || m.Name == "Use") ? m : null,
                    _ => null,
                };
            }
            catch (ArgumentException)
            {
            }
            // An instance field reached through a false match is dropped here; methods were
            // already narrowed down above.
            if (member is FieldInfo { IsStatic: true } or MethodInfo) yield return member;
        }
    }

    /// <summary>
    /// Reads the marks from the assembly and not from the Seams table, so that the first test has
    /// something independent to compare the table with.
    /// </summary>
    private static IEnumerable<Type> SeamInterfaces() =>
        Game.GetTypes().Where(t => t.IsInterface && t.GetCustomAttribute<G.Foundation.SeamAttribute>() is not null);

    /// <summary>The game's layer a type belongs to: its namespace's segment after the game's own.</summary>
    private static string Layer(Type type) => (type.Namespace ?? "").Split('.') is [_, _, var layer, ..] ? layer : "";

    /// <summary>The member, its property or its class says why nothing is right on the desktop.</summary>
    private static bool Marked(MethodInfo method)
    {
        // The attribute counts only with a non-empty Reason, so a bare mark does not excuse a
        // silent member. A null member answers false, which lets the property lookup below come up
        // empty.
        static bool Has(MemberInfo? m) => m?.GetCustomAttribute<G.Foundation.DesktopNoOpAttribute>() is { Reason.Length: > 0 };
        // An attribute written on a property is not on its get_ or set_ method, so the property is
        // found again by comparing accessors. Non-public ones are included because an explicit
        // interface implementation is private.
        var property = method.IsSpecialName
            ? method.DeclaringType!.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).FirstOrDefault(p => p.GetMethod == method || p.SetMethod == method)
            : null;
        // A mark on the class covers its silent members together; one on a property covers both of
        // its accessors.
        return Has(method) || Has(property) || Has(method.DeclaringType);
    }

    /// <summary>An empty body, or one that only answers null, zero or false.</summary>
    private static bool DoesNothing(MethodInfo method) =>
        IsEmpty(method) || method.GetMethodBody()?.GetILAsByteArray() is { } il && il.Where(static b => b != 0x00).ToArray() is [0x14 or 0x16, 0x2A];

    // An empty body compiles to a lone return (a no-operation before it in a debug build).
    private static bool IsEmpty(MethodInfo method) =>
        method.GetMethodBody()?.GetILAsByteArray() is { } il && il.All(static b => b is 0x00 or 0x2A);
}
