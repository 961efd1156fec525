using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>The platform user record: identity, the profile reader, local changes, equality and the read-only view.</summary>
[WaitsOnServers]
public sealed class PlatformUserTests
{
    private static JsonObject Json(string text) => JsonNode.Parse(text)!.AsObject();

    private const string MinimalProfile = "\"profile_scores\":{},\"active_sessions\":[]";

    [Theory]
    [InlineData("guest", "abc", "deviceid")]
    [InlineData("facebook", "abc", "fbid")]
    [InlineData("g+", "abc", "googleid")]
    [InlineData("tw", "abc", "twitterid")]
    [InlineData("emailid", "abc", "email")]
    [InlineData("username", "abc", "username")]
    [InlineData("Google", "abc", "deviceid")]
    [InlineData("carrier-pigeon", "abc", "deviceid")]
    public void ANewUser_HoldsItsIdUnderTheIdentityAttributeOfItsService(string mode, string uid, string attr)
    {
        var user = new TQUser(mode, uid);
        Assert.Equal((mode, uid), (user.mode, user.id));
        Assert.Equal([new KeyValuePair<string, string?>(attr, uid)], user.attribs);
        Assert.Empty(user.changed_attribs);
        Assert.Same(user, user.wallet.owner);
        Assert.Same(user, user.profile_scores.parent);
    }

    [Fact]
    public void AUserWithoutIdentity_HasNoAttribute_AndServiceWordsMapBack()
    {
        Assert.Empty(new TQUser(null, null).attribs);
        Assert.Empty(new TQUser("guest", null).attribs);
        string[] attrs = ["fbid", "googleid", "twitterid", "email", "username", "deviceid", "nick"];
        Assert.Equal(["fb", "google", "twitter", "email", "username", "guest", "guest"], attrs.Select(TQUser.getServiceForMode));
    }

    [Fact]
    public void TheProfileReader_TakesTextsFlagsIdScoresAttributesWalletAndGroups()
    {
        var user = new TQUser("guest", "u1");
        user.update(Json("""
            {"joined":"2026-01-02","login_status":"online","is_bot":"TRUE","deleted":false,"locked":"yes","tellomar_id":991,
             "attribs":{"level":12,"vip":true,"nick":null,"ratio":0.25,"name":"Ann"},
             "profile_scores":{"xp":3,"rp":"1.5"},"active_sessions":[],
             "wallet":{"currencies":{"gold":10.0}},
             "groups":{"clan":{"id":"0123456789abcdef0123456789ABCDEF","name":"Hawks","member_count":4},"league":7,"faction":{"id":"{00000000-0000-0000-0000-000000000001}","member_count":3,"geo_auto_allocate":false}}}
            """));

        Assert.Equal(("2026-01-02", "online", "991"), (user.joined, user.login_status, user.tq_id));
        Assert.Equal((true, false, false), (user.is_bot, user.deleted, user.locked));
        Assert.Equal(["deviceid=u1", "level=12", "vip=True", "nick=", "ratio=0.25", "name=Ann"], user.attribs.Select(p => p.Key + "=" + p.Value));
        Assert.Null(user.attribs["nick"]);
        Assert.Equal(new Dictionary<string, double> { ["xp"] = 3.0, ["rp"] = 1.5 }, user.profile_scores.scores);
        Assert.Equal(10f, user.wallet.get("gold"));
        Assert.NotNull(user.groups);
        var clan = Assert.IsType<TQClan>(user.groups[0]);
        Assert.Equal(("0123456789abcdef0123456789abcdef", "Hawks"), (clan.IdToString(), clan.name));
        Assert.Same(user, clan.member);
        // Each group reads with its own kind's update: the clan's and the faction's counts.
        Assert.Equal(4UL, clan.member_count);
        Assert.Equal(3UL, Assert.IsType<TQFaction>(user.groups[1]).member_count);
        Assert.Equal(2, user.groups.Count);
    }

