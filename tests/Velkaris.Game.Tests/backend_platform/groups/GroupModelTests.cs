/*
 * Checks how clans, factions, score tables and wallets are filled from JSON objects, without a
 * server or events. A test builds a group from an id, a user or literal JSON, may apply further
 * updates to the same instance, and reads its public members back. The repeated updates show which
 * values a reply replaces, which it leaves alone and where a fault stops the reading. Several
 * expectations rest on the order in which members are read, so changing that order changes what a
 * failed update leaves behind.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform.Groups;

/// <summary>Clans and factions read from the platform's group objects, and their score tables and wallets.</summary>
public sealed class GroupModelTests
{
    /// <summary>
    /// The same id in two forms: the JSON texts carry the hyphenated one and the expectations use
    /// the bare digits, so comparing them also checks the normalising.
    /// </summary>
    private const string Id = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string IdN = "0f8fad5bd9cb469fa16570867728950e";

    /// <summary>
    /// A literal that is not a JSON object fails here, outside the call under test, so a typing
    /// slip in the test data is not mistaken for a reading fault.
    /// </summary>
    private static JsonObject Json(string text) => JsonNode.Parse(text)!.AsObject();

    [Theory]
    [InlineData("0F8FAD5B-D9CB-469F-A165-70867728950E")]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e}")]
    [InlineData(IdN)]
    public void AnyUsualIdForm_IsWrittenAs32LowerCaseDigits(string text) => Assert.Equal(IdN, new TQClan(text).IdToString());

    /// <summary>
    /// The message is matched by its start because ArgumentException appends the parameter name to
    /// Message when it has been given one.
    /// </summary>
    [Theory]
    [InlineData(null, "clan id cannot be null/empty")]
    [InlineData("", "clan id cannot be null/empty")]
    public void AClanHandle_NeedsAnId(string? text, string message) =>
        Assert.StartsWith(message, Assert.Throws<ArgumentException>(() => new TQClan(text)).Message, StringComparison.Ordinal);

    [Fact]
    public void BadIds_FailAsFormatErrors_AndAnEmptyFactionIdNamesTheFaction()
    {
        // Assert.Throws accepts the exact type alone, so text that is present but malformed must
        // give a FormatException, not the ArgumentException of an empty id.
        Assert.Throws<FormatException>(() => new TQClan("not-a-guid"));
        Assert.StartsWith("faction id cannot be null/empty", Assert.Throws<ArgumentException>(() => new TQFaction("")).Message, StringComparison.Ordinal);
        // The id inside a JSON object is held to the same rule: a badly formed id is a
        // FormatException, while a missing one is a TQReadException, as the first row of BadClans
        // shows.
        Assert.Throws<FormatException>(() => new TQClan(Json("{\"id\":\"xyz\"}")));
    }

    [Fact]
    public void AClanJson_FillsEveryField_AndTheOwnerWithItsFlags()
    {
        // Four dollar signs make four braces the mark of an inserted value, so the JSON's own runs
        // of up to three braces stay literal text.
        var clan = new TQClan(Json($$$$"""
            {"id":"{{{{Id}}}}","name":"Rotors","description":"d","image_url":"http://x/p.png","membership":"open",
             "attributes":{"tag":"RT","criteria":{"level":3}},"join_credits":"5","join_taxes":"1","activity_credits":"2",
             "activity_taxes":"0","resources":"r","profile_scores":{"wins":4.0},"wallet":{"currencies":{"gold":10.5}},"npc":true,
             "member_count":7,"admin_count":1,"min_member_count":2,"max_member_count":30,
             "owner":{"attribs":{"username":"ace"},"is_bot":"TRUE","deleted":false}}
            """));
        Assert.Equal((IdN, "Rotors", "d", "http://x/p.png", "open"), (clan.IdToString(), clan.name, clan.description, clan.image_url, clan.membership));
        // An attribute may be a whole object. It is kept as a JSON node and not flattened to text,
        // hence the comparison through ToJsonString.
        Assert.Equal("{\"level\":3}", clan.attributes["criteria"]!.ToJsonString());
        Assert.Equal(("5", "1", "2", "0", "r"), (clan.join_credits, clan.join_taxes, clan.activity_credits, clan.activity_taxes, clan.resources));
        Assert.Equal(4.0, clan.scores.scores["wins"]);
        // The score table must point back to this very clan and not to a copy; the wallet is held
        // to the same rule below.
        Assert.Same(clan, clan.scores.parent);
        Assert.Equal(10.5f, clan.wallet!.get("gold"));
        Assert.Same(clan, clan.wallet.parent);
        Assert.True(clan.npc);
        Assert.Equal((7UL, 1UL, 2UL, 30UL), (clan.member_count, clan.admin_count, clan.min_member_count, clan.max_member_count));
        Assert.Equal("ace", clan.owner!.attribs["username"]);
        // Three ways to get a flag: the text "TRUE" counts as true, a JSON false is false, and the
        // missing "locked" falls back to false without a fault.
        Assert.Equal((true, false, false), (clan.owner.is_bot, clan.owner.deleted, clan.owner.locked));
        // The owner's JSON holds attributes and flags but no mode, and none is made up from them.
        Assert.Null(clan.owner.mode);
        // No member: the role is not read.
        Assert.Null(clan.member_role.name);
    }

    [Fact]
    public void ALaterUpdate_KeepsWhatItDoesNotName_AndTakesTheJsonsId()
    {
        // Starts from a different id, so the final check proves that the id in the JSON replaces
        // the one given to the constructor.
        var clan = new TQClan("11111111111111111111111111111111");
        clan.update(Json($$$$"""{"id":"{{{{Id}}}}","name":"A","attributes":{"tag":"x"},"owner":{"attribs":{"username":"o"}},"profile_scores":{"a":1.0,"b":2.0}}"""));
        var owner = clan.owner;
        // Missing and null differ here: "owner" and "attributes" are absent and keep their values,
        // while "name" is present as null and is cleared. The scores {a:1, b:2} followed by {b:3}
        // leave b alone, because the table is replaced and not merged.
        clan.update(Json($$$$"""{"id":"{{{{Id}}}}","profile_scores":{"b":3.0},"name":null}"""));
        Assert.Equal(IdN, clan.IdToString());
        Assert.Same(owner, clan.owner);
        Assert.Equal("x", clan.attributes["tag"]!.GetValue<string>());
        Assert.Null(clan.name);
        Assert.Equal(["b"], clan.scores.scores.Keys);
        Assert.Null(clan.wallet);
        // An empty object is still a value, so it clears the attributes where leaving the member
        // out would have kept them.
        clan.update(Json($$$$"""{"id":"{{{{Id}}}}","attributes":{}}"""));
        Assert.Empty(clan.attributes);
    }

    [Fact]
    public void TheMembersRole_IsReadForAMember_AndAFaultStopsAtItsStep()
    {
        var member = new TQUser("guest", "u1");
        // Building the clan from a user instead of an id is what makes the updates below read
        // "role".
        var clan = new TQClan(member);
        clan.update(Json($$$$"""{"id":"{{{{Id}}}}","role":{"name":"admin","description":"runs it","perms":["kick","post"],"conditions":{"min_level":"5"}}}"""));
        Assert.Equal(("admin", "runs it"), (clan.member_role.name, clan.member_role.description));
        Assert.Equal(["kick", "post"], clan.member_role.perms);
        Assert.Equal("5", clan.member_role.conditions!["min_level"]);
        // Texts may be null, in the list and the map alike.
        clan.update(Json($$$$"""{"id":"{{{{Id}}}}","role":{"name":"admin","description":null,"perms":[null,"kick"],"conditions":{"min_level":null}}}"""));
        Assert.Equal([null, "kick"], clan.member_role.perms);
        Assert.Null(clan.member_role.conditions["min_level"]);
        // Puts the full role back, so that the failing update below has earlier permissions and
        // conditions to empty or to keep.
        clan.update(Json($$$$"""{"id":"{{{{Id}}}}","role":{"name":"admin","description":"runs it","perms":["kick","post"],"conditions":{"min_level":"5"}}}"""));

        // A role without "perms": name and description already replaced, the list emptied, the conditions as they were.
        Assert.Throws<TQReadException>(() => clan.update(Json($$$$"""{"id":"{{{{Id}}}}","role":{"name":"member","description":"plain","conditions":{}}}""")));
        Assert.Equal(("member", "plain"), (clan.member_role.name, clan.member_role.description));
        Assert.Empty(clan.member_role.perms!);
        // The failing reply held an empty "conditions" object, which would have cleared this map
        // had it been reached. The surviving "5" shows that the reading stopped at "perms".
        Assert.Equal("5", clan.member_role.conditions!["min_level"]);
    }

    // Each map or list is emptied before its value is read, as every other record reader does: a value of the wrong
    // kind stops the reading with that map empty, not with the contents of an earlier reply.
    public static TheoryData<string, string, Func<TQClan, int>> WrongKinds => new()
    {
        { "\"attributes\":[1]", "attributes", c => c.attributes.Count },
        { "\"wallet\":{\"currencies\":[1.0]}", "currencies", c => c.wallet!.currencies.Count },
        { "\"role\":{\"name\":\"a\",\"description\":\"b\",\"perms\":{},\"conditions\":{}}", "perms", c => c.member_role.perms!.Count },
        { "\"role\":{\"name\":\"a\",\"description\":\"b\",\"perms\":[],\"conditions\":[]}", "conditions", c => c.member_role.conditions!.Count },
    };

    /// <summary>
    /// Each row gives a JSON fragment, the member name the fault must mention, and a count taken
    /// after the failed update. In the "conditions" row "perms" is a valid empty list, so that the
    /// reading gets as far as the conditions.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void AValueOfTheWrongKind_LeavesItsMapEmpty(string field, string named, Func<TQClan, int> count)
    {
        var clan = new TQClan(new TQUser("guest", "u1"));
        // Every map and list under test gets one entry first; otherwise a count of zero could just
        // mean that nothing had ever been stored.
        clan.update(Json($$$$"""{"id":"{{{{Id}}}}","attributes":{"tag":"x"},"wallet":{"currencies":{"gold":1.0}},"role":{"name":"a","description":"b","perms":["kick"],"conditions":{"min_level":"5"}}}"""));
        // The fragment goes in behind the comma after the id, so a row must be a complete member
        // without a comma at its front.
        var fault = Assert.Throws<TQReadException>(() => clan.update(Json($$$$"""{"id":"{{{{Id}}}}",{{{{field}}}}}""")));
        Assert.Contains(named, fault.Message, StringComparison.Ordinal);
        Assert.Equal(0, count(clan));
    }

    /// <summary>
    /// Numbers are judged by how they are written: 7.0 is refused as a count, and 4 without a
    /// decimal point is refused as a score, although 4.0 is accepted elsewhere. Likewise "yes" is
    /// no flag, 5 is no name and 1 is no value for "locked".
    /// </summary>
    public static TheoryData<string, string> BadClans => new()
    {
        { "{\"name\":\"no id\"}", "id" },
        { $"{{\"id\":\"{Id}\",\"npc\":\"yes\"}}", "npc" },
        { $"{{\"id\":\"{Id}\",\"member_count\":7.0}}", "member_count" },
        { $"{{\"id\":\"{Id}\",\"name\":5}}", "name" },
        { $"{{\"id\":\"{Id}\",\"owner\":{{\"attribs\":{{}},\"locked\":1}}}}", "locked" },
        { $"{{\"id\":\"{Id}\",\"profile_scores\":{{\"wins\":4}}}}", "wins" },
    };

    [Theory]
    [MemberData(nameof(BadClans))]
    public void AValueOfTheWrongKind_OrNoId_IsAReadingError(string json, string named) =>
        Assert.Contains(named, Assert.Throws<TQReadException>(() => new TQClan(Json(json))).Message, StringComparison.Ordinal);

    [Fact]
    public void AFaction_NeedsItsCountAndAllocationFlag_AfterTheCommonFields()
    {
        var faction = new TQFaction(Json($$$$"""{"id":"{{{{Id}}}}","name":"North","member_count":120,"geo_auto_allocate":true}"""));
        Assert.Equal(("North", 120UL, true), (faction.name, faction.member_count, faction.geo_auto_allocate));

        // Starts from an empty faction because a constructor that throws would leave no instance
        // on which to inspect the partly read fields.
        var partial = new TQFaction();
        Assert.Throws<TQReadException>(() => partial.update(Json($$$$"""{"id":"{{{{Id}}}}","name":"South","member_count":3}""")));
        // The name and the count were stored before the missing allocation flag stopped the
        // reading; the flag itself keeps its default of false.
        Assert.Equal(("South", 3UL, false), (partial.name, partial.member_count, partial.geo_auto_allocate));
    }

    [Fact]
    public void UpdateThroughTheBase_ReadsOnlyTheCommonFields_WhileTheKindsOwnReadsTheRest()
    {
        // Which update runs depends on the declared type of the variable, not on the object.
        // Through TQUserGroup the count of 9 is passed over and stays 0; the same JSON through
        // TQClan stores it.
        TQUserGroup group = new TQClan();
        group.update(Json($$$$"""{"id":"{{{{Id}}}}","name":"n","member_count":9}"""));
        Assert.Equal(("n", 0UL), (group.name, ((TQClan)group).member_count));
        ((TQClan)group).update(Json($$$$"""{"id":"{{{{Id}}}}","name":"n","member_count":9}"""));
        Assert.Equal(9UL, ((TQClan)group).member_count);
        TQUserGroup faction = new TQFaction();
        // This JSON lacks the allocation flag that the faction's own update demands, and it passes
        // because the base reading does not look for it.
        faction.update(Json($$$$"""{"id":"{{{{Id}}}}","name":"f"}"""));
        Assert.Equal("f", faction.name);
    }

    [Fact]
    public void TheWallet_IsReplacedOnlyByCurrencies_AndAMissingCurrencyIsAMissingKey()
    {
        var clan = new TQClan(Json($$$$"""{"id":"{{{{Id}}}}","wallet":{"currencies":{"gold":1.0,"gems":2.0}}}"""));
        // An object without "currencies" changes nothing, so both currencies remain.
        clan.wallet!.set(Json("{\"other\":1}"));
        Assert.Equal(2, clan.wallet.currencies.Count);
        clan.wallet.set(Json("{\"currencies\":{\"gold\":3.5}}"));
        Assert.Equal(3.5f, clan.wallet.get("gold"));
        // The new map replaces the old one whole: gems held 2.0 before, is absent from the new
        // map, and now fails as a missing key instead of reading as zero.
        Assert.Throws<KeyNotFoundException>(() => clan.wallet.get("gems"));
        clan.wallet.set(Json("{\"currencies\":{}}"));
        Assert.Empty(clan.wallet.currencies);
    }
}
