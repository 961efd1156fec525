using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Tests.Ui.Framework;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>Where the asynchronous login leads once the player's name is in: only where the player asked to go.</summary>
public sealed class LoginLeadTests
{
    [Theory]
    [InlineData(true, ScreenTestHost.Home)]
    [InlineData(false, "Event_Screen_CanvasMain")]
    public void TheNameEntrysNotice_LeadsToTheLiveEvents_OnlyAfterALoginThePlayerStarted(bool startup, string after)
    {
        // The start-up's own login opened the live-event screen over the front end (a placeholder of it over the
        // boot, right after the licence), and its notice was a placeholder popup.
        using var t = new ScreenTestHost();
        PersistentDataManager.LoadPlayerData("", "Tester");
        QV_AsyncController.Init();
        QV_AsyncController.Instance!.InitializeMultiplayer(startup);
        QV_AsyncController.Instance.OnPlayerLogin("PilotA");
        t.Host.RunFrame();
        Assert.NotNull(t.State.popUpHistory.LastOrDefault(p => p && p.Name == ScreenTemplateNames.LoginToast)?.GetComponent<D_Panel_Toast>());
        t.Host.RunSeconds(3.5f);
        t.Settle();
        Assert.Equal(after, t.Active);
        Assert.True(PersistentDataManager.PlayerData!.ISUserDisplayNameCreated);
    }

    // The PVP entry of a player the start-up had logged in asked for the name and handed it to the start-up's login,
    // whose notice leads nowhere: the player was back on the home screen, never on the PVP home.
    [Fact]
    public void ANameTheMenusAskedForAfterTheStartupsLogin_LeadsToThePvpHome()
    {
        using var t = new ScreenTestHost();
        t.Services.PvpLogin = true;
        PersistentDataManager.LoadPlayerData("", "Tester");
        QV_AsyncController.Init();
        QV_AsyncController.Instance!.InitializeMultiplayer(true);
        QV_AsyncController.Instance.OnPlayerLoginFromMenus("PilotA");
        t.Host.RunSeconds(3.5f);
        t.Settle();
        Assert.Equal("PVP_Screen_HomeScreen", t.Active);
        Assert.Contains("button PVP", t.Services.Calls);
        Assert.Equal(("PilotA", true), (PersistentDataManager.PlayerData!.userDisplayName, PersistentDataManager.PlayerData.ISUserDisplayNameCreated));
    }
}
