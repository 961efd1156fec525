/*
 * Checks that a room's screen switches reach the visible panels. PVP_MultiplayerData receives the
 * switch directly, without a joined room, and a ScreenTestHost shows which screen or popup
 * results. Settle must run after each switch before the host is read, because panels do not open
 * or close within the call. Both tests touch static state, which they put back in a finally block.
 */
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Tests.Ui.Framework;
using Velkaris.Game.Ui.Framework;
using Xunit;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Tests.Pvp;

public sealed class ScreenFlowPanelTests
{
    [Fact]
    public void ForwardSwitches_OpenTheirPanelsWithTheScreenAsTag_ABackwardOneIsRefused()
    {
        // Registers a plain panel under the matchmaking template's name, so the switch has
        // something to open.
        using var t = new ScreenTestHost(templates: r => ScreenTestHost.RegisterScreen<F_Panel>(r, "PVP_Screen_MatchMakingScreen"));
        using var store = new PVP_MultiplayerData(new RoomManager(new InProcessRoomService().CreateClient(), new RoomEnvironment { Variable = _ => null }));
        var tags = new List<string>();
        void Heard(string template, string tag) => tags.Add(template + "/" + tag);
        // The event is static and would outlive the test, hence the removal in the finally block.
        F_StateManager.OnScreenChange += Heard;
        try
        {
            store.OnSwitchToScreen(new ScreenData(eScreen.Home, eScreen.None, 0, 0, 0, false, false), false);
            t.Settle();
            Assert.Equal("PVP_Screen_HomeScreen", t.Active);
            Assert.Equal(eScreen.Home, store.GetCurrentScreenType());

            // The third argument, 2, must come back as the current sub-screen.
            store.OnSwitchToScreen(new ScreenData(eScreen.MatchMaking, eScreen.None, 2, 0, 0, false, false), false);
            t.Settle();
            Assert.Equal("PVP_Screen_MatchMakingScreen", t.Active);
            Assert.Equal(eScreen.MatchMaking, store.GetCurrentScreenType());
            Assert.Equal(("PVP_Screen_MatchMakingScreen", eScreen.MatchMaking, 2), (store.currentScreenTemplate, store.currentScreen, store.currentSubScreen));
            Assert.Contains("PVP_Screen_MatchMakingScreen/MatchMaking", tags);

            // Backwards without the forced flag: refused.
            store.OnSwitchToScreen(new ScreenData(eScreen.Home, eScreen.None, 0, 0, 0, false, false), false);
            Assert.Equal(eScreen.MatchMaking, store.currentScreen);
        }
        finally
        {
            F_StateManager.OnScreenChange -= Heard;
        }
    }

    /// <summary>
    /// A living drone leaves the popup open at the match end, a dead one closes it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheMatchEnd_ClosesTheRepairPopupOnlyWhileTheDroneIsDead(bool dead, bool stillOpen)
    {
        using var t = new ScreenTestHost();
        using var store = new PVP_MultiplayerData(new RoomManager(new InProcessRoomService().CreateClient(), new RoomEnvironment { Variable = _ => null }));
        t.Open(PVP_MultiplayerData.RepairPopup);
        t.Settle();
        Assert.Contains(PVP_MultiplayerData.RepairPopup, t.Popups);
        // The flag is static and shared with other tests, so its value is kept for restoring.
        var before = Velkaris.Game.Mission.Units.HealthScript.rodezDead;
        Velkaris.Game.Mission.Units.HealthScript.rodezDead = dead;
        try
        {
            store.OnSwitchToScreen(new ScreenData(eScreen.MatchEnd, eScreen.None, 0, 0, 0, false, false), false);
            t.Settle();
            Assert.Equal(stillOpen, t.Popups.Contains(PVP_MultiplayerData.RepairPopup));
        }
        finally
        {
            Velkaris.Game.Mission.Units.HealthScript.rodezDead = before;
        }
    }
}
