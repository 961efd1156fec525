/*
 * Plays matches through the real controller and checks both sides: the form fields that reached
 * the loopback platform and the events and session list on the client. Each test creates an
 * AsyncTestKit first, logs in, selects an opponent, sets a result on the current session and sends
 * it. Settle or WaitFor has to run before the assertions, since replies arrive later. The
 * controller and its events are static, so the kit's lifetime bounds each test. The last test
 * changes users midway, so that one player answers a match the other reported.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Testing;
using Xunit;
using Result = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Result_Type;
using State = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Session_State;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>Matches against a stored opponent on the loopback platform: the report's winner and revenge states, and a revenge.</summary>
[WaitsOnServers]
public sealed class MatchTests
{
    /// <summary>
    /// Ids with the kit's postfix, the form in which they appear in request paths and as the
    /// winner.
    /// </summary>
    private const string Bob = "bob" + AsyncTestKit.Postfix;
    private const string Me = "me" + AsyncTestKit.Postfix;

    /// <summary>
    /// The form of the latest report sent by Me. It throws if no report was sent, so a missing
    /// request fails the test here.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Sent(AsyncTestKit kit) =>
        kit.Fake.RequestsTo("session/username/" + Me + "/new_completed")[^1].FormFields;

    /// <summary>
    /// A first win sends "1" as the opponent's state, which the revenge test below reads back as
    /// CanTakeRevenge; a first loss or tie sends "2" and offers no revenge. Winning a revenge
    /// closes the exchange with "3" and "3", unless looping is on: then "0" and "1" pass the right
    /// to revenge back to the opponent. A tie names no winner.
    /// </summary>
    public static TheoryData<Result, State, bool, string, string, string> Outcomes => new()
    {
        // result, the sender's state before, looping: states sent (from, to), winner
        { Result.Win, State.None, false, "2", "1", Me },
        { Result.Loss, State.None, false, "2", "2", Bob },
        { Result.Tie, State.None, false, "2", "2", "" },
        { Result.Win, State.CanTakeRevenge, false, "3", "3", Me },
        { Result.Win, State.CanTakeRevenge, true, "0", "1", Me },
        { Result.Loss, State.CanTakeRevenge, false, "3", "3", Bob },
        { Result.Win, State.RevengeTaken, false, "3", "1", Me },
    };

    /// <summary>
    /// Writes the session's states directly instead of playing up to them, so each row tests just
    /// the step from the earlier state and the result to what is sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AReport_SendsTheWinnerAndTheRevengeStatesTheResultGives(Result result, State before, bool looping, string from, string to, string winner)
    {
        using var kit = new AsyncTestKit();
        kit.Fake.Add("username", Bob, ("name", "Bob"));
        kit.LogIn();
        var c = AsyncTestKit.Controller;
        var sent = new List<(QV_Session?, int, string?)>();
        // Subscribed before sending, so that the single success event cannot be missed.
        QV_AsyncMultiplayer.OnSendSessionSuccessEvent += (s, at, t) => sent.Add((s, at, t));
        c.SelectOpponent(Bob, null, null);
        // The opponent's state follows from the sender's: when the sender's is RevengeTaken the
        // opponent can take revenge, otherwise the opponent has no state yet.
        var session = c.CurrentSession!;
        (session.from_state, session.to_state, session.bRevengeLooping) = (before, before == State.RevengeTaken ? State.CanTakeRevenge : State.None, looping);
        (session.result, session.from_score, session.to_score) = (result, 1500, 10);
        c.SendSession(null, null);
        kit.Settle();

        var fields = Sent(kit);
        Assert.Equal((from, to), (fields["custom:from_state"], fields["custom:to_state"]));
        // A winner field that is absent and one that is empty both pass as "no winner", which is
        // what the tie row expects.
        Assert.Equal(winner, fields.GetValueOrDefault("custom:winner") ?? "");
        Assert.Equal(result.ToString().ToLowerInvariant(), fields["result"]);
        var (reply, position, tag) = Assert.Single(sent);
        // SendSession was given no tag, and the event then carries the text "False".
        Assert.Equal("False", tag);
        Assert.Equal(0, position);
        // Position 0 in the event is the place in the player's list: the very object the event
        // hands over sits at its head.
        Assert.Same(reply, AsyncTestKit.Controller.player!.sessions!.sessionList![0]);
        Assert.Equal(Bob, reply!.OppnName);
    }

    /// <summary>
    /// Each row pairs an answer with the event it must end in. "unreadable" is a well-formed
    /// success envelope that holds no session, and it has to count as a server error too. A refusal
    /// by the platform is the one case reported as SendSessionFailure.
    /// </summary>
    public static TheoryData<string, LoopbackResponse, string> ReportFaults => new()
    {
        { "500", LoopbackPlatform.Status500, "ServerError" },
        { "dropped", LoopbackResponse.Dropped(), "ServerError" },
        { "garbled", LoopbackPlatform.Garbled, "ServerError" },
        { "unreadable", LoopbackPlatform.Ok(), "ServerError" },
        { "maintenance", LoopbackPlatform.Maintenance, "Maintenance" },
        { "refused", LoopbackPlatform.Error(-40001, "no such user", "E_NO_OPPONENT"), "SendSessionFailure" },
    };

    [Theory]
    [MemberData(nameof(ReportFaults))]
    public void AFaultOnTheReport_EndsAsAFailureEvent_WithNothingPendingAndNoSessionAdded(string fault, LoopbackResponse answer, string expected)
    {
        // The name only labels the row in the test results.
        _ = fault;
        using var kit = new AsyncTestKit();
        // Kept low so that the faults queued below outlast the attempts.
        kit.Settings.retry_count = 1;
        kit.Fake.Add("username", Bob);
        kit.LogIn();
        var c = AsyncTestKit.Controller;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent += (code, m, t) => kit.Seen.Add($"SendSessionFailure({code},{m},{t})");
        // One fault answers one request. Were they to run out, a retry would reach the platform's
        // normal answer, the report would succeed and a session would be added.
        for (var i = 0; i < 3; i++) kit.Fake.Fault("session/username/" + Me + "/new_completed", answer);
        c.SelectOpponent(Bob, null, null);
        c.CurrentSession!.result = Result.Win;
        c.SendSession(null, "m");
        // Seen collects several kinds of event, so the prefix with its opening bracket picks out
        // the expected one whatever its code and message are.
        kit.Host.WaitFor(() => kit.Seen.Any(e => e.StartsWith(expected + "(", StringComparison.Ordinal)), "the failure event");
        kit.Settle();

        // A failed report must give back its place in the request count, and must not leave a
        // half-made session in the list.
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
        Assert.Empty(c.player!.sessions!.sessionList!);
    }

    /// <summary>
    /// Three attempts that have to stop on the client: selecting oneself, sending a session with no
    /// result, and sending one addressed to oneself. The last two skip SelectOpponent and hand over
    /// a session of their own.
    /// </summary>
    [Fact]
    public void NothingIsSent_ForNoResult_NoOpponent_OrOneself()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        var c = AsyncTestKit.Controller;
        var failures = new List<string>();
        QV_AsyncMultiplayer.OnOpponentSelectedFailureEvent += (code, m, _) => failures.Add(code + " " + m);
        c.SelectOpponent(Me, null, null);
        c.SendSession(new QV_Session { to_user = Bob }, null);
        c.SendSession(new QV_Session { to_user = Me, result = Result.Win }, null);
        kit.Settle();

        // The one failure comes from selecting oneself; the two refused sends raise no event of
        // this kind.
        Assert.Equal(["0 Opps Something Went Wrong!"], failures);
        Assert.Empty(kit.Fake.RequestsTo("session/username/" + Me + "/new_completed"));
    }

    /// <summary>
    /// Follows one exchange from both sides. Bob reports a win, then Me logs in, finds it as a loss
    /// in the history, takes revenge and wins. It ties together the states sent, the states read
    /// back and the marking of the first session.
    /// </summary>
    [Fact]
    public void ALostMatch_ShowsInTheOpponentsHistory_WhoTakesRevengeInItsLeague_AndBothSessionsEndMarked()
    {
        using var kit = new AsyncTestKit();
        kit.Fake.Add("username", Me, ("username", Me), ("name", "Me"));
        kit.LogIn("bob", ("name", "Bob"));
        var c = AsyncTestKit.Controller;
        // Bob beat me in an earlier match of league L1; I may answer it.
        c.SelectOpponent(Me, new QV_League { id = "L1", name = "Cup" }, null);
        c.CurrentSession!.result = Result.Win;
        c.SendSession(null, "first");
        kit.Settle();
        // A first win, as in the first row of Outcomes: the "1" is what entitles the loser to a
        // revenge.
        Assert.Equal(("2", "1"), (kit.Fake.Matches[0].Custom["from_state"], kit.Fake.Matches[0].Custom["to_state"]));

        QV_AsyncMultiplayer.Logout();
        kit.LogIn("me");
        c = AsyncTestKit.Controller;
        var histories = 0;
        QV_AsyncMultiplayer.OnGetSessionsSuccessEvent += (_, _, _) => histories++;
        c.GetSessions(10, "h");
        kit.Settle();
        // "s1" is the id the platform gives its first match. If it is missing, the exception lists
        // the events seen and the number of history requests, to show which step failed.
        var first = c.player!.sessions!.GetSession("s1") ?? throw new InvalidOperationException(string.Join(" ", kit.Seen) + " / " + kit.Fake.RequestsTo("profile/username/" + Me + "/history").Count);
        // Bob's stored "win" reaches Me as a loss, because the platform turns the result round for
        // the opponent.
        Assert.Equal((1, Bob, State.CanTakeRevenge, Result.Loss), (histories, first.OppnName, first.state, first.UserResult));

        var selected = new List<string>();
        QV_AsyncMultiplayer.OnOpponentSelectedSuccessEvent += (s, u, t) => selected.Add(u!.userName + " " + t);
        // The revenge is played in my record of that league.
        c.player.leagues!.leagueList!.Add(new QV_League { id = "L1", name = "Spring cup" });
        c.TakeRevenge(first, false, null);
        kit.Settle();
        // No tag was passed, and the event carries the id of the session being answered.
        Assert.Equal([Bob + " s1"], selected);
        var revenge = c.CurrentSession!;
        // The new session remembers which match it answers. Its opponent starts without a right to
        // revenge, because looping was passed as false.
        Assert.Equal((State.CanTakeRevenge, State.CannotTakeRevenge, "s1"), (revenge.from_state, revenge.to_state, revenge.revengeSessionId));
        revenge.result = Result.Win;
        c.SendSession(null, null);
        kit.Settle();

        var sent = kit.Fake.Matches[1].Custom;
        Assert.Equal(("3", "3", "s1"), (sent["from_state"], sent["to_state"], sent["revengeSessionId"]));
        // The match was reported under "Cup", while the player's own record says "Spring cup".
        // Seeing the latter proves that the name is taken from that record, found by the id L1.
        Assert.Equal(("L1", "Spring cup"), (sent.GetValueOrDefault("leagueId"), sent.GetValueOrDefault("leagueName")));
        // The session from the history was fetched before the revenge, and that same object is
        // updated once the revenge has been reported.
        Assert.Equal((State.RevengeTakenAgainst, State.RevengeTakenAgainst), (first.from_state, first.to_state));
    }
}
