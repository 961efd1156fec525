/*
 * Checks how the platform's settings come about: addresses derived from our own server's root,
 * variables read at start-up, settings read from JSON text, and the single copy into
 * QV_ServerLayer. The address and JSON tests work on plain settings objects. The other two create
 * a PlatformTestKit first, because they build a manager and touch static state that outlives a
 * single call.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Tests.Backend_Platform;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The platform's addresses taken from our own server's address when the installation names the platform but no address.</summary>
public sealed class OwnServerSettingsTests
{
    [Fact]
    public void An_application_id_without_an_address_plays_on_our_own_server()
    {
        // One league address is given and the rest are left out, so a single call shows both the
        // filling of gaps and the keeping of what is there.
        var settings = new QV_ServerSettings { appId = "velkaris", leagueUrlUpcoming_Live = "https://leagues.example/upcoming" };
        QV_ServerLayer.UseOwnServer(settings, "http://127.0.0.1:5080");
        // Sandbox and production both get the same address, the root followed by "/v1/app".
        Assert.Equal(("http://127.0.0.1:5080/v1/app", "http://127.0.0.1:5080/v1/app"), (settings.sandboxUrl, settings.productionUrl));
        Assert.Equal("http://127.0.0.1:5080/quorvaneapi/fetchRunningLeague", settings.leagueUrlRunning_Sandbox);
        Assert.Equal("http://127.0.0.1:5080/quorvaneapi/fetchUpcomingLeague", settings.leagueUrlUpcoming_Sandbox);
        // An address the installation gave is kept.
        Assert.Equal("https://leagues.example/upcoming", settings.leagueUrlUpcoming_Live);
    }

    /// <summary>
    /// Each row breaks one condition for deriving addresses: an application id, no platform address
    /// yet, and a server root.
    /// </summary>
    public static TheoryData<string, string, string?> Unchanged => new()
    {
        // No application id: a game pointed at a server without the platform keeps the platform off.
        { "", "", "http://127.0.0.1:5080/" },
        // The installation's own platform address wins.
        { "velkaris", "https://platform.example/v1/app", "http://127.0.0.1:5080/" },
        // No server of ours.
        { "velkaris", "", null },
    };

    [Theory]
    [MemberData(nameof(Unchanged))]
    public void Otherwise_the_addresses_stay_as_the_installation_gave_them(string appId, string sandbox, string? root)
    {
        var settings = new QV_ServerSettings { appId = appId, sandboxUrl = sandbox };
        QV_ServerLayer.UseOwnServer(settings, root);
        // Production and league addresses stay empty as well: a sandbox address from the
        // installation stops the whole derivation and not just its own field.
        Assert.Equal((sandbox, "", ""), (settings.sandboxUrl, settings.productionUrl, settings.leagueUrlRunning_Sandbox));
    }

    [Theory]
    // Plain http is switched on by the remote variable "1" and nothing else.
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData(" 1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void PlainHttp_IsOnlyForTheVariableExactlyOne(string? value, bool plain)
    {
        // Starts with plain http off, so that a true result can only come from the variable.
        using var kit = new PlatformTestKit(useHttp: false);
        // Answers by variable name, with null for a variable that is not set. The retry count is
        // served as text and has to arrive as the number 5 whatever the http variable holds.
        PluginsManager.VariableSource = name => name == "TQ_USE_HTTP" ? value : name == "TQ_CONNECTION_RETRY_COUNT" ? "5" : null;
        var facade = QV_ServerLayer.CreateTQManager(new QV_ServerSettings { appId = PlatformTestKit.AppId, sandboxUrl = kit.Server.Url("/v1/app") })!;
        Assert.Equal(plain, TQManager.use_http);
        Assert.Equal(5, facade.connectionSettings.retryCount);
    }

    /// <summary>
    /// Broken JSON, a JSON array and a blank text all give null rather than default settings. An
    /// object that names just its application id keeps the default timeout of 13.
    /// </summary>
    [Fact]
    public void ASettingsTextThatIsNoJsonObject_IsNoSettings_AndAnObjectKeepsTheDefaultsItDoesNotName()
    {
        Assert.Null(QV_ServerSettings.From("{not json", null));
        Assert.Null(QV_ServerSettings.From("[1, 2]", null));
        Assert.Null(QV_ServerSettings.From(" ", null));
        var read = QV_ServerSettings.From("""{"appId":"velkaris"}""", null)!;
        Assert.Equal(("velkaris", 13), (read.appId, read.connect_timeout));
    }

    /// <summary>
    /// Tells a first start from a later one. The display name is changed after the first Init, and
    /// had the second Init copied the settings again, FirstName would be back.
    /// </summary>
    [Fact]
    public void TheSettingsAreCopiedOnce_SoALaterStartKeepsWhatTheControllerSetSince()
    {
        using var kit = new PlatformTestKit(useHttp: true);
        QV_ServerLayer.UseSettings(new QV_ServerSettings { appId = PlatformTestKit.AppId, sandboxUrl = kit.Server.Url("/v1/app"), displayNameFormat = QV_ServerLayer.DisplayName.FirstName });
        QV_ServerLayer.Init();
        Assert.Equal(QV_ServerLayer.DisplayName.FirstName, QV_ServerLayer.displayName);
        QV_ServerLayer.displayName = QV_ServerLayer.DisplayName.UserName;
        // Clears the layer without undoing the copy: the next Init builds a manager again but
        // leaves the display name alone.
        QV_ServerLayer.ClearAll();
        QV_ServerLayer.Init();
        Assert.Equal(QV_ServerLayer.DisplayName.UserName, QV_ServerLayer.displayName);
        Assert.NotNull(QV_ServerLayer.tellomarManager);
    }
}
