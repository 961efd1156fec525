/*
 * Puts several clients into one shared room and checks how each client's store keeps, publishes
 * and ranks the records of the players. Join builds a client's room manager, wagers and store and
 * enters the room; Publish moves the common clock and runs the publishing pass of each store. A
 * local change reaches the others only after it is sent, by a pass or by SendToServer, and then
 * delivered by the room's Pump, so tests assert after pumping. Two tests use a store on an
 * unconnected RoomManager to cover the behaviour outside a room.
 */
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Xunit;
using Status = Velkaris.Game.Pvp.Matches.PVP_CHALLENGE_STATUS;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;

namespace Velkaris.Game.Tests.Pvp;

public sealed class MatchStoreTests : IDisposable
{
    private readonly RoomFixture _room = new();
    private readonly List<IDisposable> _owned = [];
    /// <summary>
    /// Keyed by manager so that a test can go from _room.Clients[i] to that client's store; Publish
    /// walks the values to reach them all.
    /// </summary>
    private readonly Dictionary<RoomManager, PVP_MultiplayerData> _stores = [];
    private float _clock = 10f;

    public void Dispose()
    {
        // Join adds a store before its wagering manager, so the store is disposed before the
        // wagers it was given.
        foreach (var owned in _owned) owned.Dispose();
    }

    /// <summary>A client whose store and wagers hear its own room manager, joined to the shared room.</summary>
    private PVP_MultiplayerData Join(string nick, byte max = 3)
    {
        var manager = _room.Connect(nick);
        // The lambda reads the field at each call, so moving _clock moves time for the joined
        // clients together.
        manager.UnscaledClock = () => _clock;
        var wagering = new PVP_WageringManager(manager);
        var store = new PVP_MultiplayerData(manager, wagering);
        _owned.Add(store);
        _owned.Add(wagering);
        _stores[manager] = store;
        // Actor numbers follow the order of joining: in these tests ann is 1, bob 2 and cid 3.
        manager.JoinOrCreateRoom(RoomFixture.Details(nick, "match", max), RoomFixture.Player(nick));
        _room.Pump();
        return store;
    }

    /// <summary>Every client's publishing pass, a second later than the last, then delivery.</summary>
    private void Publish()
    {
        // A store sends nothing more within a second of its last pass, so the step has to be
        // longer than 1 second.
        _clock += 1.1f;
        foreach (var store in _stores.Values) store.PublishPass(_clock);
        _room.Pump();
    }

    [Fact]
    public void EveryClientHoldsEveryActorsRecords_WithTheNamesTheyPublished()
    {
        var a = Join("ann");
        var b = Join("bob");
        var c = Join("cid");
        Publish();

        foreach (var store in new[] { a, b, c })
        {
            Assert.Equal([1, 2, 3], store.playersDetailDataList!.Select(d => d.an).Order());
            Assert.Equal(["ann", "bob", "cid"], store.playersDetailDataList!.OrderBy(d => d.an).Select(d => d.name));
            Assert.Equal(3, store.playersScoreDataList!.Count);
            Assert.Equal(3, store.playersTriggersDataList!.Count);
            Assert.False(store.IsEmpty);
        }
        Assert.Equal("picUrl_2", a.FindDetails(2)!.picUrl);
        Assert.Equal(2, b.MyPlayerDetails!.an);
    }

