/*
 * Tests the hosted database layer at two levels: HostedDBManager with its generic record
 * operations, and RodezDBHosted, which builds friends, scores and gifts on top of it. Both share
 * one local network client, so records written through one can be read through the other, and the
 * client's userid decides who is acting. The in-memory store behind the client lets tests count
 * records or make operations fail. Results arrive through callbacks before the call returns, so
 * the tests read them straight away without running frames.
 */
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Hosted_Db;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

public sealed class HostedDbTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalHostedNetworkClient _net = new("me");
    private readonly HostedDBManager _db;
    private readonly RodezDBHosted _rodez;

    public HostedDbTests()
    {
        _db = new HostedDBManager(_net);
        _rodez = new RodezDBHosted(_db, _net);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cast exposes the in-memory store's Count and FailWith, which the tests use to look
    /// behind the managers and to inject faults.
    /// </summary>
    private InMemoryHostedDatabase Store => (InMemoryHostedDatabase)_net.Database;

    [Fact]
    public void Disconnected_EveryOperationReturnsWithoutCallingBack()
    {
        _net.IsConnected = false;
        var called = 0;
        _db.LoadPlayerObject(_ => called++);
        _db.LoadRecord(_ => called++, "Gifts", "ByFBID", "me", "Gift");
        _db.LoadRecords(_ => called++, "Gifts", "ByFBID", "me", "Gift");
        _db.LoadRecordsRange(_ => called++, "Gifts", "ByFBID", ["a"], ["z"], "Gift");
        _db.SaveRecordEx("Gifts", "FBID", "me", "Gift", "g");
        _rodez.AddFriend("me", "you");
        Assert.Equal(0, called);
        // Saves have no callback here, so the empty tables are the proof that they wrote nothing.
        Assert.Equal(0, Store.Count("Gifts") + Store.Count("Friends"));
    }

    [Fact]
    public void RecordTexts_DropTrailingCommas_ButKeepAnEmptyEntryInTheMiddle()
    {
        _db.SaveRecordEx("Gifts", "FBID", "me", "Gifter", "ana", "Level", "2");
        string? text = null;
        // Four fields are asked for, but only Gifter and Level were saved. The values are "ana",
        // empty, "2" and empty; the comma after "2" is dropped, while the gap for Gift keeps the
        // later value in its position.
        _db.LoadRecord(t => text = (string?)t, "Gifts", "ByFBID", "me", "Gifter", "Gift", "Level", "Missing");
        Assert.Equal("ana,,2", text);
        _db.LoadRecord(t => text = (string?)t, "Gifts", "ByFBID", "nobody", "Gifter");
        // The text still held "ana,,2" from the read above, so null shows that the callback did
        // run and was told that no record matched.
        Assert.Null(text);
        // Fields come as name and value pairs, so a name without a value is refused.
        Assert.Throws<ArgumentException>(() => _db.SaveRecordEx("Gifts", "FBID", "me", "Gifter"));
    }

    [Fact]
    public void Friends_AreRecordedBothWaysOnce_AndListedForThePlayer()
    {
        using var log = new LogCapture();
        _rodez.AddFriend("me", "you");
        _rodez.AddFriend("me", "you");
        // One friendship makes two records, one for each direction. The repeated call adds none
        // and only logs that the record exists.
        Assert.Equal(2, Store.Count("Friends"));
        Assert.Contains(log.Lines, l => l.Message.Contains("Record already created", StringComparison.Ordinal));
        List<string>? friends = null;
        _rodez.LoadFriends(f => friends = f);
        Assert.Equal(["you"], friends);
    }

    [Fact]
    public void Scores_ReadAtMostTenRecords_AsScoresOfTheMission_AndASaveReportsAtOnce()
    {
        // Twelve scores from 100 to 111, plus the 7 saved below, make 13 records, so the limit of
        // ten has something to cut off.
        for (var i = 0; i < 12; i++) _db.SaveRecord("MissionScoreSmall_Town_01", "Username", "p" + i, "Score", 100 + i);
        var saved = false;
        _rodez.SaveScore("Small_Town_01", 7, () => saved = true, null);
        List<Velkaris.Game.Player.Records.Score>? board = null;
        _rodez.LoadAllTimeScores(s => board = s, "Small_Town_01", refresh: false);
        Assert.True(saved);
        Assert.Equal(10, board!.Count);
        // The score of 7 comes first, ahead of 100 and up, so the board is read in ascending
        // order. The owner is the client's current user, since SaveScore takes no player.
        Assert.Equal(("me", 7, "Small_Town_01"), (board[0].ownerPk, board[0].score, board[0].missionPK));
        List<string>? range = null;
        // Both ends of the range count: 100 and 101 are returned and 102 is not. The callback runs
        // once per record, which is why the texts are gathered in a list.
        _db.LoadRecordsRange(t => (range ??= []).Add((string)t!), "MissionScoreSmall_Town_01", "ByScore", [100], [101], "Username", "Score");
        Assert.Equal(["Username=p0,Score=100", "Username=p1,Score=101"], range);
    }

    [Fact]
    public void Gifts_AreListedForTheReceiver_AndAClaimDeletesThemAndMakesALevelOneGift()
    {
        // AddGift takes only the receiver; the sender is the current user. The test therefore acts
        // as "ana" to send and switches back to "me" to receive.
        _net.userid = "ana";
        _rodez.AddGift("me", "GF_Cash", 3, null, null);
        _net.userid = "me";
        List<PendingGiftData>? gifts = null;
        _rodez.LoadGifts(g => gifts = g, null);
        var gift = Assert.Single(gifts!);
        Assert.Equal(("", "GF_Cash", "ana"), (gift.GiftId, gift.GiftType, gift.SenderId));
        Velkaris.Game.Player.Records.PlayerGiftData? usable = null;
        _rodez.ClearGift(gift, g => usable = g);
        // The claimed gift keeps its type and sender, while the receiver is empty and the level is
        // 1.
        Assert.Equal(("GF_Cash", "ana", "", 1), (usable!.pk, usable.sender, usable.receiver, usable.level));
        Assert.Equal(0, Store.Count("Gifts"));
    }

    [Fact]
    public void PlayerObject_CountsLogins_AndAServiceFaultTellsTheCallbackNone()
    {
        var texts = new List<string?>();
        _db.LoadPlayerObject(texts.Add);
        _db.LoadPlayerObject(texts.Add);
        Store.FailWith = "service down";
        _db.LoadPlayerObject(texts.Add);
        // The login count lives in the stored record and so grows from one load to the next. The
        // failed third load still calls back, with null, so a caller is not left waiting.
        Assert.Equal(["me{Logins=1}", "me{Logins=2}", null], texts);
    }

    /// <summary>
    /// Each row names an operation, the log level and the exact line expected. The same fault is
    /// logged as a warning only for a single record, and the unique save writes its own text
    /// instead of the fault's.
    /// </summary>
    public static TheoryData<string, LogType, string> FailedOperations => new()
    {
        { "player object", LogType.Log, "service down" },
        { "one record", LogType.Warning, "service down" },
        { "records", LogType.Log, "service down" },
        { "unique save", LogType.Log, "Error in SaveRecordUnique" },
        { "deletion", LogType.Log, "service down" },
    };

    [Theory]
    [MemberData(nameof(FailedOperations))]
    public void AFailedOperation_WritesItsLineAtItsOwnLevel(string operation, LogType level, string line)
    {
        Store.FailWith = "service down";
        using var log = new LogCapture();
        switch (operation)
        {
            case "player object": _db.LoadPlayerObject(_ => { }); break;
            case "one record": _db.LoadRecord(_ => { }, "Gifts", "ByFBID", "me", "Gift"); break;
            case "records": _db.LoadRecords(_ => { }, "Gifts", "ByFBID", "me", "Gift"); break;
            case "unique save": _db.SaveRecordUnique("Friends", "ByPair", "FBID", "me", "Friend", "you"); break;
            // Handles "deletion", the one remaining name in the table; a new row without its own
            // case would also end up here.
            default: _db.DeleteRecord("Gifts", "ByFBID", "me"); break;
        }
        // Compares the whole log, so a second line or a different level fails as well as a wrong
        // text.
        Assert.Equal([(level, line)], log.Lines);
    }
}
