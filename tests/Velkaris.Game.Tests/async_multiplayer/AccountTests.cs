/*
 * Checks the account features from the controller's call to the platform's record: a test logs in
 * through AsyncTestKit, makes a call, lets Settle run frames until no request is pending, then
 * compares the form fields the loopback platform received, the events raised and the player's own
 * data. Replies land on later frames, so handlers are subscribed before the call they observe.
 * LogIn must come first, because it creates the controller and its player and clears the events
 * seen so far.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The logged-in player's wallet, scores, saved data, a linked account and the logout, against the loopback platform.</summary>
[WaitsOnServers]
public sealed class AccountTests
{
    /// <summary>
    /// The full user name on the platform. LogIn adds the same postfix to its default name "me", so
    /// request paths and lookups need this form and not the bare name.
    /// </summary>
    private const string Me = "me" + AsyncTestKit.Postfix;

    // The player's platform user, its user name set, naming the clan "Hawks" among its groups.
    private static TQUser UserInAClan()
    {
        var user = new TQUser("username", Me);
        user.UpdateAttribs(new System.Text.Json.Nodes.JsonObject { ["attribs"] = new System.Text.Json.Nodes.JsonObject { ["username"] = Me } });
        // Groups come in as platform JSON: an outer "groups" object whose "clan" entry holds the
        // id and name that the clan test expects back.
        user.update_groups(new System.Text.Json.Nodes.JsonObject { ["groups"] = System.Text.Json.Nodes.JsonNode.Parse(
            """{"clan":{"id":"16fd27068baf433b82eb8c7fada847da","name":"Hawks"}}""") });
        return user;
    }

    // A player whose platform user named a clan among its groups logged in without it: no clan screen, feed or lock
    // knew of the membership until the player joined again.
    [Fact]
    public void ASetUpFromAUserInAClan_InstallsTheClanOnThePlayerAndTheController_AndMakesTheInventoryRecords()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        var c = AsyncTestKit.Controller;
        var user = UserInAClan();

        // LogIn has already set up a player from a profile without groups, so the clan checked
        // below comes from this second set-up.
        c.AccountClient.InitializePlayer(user);

        var player = c.player!;
        Assert.Equal(("16fd27068baf433b82eb8c7fada847da", "Hawks"), (player.clan?.id, player.clan?.name));
        // Player and controller must hold the same clan object, not equal copies, or a change made
        // through one would not show through the other.
        Assert.Same(player.clan, c.Clan);
        Assert.Same(player.clan!.activities, c.ClanActivities);
        Assert.NotNull(c.UserInventory);
        Assert.NotNull(c.GlobalInventory);
        kit.Settle();
    }

    // The clan's member list kept the name the player had when the list was read, after the player changed it.
    [Fact]
    public void AProfileUpdate_RefreshesThePlayersOwnRecordInTheClansMemberList()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        var c = AsyncTestKit.Controller;
        var user = UserInAClan();
        c.AccountClient.InitializePlayer(user);
        // The member is a separate TQUser with the player's user name, not the player's own user
        // object, so the new value shows here only if the update carries it over to the list.
        c.Clan!.AddMember(new TQUser("username", Me), ClanRole.member);
        // A second member serves as the control: its customData must stay untouched, which shows
        // the refresh picks the record by user name.
        c.Clan.AddMember(new TQUser("username", "other"), ClanRole.member);

        c.UpdateProfile(new Dictionary<string, string> { ["customData"] = "fresh" }, "u");
        kit.Settle();

        Assert.Equal("fresh", c.Clan.GetMember(Me)!.customData as string);
        Assert.NotEqual("fresh", c.Clan.GetMember("other")!.customData as string);
    }

    [Fact]
    public void ACreditCreatesTheMissingCurrencies_ADebitTakesItsAmount_AndAnOverdraftFailsInOrder()
    {
        using var kit = new AsyncTestKit();
        var p = kit.LogIn();
        var c = AsyncTestKit.Controller;
        var seen = new List<string>();
        // The handlers share one list, so the final check covers the order across wallet reads,
        // credits, debits and failures as well as their number.
        QV_AsyncMultiplayer.OnGetWalletSuccessEvent += (w, t) => seen.Add("get " + t);
        QV_AsyncMultiplayer.OnCreditWalletSuccessEvent += (w, t) => seen.Add("credit " + t);
        QV_AsyncMultiplayer.OnDebitWalletSuccessEvent += (w, t) => seen.Add("debit " + t);
        QV_AsyncMultiplayer.OnGetWalletFailureEvent += (code, m, t) => seen.Add("get failed " + m);
        QV_AsyncMultiplayer.OnDebitWalletFailureEvent += (code, m, t) => seen.Add("debit failed " + m);

        c.CreditWallet(Me, new Dictionary<string, float> { ["currency_1"] = 5 }, "c");
        kit.Settle();
        // Each request is mapped to the same word, so this comparison holds only if exactly one
        // credit request was sent.
        Assert.Equal(["credit"], kit.Fake.RequestsTo("wallet/username/" + Me + "/credit").Select(_ => "credit"));
        var fields = kit.Fake.RequestsTo("wallet/username/" + Me + "/credit")[0].FormFields;
        // A first credit creates the currencies the record lacks on the platform, at 0.
        Assert.Equal(("5", "0", "0", "0"), (fields["currency_1"], fields["currency_2"], fields["currency_3"], fields["currency_4"]));
        Assert.Equal(0f, p.wallet!.GetValue("currency_2"));
        // The player's wallet record always holds the default currency, so it is not added.
        Assert.False(fields.ContainsKey("QV_currency"));
        Assert.Equal(5f, p.wallet!.GetValue("currency_1"));

        // Replies come back on their own connections in any order: one request at a time.
        c.DebitWallet(Me, "currency_1", 2, "d");
        kit.Settle();
        // After 5 in and 2 out the balance is 3, so a debit of 50 cannot be met. The failed wallet
        // read is reported before the failed debit, and the balance stays at 3.
        c.DebitWallet(Me, "currency_1", 50, "over");
        kit.Settle();
        Assert.Equal(3f, p.wallet.GetValue("currency_1"));
        Assert.Equal(["get c", "credit c", "get d", "debit d", "get failed E_INSUFFICIENT_BALANCE", "debit failed E_INSUFFICIENT_BALANCE"], seen);
    }

    [Fact]
    public void ClearingTheWallet_DebitsEveryBalance_AndTheRecordFollowsTheReply()
    {
        using var kit = new AsyncTestKit();
        var p = kit.LogIn();
        AsyncTestKit.Controller.CreditWallet(Me, new Dictionary<string, float> { ["currency_1"] = 5, ["currency_2"] = 2 }, "c");
        kit.Settle();

        p.wallet!.ClearAll();
        // Nothing changes before the platform answers.
        Assert.Equal(5f, p.wallet.GetValue("currency_1"));
        kit.Settle();

        // Both balances, 5 and 2, go out in a single debit request; one request per currency would
        // fail the Single check.
        var debit = Assert.Single(kit.Fake.RequestsTo("wallet/username/" + Me + "/debit")).FormFields;
        Assert.Equal(("5", "2"), (debit["currency_1"], debit["currency_2"]));
        Assert.Equal((0f, 0f), (p.wallet.GetValue("currency_1"), p.wallet.GetValue("currency_2")));
    }

    [Fact]
    public void SavedData_MergesIntoTheWholeCopy_AndAReadKeepsTheNewerSide()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        var c = AsyncTestKit.Controller;
        var read = new List<Dictionary<string, string>?>();
        // The map is copied as the event arrives, so an earlier entry in the list stays as it was
        // whatever later happens to the dictionary passed in.
        QV_AsyncMultiplayer.OnGetUserSavedDataSuccessEvent += (_, map, _, _) => read.Add(map is null ? null : new(map));

        c.UpdatePlayerSavedData(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, false, false, "w1");
        kit.Settle();
        c.UpdatePlayerSavedData(new Dictionary<string, string> { ["ChatBanList"] = "x" }, false, false, "w2");
        kit.Settle();
        // The second write was given ChatBanList alone, yet its request must also carry "a" from
        // the first write, because the whole merged copy is sent and not just the change.
        var states = kit.Fake.RequestsTo("storage/username/" + Me + "/latest")[^1].FormFields["states"];
        Assert.Contains("\"key\":\"a\"", states, StringComparison.Ordinal);
        Assert.Contains("\"key\":\"ChatBanList\"", states, StringComparison.Ordinal);

        // The platform's copy is older than the local change: the local values stay.
        kit.Fake.Find("username", Me)!.Storage["a"] = ("platform", "2000-01-01 00:00:00 +00:00");
        c.GetUserSavedData(null, null, "r");
        kit.Settle();
        Assert.Equal("1", read[^1]!["a"]);

        // A newer platform copy is adopted.
        foreach (var k in kit.Fake.Find("username", Me)!.Storage.Keys) kit.Fake.Find("username", Me)!.Storage[k] = ("new", "2030-01-01 00:00:00 +00:00");
        c.GetUserSavedData(null, null, "r2");
        kit.Settle();
        Assert.Equal("new", read[^1]!["a"]);
        // The controller's static copy takes the newer value too, also for the key that the second
        // write added.
        Assert.Equal("new", QV_AsyncMultiplayer.SavedData!["ChatBanList"]);
    }

    [Fact]
    public void LinkingFacebook_TurnsTheGuestIntoTheLinkedAccount_AndReportsTheLinkAndTheRename()
    {
        using var kit = new AsyncTestKit();
        // The role list "Normal,Guest" is what makes this player a guest; the link has to send the
        // list back without Guest for the flag to fall.
        var p = kit.LogIn("me", ("roles", "Normal,Guest"));
        Assert.True(p.bIsGuest);
        var seen = new List<string>();
        QV_AsyncMultiplayer.OnLinkAccountSuccessEvent += (kind, t) => seen.Add(kind + " " + t);
        QV_AsyncMultiplayer.OnUpdateUserNameSuccessEvent += (name, t) => seen.Add("renamed " + name + " " + t);
        AsyncTestKit.Controller.LinkFBAccount("fb77", "a@b.c", "https://pic/fb77", "Ann", "Lee", "link");
        kit.Settle();

        var sent = kit.Fake.RequestsTo("profile/username/" + Me)[^1].FormFields;
        // The linked id goes out three times, as fbid, FB_ID and the new user name without the
        // postfix, while the old user name is kept under prev_username.
        Assert.Equal(("fb77", "fb77", "fb77", Me, "Normal"), (sent["attrib:fbid"], sent["attrib:FB_ID"], sent["attrib:username"], sent["attrib:prev_username"], sent["attrib:roles"]));
        // One call raises two events, the link first and then the rename, and both carry the
        // caller's tag "link".
        Assert.Equal(["Facebook link", "renamed fb77 link"], seen);
        Assert.True(p.IsFBLinkedWith("fb77"));
        Assert.False(p.bIsGuest);
    }

    [Fact]
    public void Logout_ClearsThePlayerAndEveryFeaturesState_AndTheNextRunFindsNoStoredLogin()
    {
        using var kit = new AsyncTestKit();
        kit.Fake.Add("username", "bob" + AsyncTestKit.Postfix);
        var p = kit.LogIn();
        var c = AsyncTestKit.Controller;
        // An opponent, saved data and polling are in place before the logout, so the null and
        // false checks below prove that they were cleared and not merely never set.
        c.SelectOpponent("bob" + AsyncTestKit.Postfix, null, null);
        c.UpdatePlayerSavedData(new Dictionary<string, string> { ["a"] = "1" }, false, false, null);
        kit.Settle();
        Assert.True(QV_AsyncMultiplayer.IsPollNotificationsActive);

        QV_AsyncMultiplayer.Logout();

        Assert.Null(c.player);
        Assert.Null(c.CurrentPlayerUser);
        Assert.Null(c.CurrentSession);
        Assert.Null(c.CurrentOpponent);
        Assert.Null(QV_AsyncMultiplayer.SavedData);
        // The reference p was taken before the logout, so the old player object can still be
        // inspected: its wallet, sessions and gifts are dropped, not just the controller's link to
        // it.
        Assert.Null(p.wallet);
        Assert.Null(p.sessions);
        Assert.Null(p.gifts);
        Assert.False(QV_AsyncMultiplayer.IsPollNotificationsActive);
        Assert.False(QV_AsyncMultiplayer.IsUserLoggedIn);
        Assert.False(QV_AsyncMultiplayer.IsLoginCreated);
        // A stored login is found through this key, so it must be gone or a later start would log
        // the same player in again.
        Assert.False(PlayerPrefs.HasKey(QV_AsyncMultiplayer.UserNameKey));
        // Logging out empties the controller but does not replace it, so references held elsewhere
        // stay valid.
        Assert.Same(c, QV_AsyncMultiplayer.Instance);
    }

    [Fact]
    public void ATokenUpdateAnsweredAfterALogout_IsStillReportedAsItsNetworksFailure()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn("me", ("roles", "Normal,Guest"));
        var c = AsyncTestKit.Controller;
        c.LinkFBAccount("fb77", "a@b.c", "https://pic/fb77", "Ann", "Lee", "link");
        kit.Settle();
        // The error route is added after the link has settled and covers the token path alone. The
        // event's message comes from code_str, E_INVALID_TOKEN, and not from the "message" text
        // "no".
        kit.Server.Route(kit.Platform.Path("social/graph/fb/fb77/token"),
            LoopbackResponse.Text("{\"status\":\"error\",\"error\":{\"code\":-10001,\"message\":\"no\",\"code_str\":\"E_INVALID_TOKEN\"}}"));
        var failed = new List<string?>();
        QV_AsyncMultiplayer.OnSetFacebookTokenFailureEvent += (code, m, t) => failed.Add($"{code} {m} {t}");

        c.SetAccessToken(QV_AsyncMultiplayer.QV_Login_Type.Facebook, "fb77", "tok", new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc), "tok");
        // No frame runs between the request and the logout, so the reply is handled when the
        // player is already gone; the failure must still arrive with its own tag.
        QV_AsyncMultiplayer.Logout();
        kit.Host.WaitFor(() => failed.Count == 1, "the token update's failure");

        Assert.Equal(["-10001 E_INVALID_TOKEN tok"], failed);
    }

    [Fact]
    public void ASocialConnect_LinksTheAccountToTheAsynchronousProfile()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        var linked = new List<string>();
        QV_AsyncMultiplayer.OnLinkAccountSuccessEvent += (kind, _) => linked.Add(kind.ToString());

        // Enters through the menus' link instead of the controller, and must end in the same kind
        // of profile update: the id under FB_ID, the mail address under FB_Email, and one link
        // event.
        new AsyncMenuLinks().LinkSocialAccount("fb77", "ann@example.org", "http://127.0.0.1/ann.png", "Ann", "Bo");
        kit.Settle();

        var sent = kit.Fake.RequestsTo("profile/username/" + Me)[^1].FormFields;
        Assert.Equal(("fb77", "Ann", "ann@example.org"), (sent.GetValueOrDefault("attrib:FB_ID"), sent.GetValueOrDefault("attrib:first_name"), sent.GetValueOrDefault("attrib:FB_Email")));
        Assert.Equal(["Facebook"], linked);
    }

    [Fact]
    public void ANameChange_WhoseCheckFindsTheNameTaken_FailsAsUserExists_WithAFailureValue()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        var failures = new List<object?>();
        QV_AsyncMultiplayer.OnFailureEvent += (e, _) => failures.Add(e);
        var named = new List<string>();
        QV_AsyncMultiplayer.OnUpdateUserNameFailureEvent += (c, m, t) => named.Add($"{c},{m},{t}");
        AsyncTestKit.Controller.UpdateUserName("ace", "t");

        // The search result is raised by hand, before any frame runs for the real request. Its tag
        // joins the caller's tag and the wanted user name with "|||"; a non-empty list means the
        // name is taken, and the failure must report the caller's part, "t", alone.
        Events.UserProfile.Table.RaiseEvent("OnProfileSearchCompleted", [new List<TQUser> { new("username", Me) }, "t|||ace" + AsyncTestKit.Postfix]);

        Assert.Equal(["-10003,USER_EXISTS,t"], named);
        // The same failure also reaches the controller-wide event once, as an exception object
        // that adds the readable text to the code and the short string.
        var e = Assert.IsType<TQException>(Assert.Single(failures));
        Assert.Equal((-10003, "USER_EXISTS", "User Already Exists!"), (e.err_code, e.err_str, e.err_msg));
    }

    [Fact]
    public void TheTokenInfoService_TellsTheSecondsLeft_AndAnEmptyReplyIsInvalidJson_UnderTheRunningRequestsTag()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        // Sends the token lookup to the loopback server, where the route below gives 3599 seconds
        // for the token "fresh" and an empty body for other tokens.
        QV_ServerLayer.TokenInfoUrl = kit.Server.Url("/google/");
        kit.Server.Route("/google" + QV_AsyncMultiplayer.TokenInfoPath,
            r => LoopbackResponse.Text(r.QueryValue("access_token") == "fresh" ? "{\"expires_in\":3599}" : ""));
        var seen = new List<string>();
        QV_AsyncMultiplayer.OnGetGPAccessTokenExpirySuccessEvent += (n, t) => seen.Add($"ok {n} {t}");
        QV_AsyncMultiplayer.OnGetGPAccessTokenExpiryFailureEvent += (c, m, t) => seen.Add($"fail {c} {m} {t}");

        // With a null tag the event falls back to "gp_token_expiry", as the first expected entry
        // shows.
        AsyncTestKit.Controller.GetGPAccessTokenExpiry("fresh", null);
        kit.Host.WaitFor(() => seen.Count == 1, "the seconds left");
        AsyncTestKit.Controller.GetGPAccessTokenExpiry("spent", "mine");
        kit.Host.WaitFor(() => seen.Count == 2, "the empty reply");
        // A reply handed in by hand answers the running request, whatever tag comes with it.
        AsyncTestKit.Controller._parse_token_data("{\"expires_in\":\"12\"}", "other");

        // The last entry shows two rules: a lifetime sent as quoted text, "12", is read as a
        // number, and the tag is "mine" from the latest request, not the "other" passed in.
        Assert.Equal(["ok 3599 gp_token_expiry", "fail -20 Invalid JSON in output mine", "ok 12 mine"], seen);
    }

    [Fact]
    public void ScoresOfAnotherUser_AreANewRecord_AndThePlayersOwnScoresStay()
    {
        using var kit = new AsyncTestKit();
        var bob = kit.Fake.Add("username", "bob" + AsyncTestKit.Postfix);
        bob.Scores["x1"] = 7;
        var p = kit.LogIn();
        var got = new List<QV_ProfileScores>();
        QV_AsyncMultiplayer.OnGetProfileScoresSuccessEvent += (s, _) => got.Add(s);
        // The controller-wide success of a score answer carries the platform user that answered.
        var answered = new List<string?>();
        // The controller-wide event is raised for other kinds of result too, so the handler keeps
        // only platform users that carry scores.
        QV_AsyncMultiplayer.OnSuccessEvent += (r, _) => { if (r is TQUser u && u.profile_scores is not null) answered.Add(u.attribs.GetValueOrDefault("username")); };
        AsyncTestKit.Controller.GetProfileScores("bob" + AsyncTestKit.Postfix, null);
        kit.Settle();
        AsyncTestKit.Controller.UpdateProfileScores(Me, new Dictionary<string, string> { ["x2"] = "3" }, "L1", null);
        kit.Settle();

        // The list was still being filled while the player's own scores were updated, so a single
        // entry also shows that an update raises no score-read event.
        var other = Assert.Single(got);
        Assert.Equal((7.0, "bob" + AsyncTestKit.Postfix), (other.x1, other.userName));
        Assert.NotSame(other, p.profileScores);
        Assert.Equal(3.0, p.profileScores!.x2);
        Assert.Equal("L1", kit.Fake.RequestsTo("scores/profile/username/" + Me + "/set")[^1].FormFields["league_id"]);
        // Only the last two answers are compared: the other user's read, then the player's own
        // update.
        Assert.Equal(["bob" + AsyncTestKit.Postfix, Me], answered[^2..]);
    }

    // A user search looks for the name, then (nobody so named) the user names, then the first names, and answers once
    // with what both later steps found. Until that answer has been raised the search still runs, so a search asked
    // for from its subscriber is ignored and sends nothing.
    [Fact]
    public void AUserSearch_AnswersOnceWithTheUserNameAndFirstNameSteps_AndASearchAskedForDuringTheAnswerIsIgnored()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        var c = AsyncTestKit.Controller;
        kit.Fake.Extra.Add((path, r) =>
        {
            // The handler answers searches only. The query "name=ann" matches no case and gets a
            // count of 0, which is what pushes the search on to user names and first names.
            if (path != "profile/search") return null;
            var query = r.FormFields.GetValueOrDefault("query") ?? "";
            var found = query switch
            {
                "username=ann" + AsyncTestKit.Postfix => "ann" + AsyncTestKit.Postfix,
                "first_name=ann" => "annie" + AsyncTestKit.Postfix,
                _ => null,
            };
            var profiles = new System.Text.Json.Nodes.JsonArray();
            if (found is not null) profiles.Add(new System.Text.Json.Nodes.JsonObject { ["attribs"] = new System.Text.Json.Nodes.JsonObject { ["username"] = found } });
            return LoopbackPlatform.Ok(new System.Text.Json.Nodes.JsonObject { ["count"] = profiles.Count, ["profiles"] = profiles });
        });
        var answers = new List<string>();
        QV_AsyncMultiplayer.OnSearchUsersSuccessEvent += (users, tag) =>
        {
            answers.Add(tag + ":" + string.Join(",", users.Select(u => u.userName)));
            // Asks for another search from inside the answer. Were it not ignored, its requests
            // would show up in the query list checked at the end.
            c.SearchUsers("bob", null, "again");
        };

        // Counted after the login, so that searches sent before this point are skipped when the
        // queries are compared.
        var before = kit.Fake.RequestsTo("profile/search").Count;
        c.SearchUsers("ann", null, "s");
        kit.Settle();

        Assert.Equal(["s:ann" + AsyncTestKit.Postfix + ",annie" + AsyncTestKit.Postfix], answers);
        // The user name step adds the postfix to the typed text, while the name and first name
        // steps send it as typed.
        Assert.Equal(["name=ann", "username=ann" + AsyncTestKit.Postfix, "first_name=ann"],
            kit.Fake.RequestsTo("profile/search").Skip(before).Select(r => r.FormFields["query"]));
    }
}
