/*
 * Sets up the hangar screen under a headless host so that a test can drive it and read back what
 * happened. The constructor builds in dependency order: the player with a chosen mission, the
 * energy and requirement controllers, the recording services, the screen templates, and last the
 * canvas whose state and panel managers use them. A test then calls OpenHangar, acts on the
 * returned loadout canvas, and looks at Popups, Active, EnergyLeft or the recorders. StartRepairs
 * is a separate step for tests that need the repair service. Dispose takes the installed services
 * down before the player and its host.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Repair;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using RecordingScreenServices = Velkaris.Game.Tests.Ui.Framework.RecordingServices;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>
/// The hangar screen in a headless menu scene: the armoury, one challenge mission (tier 1) selected, the energy
/// service with a cost per mode, the requirement service over a given table, and recording neighbours.
/// </summary>
internal sealed class HangarScreenScope : IDisposable
{
    private readonly IDisposable _framework;
    private readonly IDisposable[] _hangar;

    public HangarScreenScope(int energy, int cost, params StructMissionRequirement[] rows)
    {
        Player = HangarFixture.Armoury(static s => s.Put("mission.json",
            """[{"pk":"Challenge_T1_C1","GameMode":"ChallengMode","tier_no":"Tier_1","scene_name":"level_challenge_t1_c1"}]"""));
        Player.Record.missionData.Add(new PlayerMissionData("Challenge_T1_C1"));
        // The Play gate starts only a mission whose scene the scene system knows.
        SceneManager.Register("level_challenge_t1_c1", _ => { });
        PersistentDataManager.SetCurrentMission("Challenge_T1_C1");
        // The Play gate spends energy only on a mission whose scene the scene system knows.
        if (!SceneManager.IsRegistered("level_challenge_t1_c1")) SceneManager.Register("level_challenge_t1_c1", static _ => { });
        // The last fill time equals the clock start set below, and the running time is pinned at
        // 50, so no 600 s refill period has elapsed and the energy level a test passes in is not
        // topped up by time.
        Player.Record.m_PlayerEnergyData.Add(new PlayerEnergyData { m_EnergyMode = EnegyModeType.DefaultMode, m_CurrentEnergylevel = energy, m_LastFillTime = 1_800_000_000 });
        Energy = new GameObject("energy").AddComponent<PlayerEnergyController>();
        Energy.ClockStart = static () => 1_800_000_000;
        Energy.UnscaledNow = static () => 50;
        Energy.StartClock();
        Energy.Load(new EnergyDataHolder
        {
            m_ModeWiseEnergyCost = [new StructModeWiseEnergyCost { m_GameMode = GameMode.ChallengMode, m_energyCost = cost }],
            m_ModeWiseEnergyList = [new() { EnergyMode = EnegyModeType.DefaultMode, MaxEnergylevel = 10, RefillTime = 600 }],
        });
        Requirements = new GameObject("requirements").AddComponent<RecommendationSystemController>();
        Player.Host.RunFrame();
        // The frame above gives the new component its start-up before its engine is swapped for
        // one holding only the rows of this test.
        Requirements.UseEngineForTests(HangarFixture.Engine(rows));
        Screen = new RecordingScreenServices();
        _framework = ScreenFramework.Use(new ScreenFramework { Services = Screen.Screen });
        Hangar = new RecordingHangarServices();
        // The casts pick the overload of Use by interface, so one recorder stands behind both the
        // menus and the analytics. Each call returns a scope that has to be kept for Dispose.
        _hangar = [HangarServices.Use((IHangarMenus)Hangar), HangarServices.Use((IHangarAnalytics)Hangar), HangarServices.Use(new Game.Store.Links.StoreHangarLinks())];
        FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
        HangarTemplates.RegisterAll(ScreenFramework.Current.Templates);
        Game.Menus.Mission_Start.RepairTemplates.RegisterAll(ScreenFramework.Current.Templates);
        Game.Store.Store_Front.StoreTemplates.RegisterAll(ScreenFramework.Current.Templates);
        // The templates have to be registered before this point, because screens are opened by
        // template name. The panel manager fetched next exists only once the root has been
        // created, hence the null-forgiving operator there.
        State = ScreenRoot.Create(UiFactory.CreateCanvas("Menu"), s => s.mainState = "HomeScreen");
        Manager = F_PanelManager.Self<RODEZ_PanelManager>()!;
        Player.Host.RunSeconds(0.4f);
    }

    public PlayerScope Player { get; }

    /// <summary>Starts the repair service (5 s a health point, a gold unit per 10 s, cash 200 a gold unit).</summary>
    public RodezRepairController StartRepairs()
    {
        // Written before Begin, so the service starts with these rates. With them 40 missing
        // health points take 200 s, which is 20 gold units, or 4000 cash at the 200 rate; later
        // entries of the cash mapping are dearer.
        var vars = Game.Static_Data.Remote.QVGameVariable.Instance;
        vars.RodezRepair_TimeMultiplier = 5;
        vars.RodezRepair_GoldMultiplier = 10;
        vars.RodezRepair_HealthPercentageSlots = [24, 59, 89];
        vars.LevelWiseGoldToCashMapping = [200, 200, 250, 300];
        vars.RodezRepair_VideoAdHealthPercentage = 25;
        vars.RodezRepair_CurrencyType = CurrencyManagerScript.CurrencyType.Premium;
        var repair = new GameObject("repair").AddComponent<RodezRepairController>();
        repair.ClockStart = static () => 1_800_000_000;
        repair.UnscaledNow = static () => 50;
        repair.Begin();
        return repair;
    }
    public PlayerEnergyController Energy { get; }
    public RecommendationSystemController Requirements { get; }
    public RecordingScreenServices Screen { get; }
    public RecordingHangarServices Hangar { get; }
    public F_StateManager State { get; }
    public RODEZ_PanelManager Manager { get; }

    /// <summary>
    /// The history can still hold popups that have been closed, so null entries and those waiting
    /// to be destroyed are left out; the rest keep the order of the history.
    /// </summary>
    public string[] Popups => [.. State.popUpHistory.Where(p => p && !p.IsPendingDestroy).Select(p => p.Name)];

    public string? Active => State.ActiveScreen?.GameObject.Name;

    /// <summary>Opens the hangar as the campaign map's Play does and lets it settle.</summary>
    public CanvasLoadout OpenHangar()
    {
        Manager.OnScreenSwitch(ScreenTemplateNamesHangar.Screen);
        Player.Host.RunSeconds(2f);
        return CanvasLoadout.Instance ?? throw new InvalidOperationException("no hangar screen");
    }

    public int EnergyLeft => Energy.GetEnergyData()!.m_energyInfo!.m_CurrentEnergylevel;

    /// <summary>
    /// The player goes last because it owns the host in which the other objects live.
    /// </summary>
    public void Dispose()
    {
        foreach (var scope in _hangar) scope.Dispose();
        _framework.Dispose();
        Player.Dispose();
    }
}
