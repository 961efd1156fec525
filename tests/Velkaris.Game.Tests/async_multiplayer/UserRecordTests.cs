/*
 * Checks how QV_User is filled from a backend TQUser and how it is written back. The Backend
 * helper builds the source user from JSON text, and QV_User.Create or CopyFrom turns it into the
 * record under test. Several tests copy twice into one user, because the rules for merging show
 * only when a later source disagrees with the earlier one. Nothing here needs a server; the tests
 * share just the helpers and two clan ids.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Chat;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>Users of the asynchronous layer made from backend users: roles, flags, maps, clans and chat channels.</summary>
public sealed class UserRecordTests
{
    private const string Hawks = "0f8fad5bd9cb469fa16570867728950e";
    private const string Owls = "7c9e6679742540de944be07fc1f90ae7";

    /// <summary>
    /// The attributes go through the same update call a reply would use, and a username among them
    /// replaces the initial "u1". Without a groups text the user's groups are left untouched.
    /// </summary>
    private static TQUser Backend(string attribs, string? groups = null)
    {
        var user = new TQUser("username", "u1");
        user.UpdateAttribs(new JsonObject { ["attribs"] = JsonNode.Parse(attribs) });
        if (groups is not null) user.update_groups(new JsonObject { ["groups"] = JsonNode.Parse(groups) });
        return user;
    }

    /// <summary>
    /// The doubled dollar sign makes single braces literal. Id and name are inserted unescaped, so
    /// they must not contain quotes.
    /// </summary>
    private static string Clan(string id, string name) => $$"""{"id":"{{id}}","name":"{{name}}"}""";

    /// <summary>
    /// The match is case-sensitive: "Owner" is not "owner". Empty, missing and unknown texts make a
    /// member.
    /// </summary>
    [Theory]
    [InlineData("owner", ClanRole.owner)]
    [InlineData("co_leader", ClanRole.co_leader)]
    [InlineData("rookie", ClanRole.rookie)]
    [InlineData("Owner", ClanRole.member)]
    [InlineData("ROOKIE", ClanRole.member)]
    [InlineData("", ClanRole.member)]
    [InlineData(null, ClanRole.member)]
    [InlineData("none", ClanRole.member)]
    [InlineData("chief", ClanRole.member)]
    public void AClanMember_TakesTheRoleNamedExactly_AndAnyOtherTextMakesAMember(string? role, ClanRole expected)
    {
        var user = QV_User.Create(Backend("""{"username":"ann"}"""), Hawks, "Hawks", role)!;
        Assert.Equal((expected, Hawks, "Hawks"), (user.clanRole, user.clanId, user.clanName));
        // RoleOf tells more than the copied user does: it gives null for an unknown text and the
        // real value for "none", whereas the user becomes a member in both cases.
        Assert.Equal(role is "owner" or "co_leader" or "rookie" or "none" ? Enum.Parse<ClanRole>(role) : null, QV_Clan.RoleOf(role));
    }

    [Theory]
    [InlineData("Normal,Guest", true)]
    [InlineData("Guests", true)]
    [InlineData("guest", false)]
    [InlineData("", true)]
    public void TheGuestFlag_FollowsARolesTextNamingGuest_AndAnEmptyOneLeavesIt(string roles, bool guest)
    {
        // The flag starts as true so that the rows can tell "left alone" from "cleared": the empty
        // text keeps it, and lower-case "guest" clears it. "Guests" counts because it contains
        // "Guest".
        var user = new QV_User { bIsGuest = true };
        user.CopyFrom(Backend($$"""{"username":"ann","roles":"{{roles}}"}"""));
        Assert.Equal(guest, user.bIsGuest);
    }

    [Fact]
    public void CopyingMerges_LockAndDeletionStick_TheBotFlagFollows_AndMapsAndGameDataFollowTheirTexts()
    {
        // The lock text has blanks around it and still counts as true. The leagues are a JSON map
        // held as text inside a JSON string, and when both Facebook keys are present, fbid wins
        // over FB_ID.
        var first = Backend("""{"username":"ann","locked":" True ","gameData_coins":"12","existingLeagues":"{\"t1\":\"L1|||\"}","fbid":"F1","FB_ID":"F2"}""");
        first.deleted = true;
        first.is_bot = true;
        var user = QV_User.Create(first)!;
        Assert.Equal((true, true, true, "12", "F1"), (user.bLocked, user.bDeleted, user.bIsBot, user.gameData!.GetAttribute("coins"), user.FB_ID));

        var second = Backend("""{"username":"ann","gameData_coins":"","existingLeagues":""}""");
        // The flags are set to false explicitly, so the source really disagrees: lock and deletion
        // stay on, while the bot flag follows.
        second.locked = false;
        second.deleted = false;
        second.is_bot = false;
        user.CopyFrom(second);
        Assert.Equal((true, true, false), (user.bLocked, user.bDeleted, user.bIsBot));
        // An empty game data text removes the attribute, but an empty leagues text leaves the
        // earlier map as it was.
        Assert.Null(user.gameData.GetAttribute("coins"));
        Assert.Equal("L1|||", user.existingLeagues!["t1"]);

        // To empty the leagues map the source has to send an empty object rather than an empty
        // text.
        user.CopyFrom(Backend("""{"existingLeagues":"{}"}"""));
        Assert.Empty(user.existingLeagues!);
        Assert.Equal("F2", QV_User.Create(Backend("""{"username":"bo","FB_ID":"F2"}"""))!.FB_ID);
    }

    [Fact]
    public void TheClanAmongTheBackendGroups_BecomesTheUsersClanRecord_TheLastClanWinning_AndALaterCopyRefreshesThatRecord()
    {
        var backend = Backend("""{"username":"ann"}""", $$"""{"clan":{{Clan(Hawks, "Hawks")}}}""");
        // A faction is put in front of the clan, so the clan has to be found by its kind and not
        // by its position.
        backend.groups!.Insert(0, new TQFaction { name = "Red" });
        var user = QV_User.Create(backend)!;
        Assert.Equal((Hawks, "Hawks"), (user.clanId, user.clanName));
        var clan = user.clan!;
        Assert.Equal((Hawks, "Hawks"), (clan.id, clan.name));

        user.CopyFrom(Backend("""{"username":"ann"}""", $$"""{"clan":{{Clan(Owls, "Owls")}}}"""));
        // The clan object is refreshed in place; a caller that kept the reference sees Owls
        // without fetching it again.
        Assert.Same(clan, user.clan);
        Assert.Equal((Owls, "Owls", Owls), (user.clanId, clan.name, clan.id));
        Assert.True(user.IsJoinedToClan(Owls));
        Assert.False(user.IsJoinedToClan(Hawks));
        // An empty id never counts as a joined clan.
        Assert.False(user.IsJoinedToClan(""));

        var json = user.ToJson();
        Assert.Contains("\"clan\":{", json);
        var back = QV_User.Create(json)!;
        Assert.Equal(("Owls", Owls), (back.clan!.name, back.clanId));
        var player = new QV_Player { userName = "ann", clan = clan };
        // The session list is used right below without being assigned here, so Initialize has to
        // come first.
        player.Initialize();
        player.leagues = new Velkaris.Game.Async_Multiplayer.Leagues.QV_Leagues { leagueList = [new Velkaris.Game.Async_Multiplayer.Leagues.QV_League { id = "L1" }] };
        player.sessions!.sessionList!.Add(new Velkaris.Game.Async_Multiplayer.Matches.QV_Session { from_user = "ann", to_user = "bo" });
        // A league and a session are added so that the player is serialized with nested records,
        // not just with a clan.
        var playerJson = player.ToJson();
        Assert.Contains("\"clan\":{", playerJson);
        Assert.Equal(("ann", Owls), (QV_Player.Create(playerJson)!.userName, QV_Player.Create(playerJson)!.clan!.id));
    }

    [Fact]
    public void AClanWhoseOwnerNamesTheClanAgain_IsCopiedOnce()
    {
        var owner = Backend("""{"username":"ann"}""");
        // Owner and clan point at each other. A copy that followed both links would not end, so
        // the owner inside the clan gets the clan's id but no clan record.
        var group = new TQClan(Hawks) { name = "Hawks", owner = owner };
        owner.groups = [group];

        var user = QV_User.Create(owner)!;

        Assert.Equal(("Hawks", "ann"), (user.clan!.name, user.clan.owner!.userName));
        Assert.Null(user.clan.owner.clan);
        Assert.Equal(Hawks, user.clan.owner.clanId);
    }

    [Fact]
    public void GetClan_GivesTheBareClanOfIdAndName_AndKeepsItAfterTheClanIsCleared()
    {
        var user = new QV_User();
        Assert.Null(user.GetClan());
        user.clanId = Hawks;
        user.clanName = "Hawks";
        var bare = user.GetClan()!;
        Assert.Equal((Hawks, "Hawks"), (bare.id, bare.name));
        // The bare clan is returned without being stored as the user's clan record.
        Assert.Null(user.clan);

        user.clanId = "";
        // Clearing the id does not discard the bare clan already made, but membership goes by the
        // current id and is false at once.
        Assert.Same(bare, user.GetClan());
        Assert.False(user.IsJoinedToClan(Hawks));
    }

    [Fact]
    public void Channels_AreKeptOnceByName_RemovingAnUnknownChangesNothing_AndDestructionDropsThem()
    {
        var user = new QV_User { userName = "ann", gameData = new QV_GameData() };
        var lobby = new QV_ChatChannel { name = "#lobby" };
        Assert.False(user.IsJoinedToChannel("#lobby"));
        user.UpdateChannel(lobby, true);
        // Added twice and removed once further down: if the channel were held twice, the later
        // check after the removal would fail.
        user.UpdateChannel(lobby, true);
        user.UpdateChannel(new QV_ChatChannel { name = "#other" }, false);
        Assert.True(user.IsJoinedToChannel("#lobby"));
        Assert.False(user.IsJoinedToChannel("#other"));
        user.UpdateChannel(lobby, false);
        Assert.False(user.IsJoinedToChannel("#lobby"));

        user.UpdateChannel(lobby, true);
        user.clanId = Hawks;
        user.clanName = "Hawks";
        // Makes the bare clan before the destruction, so Destroy runs on a user with channels,
        // game data and clan all in use.
        user.GetClan();
        user.Destroy();
        Assert.False(user.IsJoinedToChannel("#lobby"));
        Assert.Null(user.gameData);
        Assert.Null(user.clan);
    }

    [Fact]
    public void GetTQUser_WritesTheLocationAsItsWideText_AndTheUsersFlags()
    {
        // The latitude has 14 significant digits; passing through a float would keep only about
        // seven, and the text would differ.
        var user = new QV_User { userName = "ann", latitude = 51.123456789012, longitude = -0.5, bDeleted = true };
        var backend = user.GetTQUser();
        Assert.Equal(("51.123456789012", "-0.5"), (backend.changed_attribs["latitude"], backend.changed_attribs["longitude"]));
        Assert.Equal((true, false), (backend.deleted, backend.locked));
    }
}
