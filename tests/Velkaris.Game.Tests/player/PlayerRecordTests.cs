/*
 * Checks the player record and the parts it holds: its XML form, the defaults of absent elements,
 * experience, PvP statistics, mode entries, drone loadouts and mission counters. The XML tests go
 * through the Xml and Read helpers, so a record is compared by its serialized text. The others
 * build records in memory and need no PlayerScope. Mode entries and loadouts are created by the
 * getters that look them up, so the order of calls matters in those tests.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Xunit;
using Velkaris.Testing;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Tests.Player;

public class PlayerRecordTests
{
    private static string Xml(PlayerData record) => PlayerDataXml.SerializeToXML(record);

    private static PlayerData Read(string xml) => PlayerDataXml.DeserializeFromXML<PlayerData>(xml);

    [Fact]
    public void SavedForm_RoundTripsByteForByte_AndItsLayoutIsTheOneStoredSavesHold()
    {
        // Line endings are made equal on both sides, so the comparison does not depend on how the
        // fixture was checked out or on the platform's newline.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "player", "Fixtures", "player_data.xml")).ReplaceLineEndings("\n");

        var record = Read(text);

        Assert.Equal(text, Xml(record).ReplaceLineEndings("\n"));
        Assert.Equal(("7", "Ann"), (record.pk, record.name));
        Assert.Equal(12, record.experiencePoints);
        Assert.Equal(TypeInfoScript.WeaponType.Cannon_VJC1, record.unlockedDrones[0].modeWiseRodezLoadOutData[0].equipedWeapons[0]);
        Assert.Null(record.EventSelectedRodez);
        Assert.Null(record.DailyRewardDataString);
        Assert.Equal(new DateTime(1, 1, 1), record.lastTauntTime);
        Assert.Equal(float.PositiveInfinity, record.statData[0].statValue);
    }

    [Fact]
    public void EmptyRecord_RoundTrips_AbsentMembersStayAbsent()
    {
        var record = Read(Xml(new PlayerData()));

        Assert.Equal(Xml(new PlayerData()), Xml(record));
        Assert.Null(record.selectedMission);
        Assert.Null(record.maxMissionCompletedPK);
        // These values come from the defaults of a new record: 100 trophies, and a win streak of
        // -1, which means no win yet.
        Assert.Equal(("Trophies", 100), (record.Trophies!.pk, record.Trophies.currencyAmount));
        Assert.Equal((-1, "pvp_stats"), (record.pvpStats!.winStreak, record.pvpStats.pk));
    }

    [Fact]
    public void Reading_MatchesElementsByName_InAnyOrder_IgnoringUnknownOnes()
    {
        var record = Read("""
            <?xml version="1.0" encoding="utf-16"?>
            <PlayerData>
              <experiencePoints>40</experiencePoints>
              <fromANewerVersion><deep>1</deep></fromANewerVersion>
              <Trophies><pk>Trophies</pk></Trophies>
              <name>Ann</name>
              <equippedEnhancements><boolean>true</boolean></equippedEnhancements>
            </PlayerData>
            """);

        Assert.Equal(("Ann", 40f), (record.name, record.experiencePoints));
        // A trophy element without an amount reads 0; no trophy element at all keeps the default 100.
        Assert.Equal(0, record.Trophies!.currencyAmount);
        Assert.Equal(100, Read("<PlayerData />").Trophies!.currencyAmount);
        Assert.Equal([true], record.equippedEnhancements);
    }

    /// <summary>
    /// Shows that the fraction is cut towards zero (-3.5 gives -3, not -4), that NaN becomes 0, and
    /// that a value beyond the int range stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 12)]
    [InlineData(-3.5f, -3)]
    [InlineData(float.NaN, 0)]
    [InlineData(1e20f, int.MaxValue)]
    public void Experience_KeepsItsWholePart(float written, int read)
    {
        var record = new PlayerData { experiencePoints = written };
        Assert.Equal(read, record.experiencePoints);
        Assert.Equal(read, record.getExPoint);
    }

    /// <summary>
    /// An unclosed root, an unknown enumeration name, a word where a number belongs, control
    /// characters and empty text must all surface as PlayerDataFormatException, so a caller has one
    /// type to catch.
    /// </summary>
    [Theory]
    [InlineData("<PlayerData><name>Ann</name>")]
    [InlineData("<PlayerData><SelectedGameMode>Arena</SelectedGameMode></PlayerData>")]
    [InlineData("<PlayerData><selectedSlot>three</selectedSlot></PlayerData>")]
    [InlineData("\u0001\u0002garbage")]
    [InlineData("")]
    public void UnreadableDocument_IsOneClearError(string text)
    {
        var error = Assert.Throws<PlayerDataFormatException>(() => Read(text));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void PvpStreak_StartsOverAtTen_AndALossEndsIt()
    {
        var stats = new PVPStats();
        // The streak climbs from -1, so the eleventh win reaches 10, which is kept as the maximum
        // while the streak returns to -1. Only the first match passes true, hence one private
        // match.
        for (var i = 0; i < 11; i++) stats.UpdateStats(1, 0.5f, i == 0);
        Assert.Equal((-1, 10, 11UL, 11UL, 1UL), (stats.winStreak, stats.winStreakMax, stats.wins, stats.played, stats.playedPrivate));

        var other = new PVPStats();
        // Three wins take the streak from -1 to 2; the result 2 that follows is a loss and puts it
        // back to -1, leaving the maximum at 2.
        for (var i = 0; i < 3; i++) other.UpdateStats(1, 20, false);
        other.UpdateStats(2, 20, false);
        Assert.Equal((-1, 2), (other.winStreak, other.winStreakMax));
        Assert.Equal(20, other.avgMatchTimeTaken);

        var once = new PVPStats();
        once.UpdateStats(1, 0.5f, false);
        // A single match of half a second gives an average of 0.
        Assert.Equal(0, once.avgMatchTimeTaken);
        once.UpdateChallenge(true);
        once.UpdateChallenge(false);
        once.UpdateChallenge(false);
        // One completed challenge out of three, as a percentage with two decimals.
        Assert.Equal(33.33f, once.avgCompletionRate);
    }

    [Fact]
    public void ModeEntries_DailyMissionsLookOnly_DailyChallengeFliesTheChallengeDrone()
    {
        var record = new PlayerData { SelectedGameMode = GameMode.DailyMissionMode };
        // Asking for the daily mission mode gives null and must not add an entry as a side effect.
        Assert.Null(record.GetModeData);
        Assert.Empty(record.PlayerModeWiseData);

        var daily = record.GetModeSpecificData(GameMode.DailyChallenge);
        // With no challenge drone chosen yet, the daily challenge still gets a drone object, whose
        // pk is empty, rather than null.
        Assert.Equal("", daily.selectedRodez.pk);

        var dz2 = new PlayerRodezData("DZ2");
        record.unlockedDrones.Add(dz2);
        record.GetModeSpecificData(GameMode.ChallengMode).selectedRodez = dz2;
        Assert.Same(dz2, record.GetModeSpecificData(GameMode.DailyChallenge).selectedRodez);

        // A new entry flies the challenge drone, which gets a loadout of its own for the new mode.
        record.GetModeSpecificData(GameMode.ChallengMode);
        // The weapon has to be set before the story entry is first requested, because the drone's
        // story loadout takes its weapons from the challenge loadout at that moment.
        dz2.GetLoadOut(GameMode.ChallengMode)[1] = TypeInfoScript.WeaponType.Rocket_VJR1;
        var story = record.GetModeSpecificData(GameMode.StoryMode);
        Assert.Same(dz2, story.selectedRodez);
        Assert.Equal(TypeInfoScript.WeaponType.Rocket_VJR1, dz2.FindLoadOut(GameMode.StoryMode)!.equipedWeapons[1]);
    }

    [Fact]
    public void Loadouts_TheDailyChallengeUsesTheChallengeLoadout()
    {
        var drone = new PlayerRodezData("DZ1");
        // Writing through the daily challenge creates a single loadout, stored under ChallengMode,
        // so reading through either mode finds the same weapons.
        drone.GetLoadOut(GameMode.DailyChallenge)[0] = TypeInfoScript.WeaponType.Cannon_VJC1;

        var only = Assert.Single(drone.modeWiseRodezLoadOutData);
        Assert.Equal(GameMode.ChallengMode, only._mode);
        Assert.Equal(TypeInfoScript.WeaponType.Cannon_VJC1, drone.GetLoadOut(GameMode.ChallengMode)[0]);
    }

    [Fact]
    public void MissionCounters_AttemptsCountFromTheLargerOfAttemptsAndWins()
    {
        using var log = new LogCapture();
        var mission = new PlayerMissionData("M") { attempts = 2, noOfWins = 5 };
        // Attempts become the larger of 2 and 5, plus one, which is 6. The failed state leaves the
        // wins at 5, yet that call still writes its log line.
        mission.SetAttempts(MissionManagerScript.MissionState.Failed_RodezKilled);
        mission.SetWinCount(MissionManagerScript.MissionState.Failed_RodezKilled);
        Assert.Equal((6, 5), (mission.attempts, mission.noOfWins));
        mission.SetWinCount(MissionManagerScript.MissionState.Completed_Survival);
        Assert.Equal(6, mission.noOfWins);
        // Each counter names the mission and its new value on the error channel, whatever the debug switch says.
        Assert.Equal(["M-->attempts = 6", "M-->noOfWins = 5", "M-->noOfWins = 6"],
            log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message));
        // Errors stays empty although three lines of type Error were just found, so counter lines
        // do not count as errors there.
        Assert.Empty(log.Errors);
    }
}
