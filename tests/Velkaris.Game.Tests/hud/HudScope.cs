/*
 * Starts everything a HUD test needs in a fixed order: the screen framework, the mission, the
 * templates, the optional player data and drone, the caller's own setup, and finally the canvas
 * and HUD. The framework comes first because the templates are registered in it and the HUD is
 * created from them by name. Disposal runs the other way, ending the mission before the framework
 * is released.
 */
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Tests.Mission;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Testing;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Hud;

/// <summary>
/// A mission in progress with the in-mission screen framework showing "CanvasHUDMain" (built from its template) and,
/// when asked, a drone that answers the HUD.
/// </summary>
internal sealed class HudScope : IDisposable
{
    private readonly IDisposable _framework;

    public HudScope(MissionState state = MissionState.InProgress, bool withDrone = true, Action? beforeHud = null, bool withPlayer = false)
    {
        _framework = ScreenFramework.Use(new ScreenFramework());
        Mission = new MissionScope(state);
        FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
        HudTemplates.RegisterAll(ScreenFramework.Current.Templates);
        if (withPlayer)
        {
            StaticDataBootstrap.LoadShipped();
            PersistentDataManager.LoadPlayerData("", "Pilot");
        }
        if (withDrone) Drone = TestDrone.Create();
        // Runs after the player data and drone exist but before the canvas, so it can set whatever
        // the HUD reads while it is being built.
        beforeHud?.Invoke();
        Canvas = UiFactory.CreateCanvas("HudCanvas");
        State = ScreenRoot.Create(Canvas, s => s.mainState = CanvasHUDMain.TemplateName, ingameMenu: true);
        // The HUD needs some simulated time to come up, and Instance is read only afterwards. If
        // it is still null, the constructor throws.
        Host.RunSeconds(0.4f);
        Hud = CanvasHUDMain.Instance ?? throw new InvalidOperationException("The HUD did not come up.");
        Ui = new UiDriver(Host);
    }

    public MissionScope Mission { get; }

    public HeadlessHost Host => Mission.Host;

    public Canvas Canvas { get; }

    public F_StateManager State { get; }

    public CanvasHUDMain Hud { get; }

    public TestDrone? Drone { get; }

    public UiDriver Ui { get; }

    /// <summary>
    /// Inactive children are searched too, since many HUD parts start hidden. A missing part throws
    /// here instead of giving the test a null.
    /// </summary>
    public T Part<T>() where T : class => Hud.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException(typeof(T).Name + " is not in the HUD.");

    public void Dispose()
    {
        Mission.Dispose();
        _framework.Dispose();
    }
}