    [Fact]
    public void PublishedProgressAndScores_RankThePlayersOnEveryClient()
    {
        var a = Join("ann");
        var b = Join("bob");
        var c = Join("cid");
        Publish();

        // The score is computed from the progress record, so the challenges must be added before
        // SetScore is called. The position in the list serves as the challenge index.
        void Finish(PVP_MultiplayerData store, params (float Time, Status Status)[] results)
        {
            var progress = store.MyPlayerGameState!;
            for (var i = 0; i < results.Length; i++) progress.AddChallenge(results[i].Time, i, results[i].Status);
            progress.SendToServer(true, false, false);
            store.MyPlayerScoreData!.SetScore(progress, true, false);
        }
        // Ann ends with one completed challenge and 40 s, bob with two and 21 s, cid with two and
        // 25 s. Bob and cid tie on completions, so the shorter total puts bob first, which gives
        // the order 2, 3, 1.
        Finish(a, (30f, Status.Completed), (10f, Status.Failed));
        Finish(b, (12f, Status.Completed), (9f, Status.Completed));
        Finish(c, (20f, Status.Completed), (5f, Status.Completed));
        _room.Pump();

        foreach (var store in new[] { a, b, c })
        {
            store.CalculateResult();
            // CalculateResult leaves the score list itself in rank order, so its positions can be
            // read as ranks.
            Assert.Equal([2, 3, 1], store.playersScoreDataList!.Select(s => s.an));
            Assert.Equal(2, store.GetPlayerRank(3));
            Assert.Equal(2, store.FindGameState(2)!.ChallengesCompleted);
            Assert.True(store.HaveAllPlayersFinishedUpTo(2));
        }
        // Ranks start at 1; 0 means the actor is unknown.
        Assert.Equal(0, a.GetPlayerRank(9));
        Assert.False(a.MyPlayerScoreData!.IsDirty);

        // The developer overlay lists the ranked scores: the master's actor in cyan, failed counts from progress.
        a.DrawDebugOverlay();
        // Each bracket holds rank, name, completed count, failed count and total time. Ann's 40.00
        // is 30 + 10, so the time of a failed challenge counts too.
        Assert.Equal("[1 <color=green>bob</color> <color=lime>2</color> <color=red>0</color> <color=yellow>21.00</color>]\t"
            + "[2 <color=green>cid</color> <color=lime>2</color> <color=red>0</color> <color=yellow>25.00</color>]\t"
            + "[3 <color=cyan>ann</color> <color=lime>1</color> <color=red>1</color> <color=yellow>40.00</color>]\t", a.tempGUIstr);
    }

    [Fact]
    public void TheDeveloperOverlay_OutsideARoom_CutsNamesToNineAndShowsNoTimeBeforeAChallengeIsDone()
    {
        using var store = new PVP_MultiplayerData(new RoomManager());
        store.AddPlayer(1);
        store.FindDetails(1)!.name = "Alexandrina";
        store.DrawDebugOverlay();
        // A score made from empty progress holds double.MaxValue as its total, and the overlay
        // prints dashes in its place.
        Assert.Equal("[1 <color=red>Alexandri</color> <color=lime>0</color> <color=red>0</color> <color=yellow>--.--</color>]\t", store.tempGUIstr);
    }

    [Fact]
    public void AChangeNamingOnlyTriggers_RereadsTheTriggersAlone()
    {
        var a = Join("ann");
        Join("bob");
        Publish();
        var ann = _room.Clients[0];
        var entry = ann.GetPlayerData(2)!;
        var player = ann.CurrentRoomView!.GetPlayer(2)!;
        // Newer copies of bob's blocks, as if they had just arrived.
        var progress = new PVP_GameStateData(2) { m = a.FindGameState(2)!.m + 1 };
        progress.AddChallenge(3f, 0, Status.Completed);
        entry.state!.data[PVP_GameStateData.Key] = progress.Serialize();
        // Triggers travel as a bit field, one bit for each trigger, so the enum value is the shift
        // and not the number to store.
        entry.triggers!.data[PVP_PlayerTriggers.Key] = 1 << (int)eTriggers.ReadyToPlay;
        entry.triggers.m = a.FindTriggers(2)!.m + 1;

        // The entry now carries newer progress as well as newer triggers, but the change names
        // only the triggers. The progress must stay at 0 completed until the second call names the
        // state.
        a.OnPlayerDataChanged(player, entry, new Dictionary<string, object?> { ["triggers"] = "" });
        Assert.True(a.FindTriggers(2)!.IsTriggerSet(eTriggers.ReadyToPlay));
        Assert.Equal(0, a.FindGameState(2)!.ChallengesCompleted);
        a.OnPlayerDataChanged(player, entry, new Dictionary<string, object?> { ["state"] = "" });
        Assert.Equal(1, a.FindGameState(2)!.ChallengesCompleted);
    }