    [Fact]
    public void ASecondReading_ReplacesScoresAndSessions_MergesAttributes_AndKeepsWhatItDoesNotMention()
    {
        var user = new TQUser("guest", "u1");
        user.update(Json("""{"is_bot":true,"joined":"j","attribs":{"a":"1"},"profile_scores":{"xp":3,"rp":2},"active_sessions":[{"sess_id":"s1","start_time":null,"start_time_timestamp":null,"end_time":null,"end_time_timestamp":null,"attribs":null,"users":null},{"sess_id":"s2","start_time":null,"start_time_timestamp":null,"end_time":null,"end_time_timestamp":null,"attribs":null,"users":null}]}"""));
        var first = user.active_sessions["s1"];
        Assert.Same(user, first.user);
        user.update(Json("""{"joined":null,"login_status":5,"attribs":{"b":"2"},"profile_scores":{"rp":7},"active_sessions":[{"sess_id":"s1","start_time":null,"start_time_timestamp":null,"end_time":null,"end_time_timestamp":null,"attribs":null,"users":null}]}"""));

        Assert.Equal(true, user.is_bot);
        Assert.Null(user.joined);
        Assert.Null(user.login_status);
        Assert.Equal(["deviceid", "a", "b"], user.attribs.Keys);
        Assert.Equal(["rp"], user.profile_scores.scores.Keys);
        Assert.Equal(["s1"], user.active_sessions.Keys);
        Assert.NotSame(first, user.active_sessions["s1"]);
    }

    [Theory]
    [InlineData("""{"attribs":{"a":"1"},"active_sessions":[]}""", "profile_scores")]
    [InlineData("""{"attribs":{"a":"1"},"profile_scores":{"xp":"lots"},"active_sessions":[]}""", "xp")]
    [InlineData("""{"attribs":{"a":"1"},"profile_scores":null,"active_sessions":[]}""", "profile_scores")]
    [InlineData("""{"attribs":{"a":"1"},"profile_scores":{}}""", "active_sessions")]
    [InlineData("""{"attribs":{"a":"1"},"profile_scores":{},"active_sessions":[{"sess_id":"s","start_time":null,"start_time_timestamp":null,"end_time":null,"end_time_timestamp":null,"attribs":null,"users":null},{"sess_id":"s","start_time":null,"start_time_timestamp":null,"end_time":null,"end_time_timestamp":null,"attribs":null,"users":null}]}""", "twice")]
    [InlineData("""{"attribs":{"a":"1"},"profile_scores":{},"active_sessions":[{"id":"s"}]}""", "sess_id")]
    [InlineData("""{"is_bot":1,"attribs":{"a":"1"}}""", "is_bot")]
    public void AFaultyProfile_StopsAtItsStep_KeepingWhatWasReadBefore(string profile, string named)
    {
        var user = new TQUser("guest", "u1");
        user.update(Json("""{"profile_scores":{"old":1},"active_sessions":[{"sess_id":"old","start_time":null,"start_time_timestamp":null,"end_time":null,"end_time_timestamp":null,"attribs":null,"users":null}]}"""));
        var fault = Assert.Throws<TQReadException>(() => user.update(Json(profile)));
        Assert.Contains(named, fault.Message, StringComparison.Ordinal);
        Assert.Equal(!profile.StartsWith("{\"is_bot\"", StringComparison.Ordinal), user.attribs.ContainsKey("a"));
    }

    [Fact]
    public void ATopLevelPictureUrl_IsCached_AndLaterAttributeChangesDoNotMoveIt()
    {
        var user = new TQUser("guest", "u1");
        Assert.Null(user.picture_url);
        user.update_attribs(Json("""{"attribs":{"image_url":"http://img/1"}}"""));
        Assert.Equal("http://img/1", user.picture_url);

        var other = new TQUser("guest", "u2");
        other.update(Json("{\"picture_url\":\"http://pic/a\"," + MinimalProfile + "}"));
        other.update(Json("{\"picture_url\":\"\",\"attribs\":{\"picture_url\":\"http://pic/b\"}," + MinimalProfile + "}"));
        Assert.Equal("http://pic/a", other.picture_url);
        other.picture_url = "";
        Assert.Equal("http://pic/a", other.picture_url);
        Assert.Empty(other.changed_attribs);
    }

