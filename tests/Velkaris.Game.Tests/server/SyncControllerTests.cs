/*
 * Runs the cloud-save client against a loopback server that answers with prepared replies. The
 * constructor logs in player u1 and initialises the static GlobalSyncController; a test then
 * routes a reply to a URL, sends a request and waits on the host until a callback has set a local
 * variable. Save tests inspect the fields that were sent, while load and progress-check tests feed
 * back save texts built by Profile, SaveText and LoadReply. PlayerPrefs and PersistentDataManager
 * are reached statically, so the setup must come before the request.
 */
using System.Text;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Foundation.Core.Serials;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Tests.Server;

/// <summary>The cloud save's save, load and progress check against a loopback game server, and the version check.</summary>
[WaitsOnServers]
public sealed class SyncControllerTests : IDisposable
{
    private readonly ServerTestKit _kit = new();

    /// <summary>
    /// The user id and key must be in place before a request, as saves send them along. Without
    /// InitDefault a save request would be answered with "notInitialized" and never reach the
    /// server.
    /// </summary>
    public SyncControllerTests()
    {
        ServerTestKit.LoggedIn("u1", "k1").UpdateAuthKeysProgressCheck("u1", "k1");
        PlayerPrefs.SetString("current_player_id", "u1");
        GlobalSyncController.InitDefault();
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Builds a version-two save from the inside out: the profile XML sits under "player_data_"
    /// plus the user inside "data", next to the secret word; that JSON becomes UTF-8, then Base64,
    /// then compressed text behind the version prefix. Passing another user changes the storage key
    /// and not the XML, which is how a save without u1's profile is made.
    /// </summary>
    private static string SaveText(string xml, string user = "u1") =>
        SyncManager.Version2Prefix + StringZipper.Compress(Convert.ToBase64String(Encoding.UTF8.GetBytes(
            JsonSerializer.Serialize(new Dictionary<string, object?> { ["data"] = new Dictionary<string, object?> { ["player_data_" + user] = xml }, ["secret_word"] = GameSyncer.SecretWord }))));

    /// <summary>
    /// The content is pasted into the JSON without escaping, so it must not contain bare quotes or
    /// line breaks.
    /// </summary>
    private static LoopbackResponse LoadReply(string content, string token = "s9") =>
        LoopbackResponse.Text("{\"game_content\": \"" + content + "\", \"success\": true, \"version_token\": \"" + token + "\"}");

    /// <summary>
    /// Serialises a record with a single Premium wallet entry. The amount comes back as
    /// iPremiumCurrency in the progress check, for example 777.
    /// </summary>
    private static string Profile(string name, int premium)
    {
        var record = new PlayerData { pk = "u1", name = name, experiencePoints = 0 };
        record.currency.Add(new PlayerCurrencyData("Premium", premium));
        return PlayerDataXml.SerializeToXML(record);
    }

    [Fact]
    public void Save_SendsTheProfileAsAVersionTwoText_AndReportsTheToken()
    {
        PersistentDataManager.CreateInitialPlayerData("u1", "u1", false);
        PersistentDataManager.PlayerData!.name = "device";
        _kit.Server.Route("/" + Urls.SAVE_GAME, LoopbackResponse.Text("""{"success":true,"version_token":"t2"}"""));
        string? token = null;
        // The failure callback fails the test at once with the server's reason, which tells more
        // than a timeout in WaitFor would.
        GlobalSyncController.RequestSaveGame(t => token = t, r => Assert.Fail(r));
        _kit.Host.WaitFor(() => token is not null, "the save");
        Assert.Equal("t2", token);
        // Single also proves that one save makes one request. The order of the fields is part of
        // the check, and sent[0] below relies on game_state being first.
        var sent = ServerTestKit.Fields(_kit.Server.Requests.Single());
        Assert.Equal(["game_state", "user_id", "skey"], sent.Select(f => f.Name));
        Assert.StartsWith("sv2", sent[0].Value, StringComparison.Ordinal);
        // Decoding the sent text with the production decoder shows that the profile survives the
        // whole packing, not just that the prefix is right.
        Assert.Contains("<name>device</name>", SyncManager.DecodeToXML(sent[0].Value)!["player_data_u1"] as string, StringComparison.Ordinal);
        Assert.True(PersistentDataManager.PlayerData.lastSavedTime >= 0);
    }

    [Fact]
    public void Save_FailuresCarryTheReason_AndEachRequestKeepsItsOwnCallbacks()
    {
        PersistentDataManager.CreateInitialPlayerData("u1", "u1", false);
        _kit.Server.Route("/" + Urls.SAVE_GAME, LoopbackResponse.Text("""{"success":false,"reason":"version_token is old"}"""));
        var first = new List<string>();
        var second = new List<string>();
        // The same list takes success and failure, so a reply delivered through the wrong callback
        // would show up as an unexpected text. Both requests are sent before waiting, so they
        // overlap.
        GlobalSyncController.RequestSaveGame(first.Add, first.Add);
        GlobalSyncController.RequestSaveGame(second.Add, second.Add);
        // The controller's fields name the latest request's callbacks.
        Assert.Equal((Action<string>)second.Add, GlobalSyncController.saveCallback);
        Assert.Equal((Action<string>)second.Add, GlobalSyncController.saveFailureCallback);
        // A second save sent before the first's reply used to take over the callbacks: the first caller heard nothing.
        _kit.Host.WaitFor(() => first.Count + second.Count == 2, "both replies");
        Assert.Equal(["version_token is old"], first);
        Assert.Equal(["version_token is old"], second);

        GlobalSyncController.Clear();
        string? reason = null;
        GlobalSyncController.RequestSaveGame(_ => { }, r => reason = r);
        // The refusal arrives inside the call, with no wait. The request count stays at 2, so
        // nothing was sent after Clear.
        Assert.Equal("notInitialized", reason);
        Assert.Equal(2, _kit.Server.RequestCount);
    }

    /// <summary>
    /// The first four replies claim success but carry an unusable save, and the controller supplies
    /// the reason itself. In the "refused" case the server's own reason is passed on unchanged.
    /// </summary>
    [Theory]
    [InlineData("no content", "Null Or Empty string")]
    [InlineData("garbled", "Parse Error ")]
    [InlineData("dtd", "Parse Error ")]
    [InlineData("unreadable", "Parse Error ")]
    [InlineData("refused", "no such save")]
    public void Load_Failures_LeaveTheDeviceProfile(string reply, string reason)
    {
        // This marker stands for the profile on the device; a load that wrote to storage before it
        // had decoded the reply would replace it.
        PlayerPrefs.SetString("player_data_u1", "<device/>");
        // The cases fail at different depths: no content at all, a right prefix with a bad body,
        // an object where a text belongs, and a well-packed save whose XML declares a document
        // type with an external entity.
        _kit.Server.Route("/" + Urls.LOAD_GAME, reply switch
        {
            "no content" => LoopbackResponse.Text("""{"success": true, "version_token": "s9"}"""),
            "garbled" => LoadReply("sv2AAAA"),
            "unreadable" => LoopbackResponse.Text("""{"success": true, "game_content": {"not": "a text"}}"""),
            "dtd" => LoadReply(SaveText("<!DOCTYPE d [<!ENTITY x SYSTEM \\\"file:///etc/passwd\\\">]><PlayerData><name>&x;</name></PlayerData>")),
            _ => LoopbackResponse.Text("""{"success":false,"reason":"no such save"}"""),
        });
        string? failure = null;
        GlobalSyncController.RequestLoadGame((_, _) => Assert.Fail("loaded"), r => failure = r);
        _kit.Host.WaitFor(() => failure is not null, "the failure");
        Assert.Equal(reason, failure);
        Assert.Equal("<device/>", PlayerPrefs.GetString("player_data_u1"));
    }

    [Fact]
    public void Load_WritesTheServerProfileIntoTheStorage()
    {
        var xml = Profile("cloud", 40);
        _kit.Server.Route("/" + Urls.LOAD_GAME, LoadReply(SaveText(xml)));
        string? token = null;
        // Token and stored profile are joined into one string, "s9|" plus the XML, so a single
        // comparison covers both and the null check still signals the callback.
        GlobalSyncController.RequestLoadGame((storage, t) => token = t + "|" + storage.GetPropertyAsString("player_data_u1"), r => Assert.Fail(r));
        _kit.Host.WaitFor(() => token is not null, "the load");
        Assert.Equal("s9|" + xml, token);
    }

    /// <summary>
    /// Turns the callback into a return value. The nullable local starts empty on every call, so a
    /// test can change the route and check again without seeing an older result.
    /// </summary>
    private (bool Ok, PlayerProgressData Device, PlayerProgressData Server, bool New) Check()
    {
        (bool, PlayerProgressData, PlayerProgressData, bool)? result = null;
        GlobalSyncController.RequestLoadGameProgressCheck((ok, device, server, isNew) => result = (ok, device, server, isNew));
        _kit.Host.WaitFor(() => result is not null, "the progress check");
        return result!.Value;
    }

    [Fact]
    public void ProgressCheck_ReportsANewAccount_AServerProfile_OrAFailureThatKeepsNothing()
    {
        // No player record is created in this test, so the device summary takes its cash from this
        // text, parsed to 1234, and its other values from defaults.
        QVGameVariable.Instance.StandardCurrency = "1234";
        // Success without game_content marks a new account: the check is ok and new, and the
        // server side is Unknown.
        _kit.Server.Route("/" + Urls.LOAD_GAME, LoopbackResponse.Text("""{"success": true, "version_token": ""}"""));
        var fresh = Check();
        Assert.True(fresh.Ok && fresh.New);
        Assert.Equal(PlayerProgressData.Unknown, fresh.Server);
        Assert.Equal((1234, 1, 1, 0, 1), (fresh.Device.iStandardCurrency, fresh.Device.iUnlockedDrones, fresh.Device.iUnlockedWeapons, fresh.Device.iLevel, fresh.Device.iLastCompletedMissionCampaignZombie));

        // The save is readable but holds no profile for u1, so the result is neither ok nor new
        // and there is nothing to restore.
        _kit.Server.Route("/" + Urls.LOAD_GAME, LoadReply(SaveText(Profile("other", 9), user: "someone-else")));
        var other = Check();
        Assert.False(other.Ok || other.New);
        Assert.False(GlobalSyncController.IsLoadGameDataFromProgressCheckPossible());
        Assert.False(GlobalSyncController.LoadGameDataFromProgressCheck("u1", "u1", false));

        _kit.Server.Route("/" + Urls.LOAD_GAME, LoadReply(SaveText(Profile("cloud", 777))));
        var found = Check();
        Assert.True(found.Ok);
        Assert.Equal(777, found.Server.iPremiumCurrency);
        Assert.True(GlobalSyncController.IsLoadGameDataFromProgressCheckPossible());
        // The successful check kept the profile for this call. Restoring uses it up, which is why
        // the same question answers false two lines further down.
        Assert.True(GlobalSyncController.LoadGameDataFromProgressCheck("u1", "u1", false));
        Assert.Equal(("cloud", "s9"), (PersistentDataManager.PlayerData!.name, PersistentDataManager.GetVersionToken()));
        Assert.False(GlobalSyncController.IsLoadGameDataFromProgressCheckPossible());

        // A 503 must look different from a new account: both give an Unknown server side, but here
        // ok and new are false.
        _kit.Server.Route("/" + Urls.LOAD_GAME, LoopbackResponse.Text("down", 503));
        var failed = Check();
        Assert.False(failed.Ok || failed.New);
        Assert.Equal(PlayerProgressData.Unknown, failed.Server);
    }

    // The restore reset the game mode of the record it had just loaded, so the account's story drone gave way to the
    // challenge one on the home screen.
    [Fact]
    public void ProgressCheckRestore_KeepsTheAccountsGameModeAndCampaign()
    {
        var record = new PlayerData { pk = "u1", name = "cloud", SelectedGameMode = GameMode.StoryMode, ZombieGameMode = GameMode.StoryMode };
        _kit.Server.Route("/" + Urls.LOAD_GAME, LoadReply(SaveText(PlayerDataXml.SerializeToXML(record))));
        Assert.True(Check().Ok);
        Assert.True(GlobalSyncController.LoadGameDataFromProgressCheck("u1", "u1", false));
        Assert.Equal((GameMode.StoryMode, GameMode.StoryMode), (PersistentDataManager.PlayerData!.SelectedGameMode, PersistentDataManager.PlayerData.ZombieGameMode));
        // The mode is held in the record and in this static field as well, so both have to follow
        // the restored account.
        Assert.Equal(GameMode.StoryMode, PersistentDataManager._gameMode);
    }

    /// <summary>
    /// Standard has one wallet entry, so its 10 is taken. Premium has two, 3 and 4, so neither is
    /// used and the 99 set beforehand stays. The tiers come from MaxTier: Tier_3 gives 3 for the
    /// challenge mode.
    /// </summary>
    [Fact]
    public void Summary_TakesTiersAndSingleWalletEntries_AndRaisesTheBestTier()
    {
        var record = new PlayerData { lastSavedTime = 12.5 };
        record.currency.Add(new PlayerCurrencyData("Standard", 10));
        record.currency.Add(new PlayerCurrencyData("Premium", 3));
        record.currency.Add(new PlayerCurrencyData("Premium", 4));
        record.PlayerModeWiseData.Add(new PlayerModeData { GMode = GameMode.ChallengMode, CurrentTier = 0, MaxTier = TypeInfoScript.eCampaignType.Tier_3, CurrentSelectedMissionID = "m7" });
        var story = new PlayerModeData { GMode = GameMode.VK_StoryMode, CurrentTier = TypeInfoScript.eCampaignType.Tier_4, MaxTier = TypeInfoScript.eCampaignType.Tier_2 };
        record.PlayerModeWiseData.Add(story);
        var summary = PlayerProgressData.Create(false);
        summary.iPremiumCurrency = 99;
        summary.FillData(record);
        Assert.Equal((10, 99, 3, 4, "m7", 12.5), (summary.iStandardCurrency, summary.iPremiumCurrency, summary.iLastCompletedMissionCampaignZombie, summary.iLastCompletedMissionCampaignMilitary, summary.strLastCompletedMission_pk, summary.lastSavedTime));
        // FillData changes the record it reads: the story entry had MaxTier 2 below CurrentTier 4,
        // so MaxTier is raised to 4, the value the summary reports.
        Assert.Equal(TypeInfoScript.eCampaignType.Tier_4, story.MaxTier);
        Assert.Equal("CashCurreny>>10GoldCurrency>>99NecrosCurrency>>0DronesCount>>0WeaponsCount>>0Level>>" + PersistentDataManager.GetPlayerLevelByXP(0) + "LastPlayedCampaign>>3LastPlayedMission>>m7Time>>12.5", summary.ToString());
    }

    [Theory]
    [InlineData("""{"success":true,"is_matched":true}""", "matched")]
    [InlineData("""{"success":true,"is_matched":false}""", "not matched")]
    [InlineData("""{"success":false,"reason":"x"}""", "failed")]
    public void VersionCheck_SendsTheToken_AndReadsTheMatch(string reply, string expected)
    {
        _kit.Server.Route("/" + Urls.VERSION_MATCH, LoopbackResponse.Text(reply));
        string? result = null;
        // A mismatch is a normal answer and comes through the first callback with false; a reply
        // with success false goes to the second. Three distinct texts keep the outcomes apart.
        new GameStateVersionCheckerController(new ServerGameStateVersionChecker()).MatchVersion("t1", m => result = m ? "matched" : "not matched", () => result = "failed");
        _kit.Host.WaitFor(() => result is not null, "the check");
        Assert.Equal(expected, result);
        Assert.Equal(("version_token", "t1"), ServerTestKit.Fields(_kit.Server.Requests.Single())[0]);
    }
}
