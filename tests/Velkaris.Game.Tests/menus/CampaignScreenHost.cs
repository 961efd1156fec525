/*
 * Starts a complete menu for a test in the constructor and takes it down in Dispose. The steps
 * build on each other: the game and its static data load first, then the player record is made and
 * handed to the caller's prepare step, and after that the links, framework and templates are put
 * in place for the screen root to use. A test then moves with Go, lets frames pass with Settle,
 * and reads the result through Active, Popups and the static Saved record.
 */
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Testing;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Menus;

/// <summary>
/// A headless menu over the shipped data: a fresh player record in a temporary folder, the screen framework with every
/// template and the campaign screens, and recording campaign links. Frames are 0.05 s.
/// </summary>
internal sealed class CampaignScreenHost : IDisposable
{
    private readonly VelkarisGame _game;
    private readonly List<IDisposable> _scopes = [];

    public CampaignScreenHost(Action<PlayerData>? prepare = null, Action<TemplateRegistry>? templates = null)
    {
        Host = new HeadlessHost(frameDelta: 0.05f);
        _game = new VelkarisGame(Host.Runtime);
        _game.Load();
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Tester");
        PersistentDataManager.CreateMissionsList();
        // Runs once the record and its missions list exist but before any screen is built, so a
        // test's changes are in place for the first screen.
        prepare?.Invoke(Saved);
        Links = new RecordingLinks();
        // One recorder is installed twice; the casts choose which interface it is registered as,
        // and the returned scopes are kept for Dispose.
        _scopes.Add(CampaignLinks.Use((ICampaignPopups)Links));
        _scopes.Add(CampaignLinks.Use((ICampaignAnalytics)Links));
        Framework = new ScreenFramework();
        _scopes.Add(ScreenFramework.Use(Framework));
        FrameworkTemplates.RegisterAll(Framework.Templates);
        CampaignTemplates.Register(Framework.Templates);
        // Comes after the standard registrations, so the registry a test receives already holds
        // them.
        templates?.Invoke(Framework.Templates);
        Canvas = UiFactory.CreateCanvas("Menu");
        State = ScreenRoot.Create(Canvas, s =>
        {
            s.mainState = "HomeScreen";
            s.BackButtonDefault = "HomeScreen";
        });
        Manager = F_PanelManager.Self<RODEZ_PanelManager>()!;
        Ui = new UiDriver(Host);
        Settle();
    }

    public HeadlessHost Host { get; }
    public RecordingLinks Links { get; }
    public ScreenFramework Framework { get; }
    public Canvas Canvas { get; }
    public F_StateManager State { get; }
    public RODEZ_PanelManager Manager { get; }
    public UiDriver Ui { get; }

    public static PlayerData Saved => PersistentDataManager.playerData ?? throw new InvalidOperationException("no record");

    public string? Active => State.ActiveScreen?.GameObject.Name;

    /// <summary>
    /// Skips popups that are already marked for destruction, so a closed popup stops counting even
    /// while the history still lists it.
    /// </summary>
    public string[] Popups => [.. State.popUpHistory.Where(p => p && !p.IsPendingDestroy).Select(p => p.Name)];

    /// <summary>
    /// Returns only after Settle has run 0.6 s, about 12 frames of 0.05 s, so the caller can read
    /// the new screen straight away.
    /// </summary>
    public void Go(string screen)
    {
        Manager.OnScreenSwitch(screen);
        Settle();
    }

    /// <summary>Runs past the screen swap and the map's build and trail steps.</summary>
    public void Settle() => Host.RunSeconds(0.6f);

    public static MissionStaticData MissionOf(string pk) => StaticDataFinder.GetMission(pk) ?? throw new InvalidOperationException("no mission " + pk);

    /// <summary>Sets a mission's story event status in the record.</summary>
    public static void SetStatus(string pk, StoryEventData.EStoryProgress status)
    {
        // An unknown pk throws in MissionOf, whereas a null entry leaves the record as it was
        // without an error.
        var entry = PersistentDataManager.GetOrCreateMissionEventData(MissionOf(pk));
        if (entry is not null) entry.status = status;
    }

    public void Dispose()
    {
        // Ends the scopes in reverse order of installation, the framework before the campaign
        // links, while the game and host are still alive.
        for (var i = _scopes.Count - 1; i >= 0; i--) _scopes[i].Dispose();
        _game.Dispose();
        Host.Dispose();
    }
}