    [Fact]
    public void OutsideARoom_TheLocalRecordIsTheMatchingOneOrTheFirst()
    {
        using var store = new PVP_MultiplayerData(new RoomManager());
        Assert.Null(store.MyPlayerDetails);
        // With no players the answer is false, so an empty store does not count as everyone being
        // ready.
        Assert.False(store.HaveAllPlayersHasTrigger(eTriggers.ReadyToPlay, false, false));
        store.AddPlayer(2);
        store.AddPlayer(3);
        // No record belongs to actor 5, so the first one added, actor 2, stands in; once the
        // number matches a record, that record is used.
        store.MyActorNumber = 5;
        Assert.Equal(2, store.MyPlayerDetails!.an);
        store.MyActorNumber = 3;
        Assert.Equal(3, store.MyPlayerTriggers!.an);
        Assert.Equal("picUrl_1", store.FindDetails(3)!.picUrl);
        // A new score is filled from the actor's empty progress at once.
        Assert.Equal(double.MaxValue, store.FindScoreData(2)!.tt);
        Assert.True(store.FindScoreData(2)!.m > 0);
        store.FindTriggers(2)!.SetTrigger(eTriggers.ReadyToPlay, false, false);
        Assert.False(store.HaveAllPlayersHasTrigger(eTriggers.ReadyToPlay, false, false));
        store.FindTriggers(3)!.SetTrigger(eTriggers.ReadyToPlay, false, false);
        Assert.True(store.HaveAllPlayersHasTrigger(eTriggers.ReadyToPlay, false, false));

        // A clear empties the lists a reader still holds before it drops them.
        var details = store.playersDetailDataList!;
        var scores = store.playersScoreDataList!;
        store.Clear();
        Assert.Equal((0, 0), (details.Count, scores.Count));
        Assert.True(store.IsEmpty);
    }

    [Fact]
    public void ThePublishingPass_SendsDirtyRecordsTogether_AndRetriesUnansweredOnesWithTheSameVersion()
    {
        var a = Join("ann");
        Join("bob");
        Publish();
        var ann = _room.Clients[0];
        var progress = a.MyPlayerGameState!;
        var triggers = a.MyPlayerTriggers!;
        // The records must be clean here, or the messages counted below could stem from the
        // earlier publishing.
        Assert.False(progress.IsDirty);
        progress.AddChallenge(2f, 0, Status.Completed);
        triggers.SetTrigger(eTriggers.ReadyToPlay, false, false);
        RoomFixture.Sent(ann).Clear();

        _clock += 1.1f;
        a.PublishPass(_clock);
        // Read after the pass, because the pass gives the changed records the version that the
        // retry has to repeat.
        var version = progress.m;
        // Progress and triggers are both dirty, yet they leave in a single message.
        Assert.Single(RoomFixture.Sent(ann), s => s.StartsWith("player1:", StringComparison.Ordinal));
        Assert.True(progress.IsBusySending);
        // Within the second nothing more goes out.
        a.PublishPass(_clock + 0.5f);
        Assert.Single(RoomFixture.Sent(ann));

        // No echo has been delivered yet: after more than 2 s both records go out again under their versions.
        _clock += 2.5f;
        a.PublishPass(_clock);
        Assert.Equal(version, progress.m);
        // The first message carried both records and the retry sends each in its own, so 1 + 2 =
        // 3.
        Assert.Equal(3, RoomFixture.Sent(ann).Count(s => s.StartsWith("player1:", StringComparison.Ordinal)));
        // The pump delivers the echoes, which clear the dirty mark and remove the awaited response
        // key.
        _room.Pump();
        Assert.False(progress.IsDirty);
        Assert.DoesNotContain(PvpSyncedRecord.ResponseKey(1, version), progress.waitingResponseKey!);
        var bobs = _stores[_room.Clients[1]];
        Assert.Equal(1, bobs.FindGameState(1)!.ChallengesCompleted);
        Assert.True(bobs.FindTriggers(1)!.IsTriggerSet(eTriggers.ReadyToPlay));
    }
    [Fact]
    public void ThePublishingPass_SendsALoneChangedRecordAtOnce_ByItself_UnderANewVersion()
    {
        var a = Join("ann");
        Join("bob");
        Publish();
        var ann = _room.Clients[0];
        var progress = a.MyPlayerGameState!;
        var before = progress.m;
        // A change made without a version of its own, left to the pass.
        progress.AddChallenge(2f, 0, Status.Completed);
        RoomFixture.Sent(ann).Clear();

        _clock += 1.1f;
        a.PublishPass(_clock);
        Assert.Single(RoomFixture.Sent(ann), s => s.StartsWith("player1:", StringComparison.Ordinal));
        Assert.True(progress.IsBusySending);
        // The pass itself raises the version, by exactly one, because AddChallenge left it
        // unchanged.
        Assert.Equal(before + 1, progress.m);
        _room.Pump();
        Assert.False(progress.IsDirty);
        Assert.Equal(1, _stores[_room.Clients[1]].FindGameState(1)!.ChallengesCompleted);
    }
}
