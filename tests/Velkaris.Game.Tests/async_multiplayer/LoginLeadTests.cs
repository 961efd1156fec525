/*
 * Checks that entering a name shows a toast and then opens the event home or the PVP home,
 * depending on PvpLogin. The flag is set before the flow starts, OnPlayerLogin supplies the name,
 * and the active screen is read only once the toast has had time to pass.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Tests.Ui.Framework;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>Where the asynchronous login leads once the player's name is in: the home the player's entry asked for.</summary>
public sealed class LoginLeadTests
{
    [Theory]
    [InlineData(false, "Event_Screen_CanvasMain", "button Events")]
    [InlineData(true, "PVP_Screen_HomeScreen", "button PVP")]
    public void TheNameEntrysNotice_LeadsToTheHomeTheLoginStartedFrom(bool pvp, string after, string button)
    {
        using var t = new ScreenTestHost();
        t.Services.PvpLogin = pvp;
        PersistentDataManager.LoadPlayerData("", "Tester");
        QV_AsyncController.Init();
        QV_AsyncController.Instance!.InitializeMultiplayer(false);
        QV_AsyncController.Instance.OnPlayerLogin("PilotA");
        t.Host.RunFrame();
        // The newest toast must exist after a single frame. The 3.5 seconds that follow, and then
        // Settle, leave time for the change of screen.
        Assert.NotNull(t.State.popUpHistory.LastOrDefault(p => p && p.Name == ScreenTemplateNames.LoginToast)?.GetComponent<D_Panel_Toast>());
        t.Host.RunSeconds(3.5f);
        t.Settle();
        Assert.Equal(after, t.Active);
        Assert.Contains(button, t.Services.Calls);
        Assert.Equal(("PilotA", true), (PersistentDataManager.PlayerData!.userDisplayName, PersistentDataManager.PlayerData.ISUserDisplayNameCreated));
    }
}
