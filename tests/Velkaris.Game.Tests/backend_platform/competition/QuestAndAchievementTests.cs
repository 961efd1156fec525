/*
 * Checks how quest and achievement replies become records, and which requests the matching calls
 * send, using a kit whose server returns JSON built from the snippets here. A call goes out
 * through TQManager, a TQUser or a progress record; the kit steps frames until the reply has
 * raised an event, and the test casts that event's first argument to the record or list it
 * expects. Malformed replies take the other way out: they log an error and raise nothing, so
 * AwaitReply accepts either signal.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform.Competition;

/// <summary>Quests with a user's progress, and achievements, against a loopback platform.</summary>
[WaitsOnServers]
public sealed class QuestAndAchievementTests
{
    private const string QuestId = "0f8fad5b-d9cb-469f-a165-70867728950e";
    /// <summary>
    /// The same id without hyphens. Request paths use this form, and a quest in a reply may carry
    /// either one.
    /// </summary>
    private const string QuestN = "0f8fad5bd9cb469fa16570867728950e";

    /// <summary>
    /// The comma after the status is written here, so members must be non-empty and must not start
    /// with a comma.
    /// </summary>
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        // Successes and failures alike are recorded with two arguments: the result or the error,
        // then the tag.
        kit.Record(Events.Quests.Table, 2, "OnQuestsListRetrieved", "OnQuestsListFailed", "OnUserQuestsListRetrieved", "OnUserQuestsListFailed",
            "OnUserQuestStatusUpdated", "OnUserQuestStatusUpdateFailed", "OnUserQuestProgressUpdated", "OnUserQuestProgressUpdateFailed");
        kit.Record(Events.Achievements.Table, 2, "OnAllAchievementsRetrieved", "OnAllAchievementsFailed", "OnUserAchievementsRetrieved", "OnUserAchievementsFailed");
        return kit;
    }

    /// <summary>
    /// Waiting for an event as well as an error means a malformed reply that does raise something
    /// fails at the following assertion instead of running out the wait.
    /// </summary>
    private static void AwaitReply(PlatformTestKit kit, LogCapture log) =>
        kit.Host.WaitFor(() => kit.Raised.Count > 0 || log.Errors.Any(), "the reply read");

    /// <summary>
    /// The progress text goes in as raw JSON, so "null" becomes a JSON null and not a string. With
    /// three dollar signs only triple braces are holes, which leaves the closing double brace
    /// literal.
    /// </summary>
    private static string UserQuest(string progress) => $$$"""
        {"status":"active","progress":{{{progress}}},"completion_count":2,"quest":{"id":"{{{QuestId}}}","name":"Q"}}
        """;

    /// <summary>
    /// False is not the same as leaving the filter out: null sends no parameter, false sends
    /// deleted=0 and true sends deleted=1.
    /// </summary>
    [Theory]
    [InlineData(null, "?secret_key=s3cr3t")]
    [InlineData(false, "?secret_key=s3cr3t&deleted=0")]
    [InlineData(true, "?secret_key=s3cr3t&deleted=1")]
    public void QuestList_SendsDeletedOnlyWhenGiven_AndReadsEachQuest(bool? deleted, string query)
    {
        using var kit = Kit();
        // The first quest has a null name and an offset time; the second carries just an id,
        // without hyphens, and a name, which shows what the other members fall back to.
        kit.Server.Route(kit.Path("quests"), Ok($$"""
            "quests":[{"id":"{{QuestId}}","name":null,"description":"d","start_time":"2024-03-01 12:00:00 +02:00","repeatable":true,
              "criteria":[{"kind":"kills","count":"10"}]},{"id":"{{QuestN}}","name":"n"}]
            """));
        TQManager.FetchAllQuests(deleted, "q");
        kit.WaitForEvents();

        Assert.Equal(query, kit.Server.Requests[0].Query);
        var quests = (List<TQQuest>)kit.Single("OnQuestsListRetrieved").Args[0]!;
        var (first, second) = (quests[0], quests[1]);
        Assert.Equal((Guid.Parse(QuestId), (string?)null, "d", true, false), (first.id, first.name, first.description, first.repeatable, first.deleted));
        // 12:00 at +02:00 is 10:00 UTC. Kind is compared by itself because DateTime equality
        // ignores it.
        Assert.Equal((new DateTime(2024, 3, 1, 10, 0, 0), DateTimeKind.Utc), (first.start_time, first.start_time.Kind));
        // A time missing from the reply is left at DateTime.MinValue, not null.
        Assert.Equal(DateTime.MinValue, first.end_time);
        Assert.Equal("10", Assert.Single(first.criteria!)["count"]);
        // Reading a quest without criteria sets the member to null, whereas a quest built in code
        // starts with a non-null one. Code that handles quests from a reply has to allow for the
        // null.
        Assert.Null(second.criteria);
        Assert.NotNull(new TQQuest().criteria);
    }

    /// <summary>
    /// The cases are a time without an offset, an id that is no Guid, a criterion whose value is
    /// the number 10 where the text "10" is read, and a missing name. A null name is accepted, so
    /// it is the absence of the key that fails.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"{0}","name":"q","start_time":"2024-03-01 12:00:00"}""")]
    [InlineData("""{"id":"not a guid","name":"q"}""")]
    [InlineData("""{"id":"{0}","name":"q","criteria":[{"count":10}]}""")]
    [InlineData("""{"id":"{0}"}""")]
    public void AMalformedQuest_RaisesNothing(string quest)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        // Replace is used because string.Format would take the braces of the JSON for format
        // items.
        kit.Server.Route(kit.Path("quests"), Ok("\"quests\":[" + quest.Replace("{0}", QuestId, StringComparison.Ordinal) + "]"));
        TQManager.FetchAllQuests();
        AwaitReply(kit, log);
        Assert.Empty(kit.Raised);
    }

    [Theory]
    [InlineData("all", "?secret_key=s3cr3t&status=all")]
    [InlineData("", "?secret_key=s3cr3t")]
    public void UserQuests_SendTheStatusFilterUnlessEmpty_AndBelongToTheUser(string status, string query)
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        kit.Server.Route(kit.Path("quests/guest/u1"), Ok("\"user_quests\":[" + UserQuest("{\"kills\":3.0}") + "]"));
        // The user's own call is made without arguments and still sends status=all, so that is its
        // default. The empty filter goes through TQManager, where the status is passed explicitly.
        if (status == "all") me.FetchQuests();
        else TQManager.FetchUserQuests(me, status);
        kit.WaitForEvents();

        Assert.Equal(query, kit.Server.Requests[0].Query);
        var record = Assert.Single((List<TQUserQuestProgress>)kit.Single("OnUserQuestsListRetrieved").Args[0]!);
        // The reply does not name the user. The owner is the very object the call was made with,
        // hence the check by reference.
        Assert.Same(me, record.owner);
        Assert.Equal(("active", 3.0, 2L, "Q"), (record.status, record.progress!["kills"], record.completion_count, record.quest.name));
    }

    [Fact]
    public void UpdateStatus_ChecksTheStatusExactly_AndPutsTheQuestIdFirstInThePath()
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        var record = new TQUserQuestProgress(me, new TQQuest { id = Guid.Parse(QuestId) }) { status = "inactive" };
        // The comparison is case-sensitive, so "Complete" is refused as firmly as "done". The
        // exception is thrown in the call itself, before a request goes out; the count of one
        // further down confirms that.
        foreach (var bad in new[] { "done", "Complete" })
            Assert.Equal($"status string '{bad}' not one of complete, active, in_progress, inactive", Assert.Throws<ArgumentException>(() => record.UpdateStatus(bad)).Message);

        kit.Server.Route(kit.Path($"quests/{QuestN}/guest/u1"), Ok("\"user_quest\":" + UserQuest("null")));
        record.UpdateStatus("complete", "s");
        kit.WaitForEvents();
        Assert.Equal(1, kit.Server.RequestCount);
        Assert.Equal("secret_key=s3cr3t&status=complete", kit.Server.Requests[0].BodyText);
        var updated = (TQUserQuestProgress)kit.Single("OnUserQuestStatusUpdated").Args[0]!;
        // The reply says "active" although "complete" was sent. The event brings a new record with
        // the server's status, while the record the call was made on keeps "inactive"; a caller
        // has to take the new one from the event.
        Assert.NotSame(record, updated);
        Assert.Equal(("active", "inactive"), (updated.status, record.status));
    }

    [Fact]
    public void UpdateProgress_RefusesANullOrEmptyMap_AndANullProgressReplyKeepsTheMapButReplacesStatusAndQuest()
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        var record = new TQUserQuestProgress(me, new TQQuest { id = Guid.Parse(QuestId), name = "old" }) { status = "inactive", progress = new() { ["kills"] = 1 } };
        // Null and empty maps are refused with different messages, and neither reaches the server,
        // as the request count of one below shows.
        Assert.Equal("new progress map is null", Assert.Throws<ArgumentException>(() => record.UpdateProgress(null)).Message);
        Assert.Equal("new progress map is empty", Assert.Throws<ArgumentException>(() => record.UpdateProgress(new Dictionary<string, double>())).Message);

        kit.Server.Route(kit.Path($"quests/{QuestN}/guest/u1/progress"), Ok("\"user_quest\":" + UserQuest("null")));
        record.UpdateProgress(new Dictionary<string, double> { ["kills"] = 2 }, "p");
        kit.WaitForEvents();
        Assert.Equal(1, kit.Server.RequestCount);
        // The double 2 goes out as "2", with no decimal part.
        Assert.Equal("2", kit.Server.Requests[0].FormFields["kills"]);
        // Unlike a status update, a progress update changes the calling record itself and hands
        // that same object to the event.
        Assert.Same(record, kit.Single("OnUserQuestProgressUpdated").Args[0]);
        // Status and quest come from the reply, but its null progress leaves the map alone: kills
        // is still 1, not the 2 that was sent.
        Assert.Equal(("active", "Q", 1.0), (record.status, record.quest.name, record.progress["kills"]));
    }

    /// <summary>
    /// The reward amount is a JSON number while the requirement's value is text. That difference
    /// matters, since a goal with a numeric value does not read.
    /// </summary>
    private const string GoalJson = """{"description":"win 3","reward":{"coins":5},"requirements":{"operator":">=","field":"wins","value":"3"}}""";

    [Fact]
    public void AllAchievements_ReadTheirGoalsInOrder()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("achievements"), Ok($$$"""
            "achievements":[{"id":"a1","name":"Ace","descr":"d","incremental":true,"repeatable":false,"total_goals":2,
              "goals":[{{{GoalJson}}},{"description":"free","reward":null,"requirements":{"operator":"=","field":"x","value":"1"}}]},
              {"id":"a2","name":"B","descr":"e","incremental":false,"repeatable":true,"total_goals":0,"goals":[]}]
            """));
        TQManager.FetchAllAchievements("a");
        kit.WaitForEvents();

        var list = (List<Achievement>)kit.Single("OnAllAchievementsRetrieved").Args[0]!;
        var first = list[0];
        // The wire's key is descr, but the record exposes it as description.
        Assert.Equal(("a1", "Ace", "d", true, false, 2), (first.id, first.name, first.description, first.incremental, first.repeatable, first.total_goals));
        var goal = first.goals[0];
        // The reward stays a JSON node, so the 5 is compared as JSON text. The requirement's
        // operator is read into op.
        Assert.Equal(("win 3", ">=", "wins", "3", "5"), (goal.description, goal.requirement.op, goal.requirement.field, goal.requirement.value, goal.reward.data!["coins"]!.ToJsonString()));
        // A null reward still yields a reward object; it is the data inside that is null, so
        // callers test data.
        Assert.Null(first.goals[1].reward.data);
        Assert.Empty(list[1].goals);
    }

    /// <summary>
    /// The completion may be written as a whole number or with a fraction; 50 and 12.5 both end up
    /// as floats. A null next_goal is a valid way to say there is none.
    /// </summary>
    [Theory]
    [InlineData("50", "null", 50f, false)]
    [InlineData("12.5", GoalJson, 12.5f, true)]
    public void UserAchievements_TakeTheCompletionInEitherForm_AndANullNextGoalAsNone(string completion, string next, float percent, bool hasNext)
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        kit.Server.Route(kit.Path("achievements/user/guest/u1"), Ok($$"""
            "achievements":[{"id":"a1","name":"Ace","descr":"d","incremental":true,"repeatable":false,"total_goals":2,
              "completion":{{completion}},"next_goal":{{next}},"completed_goals":[{{GoalJson}}]}]
            """));
        me.FetchAchievements("u");
        kit.WaitForEvents();

        var achievement = Assert.Single((List<UserAchievement>)kit.Single("OnUserAchievementsRetrieved").Args[0]!);
        Assert.Same(me, achievement.owner);
        Assert.Equal((percent, hasNext), (achievement.completion_percentage, achievement.next_goal is not null));
        Assert.Equal("win 3", Assert.Single(achievement.completed_goals).description);
    }

    /// <summary>
    /// In order: next_goal missing altogether, a null completion, a next goal with null
    /// requirements, a requirement whose value is the number 3, and a completion given as text. The
    /// first differs from the valid null case just by the absent key.
    /// </summary>
    [Theory]
    [InlineData("\"completion\":5.0,\"completed_goals\":[]")]
    [InlineData("\"completion\":null,\"next_goal\":null,\"completed_goals\":[]")]
    [InlineData("\"completion\":5.0,\"next_goal\":{\"description\":\"x\",\"reward\":null,\"requirements\":null},\"completed_goals\":[]")]
    [InlineData("\"completion\":5.0,\"next_goal\":{\"description\":\"x\",\"reward\":null,\"requirements\":{\"operator\":\"=\",\"field\":\"f\",\"value\":3}},\"completed_goals\":[]")]
    [InlineData("\"completion\":\"5\",\"next_goal\":null,\"completed_goals\":[]")]
    public void AMalformedUserAchievement_RaisesNothing(string members)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        kit.Server.Route(kit.Path("achievements/user/guest/u1"), Ok(
            "\"achievements\":[{\"id\":\"a1\",\"name\":\"Ace\",\"descr\":\"d\",\"incremental\":true,\"repeatable\":false,\"total_goals\":1," + members + "}]"));
        TQManager.FetchUserAchievements(new TQUser("guest", "u1"));
        AwaitReply(kit, log);
        Assert.Empty(kit.Raised);
    }
}
