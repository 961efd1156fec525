/*
 * Drives FacebookManager against the fixture's scripted Sdk. A test sets the login result or the
 * replies by graph path, calls the manager, then compares the events it raised with the calls and
 * app events the Sdk recorded. Raised turns the manager's events into a list of words, so an
 * assertion on it covers order, count and absence at once. The two initialisation tests create
 * their own manager, because their listeners must be attached before the first frame runs.
 */
using Velkaris.Game.Server.Social;
using Velkaris.Game.Ui.Framework;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Server;

public sealed class FacebookManagerTests
{
    /// <summary>
    /// Must be called before the action under test, since events raised earlier are not in the
    /// list.
    /// </summary>
    private static List<string> Raised(FacebookManager m)
    {
        var raised = new List<string>();
        m.InitSuccess += (_, _) => raised.Add("init");
        m.LoginSuccess += (_, _) => raised.Add("login");
        m.LoginFail += (_, _) => raised.Add("fail");
        m.GetInfoSuccess += (_, _) => raised.Add("info");
        m.LoadFriendsSuccess += (_, _) => raised.Add("friends");
        return raised;
    }

    [Fact]
    public void Init_RaisesOnEveryCall_InitialisingTheNetworkOnce_AndReportsTheLaunch()
    {
        using var f = new SocialFixture(manager: false);
        Assert.False(FacebookManager.LoggedIn);
        var manager = new GameObject("FacebookManager").AddComponent<FacebookManager>();
        var raised = Raised(manager);
        // The frame brings the first initialisation by itself and the explicit Init is the second.
        // Hence two init events and two activations, but one init call on the Sdk.
        f.Menus.Host.RunFrames(1);
        manager.Init();
        Assert.Equal(["init", "init"], raised);
        Assert.Equal(1, f.Sdk.Calls.Count(c => c == "init"));
        Assert.Equal(2, f.Sdk.Calls.Count(c => c == "activate"));
        Assert.Contains(f.Sdk.Events, e => e.Name == "DeviceID" && e.Parameters.ContainsKey("DID"));
    }

    [Fact]
    public void TheRunsFirstInit_WithAnUnfinishedConnect_UndoesTheLink_AndRaisesNothing_ALaterOneGoesOn()
    {
        using var f = new SocialFixture(manager: false);
        // A stored id together with the compare lock is what the manager takes for a connect that
        // never finished.
        PersistentDataManager.facebookId = "fb-1";
        PersistentDataManager.SetFacebookCompareLock();
        var manager = new GameObject("FacebookManager").AddComponent<FacebookManager>();
        var raised = Raised(manager);
        // This first initialisation logs out and clears both the lock and the link, and listeners
        // hear nothing of it.
        f.Menus.Host.RunFrames(1);
        Assert.Empty(raised);
        Assert.Contains("logout", f.Sdk.Calls);
        Assert.False(PersistentDataManager.IsFacebookCompareLockExist());
        Assert.False(PersistentDataManager.PlayerConnectedToFacebook());

        // A lock set later in the run is a connect of this run under way: its initialisation goes on.
        PersistentDataManager.SetFacebookCompareLock();
        manager.Init();
        Assert.Equal(["init"], raised);
        Assert.True(PersistentDataManager.IsFacebookCompareLockExist());
    }

    /// <summary>
    /// The first row is already logged in, so it succeeds without a dialog. The third fails on the
    /// cancel alone, with an empty error text, and the fourth on the error alone.
    /// </summary>
    [Theory]
    [InlineData(true, null, false, "login", false)]
    [InlineData(false, null, false, "login", true)]
    [InlineData(false, "", true, "fail", true)]
    [InlineData(false, "denied", false, "fail", true)]
    public void Login_SucceedsOnlyLoggedInWithoutErrorOrCancel_AndAFailureLogsOut(bool loggedIn, string? error, bool cancelled, string outcome, bool dialog)
    {
        using var f = new SocialFixture();
        f.Sdk.IsLoggedIn = loggedIn;
        f.Sdk.LoginResult = new SocialLoginResult(error, cancelled);
        var raised = Raised(f.Manager);
        f.Sdk.Calls.Clear();
        f.Manager.Login();
        Assert.Equal([outcome], raised);
        Assert.Equal(dialog, f.Sdk.Calls.Contains("login email,public_profile"));
        Assert.Equal(outcome == "fail", f.Sdk.Calls.Contains("logout"));
        // The registration event belongs to a login made through the dialog; a session that was
        // already open does not send it.
        Assert.Equal(outcome == "login" && dialog, f.Sdk.Events.Any(e => e.Name == "fb_mobile_complete_registration"));
        Assert.Equal(outcome == "login", FacebookManager.LoggedIn);
    }

    /// <summary>
    /// With both ids present, u wins over i. In the second row first_name does not stand in for
    /// name, so the old name and url stay while the id changes, and an empty object changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"user_id\":\"u\",\"id\":\"i\",\"name\":\"Ana Ruiz\",\"picture\":{\"data\":{\"is_silhouette\":true,\"url\":\"https://pics/a.png\"}}}", "u", "Ana Ruiz", "https://pics/a.png")]
    [InlineData("{\"id\":\"i\",\"first_name\":\"Ana\"}", "i", "old name", "old url")]
    [InlineData("{}", "old", "old name", "old url")]
    public void Profile_TakesUserIdOverId_ThePictureUrlWhateverTheSilhouette_AndLeavesMissingFields(string reply, string id, string name, string url)
    {
        using var f = new SocialFixture();
        f.Manager.facebookID = "old";
        f.Manager.name = "old name";
        f.Manager.picURL = "old url";
        f.Sdk.Replies[FacebookManager.ProfilePath] = new GraphResult(null, reply);
        var raised = Raised(f.Manager);
        f.Manager.GetFacebookInfo();
        Assert.Equal(["info"], raised);
        Assert.Equal((id, name, url), (f.Manager.FacebookID, f.Manager.GetName(), f.Manager.PickURL));
    }

