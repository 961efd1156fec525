using Velkaris.Game.Foundation;
using Velkaris.Game.Hangar;
using Velkaris.Game.Menus;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Ui.Framework;
using Xunit;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>The front end's road through the hangar: the campaign's Play opens the loadout, whose Play gate starts the mission.</summary>
public class HangarRoadTests
{
    [Fact]
    public void FromTheMenus_TheLoadoutsPlay_PassesTheGate_AndTheHeaderLoadsTheMission()
    {
        using var f = new MenuFixture();
        HangarTemplates.RegisterAll(f.Screens.Framework.Templates);
        using var services = HangarServices.Use(new MenuHangarServices());
        var requirements = new GameObject("requirements").AddComponent<RecommendationSystemController>();
        f.Host.RunFrame();
        var mission = StaticDataFinder.GetMission("Small_Town_01")!;
        mission.storyEvent = null;
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        var energyBefore = f.Record.m_PlayerEnergyData.Sum(e => e.m_CurrentEnergylevel);

        F_PanelManager.Self<F_PanelManager>()!.OnScreenSwitch(ScreenTemplateNamesHangar.Screen);
        f.RunSeconds(2f);

        var hangar = CanvasLoadout.Instance!;
        Assert.Equal(HangerState.PlayerLoadOut, hangar.m_CurrentState);
        var loadout = hangar.playerLoadout!;
        // The shipped row of the first town is advisory and met by the starting drone.
        Assert.NotNull(requirements.Engine.GetMissionRequirement(mission.missionPkAsEnum));
        Assert.True(loadout.IsComplete);
        Assert.True(loadout.m_readyButton!.GameObject.ActiveInHierarchy);
        Assert.NotEmpty(loadout.ActiveWeaponSlots);

        f.Ui.Click("Ready");
        f.RunSeconds(1f);

        Assert.Equal(RodezLoadout.GateResult.Started, loadout.LastGate);
        Assert.Contains("load loading", f.Menu.Calls);
        Assert.Equal("level_small_town_01", PlayerPrefs.GetString(MissionStart.NextLevelKey));
    }
}
