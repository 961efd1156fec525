using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Client;
using Velkaris.Game.Server.Content;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.OrvathID;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Sabotage;
using Velkaris.Game.Server.Sync.Taunting;
using Velkaris.Game.Boot;
using Velkaris.Game.Tests.Platform_Server;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>
/// The game's own server client against the real server process, each road with one server: the reply of every
/// call read through the client's own readers, down the success or failure road the client takes, with the faults
/// the road meets (a stale session, the server gone and back).
/// </summary>
[WaitsOnServers]
[RunsLong]
public sealed class GameServerRoadTests
{
    private static IGameServerClient Client => GameServerKit.Client;

    private static int Cash => PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);

    private static (bool Ok, string? Token, string? Reason) Save(GameServerKit kit) => kit.Either<string>("the save", Client.RequestSaveGame);

    private static bool Matched(GameServerKit kit, string? token) =>
        kit.Wait<bool>("the version check", done => Client.MatchVersion(token, done, reason => Assert.Fail("the version check failed: " + reason)));

    [Fact]
    public void A_guest_saves_checks_its_version_loads_and_compares_and_a_stale_session_logs_in_again()
    {
        using var server = new PlatformServerProcess();
        using var kit = new GameServerKit(server);

        // The start-up's road: the connection check, the guest login by device id, no save on the server yet.
        Assert.True(kit.Wait<bool>("the connection check", Client.Heartbeat));
        var id = kit.Wait<string?>("the guest login", Client.Login);
        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(id, PlayerPrefs.GetString("current_logged_in_user_id"));
        PersistentDataManager.LoadPlayerData(id, id);
        Client.InitializeSync();
        Assert.False(Matched(kit, ""));
        var keys = Client.AuthKeys!;
        Client.UpdateAuthKeysProgressCheck(keys.UserId, keys.SessionKey);
        var fresh = kit.Wait<ProgressCheck>("the first progress check", Client.RequestLoadGameProgressCheck);
        Assert.True(fresh.Success && fresh.NewAccount, "an account without a save is a new account");

        // A save, its version matched, loaded back, and compared as the start-up compares.
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 777);
        var cash = Cash;
        var first = Save(kit);
        Assert.True(first.Ok, first.Reason);
        Assert.False(string.IsNullOrEmpty(first.Token));
        Assert.True(Matched(kit, first.Token));
        Assert.False(Matched(kit, first.Token + "x"));
        var loaded = kit.Either<(string Xml, string Token)>("the load", (ok, failed) => Client.RequestLoadGame((xml, token) => ok((xml, token)), failed));
        Assert.True(loaded.Ok, loaded.Reason);
        Assert.Equal(first.Token, loaded.Value.Token);
        Assert.Contains("<PlayerData", loaded.Value.Xml, StringComparison.Ordinal);
        Client.UpdateAuthKeysProgressCheck(keys.UserId, keys.SessionKey);
        var compared = kit.Wait<ProgressCheck>("the progress check", Client.RequestLoadGameProgressCheck);
        Assert.True(compared.Success && !compared.NewAccount);
        Assert.Equal(cash, compared.Server!.iStandardCurrency);
        Client.ClearProgressCheck();
        Client.ClearAuthKeysForProgressCheck();

        // A second login of the device has not seen the stored save: its save is refused as old until its version
        // check matches, as the start-up's order has it.
        Assert.Equal(id, kit.Wait<string?>("a second guest login", Client.LoginAsGuest));
        Assert.NotEqual(keys.SessionKey, Client.AuthKeys!.SessionKey);
        var behind = Save(kit);
        Assert.Equal((false, SyncReasons.TokenIsOld), (behind.Ok, behind.Reason));
        Assert.True(Matched(kit, first.Token));
        var second = Save(kit);
        Assert.True(second.Ok, second.Reason);

        // A key the server does not know, and a real key sent under another user's id: the call fails with the
        // session reason, the session failure is raised, and the start-up's catcher logs the guest in again by its
        // device id.
        var catcher = ServerErrorCatcher.Activate(Client, new StartupContext(SingleMono.EnsureHost()));
        try
        {
            var sessionFailures = new List<string>();
            Client.OnSessionFailure += sessionFailures.Add;
            foreach (var (user, key, reason) in ((string, string, string)[])[
                (id!, "a-key-the-server-never-gave", "Session cannot be found"),
                ("someone-else", Client.AuthKeys!.SessionKey, "Session key does not match")])
            {
                sessionFailures.Clear();
                Client.UpdateAuthKeys(user, key);
                var stale = Save(kit);
                Assert.Equal((false, reason), (stale.Ok, stale.Reason));
                Assert.Equal([reason], sessionFailures);
                kit.Host.WaitFor(() => Client.AuthKeys is { } k && k.UserId == id && k.SessionKey != key, "the guest login again");
            }
            Client.OnSessionFailure -= sessionFailures.Add;
        }
        finally
        {
            catcher.Deactivate();
        }
        Assert.True(Matched(kit, second.Token));

        // The server gone: the connection check says offline and the save fails with the transport's reason; back on
        // its data, the same session saves again.
        server.Kill();
        Assert.False(kit.Wait<bool>("the connection check of a server that is gone", Client.Heartbeat));
        var away = Save(kit);
        Assert.False(away.Ok);
        Assert.False(string.IsNullOrEmpty(away.Reason));
        server.Restart();
        var back = Save(kit);
        Assert.True(back.Ok, back.Reason);
        Assert.True(Matched(kit, back.Token));
    }

    /// <summary>A social network sign-in that has already happened: its id and the token our server signed for it.</summary>
    private sealed class SignedIn(string id, string token) : IFacebookAccessor
    {
        public event EventHandler? InitSuccess;
        public event EventHandler? LoginSuccess;
        public event EventHandler? LoginFail { add { } remove { } }
        public event EventHandler? GetInfoSuccess;

        public void Init() => InitSuccess?.Invoke(this, EventArgs.Empty);

        public void Login() => LoginSuccess?.Invoke(this, EventArgs.Empty);

        public void GetFacebookInfo() => GetInfoSuccess?.Invoke(this, EventArgs.Empty);

        public void Logout()
        {
        }

        public string? FirstName => "Pilot";

        public string? FacebookID => id;

        public string AccessToken => token;
    }

    // The desktop's social network is kept by our server: a sign-in there gives the id and the signed token.
    private static SignedIn SignIn(GameServerKit kit, string name, bool create)
    {
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent([new("name", name), new("password", "a-good-password"), new("create", create ? "1" : "0")]);
        using var reply = http.PostAsync(kit.RootUrl + "social/v1/signin", form).GetAwaiter().GetResult();
        var body = new GenericDTO(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        Assert.True(body.Item("success").AsBool, body.ToString());
        return new SignedIn(body.Item("id").AsString!, body.Item("access_token").AsString!);
    }

    private static (bool Authenticated, AuthenticationManager Manager) SocialLogin(GameServerKit kit, SignedIn social, bool progressCheck)
    {
        var manager = BackendManager.GetAuthneticationManager();
        var outcome = kit.Wait<bool>("the social login", done =>
        {
            EventHandler? yes = null, no = null;
            yes = (_, _) => { manager.Authenticated -= yes; manager.NotAuthenticated -= no; done(true); };
            no = (_, _) => { manager.Authenticated -= yes; manager.NotAuthenticated -= no; done(false); };
            manager.Authenticated += yes;
            manager.NotAuthenticated += no;
            new FacebookLoginServiceCall(social.FacebookID!, social.AccessToken).Execute(progressCheck ? manager.OnUserLoginProgressCheck : manager.OnUserLogin);
        });
        return (outcome, manager);
    }

    private static void GuestOf(GameServerKit kit, string device)
    {
        Client.ClearAuthKeys();
        var id = kit.Wait<string?>("a guest login", done =>
        {
            void OnDone(object? sender, EventArgs e)
            {
                BackendManager.OnInitDone -= OnDone;
                done((sender as AuthenticationManager)?.AuthKeysOrNone?.UserId);
            }
            BackendManager.OnInitDone += OnDone;
            BackendManager.LoginUserWithAuth(new StorageData(), new UnregisteredAuthServiceCall(device));
        });
        Assert.False(string.IsNullOrEmpty(id));
        PersistentDataManager.LoadPlayerData(id, id);
        Client.InitializeSync();
    }

    [Fact]
    public void A_social_account_links_once_and_a_second_device_compares_with_its_save_and_keeps_its_own()
    {
        using var server = new PlatformServerProcess();
        using var kit = new GameServerKit(server);
        var name = "pilot" + Guid.NewGuid().ToString("N")[..8];
        var social = SignIn(kit, name, create: true);

        // Device A: a guest with a save links the social account; the social login then opens that same account.
        GuestOf(kit, "VZ_device-a");
        var a = Client.AuthKeys!.UserId;
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 4321);
        var aCash = Cash;
        Assert.True(Save(kit).Ok);
        var linked = kit.Wait<(bool Ok, int Friends, string? Reason, int Code)>("the link", done =>
            new ConnectAccount(social, friends => done((true, friends.AsArray.Count, null, 0)), (reason, code) => done((false, -1, reason, code))).execute());
        Assert.Equal((true, 0), (linked.Ok, linked.Friends));
        var login = kit.Wait<(bool Ok, string? Reason)>("the social login of the linked account", done =>
            new LoginFacebook(social, BackendManager.GetAuthneticationManager(), _ => done((true, null)), reason => done((false, reason))).execute());
        Assert.True(login.Ok, login.Reason);
        Assert.Equal(a, Client.AuthKeys!.UserId);
        Assert.Equal(a, PersistentDataManager.currentPlayerId);

        // Device B, a guest of its own, finds the social account linked to A's: the connect names the conflict.
        GuestOf(kit, "VZ_device-b");
        var b = Client.AuthKeys!.UserId;
        Assert.NotEqual(a, b);
        Assert.True(Save(kit).Ok);
        var refused = kit.Wait<(bool Ok, string? Reason, int Code)>("the link of a taken account", done =>
            new ConnectAccount(social, _ => done((true, null, 0)), (reason, code) => done((false, reason, code))).execute());
        Assert.Equal((false, "Facebook account connected to another account", 10001), refused);

        // The compare logs in to A's account beside B's own login and reads A's save without touching B's keys.
        Assert.True(SocialLogin(kit, social, progressCheck: true).Authenticated);
        Assert.Equal((a, b), (Client.AuthKeysPreogressCheck!.UserId, Client.AuthKeys!.UserId));
        var compared = kit.Wait<ProgressCheck>("the compare's load", Client.RequestLoadGameProgressCheck);
        Assert.True(compared.Success && !compared.NewAccount);
        Assert.Equal(aCash, compared.Server!.iStandardCurrency);

        // B keeps its device's progress: logged in to A's account, its save goes over A's.
        Assert.True(SocialLogin(kit, social, progressCheck: false).Authenticated);
        Assert.Equal(a, Client.AuthKeys!.UserId);
        var kept = kit.Wait<(bool Ok, string? Reason)>("the save over the other account's", done =>
            new GameSync().SaveGameOnServer(() => done((true, null)), reason => done((false, reason))));
        Assert.True(kept.Ok, kept.Reason);

        // Another sign-in to the same social account (another machine) has seen neither: its save is refused as old.
        var elsewhere = SignIn(kit, name, create: false);
        Assert.True(SocialLogin(kit, elsewhere, progressCheck: false).Authenticated);
        var behind = Save(kit);
        Assert.Equal((false, SyncReasons.TokenIsOld), (behind.Ok, behind.Reason));
    }

    [Fact]
    public void A_score_sent_through_the_facade_is_on_the_boards_and_a_deleted_account_is_recovered_with_its_profile()
    {
        using var server = new PlatformServerProcess();
        using var kit = new GameServerKit(server);
        var board = "Small_Town_01-" + Guid.NewGuid().ToString("N")[..8];
        var id = kit.Wait<string?>("the guest login", Client.Login)!;
        PersistentDataManager.LoadPlayerData(id, id);
        Client.InitializeSync();
        PersistentDataManager.PlayerData!.userDisplayName = "Hawk One";
        PersistentDataManager.PlayerData.ISUserDisplayNameCreated = true;
        PersistentDataManager.SavePlayerData();
        Assert.True(Save(kit).Ok);

        // The score the game resends at a first link goes through the facade with the player's name; both boards read it back.
        var db = GlobalAccessor.Self.db!;
        var sent = kit.Either<bool>("the score", (ok, failed) => db.SaveScore(board, 300, () => ok(true), failed));
        Assert.True(sent.Ok, sent.Reason);
        List<Score> Board(bool friends) => kit.Wait<List<Score>>("the board", done =>
        {
            if (friends) db.LoadFriendsScores(done, board, true);
            else db.LoadAllTimeScores(done, board, true);
        });
        foreach (var friends in (bool[])[false, true])
        {
            var entry = Assert.Single(Board(friends));
            Assert.Equal((id, 300, "Hawk One"), (entry.ownerPk, entry.score, entry.displayName));
        }

        // The reset's deletion: the score and the save, then the account.
        Assert.Equal("deleted", kit.Wait<string>("the deletion", done => ResetServices.Server.DeleteServerData(() => done("deleted"), () => done("failed"))));

        // A key of the deleted account is answered as a lost account: the client raises it, and the recovery gives the
        // device a new account with the profile the device holds.
        var lost = new List<string>();
        Client.OnUserDoesNotExistOnServer += lost.Add;
        var refused = Save(kit);
        Client.OnUserDoesNotExistOnServer -= lost.Add;
        Assert.Equal((false, "User does not exist"), (refused.Ok, refused.Reason));
        Assert.Equal(["User does not exist"], lost);
        var profile = PlayerPrefs.GetString("player_data_" + id);
        kit.Wait<bool>("the recovery", done => Client.RecoverGameState(() => done(true)));
        var fresh = Client.AuthKeys!.UserId;
        Assert.NotEqual(id, fresh);
        Assert.Equal(profile, PlayerPrefs.GetString("player_data_" + fresh));
        Assert.Empty(Board(friends: false));
    }

    [Fact]
    public void A_gift_a_taunt_and_a_sabotage_share_one_mailbox_each_client_takes_its_own_and_a_partner_account_registers_and_logs_in()
    {
        using var server = new PlatformServerProcess();
        using var kit = new GameServerKit(server);
        GuestOf(kit, "VZ_device-receiver");
        var receiver = Client.AuthKeys!.UserId;
        GuestOf(kit, "VZ_device-sender");
        var sender = Client.AuthKeys!.UserId;

        // The sender leaves one message of each kind.
        kit.Wait<bool>("the gift", done => new ServerGiftSender().SendGift("ReactiveArmor", receiver, () => done(true), () => done(false)));
        kit.Wait<bool>("the taunt", done => new ServerTauntSender().SendTaunt("Too slow!", receiver, () => done(true)));
        kit.Wait<bool>("the sabotage", done => new ServerSabotageSender().SendSabotage(receiver, "jam_radar", () => done(true)));

        // Each client of the receiver reads only its own kind out of the one mailbox.
        var keys = Client.AuthKeys!;
        GuestOf(kit, "VZ_device-receiver");
        Assert.Equal(receiver, Client.AuthKeys!.UserId);
        var gifts = kit.Either<List<PendingGiftData>>("the gift list", (ok, failed) => new ServerGiftClaimer().GetGifts(ok, () => failed("unreadable")));
        var gift = Assert.Single(gifts.Value!);
        Assert.Equal(("ReactiveArmor", sender), (gift.GiftType, gift.SenderId));
        var taunts = new TauntsController(new ServerTauntClaimer(), new ServerTauntSender());
        var taunt = Assert.Single(kit.Wait<List<Taunt>>("the taunt list", taunts.GetTaunts));
        Assert.Equal(("Too slow!", sender), (taunt.Content, taunt.SenderID));

        // The sabotage controller clears what it hands out: a second fetch finds none, while the gift and the taunt stay.
        var sabotages = new SabotageController(new ServerSabotageProvider(), new ServerSabotageSender());
        var sabotage = Assert.Single(kit.Wait<List<PendingSabotage>>("the sabotages", sabotages.GetSabotages));
        Assert.Equal(("jam_radar", sender), (sabotage.Content, sabotage.SenderID));
        Assert.Empty(kit.Wait<List<PendingSabotage>>("the sabotages again", sabotages.GetSabotages));

        // The gift is claimed into a gift record, the taunt marked read: the mailbox is then empty for every kind.
        var claimed = kit.Wait<PlayerGiftData>("the claim", done => new ServerGiftClaimer().ClaimGift(gift, done));
        Assert.Equal(("ReactiveArmor", sender, 1), (claimed.pk, claimed.sender, claimed.level));
        kit.Wait<bool>("the taunt marked read", done => taunts.MarkAsRead(taunt.Id!, () => done(true)));
        Assert.Empty(kit.Either<List<PendingGiftData>>("the gift list again", (ok, failed) => new ServerGiftClaimer().GetGifts(ok, () => failed("unreadable"))).Value!);
        Assert.Empty(kit.Wait<List<Taunt>>("the taunt list again", new TauntsController(new ServerTauntClaimer(), new ServerTauntSender()).GetTaunts));

        // The sender's own mailbox holds none of what it sent.
        Client.UpdateAuthKeys(keys.UserId, keys.SessionKey);
        Assert.Empty(kit.Either<List<PendingGiftData>>("the sender's own list", (ok, failed) => new ServerGiftClaimer().GetGifts(ok, () => failed("unreadable"))).Value!);

        // The sender's account linked to a partner name, once; a login with that name opens the sender's account.
        var partner = "pilot" + Guid.NewGuid().ToString("N")[..8];
        var link = new EmailForm { UserName = partner, Email = partner + "@velkaris.example", Password = "pw-7654321", PasswordConfirm = "pw-7654321" };
        var connected = kit.Wait<LoginRespone>("the partner link", done => new ConnectOrvath(link, done, done).execute());
        Assert.Equal((true, "The account has been connected"), (connected.success, connected.reason));
        var again = kit.Wait<LoginRespone>("a second partner link", done => new ConnectOrvath(new EmailForm
        {
            UserName = partner + "x", Email = partner + "x@velkaris.example", Password = "pw-7654321", PasswordConfirm = "pw-7654321",
        }, done, done).execute());
        Assert.Equal((false, "Account already connected"), (again.success, again.reason));
        var opened = kit.Wait<LoginRespone>("the linked partner login", done =>
            new LoginOrvath(new LoginForm { UserName = partner, Password = "pw-7654321" }, BackendManager.GetAuthneticationManager(), done, done).execute());
        Assert.Equal((true, sender), (opened.success, opened.userId));

        // A partner account of its own: registered, a name taken refused, then a login that opens it.
        var name = "pilot" + Guid.NewGuid().ToString("N")[..8];
        var form = new EmailForm { UserName = name, Email = name + "@velkaris.example", Password = "pw-1234567", PasswordConfirm = "pw-1234567" };
        Assert.Equal(new RegisterRespone(true, null), kit.Wait<RegisterRespone>("the registration", done => new OrvathRegister().Register(new RegisterOrvathServiceCall(form), done)));
        var taken = kit.Wait<RegisterRespone>("a second registration", done => new OrvathRegister().Register(new RegisterOrvathServiceCall(form), done));
        Assert.False(taken.success);
        Assert.False(string.IsNullOrEmpty(taken.reason));
        var login = kit.Wait<LoginRespone>("the partner login", done =>
            new LoginOrvath(new LoginForm { UserName = name, Password = "pw-1234567" }, BackendManager.GetAuthneticationManager(), done, done).execute());
        Assert.True(login.success, login.reason);
        Assert.Equal(login.userId, Client.AuthKeys!.UserId);
        var wrong = kit.Wait<LoginRespone>("a wrong password", done =>
            new LoginOrvath(new LoginForm { UserName = name, Password = "not-it-123" }, BackendManager.GetAuthneticationManager(), done, done).execute());
        Assert.Equal((false, null), (wrong.success, wrong.userId));
    }

    [Fact]
    public void The_calls_no_screen_starts_yet_answer_as_their_clients_read_them()
    {
        using var server = new PlatformServerProcess();
        File.WriteAllText(Path.Combine(server.ContentDir, "static_game_data.json"), """{"success": true, "drones": [1, 2]}""");
        using var kit = new GameServerKit(server);
        GuestOf(kit, "VZ_device-quiet");
        var social = SignIn(kit, "pilot" + Guid.NewGuid().ToString("N")[..8], create: true);

        // The friends who play, as the social layer would ask: none on a network without a friend graph.
        var friends = kit.Wait<(bool Ok, int Count)>("the friends", done =>
            new GetFriends(social, reply => done((true, reply.AsArray.Count)), _ => done((false, -1))).execute());
        Assert.Equal((true, 0), friends);

        // The platform note and the game service link, each read on its success road only.
        var noted = kit.Wait<bool>("the platform note", done => new AuthServiceCall(Client.AuthKeys!.UserId, "android").Execute((_, e) => done(e.Response.Item("success").AsBool)));
        Assert.True(noted);
        var linked = kit.Wait<bool>("the game service link", done => _ = new ConnectGameCenter("gc-" + Guid.NewGuid().ToString("N")[..8], (_, e) => done(e.Response.Item("success").AsBool)));
        Assert.True(linked);

        // The static data download: a GET whose reply the request layer keeps as its cache file.
        var got = kit.Wait<bool>("the static data", done => _ = new GetStaticGameData((_, _) => done(true), (_, _) => done(false)));
        Assert.True(got);
        kit.Host.WaitFor(() => File.Exists(Path.Combine(Application.PersistentDataPath, URLRequest.StaticDataCacheFile)), "the cached static data");
        Assert.Contains("\"drones\"", File.ReadAllText(Path.Combine(Application.PersistentDataPath, URLRequest.StaticDataCacheFile)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_started_without_its_server_saves_once_the_server_is_back_through_a_re_authentication()
    {
        using var server = new PlatformServerProcess();
        using var kit = new GameServerKit(server);

        // An earlier run online: the guest's login is stored and its save's version is in the record.
        var id = kit.Wait<string?>("the guest login", Client.Login)!;
        PersistentDataManager.LoadPlayerData(id, id);
        Client.InitializeSync();
        var first = kit.Either<bool>("the first save", (ok, failed) => new GameSync().SaveGameOnServer(() => ok(true), failed));
        Assert.True(first.Ok, first.Reason);

        // This run starts offline (no login made yet): the record at once, a re-authenticator listening for parked calls.
        BackendManager.SetAuthenticationManager(null);
        server.Kill();
        var context = new StartupContext(SingleMono.EnsureHost());
        Assert.True(kit.Wait<bool>("the offline start", done => new InitOffline(context).Excecute(() => done(true))));
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 555);
        var cash = Cash;

        // A save while the server is away is parked, the check finds no server, and the save fails with that reason.
        var away = kit.Either<bool>("a save with the server away", (ok, failed) => new GameSync().SaveGameOnServer(() => ok(true), failed));
        Assert.Equal((false, "the game server cannot be reached"), (away.Ok, away.Reason));

        // Back: the next save logs the game in again (the stored login, the version check that matches, the sync's
        // upload), and the parked save itself lands.
        server.Restart();
        var back = kit.Either<bool>("a save with the server back", (ok, failed) => new GameSync().SaveGameOnServer(() => ok(true), failed), 120);
        Assert.True(back.Ok, back.Reason);
        Assert.True(GlobalAccessor.Self.reauthenticator!.IsReauthenticated());
        Assert.Equal(id, Client.AuthKeys!.UserId);
        var keys = Client.AuthKeys;
        Client.UpdateAuthKeysProgressCheck(keys.UserId, keys.SessionKey);
        var stored = kit.Wait<ProgressCheck>("the compare", Client.RequestLoadGameProgressCheck);
        Assert.Equal(cash, stored.Server!.iStandardCurrency);
    }
}
