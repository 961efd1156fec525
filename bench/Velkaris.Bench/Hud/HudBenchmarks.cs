using BenchmarkDotNet.Attributes;
using Velkaris.Game.Hud;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Bench.Hud;

/// <summary>
/// The mission HUD in play: header with score, clock, health bar and a three-charge flare gauge, the crack overlay,
/// the controls with a selected cannon, and a weapon HUD of five bound buttons, on a drone losing no health. A steady
/// frame (the whole headless frame, and the HUD canvas's draw list alone) must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HudBenchmarks : EngineBenchmark
{
    private Canvas _canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(graphics: true, missionState: true).Own(ScreenFramework.Use(new ScreenFramework()));
        FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
        HudTemplates.RegisterAll(ScreenFramework.Current.Templates);
        new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("MissionManager").AddComponent<MissionManagerScript>();
        Runtime.Frame(1 / 60f);
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;

        var drone = new GameObject(HealthScript.DroneNamePart) { Layer = 13, Tag = HealthScript.DroneTag };
        drone.SetActive(false);
        var health = drone.AddComponent<HealthScript>();
        health.m_HealthMax = health.m_Health = 100f;
        drone.AddComponent<BenchDrone>().Health = health;
        drone.SetActive(true);

        _canvas = UiFactory.CreateCanvas("HudCanvas");
        ScreenRoot.Create(_canvas, s => s.mainState = CanvasHUDMain.TemplateName, ingameMenu: true);
        for (var i = 0; i < 30; i++) Runtime.Frame(1 / 60f);

        var weapons = CanvasHUDMain.Instance!.GetComponentInChildren<CanvasHUDWeapons>(true)!;
        for (var i = 0; i < 5; i++)
        {
            var weapon = new GameObject("PlayerWeapon_" + i);
            weapon.Transform.SetParent(drone.Transform, false);
            var script = weapon.AddComponent<WeaponScript>();
            script.WeaponPK = TypeInfoScript.WeaponType.Cannon_VJC1;
            script.m_ClipSize = 5 + i;
            script.m_CurrentClipAmmo = 2;
            script.m_OverheatTime = 3f;
            if (weapons.weaponObjects.Count <= i) weapons.CreateWeaponList("Cannon_VJC1", i);
            MessageManagerScript.PlayerWeaponActivatedEvent(i, "Cannon_VJC1", weapon);
            if (i == 0) MessageManagerScript.PlayerSwitchWeaponEvent(0, weapon, script.WeaponPK);
        }
        var flares = new GameObject("PlayerWeapon_Flares");
        var flare = flares.AddComponent<WeaponScript>();
        flare.m_ClipSize = 3;
        flare.m_CurrentClipAmmo = 3;
        flare.m_ReloadOverTime = true;
        MessageManagerScript.PlayerCountermeasureActivatedEvent(flares, true);
        MessageManagerScript.MissionStartEvent();
        MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScore), 1234567f, UniqueUnitType.None);
        for (var i = 0; i < 120; i++) Runtime.Frame(1 / 60f);
    }

    /// <summary>One headless frame of the mission with its HUD (updates, layout check, draw list, software raster).</summary>
    [Benchmark]
    public void SteadyHudFrame() => Runtime.Frame(1 / 60f);

    /// <summary>The HUD canvas's draw list in a frame where nothing changed.</summary>
    [Benchmark]
    public int SteadyHudDrawList() => _canvas.BuildDrawList().CommandCount;

    private sealed class BenchDrone : Behaviour, IHudDrone
    {
        public HealthScript? Health { get; set; }
        public bool IsThermalOn => false;
        public IReadOnlyList<TypeInfoScript.WeaponType> WeaponLoadout => [];
        public bool AttemptFireWaypoint() => false;
        public void CompleteFireWaypoint() { }
        public void OnCameraHeight(float value) { }
        public void OnCameraRotate(float value) { }
    }
}
