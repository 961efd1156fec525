using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Ui.Framework;

/// <summary>
/// A headless menu scene with the screen framework on a canvas: every template registered, recording services,
/// the engine log captured, and a fresh framework state that the host restores when disposed. Frames are 0.05 s,
/// so a screen swap (0.3 s) settles in <see cref="Settle"/>.
/// </summary>
internal sealed class ScreenTestHost : IDisposable
{
    private readonly IDisposable _scope;

    public ScreenTestHost(Action<F_StateManager>? configure = null, string? goToScreen = null, Action<TemplateRegistry>? templates = null)
    {
        Host = new HeadlessHost(frameDelta: 0.05f);
        Log = new LogCapture();
        Services = new RecordingServices();
        Framework = new ScreenFramework { Services = Services.Screen };
        _scope = ScreenFramework.Use(Framework);
        FrameworkTemplates.RegisterAll(Framework.Templates);
        templates?.Invoke(Framework.Templates);
        if (goToScreen is not null) PlayerPrefs.SetString(F_StateManager.GoToScreenKey, goToScreen);
        Canvas = UiFactory.CreateCanvas("Menu");
        State = ScreenRoot.Create(Canvas, configure ?? (s =>
        {
            s.mainState = Home;
            s.BackButtonDefault = Home;
        }));
        Manager = F_PanelManager.Self<RODEZ_PanelManager>()!;
        Ui = new UiDriver(Host);
        Settle();
    }

    public const string Home = "HomeScreen";
    public const string StoreScreen = "StorePopUp_UGUI";
    public const string Hangar = "CanvasMenuHanger";

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public RecordingServices Services { get; }
    public ScreenFramework Framework { get; }
    public Canvas Canvas { get; }
    public F_StateManager State { get; }
    public RODEZ_PanelManager Manager { get; }
    public UiDriver Ui { get; }

    /// <summary>The title and body keys of the OK dialog: the open dialog's, else the set-up still waiting for it.</summary>
    public (string Title, string Body)? OkDialog =>
        (EngineObject.FindObjectOfType<SimpleOkPanel>()?.Setup ?? Framework.Services.PendingSimpleOk) is { } ok ? (ok.Title, ok.Body) : null;

    public string? Active => State.ActiveScreen?.GameObject.Name;

    /// <summary>The history, oldest first.</summary>
    public string[] History => [.. State.panelHistory.Reverse()];

    public string[] Popups => [.. State.popUpHistory.Where(p => p && !p.IsPendingDestroy).Select(p => p.Name)];

    public void Go(string screen)
    {
        Manager.OnScreenSwitch(screen);
        Settle();
    }

    public void Back()
    {
        Manager.CallFunction(PanelFunctions.PreviousState, null, null);
        Settle();
    }

    public GameObject? Open(params string[] parameters)
    {
        var popup = Manager.ActivatePopUp(parameters);
        Host.RunFrame();
        return popup;
    }

    public void Close(string? name)
    {
        Manager.DeactivatePopUp(name is null ? null : [name]);
        Host.RunFrame();
    }

    /// <summary>Runs past the 0.3 s activation and removal delays.</summary>
    public void Settle() => Host.RunSeconds(0.4f);

    /// <summary>A test screen: a stretched rectangle with a plain panel (or one of the given type).</summary>
    public static void RegisterScreen<TPanel>(TemplateRegistry registry, string name) where TPanel : F_Panel, new() =>
        registry.RegisterScreen(F_StateManager.TemplatePath(name), root =>
        {
            UiFactory.Stretch(RectTransform.Of(root));
            root.AddComponent<TPanel>();
        });

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        _scope.Dispose();
    }
}
