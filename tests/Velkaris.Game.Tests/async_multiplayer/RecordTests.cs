/*
 * Builds the layer's account, wallet, game data, player and clan records from backend users or
 * JSON and checks what lands in each member. Most tests make a TQUser through the User helper,
 * pass it to a record's Create or CopyFrom, then copy again or go through ToJson to see what is
 * merged, kept or lost. A null from Create is the expected answer to input that holds too little
 * for a record. The player tests also run the other way, from a QV_Player to the backend user it
 * shares or sends. The picture tests need a started AsyncTestKit and put a texture in the request
 * cache first, keyed by user name or clan id.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The layer's records made from backend users: profile scores, login identity, wallet, game data and the player.</summary>
[WaitsOnServers]
public sealed class RecordTests
{
    /// <summary>
    /// Wraps the attribute JSON in an "attribs" object, the shape UpdateAttribs is given here, and
    /// writes the scores straight into the score table, so a name passed twice keeps its last
    /// value. The user has the id "u1" whatever the JSON says.
    /// </summary>
    private static TQUser User(string attribs, params (string Name, double Value)[] scores)
    {
        var user = new TQUser("username", "u1");
        user.UpdateAttribs(new JsonObject { ["attribs"] = JsonNode.Parse(attribs) });
        foreach (var (name, value) in scores) user.profile_scores.scores[name] = value;
        return user;
    }

    /// <summary>
    /// The first two rows hold the same pair in both orders: sum_wins 10 has to beat wins 3
    /// whichever comes first. "sum_ x9 " shows that spaces around the name are dropped once the
    /// prefix is off. The rank rows tell truncation from rounding down, since -7.9 must give -7 and
    /// not -8. An unknown name is passed over without stopping the copy.
    /// </summary>
    public static TheoryData<(string, double)[], Func<QV_ProfileScores, double>, double> Scores => new()
    {
        { [("wins", 3), ("sum_wins", 10)], s => s.wins, 10 },
        { [("sum_wins", 10), ("wins", 3)], s => s.wins, 10 },
        { [("avg_xp", 2.5)], s => s.xp, 2.5 },
        { [("sum_ x9 ", 4)], s => s.x9, 4 },
        { [("rank", 7.9)], s => s.rank, 7 },
        { [("rank", -7.9)], s => s.rank, -7 },
        { [("active_losses", 2), ("unknown", 9)], s => s.aLosses, 2 },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void ProfileScores_TakeScoresByName_FoldedSumsAndAveragesWin_IntegersTruncate((string, double)[] table, Func<QV_ProfileScores, double> member, double expected)
    {
        var scores = new QV_ProfileScores();
        scores.CopyFrom(User("""{"username":"u1"}""", table));
        Assert.Equal(expected, member(scores));
    }

    [Fact]
    public void ProfileScores_ClanBasedNeedsTagNameAndId_MissingTablesChangeNothing_AndLaterCopiesKeepUnnamedScores()
    {
        var clan = new QV_ProfileScores();
        clan.CopyFrom(User("""{"tag":"W","name":"Wolves","id":"c1"}""", ("x3", 1)));
        Assert.Equal((true, "Wolves"), (clan.IsClanBased, clan.userName));
        var notClan = new QV_ProfileScores();
        // Without an id the tag and name are not enough for a clan. The unreadable latitude stays
        // at 0, and the country is still copied, so one bad attribute must not end the copy.
        notClan.CopyFrom(User("""{"tag":"W","name":"Wolves","latitude":"oops","country":"NZ"}""", ("x3", 1)));
        Assert.Equal((false, "NZ", 0.0), (notClan.IsClanBased, notClan.country, notClan.latitude));

        // The second user names x4 and not x3, so x3 keeps its 1: a copy merges into the record
        // and does not reset it first.
        clan.CopyFrom(User("""{"tag":"W","name":"Wolves","id":"c1"}""", ("x4", 2)));
        Assert.Equal((1.0, 2.0), (clan.x3, clan.x4));
        // The cast picks the overload that takes a user, as Create also accepts JSON text.
        Assert.Null(QV_ProfileScores.Create((TQUser?)null));
    }

    [Fact]
    public void ProfileScores_JsonForm_HoldsEveryMember_AndReadsBackEqual_ButNeverAsClanBased()
    {
        var scores = new QV_ProfileScores();
        scores.CopyFrom(User("""{"tag":"W","name":"Wolves","id":"c1"}""", ("x11", 3.5), ("wins", 2)));
        var map = scores.ToDictionary()!;
        Assert.Equal(true, map["IsClanBased"]);
        Assert.Equal(2L, map["wins"]);
        Assert.Equal(3.5, map["x11"]);
        // The type text is compared as a literal and does not follow the C# namespace, so moving
        // or renaming the class must not change it.
        Assert.Equal("QV_Async.QV_ProfileScores", map["type"]);
        Assert.DoesNotContain("firstName", map.Keys);

        // The flag was true in the map above and comes back false, while the scores and the name
        // survive. Code that needs the flag has to copy from a user again.
        var back = QV_ProfileScores.Create(scores.ToJson())!;
        Assert.Equal((false, 2, 3.5, "Wolves"), (back.IsClanBased, back.wins, back.x11, back.userName));
        Assert.Equal(new QV_ProfileScores().ToJson(), QV_ProfileScores.Create(new QV_ProfileScores().ToJson())!.ToJson());
    }

    [Fact]
    public void Login_MergesIdentity_LinkedAccountsTakeThePicture_AndExplicitAttributesOverride()
    {
        // Both device spellings are present and device_id "B" wins over deviceid "A". The fbid
        // attribute links the account, which is why picture_url fills FB_PicUrl as well as picUrl.
        // "Guest" is found as the second entry of the roles list.
        var withPicture = User("""{"username":"u1","fbid":"F1","picture_url":"P","deviceid":"A","device_id":"B","roles":"Normal,Guest"}""");
        var login = QV_Login.Create(withPicture)!;
        Assert.Equal(("F1", "P", "P", "B", true), (login.FB_ID, login.FB_PicUrl, login.picUrl, login.deviceID, login.IsGuest));

        login.CopyFrom(User("""{"FB_PicUrl":"Q","Email":"e@x"}"""));
        Assert.Equal(("Q", "Q", "e@x", "u1"), (login.FB_PicUrl, login.picUrl, login.Email, login.userName));

        // Spelled FB_ID, the id is taken but the picture is not passed on to FB_PicUrl, unlike
        // with fbid above.
        var onlyId = QV_Login.Create(User("""{"FB_ID":"F2","picture_url":"P"}"""))!;
        Assert.Equal(("F2", ""), (onlyId.FB_ID, onlyId.FB_PicUrl));
        Assert.Null(QV_Login.Create(new TQUser(null, null)));

        var back = QV_Login.Create(login.ToJson())!;
        Assert.Equal(("u1", "F1", false), (back.userName, back.FB_ID, back.IsGuest));
        Assert.Null(QV_Login.Create("{\"userName\":\"u1\"}"));
    }

    [Fact]
    public void Wallet_AlwaysHoldsTheDefaultCurrency_AndCopyingMergesBalances()
    {
        var fresh = new QV_Wallet();
        Assert.Equal(["QV_currency"], fresh.currencies!.Keys);

        var read = QV_Wallet.Create("{\"currencies\":{\"currency_3\":4}}")!;
        // Assigning this property does not touch the map: the balance below is still 0, and
        // HasCurrency answers false for it although the key is there.
        read.QV_currency = 9;
        Assert.False(read.HasCurrency("QV_currency"));
        read.AddNewCurrency("currency_2", 5);
        // Sorted by ordinal because a dictionary promises no order; upper-case "Q" comes before
        // lower-case "c". The JSON named just currency_3, so the default currency was added at 0
        // while reading.
        Assert.Equal([("QV_currency", 0f), ("currency_2", 5f), ("currency_3", 4f)], read.currencies!.Select(c => (c.Key, c.Value)).OrderBy(c => c.Key, StringComparer.Ordinal));

        var backend = User("""{"username":"owner1"}""");
        backend.wallet.currencies["currency_1"] = 10;
        // currency_1 arrives with 10 and currency_3 keeps its 4 although the backend wallet lacks
        // it. The owner's name comes over with the balances.
        read.CopyFrom(backend.wallet);
        Assert.Equal((10f, 4f, "owner1"), (read.GetValue("currency_1"), read.GetValue("currency_3"), read.userName));
        Assert.Equal((0f, false), (read.GetValue("unknown"), read.HasCurrency("")));
        Assert.Null(QV_Wallet.Create(User("{}")));
    }

    [Fact]
    public void GameData_EmptyValuesRemove_EmptyKeysDoNothing_AndTheJsonFormReadsBack()
    {
        // Four edits leave a single key: "lvl" is set, the empty key is ignored, "rank" is set to
        // 9 and then removed by its empty value, and deleting a missing key does nothing.
        var data = new QV_GameData { userName = "u1" };
        data.SetAttribute("lvl", "3");
        data.SetAttribute("", "x");
        data.SetAttribute("rank", "9");
        data.SetAttribute("rank", "");
        data.DeleteAttribute("missing");
        Assert.Equal(["lvl"], data.attribs!.Keys);
        Assert.Null(data.GetAttribute("missing"));

        var back = QV_GameData.Create(data.ToJson())!;
        Assert.Equal(("u1", "3"), (back.userName, back.GetAttribute("lvl")));
        Assert.Null(QV_GameData.Create("{\"userName\":\"u1\"}"));

        // With no map at all, a delete must neither throw nor create one.
        var noMap = new QV_GameData { attribs = null };
        noMap.DeleteAttribute("");
        Assert.Null(noMap.attribs);
    }

    [Fact]
    public void Player_InitializeNamesItsRecords_CreateUserShares_AndClearKeepsTheIdentity()
    {
        var player = new QV_Player { userName = "p1", name = "Pilot", bIsGuest = true, clanMiscData = new() { ["clan_id"] = "c" } };
        player.Initialize();
        Assert.Equal(("p1", "p1", "p1", "Pilot"), (player.login!.userName, player.wallet!.userName, player.gameData!.userName, player.profileScores!.name));
        player.existingLeagues!["t1"] = "L1|||";

        var user = player.CreateUser();
        // CreateUser hands back the user it made before. The score record is shared by reference,
        // so a change on either side shows on both.
        Assert.Same(user, player.CreateUser());
        Assert.Same(player.profileScores, user.profileScores);
        Assert.Equal("L1|||", user.existingLeagues!["t1"]);
        // The leagues are copied, not shared: emptying the player's list and calling CreateUser
        // again does not take "t1" from the user. Entries are added there and not removed.
        player.existingLeagues.Clear();
        player.CreateUser();
        Assert.Equal("L1|||", user.existingLeagues["t1"]);

        player.clan = new Velkaris.Game.Async_Multiplayer.Clans.QV_Clan { id = "c" };
        // The user name and clanMiscData outlive Clear, while the guest flag goes back to false
        // and the wallet and clan are dropped.
        player.Clear();
        Assert.Equal(("p1", false, "c"), (player.userName, player.bIsGuest, player.clanMiscData!["clan_id"]));
        Assert.Null(player.wallet);
        Assert.Null(player.clan);
        Assert.Null(QV_Player.Create("{}"));
    }

    [Fact]
    public void Player_Initialize_MakesTheLeagueList_AndTakesTheClanOwnerFlagAndAJoinRequestList()
    {
        var clan = new Velkaris.Game.Async_Multiplayer.Clans.QV_Clan { id = "c", owner = new QV_User { userName = "p1" }, requests = null };
        var player = new QV_Player { userName = "p1", clan = clan };
        player.Initialize();
        Assert.Equal(("p1", 0), (player.leagues!.userName, player.leagues.count));
        Assert.True(player.bIsClanOwner);
        Assert.NotNull(clan.requests);

        // Initialize works the flag out afresh from the clan's owner on each call, so a change of
        // owner has to turn it off again.
        clan.owner = new QV_User { userName = "bo" };
        player.Initialize();
        Assert.False(player.bIsClanOwner);
    }

    [Fact]
    public void Player_GetTQUser_SendsItsIdentityAsChangedAttributes_LocationOnlyWhenBothAreSet()
    {
        var player = new QV_Player { userName = "p1", firstName = "Ann", latitude = 1.25f };
        var user = player.GetTQUser();
        Assert.Equal(("username", "p1"), (user.mode, user.id));
        Assert.Equal("Ann", user.changed_attribs["first_name"]);
        // Latitude alone is held back. Once longitude is set too, the same user object gets both,
        // written with a decimal point.
        Assert.DoesNotContain("latitude", user.changed_attribs.Keys);
        player.longitude = -3.5f;
        Assert.Same(user, player.GetTQUser());
        Assert.Equal(("1.25", "-3.5"), (user.changed_attribs["latitude"], user.changed_attribs["longitude"]));
    }

    [Fact]
    public void Player_LoadPicture_TakesACachedPictureWithoutADownload_AndAForcedLoadFetchesAgain()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        using var png = new Texture2D(2, 2);
        kit.Server.Route("/pic/p1.png", LoopbackResponse.Bytes(png.EncodeToPNG()));
        using var cached = new Texture2D(4, 4);
        QV_WWWRequest.AddTexture(cached, "p1");
        var player = new QV_Player { userName = "p1" };

        // No picUrl is set yet, so the picture can come from nowhere but the cache entry stored
        // under the user name.
        player.LoadPicture(false);
        Assert.Same(cached, player.GetPic());

        player.picUrl = kit.Server.Url("/pic/p1.png");
        player.LoadPicture(true);
        // A forced load lets go of the old picture at once, so callers must cope with null until
        // the download is in.
        Assert.Null(player.GetPic());
        kit.Host.WaitFor(() => player.GetPic() is not null, "the forced download");
        // A single request over the whole test proves that the unforced load sent none. The new
        // texture then stands in the cache under the same name.
        Assert.Equal(1, kit.Server.Requests.Count(r => r.Path == "/pic/p1.png"));
        Assert.Same(player.GetPic(), QV_WWWRequest.GetTexture("p1"));
    }

    [Fact]
    public void AClanWithAPictureAddress_TakesItsCachedPicture_AndReadsBackItsJson()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        const string id = "7c9e6679742540de944be07fc1f90ae7";
        using var cached = new Texture2D(4, 4);
        QV_WWWRequest.AddTexture(cached, id);
        // Create takes the cached picture itself, with no load call. No route is set for the image
        // address, so the picture cannot come from the server.
        var clan = Velkaris.Game.Async_Multiplayer.Clans.QV_Clan.Create(new Velkaris.Game.Backend_Platform.Groups.TQClan(id) { name = "Hawks", image_url = kit.Server.Url("/pic/hawks.png") })!;
        Assert.Same(cached, clan.GetPic());

        var back = Velkaris.Game.Async_Multiplayer.Clans.QV_Clan.Create(clan.ToJson())!;
        Assert.Equal((id, "Hawks"), (back.id, back.name));
        Assert.Null(Velkaris.Game.Async_Multiplayer.Clans.QV_Clan.Create(""));
        clan.profileScores!.CopyScores("x12", 4.5);
        var scores = Velkaris.Game.Async_Multiplayer.Clans.QV_ClanProfileScores.Create(clan.profileScores.ToJson())!;
        Assert.Equal((Velkaris.Game.Async_Multiplayer.Clans.QV_ClanProfileScores.TypeName, 4.5), (scores.type, scores.x12));
    }
}
