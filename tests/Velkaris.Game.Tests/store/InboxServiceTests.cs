/*
 * Tests the inbox logic beneath the screen: what is sent to the service, how a reply is filtered,
 * sorted and cached, and how local rewards and claim flags are kept. InboxBench supplies the
 * server, clock and files, and a typical test sets an answer, refreshes and compares reward ids.
 * Server rewards and local rewards live in separate lists that a refresh joins for the caller.
 * Flags are stored under keys made of the reward id and a suffix, such as 21_isCollected, in the
 * preferences and in the cloud store. Renewing the Inbox state stands for a restart: memory is
 * dropped while the files stay.
 */
using System.Text.Json;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Tests.Store;

[WaitsOnServers]
public class InboxServiceTests
{
    /// <summary>
    /// One hour in milliseconds, the unit of the reward timestamps.
    /// </summary>
    private static readonly long Hour = 3_600_000;
    private static long Now => InboxBench.NowMs;

    [Fact]
    public void Refresh_PostsTheRequest_KeepsActiveRewardsInTheServersOrder_AndCachesTheReply()
    {
        using var b = new InboxBench();
        // One reward for each case: active, without expiry, starting in an hour, and expired a
        // millisecond ago.
        b.Answer(InboxBench.Reply("OK", "7",
            InboxBench.Reward(1, "First[br]line", expire: Now + Hour),
            InboxBench.Reward(2, "No expiry"),
            InboxBench.Reward(3, "Later", create: Now + Hour, expire: Now + 2 * Hour),
            InboxBench.Reward(4, "Expired", expire: Now - 1)));

        var list = b.Refresh();

        var request = Assert.Single(b.Server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/json", request.Header("Content-Type"), StringComparison.Ordinal);
        var body = JsonDocument.Parse(request.BodyText).RootElement;
        // The names are compared as a sequence, so the order of the fields in the body is checked
        // as well.
        Assert.Equal(["unique_id", "game_id", "version", "lan", "rewardVersion"], body.EnumerateObject().Select(p => p.Name));
        Assert.Equal(RemoteTestHost.DeviceId, body.GetProperty("unique_id").GetString());
        Assert.Equal(RemoteTestHost.GameId, body.GetProperty("game_id").GetString());
        Assert.Equal("English", body.GetProperty("lan").GetString());
        // With no cached reply there is no version to report, and 0.0 is sent instead.
        Assert.Equal("0.0", body.GetProperty("rewardVersion").GetString());

        // A server reward without an expiry never shows; one that starts later stays listed and new but is not shown yet.
        Assert.Equal([1L, 3L], Inbox.Instance.serverRewardsList!.Select(r => r.RewardId));
        var shown = Assert.Single(list!);
        // The service marks a line break as [br]; it becomes the platform's own line ending.
        Assert.Equal("First" + Environment.NewLine + "line", shown.RewardName);
        // Rewards 1 and 3 are both counted as new, although 3 is not yet in the list handed to the
        // caller.
        Assert.Equal(2, Inbox.GetNewRewardCount());

        // The kept reply goes out with its version next time.
        Assert.True(File.Exists(b.CachePath));
        b.Refresh();
        Assert.Equal("7", JsonDocument.Parse(b.Server.Requests[1].BodyText).RootElement.GetProperty("rewardVersion").GetString());
    }

    /// <summary>
    /// The priorities 5, 7 and 1 give the order 3, 1, 2, and expiries after 9, 2 and 5 hours give
    /// 2, 3, 1. An unknown key leaves 1, 2, 3 as sent.
    /// </summary>
    [Theory]
    [InlineData("PRIORITY", new long[] { 3, 1, 2 })]
    [InlineData("expire_ts", new long[] { 2, 3, 1 })]
    [InlineData("alphabet", new long[] { 1, 2, 3 })]
    public void SortBy_OrdersAscendingByTheNamedKey_InAnyLetterCase_AndOtherwiseKeepsTheServersOrder(string sortBy, long[] expected)
    {
        using var b = new InboxBench();
        // ReplyJson has no sortBy field, so its output is read back into a dictionary, given the
        // field and serialized again.
        var reply = JsonSerializer.Deserialize<Dictionary<string, object?>>(InboxBench.ReplyJson("ok", "1",
            InboxBench.Reward(1, priority: 5, expire: Now + 9 * Hour),
            InboxBench.Reward(2, priority: 7, expire: Now + 2 * Hour),
            InboxBench.Reward(3, priority: 1, expire: Now + 5 * Hour)))!;
        reply["sortBy"] = sortBy;
        b.Answer(LoopbackResponse.Text(RemoteTestHost.Encrypt(JsonSerializer.Serialize(reply))));

        Assert.Equal(expected, b.Refresh()!.Select(r => r.RewardId));
    }

    /// <summary>
    /// The faults strike at different stages: the status, the connection, decryption, parsing and
    /// waiting. The plain-text row is valid JSON, so its missing encryption is what makes it
    /// unusable; the garbled row decrypts but breaks off inside the array. The last reply is well
    /// formed but comes after 3 seconds, past the bench's limit of 1.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> UnusableReplies => new()
    {
        { "server error 500", LoopbackResponse.Status(500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "not encrypted", LoopbackResponse.Text("{\"status\":\"ok\"}") },
        { "garbled JSON", LoopbackResponse.Text(RemoteTestHost.Encrypt("{\"status\": \"ok\", \"rewardResponseList\": [")) },
        { "time-out", InboxBench.Reply("ok", "2").After(TimeSpan.FromSeconds(3)) },
    };

    [Theory]
    [MemberData(nameof(UnusableReplies))]
    public void UnusableReply_KeepsTheEarlierServerList_AndStillLoadsLocalRewards(string fault, LoopbackResponse response)
    {
        using var b = new InboxBench();
        // A good refresh comes first, so that there is a server list in memory and a cache file
        // for the bad reply to endanger.
        b.Answer(InboxBench.Reply("ok", "1", InboxBench.Reward(10, expire: Now + Hour)));
        b.Refresh();
        var cached = File.ReadAllText(b.CachePath);
        // The fault name serves as the assertion message and tells the theory's rows apart.
        Assert.True(Inbox.PushLocalRewardToInbox(new Reward { RewardName = "Welcome", RewardData = "INFO;x" }, 0), fault);

        b.Answer(response);
        var list = b.Refresh();

        // Server rewards come before local ones in the joined list.
        Assert.Equal(2, list!.Count);
        Assert.Equal(10, list[0].RewardId);
        Assert.True(list[1].IsLocal);
        Assert.Equal(cached, File.ReadAllText(b.CachePath));
    }

    [Fact]
    public void ReplyThatIsNotOk_OrOkButEmpty_ShowsTheCachedRewards_AndRewritesTheCacheOnlyForANewVersion()
    {
        using var b = new InboxBench();
        // The cache holds one active and one expired reward; the expired one must be filtered out
        // when cached rewards are shown, just as with a fresh reply.
        b.WriteCache(InboxBench.ReplyJson("ok", "3", InboxBench.Reward(5, expire: Now + Hour), InboxBench.Reward(6, expire: Now - Hour)));

        b.Answer(InboxBench.Reply("error", "9"));
        Assert.Equal([5L], b.Refresh()!.Select(r => r.RewardId));
        // The version sent comes from the file alone, as nothing was refreshed before. The error
        // reply's version 9 is ignored.
        Assert.Equal("3", JsonDocument.Parse(b.Server.Requests[0].BodyText).RootElement.GetProperty("rewardVersion").GetString());

        var before = File.ReadAllText(b.CachePath);
        // The same version with an empty list means nothing has changed: reward 5 still shows and
        // the file keeps its content.
        b.Answer(InboxBench.Reply("ok", "3"));
        Assert.Equal([5L], b.Refresh()!.Select(r => r.RewardId));
        Assert.Equal(before, File.ReadAllText(b.CachePath));

        // A new version whose list is empty replaces the cache, so the old rewards are gone after it.
        b.Answer(InboxBench.Reply("ok", "4"));
        // The first refresh stores the empty version 4, and its result is not checked. The second
        // finds no rewards in the cache either and hands over null.
        b.Refresh();
        Assert.Null(b.Refresh());
    }

    [Fact]
    public void DestroyingTheListImages_FreesBothTexturesOfEveryReward_AndClearsThem()
    {
        using var b = new InboxBench();
        // A 2 by 2 picture with four bytes per pixel, 16 bytes in total, is enough to create real
        // textures.
        var png = Velkaris.Engine.Rendering.PngEncoder.Encode(2, 2, new byte[2 * 2 * 4]);
        Reward WithImages() => new() { TextureRewardImage = Util.GetTexture(png, false, true), TextureNPCImage = Util.GetTexture(png, false, true) };
        var server = WithImages();
        var local = WithImages();
        // The textures are collected beforehand because the call under test clears the references
        // in the rewards.
        var textures = new[] { server.TextureRewardImage!, server.TextureNPCImage!, local.TextureRewardImage!, local.TextureNPCImage! };
        Inbox.Instance.serverRewardsList = [server];
        Inbox.Instance.localRewardList = [local];

        Inbox.DestroyRewardListImages();

        Assert.All(textures, t => Assert.True(t.IsDestroyed));
        // The ?? expression is null when both images are null, so one assertion covers the pair.
        Assert.All(new[] { server, local }, r => Assert.Null(r.TextureRewardImage ?? r.TextureNPCImage));
    }

    [Fact]
    public void NoRewardsAnywhere_HandsOverNoListAtAll()
    {
        using var b = new InboxBench();
        b.Answer(InboxBench.Reply("ok", "1"));

        // The caller gets null here, not an empty list, and has to handle that case.
        Assert.Null(b.Refresh());
        Assert.Equal(0, Inbox.GetNewRewardCount());
    }

    [Fact]
    public void Unconfigured_NoRequest_OnlyLocalRewardsShow_AndALineSaysWhy()
    {
        using var b = new InboxBench(configured: false);
        // The cached reward has not expired, so if the cache were used, reward 5 would appear
        // beside the local one.
        b.WriteCache(InboxBench.ReplyJson("ok", "3", InboxBench.Reward(5, expire: Now + Hour)));
        Inbox.PushLocalRewardToInbox(new Reward { RewardName = "Welcome", RewardData = "INFO;x" }, 0);

        // Without a reply the server list stays as it was (none yet): the kept reply is no stand-in for one.
        var list = b.Refresh();

        Assert.True(Assert.Single(list!).IsLocal);
        Assert.Equal(0, b.Server.RequestCount);
        Assert.True(b.Host.Plugin.EngineLogs.Contains("no inbox service address configured"));
    }

    [Fact]
    public void ConfigurationWithoutPlatform_SendsNoRequest_AndTheCallerStillHearsBackWithTheLocalRewards()
    {
        using var b = new InboxBench(platform: 0);
        // The server is ready with an active reward; if a request were sent, it would show up in
        // the list and in the cache file.
        b.Answer(InboxBench.Reply("ok", "4", InboxBench.Reward(5, expire: Now + Hour)));
        Inbox.PushLocalRewardToInbox(new Reward { RewardName = "Welcome", RewardData = "INFO;x" }, 0);

        var list = b.Refresh();

        Assert.True(Assert.Single(list!).IsLocal);
        Assert.Equal(0, b.Server.RequestCount);
        Assert.False(File.Exists(b.CachePath));
    }

    [Fact]
    public void DeveloperAids_PushAWelcomeInfo_AndALinkedInfoBesideAnEnergyUnit_IntoTheLocalInbox()
    {
        using var b = new InboxBench();
        Velkaris.Game.Static_Data.Lookups.GameDataUtility.TestInboxmEssage();
        // Adds two rewards of the same name, one carrying the link and one the energy unit, after
        // the welcome pushed above.
        Assert.True(Velkaris.Game.Static_Data.Lookups.GameDataUtility.AddRewardToInbox());

        var list = Inbox.RefreshLocalInboxData(Now)!;
        Assert.Equal(["Welcome to Events", "CHECKING", "CHECKING"], list.Select(r => r.RewardName));
        // The clock stands still during the pushes, so the ids cannot be distinct through the time
        // alone.
        Assert.Equal(3, list.Select(r => r.RewardId).Distinct().Count());
        var welcome = Velkaris.Game.Static_Data.Lookups.GameDataUtility.GetRewardData(list[0].RewardData)!;
        Assert.Equal(Velkaris.Game.Mission.TypeInfoScript.InboxItemType.INFO, welcome._InboxItemtype);
        var link = Velkaris.Game.Static_Data.Lookups.GameDataUtility.GetRewardData(list[1].RewardData)!;
        Assert.Equal(("TAP HERE", Velkaris.Game.Static_Data.Lookups.GameDataUtility.TestInboxLink), (link.UrlText, link.URL));
        // The reward text is parsed into a typed item; besides its type, the quantity, mode and
        // refill kind must come through.
        var energy = Assert.IsType<Velkaris.Game.Store.Rewards.EnergyRewardItem>(Velkaris.Game.Static_Data.Lookups.GameDataUtility.GetRewardData(list[2].RewardData));
        Assert.Equal((1, Velkaris.Game.Player.Energy.EnegyModeType.DefaultMode, Velkaris.Game.Player.Energy.eEnergyRefillsTypes.ENERGY_REFILLS_UNITS), (energy._quantity, energy._ModeType, energy._Refilltype));
    }

    [Fact]
    public void LocalRewards_PushedOneAfterAnother_AreKeptEncrypted_WithDistinctIds_AndExpiredOrDuplicateOnesAreRefused()
    {
        using var b = new InboxBench();
        var first = new Reward { RewardName = "A", RewardData = "INFO;a" };
        Assert.True(Inbox.PushLocalRewardToInbox(first, 0));
        // A local reward's id is taken from the clock in milliseconds. B is pushed at the same
        // instant and must still get an id of its own.
        Assert.Equal(Now, first.RewardId);
        Assert.True(Inbox.PushLocalRewardToInbox(new Reward { RewardName = "B", RewardData = "INFO;b" }, 0));
        // The same object is refused the second time, and null is refused without an exception.
        Assert.False(Inbox.PushLocalRewardToInbox(first, 0));
        Assert.False(Inbox.PushLocalRewardToInbox(null, 0));
        // Built from JSON to carry an expiry one hour in the past, which makes the push fail.
        var stale = Reward.FromJson(new System.Text.Json.Nodes.JsonObject { ["rwd_name"] = "Old", ["expire_ts"] = Now - Hour });
        Assert.False(Inbox.PushLocalRewardToInbox(stale, 0));

        // The reward data starts with INFO, so finding that word in the file would mean it was
        // stored in plain text.
        var text = File.ReadAllText(b.LocalPath);
        Assert.DoesNotContain("INFO", text, StringComparison.Ordinal);

        // A new run reads them back from the file.
        StateScope.Renew(typeof(Inbox));
        var list = Inbox.RefreshLocalInboxData(Now);
        Assert.Equal(["A", "B"], list!.Select(r => r.RewardName));
        Assert.Equal(2, list!.Select(r => r.RewardId).Distinct().Count());
    }

    [Fact]
    public void Flags_CollectingMarksVisitedAndDeleted_ACloudClaimHidesAServerReward_AndClearingKeepsDeletedAndExpired()
    {
        using var b = new InboxBench();
        b.Answer(InboxBench.Reply("ok", "1", InboxBench.Reward(21, expire: Now + Hour), InboxBench.Reward(22, expire: Now + Hour)));
        // Planted before the first refresh, as if the account had claimed reward 22 elsewhere; 22
        // must then be missing from the list.
        b.Cloud.Data["22_isCollected"] = "yes";

        var list = b.Refresh()!;
        var reward = Assert.Single(list);
        Assert.Equal(21, reward.RewardId);

        // Collecting sets the other flags too: the reward becomes visited, is no longer new and
        // counts as deleted, and the deletion reaches the cloud at once.
        reward.SetIsRewardCollected(true);
        Assert.True(reward.IsRewardVisited());
        Assert.False(reward.GetRewardNewStatus());
        Assert.True(reward.IsDeleted());
        Assert.Equal("yes", b.Cloud.Data["21_isDeleted"]);
        // Before the next refresh the list exists but is empty, whereas a refresh that finds
        // nothing hands over null.
        Assert.Empty(Inbox.GetAllRewardList()!);

        // The next refresh drops the deleted reward from the server list; its cloud flags stay while the service
        // lists it (they used to go, and another device of the account collected it again), and go once it expired.
        b.Refresh();
        Assert.DoesNotContain(Inbox.Instance.serverRewardsList!, r => r.RewardId == 21);
        Assert.Equal("yes", b.Cloud.Data["21_isCollected"]);
        // Version 2 lists reward 21 as expired, which is the point at which its cloud flag is
        // removed.
        b.Answer(InboxBench.Reply("ok", "2", InboxBench.Reward(21, expire: Now - Hour), InboxBench.Reward(22, expire: Now + Hour)));
        b.Refresh();
        Assert.False(b.Cloud.Data.ContainsKey("21_isCollected"));

        // Reward 30 was in no reply; its flag is set by hand to show that clearing spares expired
        // marks. Of the flags of 21, the collected one goes and the deleted one stays, so the
        // reward does not come back.
        QVPlayerPref.SetBool("30_isExpired", true);
        Inbox.DeleteInboxPrefData();
        Assert.False(QVPlayerPref.HasKey("21_isCollected"));
        Assert.True(QVPlayerPref.HasKey("21_isDeleted"));
        Assert.True(Reward.IsRewardExpired("30"));
    }

    // A claim made on one device travels in the player's record, so a restored account cannot collect it again.
    [Fact]
    public void ACollectedReward_TravelsInTheRecordsCloudSave_AndStaysCollectedOnAnotherDevice()
    {
        using var b = new InboxBench();
        b.Answer(InboxBench.Reply("ok", "1", InboxBench.Reward(1001, expire: Now + Hour)));
        // A record has to be in place when the reward is collected, since the claim is meant to be
        // written into it and from there into the XML.
        PersistentDataManager.playerData = new PlayerData();
        RecordCloudPref.Install();
        Assert.Single(b.Refresh()!).SetIsRewardCollected(true);
        var saved = PlayerDataXml.SerializeToXML(PersistentDataManager.playerData!);
        Assert.Contains("1001_isCollected", saved, StringComparison.Ordinal);

        // Another device: its own preferences and cloud file, a new guest record, then the restored save.
        StateScope.Renew(typeof(Inbox));
        PersistentDataManager.playerData = null;
        QVPlayerPref.DeleteAll();
        PluginsCloudPref.DeleteAll();
        RecordCloudPref.Install();
        PersistentDataManager.playerData = new PlayerData();
        // The new guest record knows nothing of the claim, so reward 1001 shows again. This proves
        // that the local and cloud flags were really wiped.
        Assert.Single(b.Refresh()!);
        PersistentDataManager.playerData = PlayerDataXml.DeserializeFromXML<PlayerData>(saved);
        b.Refresh();
        // After the restored record is in place, a refresh hides the reward, and with nothing else
        // to list the result is null.
        Assert.Null(Inbox.GetAllRewardList());
    }

    // Only a grant pays; a claim refused by the server (made before, on any device) is claimed here too, while no answer
    // or a refused login decides nothing, so the player can try again.
    [Theory]
    [InlineData("""{"status":"ok","granted":true}""", InboxClaims.Outcome.Granted)]
    [InlineData("""{"status":"ok","granted":false}""", InboxClaims.Outcome.Refused)]
    [InlineData("""{"status":"error","reason":"no such reward"}""", InboxClaims.Outcome.Refused)]
    [InlineData("""{"status":"error","reason":"not logged in"}""", InboxClaims.Outcome.Failed)]
    [InlineData("""{"status":"ok"}""", InboxClaims.Outcome.Refused)]
    [InlineData("not json", InboxClaims.Outcome.Failed)]
    [InlineData(null, InboxClaims.Outcome.Failed)]
    public void ClaimReply_GrantsOnlyWhatTheServerGranted(string? reply, InboxClaims.Outcome expected) =>
        Assert.Equal(expected, InboxClaims.Read(reply));

    [Fact]
    public void ARewardTheServerMarksClaimed_IsCollectedHere_AndDoesNotShow()
    {
        using var b = new InboxBench();
        var claimed = InboxBench.Reward(7, expire: Now + Hour);
        // The mark comes from the service, and no flag is set on this side. Reward 7 has an expiry
        // in the future, so the mark is what hides it.
        claimed["claimed"] = true;
        b.Answer(InboxBench.Reply("OK", "7", claimed, InboxBench.Reward(8, expire: Now + Hour)));
        Assert.Equal([8L], b.Refresh()!.Select(r => r.RewardId));
    }
}
