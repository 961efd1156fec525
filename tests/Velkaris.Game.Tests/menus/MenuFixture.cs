/*
 * Brings up the menu front end in the constructor and takes it down in Dispose. The service scopes
 * open first, then the screen host loads static data and the player record before registering
 * templates, and Settle lets the opening screen arrive. Tests act through Ui, Back and Open, let
 * time pass through Host, and read Menu, Popups and Record. Record and Canvas read static state,
 * so two live fixtures would share it.
 */
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Ui.Framework;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Testing;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Menus;

/// <summary>
/// A headless front end: the screen framework with the menu templates, the shipped static data, a fresh player
/// record, the toolkit, and recording services on both seams. With <paramref name="menuCanvas"/> the state manager
/// keeps the menu canvas (header and footer) over its screens, as the front end does.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly IDisposable _menuScope;
    private readonly ScriptedPluginLinks _internet;

    /// <summary>
    /// The record callback runs after the player data loads and before any template is registered,
    /// so screens start with its changes. The moreTemplates callback runs after the menu's own
    /// registrations.
    /// </summary>
    public MenuFixture(bool menuCanvas = true, Action<PlayerData>? record = null, Action<TemplateRegistry>? moreTemplates = null)
    {
        Menu = new RecordingMenuServices();
        _menuScope = Menu.Use();
        // The lambda reads the property on each call, so a test can change Internet midway.
        _internet = new ScriptedPluginLinks(internet: () => Internet);
        Screens = new ScreenTestHost(s =>
        {
            s.mainState = CanvasMenuMain.HomeScreenName;
            s.BackButtonDefault = CanvasMenuMain.HomeScreenName;
            if (menuCanvas) s.UIconstantPrefab = MenuTemplates.MenuCanvas;
        }, templates: t =>
        {
            QVGameVariable.Instance.Init(false);
            if (!StaticDataBootstrap.LoadShipped()) throw new InvalidOperationException("the shipped data did not load");
            PersistentDataManager.LoadPlayerData("menu-test", "Ace");
            record?.Invoke(PersistentDataManager.PlayerData!);
            new GameObject("Toolkit").AddComponent<UGUI>();
            MenuTemplates.RegisterAll(t);
            moreTemplates?.Invoke(t);
        });
        Screens.Settle();
    }

    public bool Internet { get; set; } = true;

    public ScreenTestHost Screens { get; }
    public RecordingMenuServices Menu { get; }
    public RecordingServices Services => Screens.Services;
    public HeadlessHost Host => Screens.Host;
    public UiDriver Ui => Screens.Ui;
    public PlayerData Record => PersistentDataManager.PlayerData!;
    public CanvasMenuMain? Canvas => CanvasMenuMain.Instance;
    public CanvasMenuHeader Header => Canvas?.canvasHeader ?? throw new InvalidOperationException("no menu canvas");
    public string[] Popups => Screens.Popups;

    public GameObject? Open(string popup) => Screens.Open(popup);

    /// <summary>
    /// Takes the newest live popup of that name, skipping destroyed ones and those about to be.
    /// Last throws when none matches.
    /// </summary>
    public T Popup<T>(string name) where T : Component =>
        Screens.State.popUpHistory.Last(p => p && !p.IsPendingDestroy && p.Name == name).GetComponent<T>()
        ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public void Back() => Ui.Tap(KeyCode.Escape);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// The screens go first, while both service scopes are still in place.
    /// </summary>
    public void Dispose()
    {
        Screens.Dispose();
        _menuScope.Dispose();
        _internet.Dispose();
    }
}
