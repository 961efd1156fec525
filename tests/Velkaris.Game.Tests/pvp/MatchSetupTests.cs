/*
 * Checks how a fight's JSON text becomes a PVPFightData, and how the challenge hub turns a fight
 * and a seed into a challenge list, a match length and a drone with its loadout. The hub and the
 * player data are static and shared, so the constructor loads the shipped data and a player before
 * each test. Most hub tests then replace the current fight or trim the pool, run a set-up call,
 * and read the outcome from the hub or from PersistentDataManager. The fight-file tests need no
 * hub: they parse small JSON fragments through Fight and look at the resulting object.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Static_Data;
using Velkaris.Testing;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Difficulty = Velkaris.Game.Pvp.Challenges.CHALLENGE_DIFFICULTY;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>The fight file, the hub's match set-up over the shipped challenges, and the seeded order every client shares.</summary>
public sealed class MatchSetupTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host already exists when the
    /// static data and the player are loaded.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public MatchSetupTests()
    {
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Pilot");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Load takes an array of records, so the fields are wrapped as the only one: a call with
    /// "WagerValue":7 parses [{"WagerValue":7}]. The result is taken as non-null, so only
    /// well-formed fields belong here.
    /// </summary>
    private static PVPFightData Fight(string fields) => PVPFightData.Load("[{" + fields + "}]")!;

    [Fact]
    public void TheShippedFight_LoadsWithTheHub_AndSetsUpAReadyMatch()
    {
        var hub = PVP_ChallengesManager.Self;
        var fight = Assert.IsType<PVPFightData>(hub.m_PVPCurrentFightData);
        Assert.Equal("PVP_Challenges", fight.MissionPK);
        Assert.True(fight.IsWagerAllowed);
        Assert.Equal(5, fight.m_FightRewardList.Count);

        // The second argument is the seed; the same 4242 is used again below to rebuild the order.
        hub.OnSetupPVPMission(fight.MissionPK, 4242);

        Assert.True(hub.IsSetupReady);
        Assert.Equal(fight.NoOfChallenges, hub.NumberOfChallenges);
        Assert.Equal(GameMode.PVPMode, PersistentDataManager._gameMode);
        Assert.Equal(fight.m_eRodezEnum.ToString(), PersistentDataManager.GetModeData()?.selectedRodez.pk);
        // Two easy challenges and one of middle difficulty, each once.
        Assert.Equal([Difficulty.EASY, Difficulty.EASY, Difficulty.MID], hub.missionChallengeList!.Select(c => c.Difficulty).Order());
        Assert.Equal(hub.NumberOfChallenges, hub.missionChallengeList!.Select(c => c.pk).Distinct().Count());
        // The match lasts as long as its challenges' rule thresholds together plus one gap between
        // neighbours. Three challenges have two gaps, hence the factor 2, and a half second rounds
        // to the even number.
        var limits = hub.missionChallengeList!.Sum(c => c.GetRule!.m_Threshold);
        Assert.Equal((int)Math.Round(limits + fight.ChallengeDiffTime * 2, MidpointRounding.ToEven), hub.MissionDuration);

        // Another client with the same seed builds the same order.
        var order = hub.missionChallengeList!.Select(c => c.pk).ToList();
        // Clearing first proves that the equal order below is built again from the seed and is not
        // left over from the first set-up.
        hub.ClearData();
        Assert.False(hub.IsSetupReady);
        hub.SetPvpChallengsData(fight.MissionPK!, 4242);
        Assert.Equal(order, hub.missionChallengeList!.Select(c => c.pk));
        Assert.Equal(order[1], hub.GetAnalystsPK(1));
        // Three challenges have indexes 0 to 2, so index 3 is the first one off the list and gives
        // null instead of throwing.
        Assert.Null(hub.GetAnalystsPK(3));

        // A progression entry names its challenge and that challenge's rule in the match; none off the list.
        var second = new PVP_ChallengeProgression(1f, 1, PVP_CHALLENGE_STATUS.InProgress);
        Assert.Equal(order[1], second.pk);
        // Same, not Equal: the entry hands out the very rule object the hub finds for that key.
        Assert.Same(hub.GetWinRule(order[1]), second.Analyst);
        Assert.NotNull(second.Analyst);
        // An entry built without arguments has an empty key, while one built with an index off the
        // list has a null key. Code that tests for a missing challenge has to expect both.
        Assert.Equal(("", null), (new PVP_ChallengeProgression().pk, new PVP_ChallengeProgression().Analyst));
        Assert.Null(new PVP_ChallengeProgression(1f, 3, PVP_CHALLENGE_STATUS.InProgress).pk);
    }

    [Theory]
    [InlineData(2.5f, new[] { "PVP_CH_Tanks", "PVP_CH_Jeeps", "PVP_CH_Mixed" }, 200)] // 60 + 45 + 90 + 2.5 × 2
    [InlineData(0f, new[] { "PVP_CH_Tanks", "nope", "PVP_CH_Jeeps" }, 105)] // an unknown key is skipped
    [InlineData(1f, new[] { "PVP_CH_Tanks", "PVP_CH_Tanks" }, 60)] // a key named twice plays once
    public void AKeyList_GivesTheMatchItsChallengesAndLength(float gap, string[] keys, int seconds)
    {
        // Gaps are counted between the challenges that remain, not between the keys given. In the
        // third row two equal keys leave one challenge, so its 60 seconds stand without the 1
        // second gap; in the second row the unknown key adds no time.
        var hub = PVP_ChallengesManager.Self;
        hub.m_PVPCurrentFightData = new PVPFightData { ChallengeDiffTime = gap, m_ChallengePKList = [.. keys] };
        hub.SetPvpChallengsData("PVP_Challenges", 0);
        Assert.Equal(seconds, hub.MissionDuration);
        Assert.True(hub.IsSetupReady);
        // Distinct keeps the first occurrence of each key, so this also requires the challenges to
        // come out in the order the keys were listed.
        Assert.Equal(keys.Where(k => k != "nope").Distinct(), hub.missionChallengeList!.Select(c => c.pk));
    }

    [Fact]
    public void WithoutAFight_TheSetUpStillEntersPvpWithTheFirstDrone_ButPlaysNoChallenges()
    {
        var hub = PVP_ChallengesManager.Self;
        // Without a fight there is no drone type to read, and the set-up settles on DZ1.
        hub.m_PVPCurrentFightData = null;
        hub.OnSetupPVPMission("PVP_Challenges", 7);
        Assert.Equal("DZ1", PersistentDataManager.GetModeData()?.selectedRodez.pk);
        Assert.Equal(0, hub.NumberOfChallenges);
        Assert.False(hub.IsSetupReady);
        // An empty mission key must not displace the PvP mission that the call above made current.
        hub.OnSetupPVPMission("", 7);
        Assert.Equal("PVP_Challenges", PersistentDataManager.GetCurrentMissionStaticData()?.pk);
    }

    [Fact]
    public void ARecordWithoutAnEntryForThePvpMission_StillPlaysIt()
    {
        var record = PersistentDataManager.playerData!;
        record.missionData.RemoveAll(m => m.pk == "PVP_Challenges");
        // Another mission is made current first, so the final check can pass only if the set-up
        // itself switches to the PvP mission.
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        PVP_ChallengesManager.Self.OnSetupPVPMission("PVP_Challenges", 5);
        Assert.Equal("PVP_Challenges", PersistentDataManager.GetCurrentMissionStaticData()?.pk);
    }

    /// <summary>
    /// The expected number is a code, not a level: -1 means the set-up adds no stats, 0 means half
    /// of each stat's maximum, and 1 means the maximum.
    /// </summary>
    [Theory]
    [InlineData(DRONELOADOUT.LOW, -1)]
    [InlineData(DRONELOADOUT.MID, 0)]
    [InlineData(DRONELOADOUT.HIGH, 1)]
    public void TheLoadout_RaisesTheDronesStats(DRONELOADOUT loadout, int expect)
    {
        var hub = PVP_ChallengesManager.Self;
        hub.m_PVPCurrentFightData = new PVPFightData { m_eRodezEnum = TypeInfoScript.RodezType.DZ1, m_eRodezLoadOut = loadout };
        hub.OnSetupPVPMission("PVP_Challenges", 0);
        var drone = PersistentDataManager.GetModeData()!.selectedRodez;
        // The static record supplies each stat's highest level, so the expectation follows the
        // shipped data instead of fixed numbers.
        var record = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetRodez("DZ1")!;
        if (expect < 0)
        {
            Assert.Empty(drone.rodezStats);
            // Asked directly at the low loadout, the drone gets its four stats and keeps them at level 0.
            hub.SetRodezLoadOut(drone);
            Assert.Equal([0, 0, 0, 0], drone.rodezStats.Select(s => s.upgradeLevel));
            return;
        }
        Assert.Equal(4, drone.rodezStats.Count);
        foreach (var stat in drone.rodezStats)
        {
            var max = record.GetMaxStatUpgradeLevel(stat.stat);
            // The shift halves and rounds down: a maximum of 5 would give level 2 for the middle
            // loadout.
            Assert.Equal(expect == 1 ? max : max >> 1, stat.upgradeLevel);
        }
    }

    [Fact]
    public void PoolDraws_FallBackToLowerDifficultiesFirst_AndNeverTwice()
    {
        var hub = PVP_ChallengesManager.Self;
        // The shipped pool: two easy, two middle and one hard challenge.
        Assert.Equal([2, 2, 1], hub.ChallengePullList.Values.Select(v => v.Count));
        // Three are asked for, but the list ends with two: the pool's single hard challenge and
        // one easy one. Order sorts them by difficulty, because the order of drawing is not what
        // is checked here.
        hub.SetChallengePull("", [Difficulty.HARD, Difficulty.HARD, Difficulty.EASY], 3, 9);
        Assert.Equal([Difficulty.EASY, Difficulty.HARD], hub.missionChallengeList!.Select(c => c.Difficulty).Order());

        hub.ClearData();
        hub.ChallengePullList.Remove(Difficulty.HARD);
        // With the hard list gone, hard requests fall to the middle difficulty before the easy
        // one. The list ends with two entries although three were asked for.
        hub.SetChallengePull("", [Difficulty.HARD, Difficulty.HARD, Difficulty.HARD], 3, 9);
        Assert.Equal([Difficulty.MID, Difficulty.MID], hub.missionChallengeList!.Select(c => c.Difficulty));

        hub.ClearData();
        // A request without a difficulty is served from the easy list.
        hub.SetChallengePull("", [Difficulty.NONE], 1, 9);
        Assert.Equal(Difficulty.EASY, Assert.Single(hub.missionChallengeList!).Difficulty);

        // With the asked difficulty and every lower one empty, the first non-empty list of the pool gives the draw.
        hub.ClearData();
        hub.ChallengePullList.Remove(Difficulty.EASY);
        hub.SetChallengePull("", [Difficulty.EASY], 1, 9);
        Assert.Equal(Difficulty.MID, Assert.Single(hub.missionChallengeList!).Difficulty);
    }

#pragma warning disable CA5394 // the shared order's generator
    /// <summary>
    /// Clients agree on the challenge order only if a seed gives the same numbers everywhere. These
    /// fixed values would fail if the generator behind a seeded Random, or the way the shuffle uses
    /// it, changed.
    /// </summary>
    [Fact]
    public void TheSubtractiveGenerator_MatchesTheSharedSequence()
    {
        Assert.Equal(1559595546, new Random(0).Next());
        Assert.Equal(1434747710, new Random(42).Next());
        var one = new Random(1);
        // The five numbers come from one generator in turn; creating it inside the lambda would
        // give 24 five times.
        Assert.Equal([24, 11, 46, 77, 65], Enumerable.Range(0, 5).Select(_ => one.Next(100)));

        // SeededShuffle reorders the list it is given, so each call starts from a fresh ABCDEF and
        // the two seeds do not build on each other.
        List<char> Shuffled(int seed)
        {
            var list = "ABCDEF".ToList();
            PVP_ChallengesManager.SeededShuffle(list, seed);
            return list;
        }
        Assert.Equal("EDCFAB", new string([.. Shuffled(1)]));
        Assert.Equal("BEDAFC", new string([.. Shuffled(786)]));
        // A list of one has no other order, and the call reports false.
        Assert.False(PVP_ChallengesManager.ShuffleChallenges(new List<char> { 'A' }, 0));
    }
#pragma warning restore CA5394

    [Fact]
    public void TheFightFile_ReadsItsChoicesAndClampsItsShares()
    {
        var perChallenge = Fight("\"UseChallengePool\":true,\"ChallengeDifficultyScope\":\"PER_CHALLENGE\",\"ChallengeDifficulty\":[\"HARD\",\" mid \",\"bogus\"],\"NoofChallenges\":5");
        // Names are read without regard to case or surrounding spaces, so " mid " becomes MID, and
        // an unknown name becomes NONE but keeps its place. The three entries are then filled up
        // with EASY to the five challenges asked for.
        Assert.Equal([Difficulty.HARD, Difficulty.MID, Difficulty.NONE, Difficulty.EASY, Difficulty.EASY], perChallenge.m_ePerChallengeDifficultyLevelList);
        // The global scope repeats its one difficulty for each of the three challenges, and the
        // key list stays empty while the pool is in use.
        var global = Fight("\"UseChallengePool\":true,\"ChallengeDifficultyScope\":\"GLOBAL\",\"GlobalChallengeDifficulty\":\"MID\",\"NoofChallenges\":3,\"ChallengePK\":[\"x\"]");
        Assert.Equal([Difficulty.MID, Difficulty.MID, Difficulty.MID], global.m_ePerChallengeDifficultyLevelList);
        Assert.Empty(global.m_ChallengePKList);

        var wager = Fight("\"IsWagerAllowed\":true,\"WagerCurrencyType\":\"premium\",\"WagerValue\":7,\"WagerPercentage\":[120,60,-5]");
        Assert.Equal((CurrencyType.Premium, 7), (wager.m_eWagerCurrencyType, wager.WagerValue));
        // Each share is held between 0 and 100: 120 comes down to 100 and -5 goes up to 0, while
        // 60 is unchanged.
        Assert.Equal([100, 60, 0], wager.WagerWinPercentageList);
        // When wagers are not allowed, the value and the shares in the file are dropped, so
        // readers see 0 and an empty list.
        var none = Fight("\"IsWagerAllowed\":false,\"WagerValue\":7,\"WagerPercentage\":[50]");
        Assert.Equal((0, 0), (none.WagerValue, none.WagerWinPercentageList.Count));

        // Types and values are paired by position. Only Weapon with Missile_AT16 yields a
        // requirement: Gift adds nothing, the first Zorov is paired with None, and the second has
        // no value at all.
        var eligibility = Fight("\"EligibilityType\":[\"Weapon\",\"Gift\",\"Zorov\",\"Zorov\"],\"EligiblityValue\":[\"Missile_AT16\",\"x\",\"None\"]");
        Assert.Equal([TypeInfoScript.WeaponType.Missile_AT16], eligibility.m_RequiredOwnWeaponList);
        Assert.Empty(eligibility.m_RequiredownRodezList);

        var first = PVPFightData.Load("[{\"EventName\":\"one\"},{\"EventName\":\"two\"}]")!;
        Assert.Equal("one", first.EventName);
        // An empty text, an empty array and broken JSON all give null instead of an exception, so
        // callers of Load must check for it.
        Assert.Null(PVPFightData.Load(""));
        Assert.Null(PVPFightData.Load("[]"));
        Assert.Null(PVPFightData.Load("{not json"));
    }

    [Fact]
    public void Rewards_AreRankedFresh_AndMultipliedPerChallenge()
    {
        // The last number of a reward text is its quantity. The progression reward is multiplied
        // by the number of challenges, so 50 becomes 150 for three.
        var fight = Fight("\"ProgRewards\":[\"REWARD;1|0|50\",\"REWARD;1|0|0\"],\"Rewards_Rank1\":[\"REWARD;1|0|300\"],\"Rewards_Rank3\":[\"REWARD;2|0|2\"],\"Trophies_Win_Lose\":[30,-10]");
        // A text of nothing is no reward: its entry stays empty and is left out of every payout.
        Assert.Equal([150], fight.GetProgressionReward(3)!.Rewards.Select(r => r._quantity));
        Assert.Equal([50], fight.GetProgressionReward(1)!.Rewards.Select(r => r._quantity));
        // A payout is a new object, even for zero challenges, so changing it leaves the fight's
        // stored reward alone.
        Assert.NotSame(fight.m_ProgressionReward!.Rewards[0], fight.GetProgressionReward(0)!.Rewards[0]);
        Assert.Equal(300, fight.GetRankReward(1)!.Rewards[0]._quantity);
        // A rank without a reward list in the file gives null, not an empty reward.
        Assert.Null(fight.GetRankReward(2));
        Assert.Equal(ContentItemType.CurrencyPremium, fight.GetRankReward(3)!.Rewards[0]._type);
        // Index 0 reads the win value and 1 the loss; an index outside the pair gives 0.
        Assert.Equal((30, -10, 0, 0), (fight.GetTrophiesWinLose(0), fight.GetTrophiesWinLose(1), fight.GetTrophiesWinLose(-1), fight.GetTrophiesWinLose(2)));
    }

    [Fact]
    public void Eligibility_NamesWhatThePlayerLacks()
    {
        var fight = new PVPFightData { m_RequiredownRodezList = [TypeInfoScript.RodezType.Reaper], m_RequiredOwnWeaponList = [TypeInfoScript.WeaponType.Missile_AT16] };
        Assert.False(fight.IsEligible);
        // The separator follows each name, even the last one, so a single missing drone still ends
        // in " , ".
        Assert.Equal("Reaper , ", fight.RodezString);
        Assert.True(new PVPFightData().IsEligible);
    }

    // The fight's own cost stands until a remote variable of 0 or more replaces it; a game that has not read its
    // remote variables (a dev scene, a fresh game) must not make every match free.
    [Theory]
    [InlineData(null, 50)]
    [InlineData(-1, 50)]
    [InlineData(0, 0)]
    [InlineData(75, 75)]
    public void TheMatchCost_IsTheFightsOwn_UnlessARemoteVariableReplacesIt(int? variable, int cost)
    {
        var fight = new PVPFightData();
        fight.SetMatchCost(CurrencyType.Standard, 50);
        var variables = Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance;
        // The null row writes nothing, so it covers variables left as they were after loading;
        // both modes get the same value in the other rows.
        if (variable is { } v) (variables.PVP_MatchCost_Online, variables.PVP_MatchCost_Friends) = (v, v);
        foreach (var mode in new[] { PVPFightData.eFightMode.Online, PVPFightData.eFightMode.Friends })
        {
            fight.GetMatchCost(mode, out var type, out var amount);
            Assert.Equal((CurrencyType.Standard, cost), (type, amount));
        }
    }

    [Fact]
    public void TheHubsQueries_CoverTheMatchsWeaponsAndWagers()
    {
        var hub = PVP_ChallengesManager.Self;
        hub.m_PVPCurrentFightData = new PVPFightData { m_ChallengePKList = ["PVP_CH_Tanks", "PVP_CH_Infantry"] };
        hub.SetPvpChallengsData("PVP_Challenges", 0);
        // The weapons of both challenges are merged into one list.
        Assert.Equal([TypeInfoScript.WeaponType.Cannon_VJC1, TypeInfoScript.WeaponType.Missile_VJM1, TypeInfoScript.WeaponType.Rocket_VJR1], hub.GetWeponsUsedInMatch());
        Assert.True(hub.IsClearAllUnits("PVP_CH_Tanks"));
        Assert.False(hub.IsClearAllUnits("PVP_CH_Helis"));
        Assert.Equal(2, hub.GetWaveInfoForChallenge("PVP_CH_Tanks")!.Count);
        // Outside a room the local player's records stand in for the match; nobody has wagered yet.
        Assert.False(hub.HasAllPlayerWager);
        // With no player left there is nobody who has not wagered, so the answer turns true. A
        // true result alone does not prove that anyone placed a wager.
        hub.MultiplayerData.playersDetailDataList!.Clear();
        Assert.True(hub.HasAllPlayerWager);
    }
}