    [Fact]
    public void SetAttribute_KeepsOnePendingChangePerName_ThatServerReadsDoNotClear()
    {
        var user = new TQUser("guest", "u1");
        user.SetAttribute("nick", "a");
        user.SetAttribute("nick", "b");
        user.UpdateAttribs(Json("""{"attribs":{"nick":"server"}}"""));
        user.UpdateAttribs(null);
        Assert.Equal([new KeyValuePair<string, string?>("nick", "b")], user.changed_attribs);
        Assert.Equal("server", user.attribs["nick"]);
    }

    [Theory]
    [InlineData("deviceid=1", "username=bob", true)]
    [InlineData("deviceid=1", "deviceid=2", false)]
    [InlineData("deviceid=1,nick=", "deviceid=1,nick=x", false)]
    [InlineData("deviceid=1,nick=", "deviceid=1,nick=", true)]
    [InlineData("email=A", "email=a", false)]
    [InlineData("", "fbid=9", true)]
    public void Equality_ComparesOnlyTheAttributesBothHold(string left, string right, bool equal)
    {
        Assert.Equal(equal, Build(left).Equals(Build(right)));
        Assert.Equal(equal, Build(right).Equals(Build(left)));
        Assert.False(Build(left).Equals(null));

        static TQUser Build(string attrs)
        {
            var user = new TQUser(null, null);
            foreach (var pair in attrs.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var (name, value) = (pair.Split('=')[0], pair.Split('=')[1]);
                user._attribs[name] = value.Length == 0 ? null : value;
            }
            return user;
        }
    }

    [Fact]
    public void TheAttributeView_RefusesEveryWrite_AndShowsLaterChanges()
    {
        var user = new TQUser("guest", "u1");
        var view = user.attribs;
        IDictionary<string, string?> map = view;
        var attempts = new Action[]
        {
            () => map.Clear(), () => map["x"] = "1", () => map.Add("x", "1"), () => map.Remove("deviceid"),
            () => map.Add(new("x", "1")), () => map.Remove(new KeyValuePair<string, string?>("deviceid", "u1")),
        };
        foreach (var attempt in attempts)
            Assert.Equal("This Dictionary is read-only", Assert.Throws<NotSupportedException>(attempt).Message);
        Assert.Equal(["deviceid"], view.Keys);

        user.SetAttribute("nick", "n");
        Assert.Equal("n", view["nick"]);
        Assert.True(map.IsReadOnly);
        var copy = new object[3];
        ((System.Collections.ICollection)view).CopyTo(copy, 1);
        Assert.Equal(new KeyValuePair<string, string?>("nick", "n"), copy[2]);
        Assert.Same(((System.Collections.ICollection)view).SyncRoot, ((System.Collections.ICollection)view).SyncRoot);
        Assert.Throws<KeyNotFoundException>(() => view["missing"]);
        Assert.Equal("dictionaryToWrap", Assert.Throws<ArgumentNullException>(() => new ReadOnlyDictionary<string, string>(null!)).ParamName);
        Assert.Equal("dictionary", Assert.Throws<ArgumentNullException>(() => new ReadOnlyDictionaryDebugView<string, string>(null!)).ParamName);
    }

    [Fact]
    public void LoadPicture_MakesOneBlankTexture_AndStartsOneDownloadOfTheUsersAddress()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route("/pics/me.png", LoopbackResponse.Bytes(PngEncoder.Encode(2, 1, [255, 0, 0, 255, 0, 255, 0, 255])));
        var user = new TQUser("guest", "u1") { picture_url = kit.Server.Url("/pics/me.png") };
        user.LoadPicture();
        var picture = user.picture;
        user.LoadPicture();
        Assert.Same(picture, user.picture);
        kit.Host.WaitFor(() => user.picture!.Width == 2, "the picture painted");
        Assert.Equal(1, kit.Server.RequestCount);

        var blank = new TQUser("guest", "u2");
        blank.LoadPicture();
        Assert.Equal((128, 128), (blank.picture!.Width, blank.picture.Height));
    }
}
