/*
 * Plays the drone sandbox end to end in a headless host. The constructor boots the game, loads the
 * static data and the scene, and returns only once the mission is in progress, so each test starts
 * from live play. The tests then act through scripted pointer and key input and read the outcome
 * from the units, the drone and the static managers. Input takes effect as frames run, which is
 * why nearly every action is followed by RunFrames or RunUntil before an assertion.
 */
using System.Numerics;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Scenes.DroneSandbox;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>The drone sandbox played through the scripted mouse and keys, as the window delivers them.</summary>
[RunsLong]
public sealed class DroneSandboxSceneTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly VelkarisGame _game;
    /// <summary>
    /// Created by the field initializer, before the constructor body, so errors logged during boot
    /// and scene loading count as well.
    /// </summary>
    private readonly LogCapture _log = new();

    public DroneSandboxSceneTests()
    {
        _host = new HeadlessHost();
        _game = new VelkarisGame(_host.Runtime);
        _game.Load();
        _game.Start();
        Assert.True(StaticDataBootstrap.LoadShipped());
        GameScenes.RegisterAll(_host.Runtime.SceneRegistry);
        SceneManager.LoadScene(DroneSandboxScene.Name);
        _host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.InProgress, 120, "play starts");
        _host.RunFrames(5);
    }

    /// <summary>
    /// The game goes before the host because it was built on the host's runtime.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _game.Dispose();
        _host.Dispose();
    }

    private static PlayerRodezControllerScript Drone => PlayerRodezControllerScript.Instance!;

    /// <summary>
    /// Flips y, since WorldToScreenPoint measures from the bottom: y = 500 becomes 220. The 720
    /// must match the height of the host's picture.
    /// </summary>
    private Vector2 TopLeftOf(Vector3 world)
    {
        var s = Drone.m_Camera!.WorldToScreenPoint(world);
        return new Vector2(s.X, 720 - s.Y);
    }

    [Fact]
    public void TheMouseAndKeysFlyTheDrone_ShellATank_AndSwitchWeaponsAndThermalView()
    {
        var tank = GameObject.Find("Tank_1")!.GetComponent<HealthScript>()!;
        var ui = new UiDriver(_host);

        ui.ClickAt(TopLeftOf(tank.Transform.Position + new Vector3(0, 1, 0)));
        _host.RunFrames(40);
        Assert.True(tank.m_Health < tank.m_HealthMax, "a press on the tank fired the cannon at it");

        // Projected again because the drone or the tank may have moved during the 40 frames. The
        // pointer then stays put while the key is held.
        _host.Input.MovePointerTopLeft(TopLeftOf(tank.Transform.Position + new Vector3(0, 1, 0)));
        _host.Input.Press(KeyCode.Space);
        _host.RunUntil(() => tank.m_Dead, 300, "the fire key finishes the tank");
        _host.Input.Release(KeyCode.Space);
        _host.RunFrames(2);
        Assert.True(StatManagerScript.GetStat("MissionScore") > 0f, "the kill raised the score");

        // The aim point is read before the drag, so the distance below measures only what changed
        // after this line.
        var aim = Drone.m_DesiredCameraTargetPos;
        ui.Drag(new Vector2(640, 500), new Vector2(760, 420), 12);
        _host.RunFrames(60);
        Assert.True(Vector3.Distance(aim, Drone.m_DesiredCameraTargetPos) > 1f, "the drag steered the aim point");

        // Weapon indices count from zero, so the 2 key selects index 1 and Tab then steps on to
        // index 2.
        _host.Input.Tap(KeyCode.Alpha2);
        _host.RunFrames(2);
        Assert.Equal(1, Drone.SelectedWeaponIndex);
        _host.Input.Tap(KeyCode.Tab);
        _host.RunFrames(2);
        Assert.Equal(2, Drone.SelectedWeaponIndex);
        _host.Input.Tap(KeyCode.T);
        _host.RunFrames(2);
        Assert.True(Drone.FlirActive);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AtZeroHealth_TheReviveIsOffered_YesBuysItBack_AndPlayGoesOn()
    {
        var health = Drone.GetComponent<HealthScript>()!;
        var launcher = GameObject.Find("SAM_Launcher")!.GetComponent<SamLauncher>()!;
        var ui = new UiDriver(_host);
        // Balance and price are both read before the purchase, so the later check is exact: 50
        // owned at a price of 10 must leave 40.
        var premium = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium);
        var price = health.RevivePrice;

        // With 1 health left a single missile hit is enough, yet the death still comes through the
        // launcher's own shot.
        health.m_Health = 1f;
        launcher.Fire(Drone.Transform);
        // The pattern is false for null, so the wait also covers the time before the popup exists.
        _host.RunUntil(() => ui.Find(D_Panel_ConfirmPurchaseYesNo.TemplateName) is { ActiveInHierarchy: true }, 900, "the missile's hit offers the revive");
        Assert.True(health.m_Health <= 0f);
        Assert.True(Drone.GetComponent<PlayerRodezKeyControls>()!.Paused, "the offer pauses play");

        ui.Click(EngineObject.FindObjectOfType<D_Panel_ConfirmPurchaseYesNo>()!.m_confrimButton!.GameObject);
        // The popup fills the drone's health bar before the paid revive runs.
        _host.RunUntil(() => health.m_Health == health.m_HealthMax, 600, "the paid revive");
        Assert.False(health.m_Dead);
        Assert.Equal(premium - price, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium));
        Assert.False(ui.Find(D_Panel_ConfirmPurchaseYesNo.TemplateName) is { ActiveInHierarchy: true });

        // Firing again shows that the revived drone has its controls back, and the last assertion
        // that its death did not end the mission.
        var tank = GameObject.Find("Tank_2")!.GetComponent<HealthScript>()!;
        _host.Input.MovePointerTopLeft(TopLeftOf(tank.Transform.Position + new Vector3(0, 1, 0)));
        _host.Input.Press(KeyCode.Space);
        _host.RunUntil(() => tank.m_Dead, 400, "the revived drone finishes a tank");
        _host.Input.Release(KeyCode.Space);
        Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
    }
}