    [Fact]
    public void ProfileError_EnablesTheBackButton_KeepsTheProfile_AndStillRaises()
    {
        using var f = new SocialFixture();
        f.Manager.facebookID = "old";
        // Switched off first, so that finding it on afterwards proves the error path did it.
        BackButtonHandler.BackButtonEnabled = false;
        f.Sdk.Replies[FacebookManager.ProfilePath] = GraphResult.Failed("graph down");
        var raised = Raised(f.Manager);
        f.Manager.GetFacebookInfo();
        // Listeners get the same event as on success, so it alone does not tell them that the
        // profile was refreshed.
        Assert.Equal(["info"], raised);
        Assert.True(BackButtonHandler.BackButtonEnabled);
        Assert.Equal("old", f.Manager.FacebookID);
    }

    [Fact]
    public void FriendList_ReplacesFriends_AppendsInstalledOnesEachLoad_AndTakesTheFirstScoreOfThisGame()
    {
        using var f = new SocialFixture();
        // Without a session GetFriends would start a login instead of asking the graph.
        f.Sdk.IsLoggedIn = true;
        f.Sdk.Replies[FacebookManager.FriendsPath] = new GraphResult(null,
            "{\"data\":[{\"id\":\"a\",\"name\":\"Ana\",\"installed\":true},{\"id\":\"b\",\"name\":\"Bo\"}],\"paging\":{}}");
        // The score 5 is passed over because its application is Other, 40 is the first match and
        // is taken, and the higher 90 after it is ignored.
        f.Sdk.Replies["/a/scores"] = new GraphResult(null,
            "{\"data\":[{\"score\":5,\"application\":{\"name\":\"Other\"}},{\"score\":40,\"application\":{\"name\":\"Velkaris\"}},{\"score\":90,\"application\":{\"name\":\"Velkaris\"}}]}");
        var raised = Raised(f.Manager);
        f.Manager.GetFriends();
        f.Manager.GetFriends();
        Assert.Equal(["friends", "friends"], raised);
        Assert.Equal(["a", "b"], f.Manager.Friends.Select(x => x.id));
        // Two loads leave a in this list twice, while Friends is rebuilt and still holds a and b
        // once.
        Assert.Equal(["a", "a"], f.Manager.FriendsWithInstall.Select(x => x.id));
        Assert.Equal(40, f.Manager.Friends[0].score);
        // Bo's entry has no installed field, which reads as False and keeps him out of the
        // installed list.
        Assert.Equal("NAME: Bo, ID: b, INSTALLED: False", f.Manager.Friends[1].ToString());
    }

    [Fact]
    public void GraphCallsWhileLoggedOut_StartALoginInstead()
    {
        using var f = new SocialFixture();
        // A refused login keeps the manager logged out, so neither call below can reach the graph.
        f.Sdk.LoginResult = new SocialLoginResult("denied", false);
        f.Sdk.Calls.Clear();
        f.Manager.GetFriends();
        f.Manager.SendScore(12);
        Assert.DoesNotContain(f.Sdk.Calls, c => c.StartsWith("graph", StringComparison.Ordinal));
        f.Sdk.LoginResult = new SocialLoginResult(null, false);
        f.Manager.Login();
        f.Manager.SendScore(12);
        Assert.Contains("graph POST /me/scores score=12", f.Sdk.Calls);
    }

    [Fact]
    public void FriendsSortAscendingByScore_PermissionsJoinInTableOrder()
    {
        var friends = new List<SocialFriend> { new FBFriend("a", "1") { score = 30 }, new FBFriend("b", "2") { score = 10 }, new FBFriend("c", "3") { score = 20 } };
        friends.Sort(new SocialFriend.ScoreComparer());
        // The scores 30, 10 and 20 of a, b and c sort to 10, 20, 30, lowest first.
        Assert.Equal(["b", "c", "a"], friends.Select(x => x.name));
        Assert.Throws<ArgumentException>(() => friends[0].CompareTo("not a friend"));
        // The names are joined by a comma without a space, and with no permission set the text is
        // empty.
        Assert.Equal("publish_actions,user_status", new FBPermissions { PublishActions = true, Status = true }.GeneratePermissionsString());
        Assert.Equal("", new FBPermissions().GeneratePermissionsString());
    }

    [Fact]
    public void AppEvents_AreSentOnlyWhileTheGameVariableAllows()
    {
        using var f = new SocialFixture();
        // Drops the events sent during set-up, so that the single one found at the end is the
        // spent credits event.
        f.Sdk.Events.Clear();
        FacebookManager.LogSpentCreditsEvent("pack_1", "Standard", 250f);
        // The variable is read at the time of sending: the event before this line goes out, the
        // level event after it does not.
        Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance.IsFbEventFire = false;
        FacebookManager.LogAchievedLevelEvent(3);
        var sent = Assert.Single(f.Sdk.Events);
        Assert.Equal(("fb_mobile_spent_credits", (float?)250f, "pack_1"), (sent.Name, sent.Value, (string)sent.Parameters["fb_content_id"]));
    }
}
