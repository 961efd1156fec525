using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Menus;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Store;

/// <summary>The promo-code panel against the game's own server, which answers redeem codes and has no pre-registration keys by default.</summary>
[WaitsOnServers]
public class PromoCodeServerTests
{
    // With only the game's server the panel said no code service was set up: only the headless road redeemed codes.
    [Fact]
    public void WithTheGamesServer_APromoCodeIsRedeemedThere_PaidOnce_AndASecondTrySaysItWasUsed()
    {
        using var server = new Velkaris.Game.Tests.Platform_Server.PlatformServerProcess();
        File.WriteAllText(Path.Combine(server.ContentDir, "redeem_codes.json"), """{ "codes": [ { "code": "WELCOME-PILOT", "developerData": "REWARD;2|0|25", "maxRedemptions": 0 } ] }""");
        using var f = new MenuFixture(moreTemplates: InboxTemplates.RegisterAll);
        // The plug-in layer runs the service requests, as in the game.
        Velkaris.Game.Plugins.Manager.QVPluginsManager.Initialize();
        Assert.True(Velkaris.Game.Boot.OnlineServer.TryPointAt("http://127.0.0.1:" + server.Port + "/", out var error), error);
        // The server grants a code once per player its login proves.
        using (var http = new HttpClient { Timeout = Patience.Scaled(TimeSpan.FromSeconds(30)) })
        using (var form = new FormUrlEncodedContent([new("uid", "VZ_test-" + Guid.NewGuid().ToString("N")), new("device_secret", Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"))]))
        using (var request = new HttpRequestMessage(HttpMethod.Post, new Uri($"http://127.0.0.1:{server.Port}/api/user/login/unregistered/")) { Content = form })
        using (var reply = http.Send(request))
        using (var json = System.Text.Json.JsonDocument.Parse(reply.Content.ReadAsStream()))
            Velkaris.Game.Tests.Server.ServerTestKit.LoggedIn(json.RootElement.GetProperty("user_id").GetString()!, json.RootElement.GetProperty("skey").GetString()!);
        var premium = PersistentDataManager.GetCurrencyOwned("Premium");

        void Redeem()
        {
            f.Open(D_Panel_PreRegistrationScreen.TemplateName);
            f.Screens.Settle();
            var panel = f.Popup<D_Panel_PreRegistrationScreen>(D_Panel_PreRegistrationScreen.TemplateName);
            panel.m_inputField!.Text = "WELCOME-PILOT";
            f.Screens.Settle();
            f.Ui.Click(panel.CreateBtn!.GameObject);
        }

        Redeem();
        f.Host.WaitFor(() => f.Popups.Contains(ScreenTemplateNamesInbox.InboxReward) || f.Popups.Contains("SimpleOkPopup_UGUI"), "the redeem reply", 15);
        Assert.Contains(ScreenTemplateNamesInbox.InboxReward, f.Popups);
        // The notice read "Label_PromoCode" over "Key_CodeRedeemed": the popup shows its texts as given.
        f.Screens.Settle();
        var notice = f.Popup<D_Panel_SimpleOk_ImboxReward>(ScreenTemplateNamesInbox.InboxReward);
        Assert.Equal(("Promo code", "Your code was redeemed."), (notice.m_title!.Text, notice.m_body!.Text));
        Assert.Equal(premium + 25, PersistentDataManager.GetCurrencyOwned("Premium"));
        f.Screens.Close(ScreenTemplateNamesInbox.InboxReward);
        f.Screens.Settle();

        Redeem();
        f.Host.WaitFor(() => f.Popups.Contains("SimpleOkPopup_UGUI"), "the second redeem reply", 15);
        f.Screens.Settle();
        Assert.Equal("This code was already redeemed.", f.Popup<D_Panel_SimpleOk>("SimpleOkPopup_UGUI").m_body!.Text);
        Assert.Equal(premium + 25, PersistentDataManager.GetCurrencyOwned("Premium"));
    }
}
