/*
 * Checks the player functions of PersistentDataManager around missions and friends: the selected
 * mode and mission, tutorial flags, friends and gifts, scores, challenges, and offers. The
 * functions are static and work on the record held by the scope, so a test loads the data, holds a
 * record, calls them and then looks at the record. What was saved is read from the stored
 * preferences text, and what was sent from the call list of the scope's services. Some tests also
 * replace static clocks or sources.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Tests.Player;

public class ModeAndSocialTests
{
    [Fact]
    public void GameMode_WithoutARecordIsTheChallengeMode_AndOnlyZombieModesAreRemembered()
    {
        using var scope = new PlayerScope().Load();
        // No record is held yet, so the assignment has nowhere to go and reading gives the
        // challenge mode.
        PersistentDataManager._gameMode = GameMode.PVPMode;
        Assert.Equal(GameMode.ChallengMode, PersistentDataManager._gameMode);

        var record = scope.Hold();
        PersistentDataManager._gameMode = GameMode.StoryMode;
        // The second mode is not a zombie mode, so it becomes the selected one while StoryMode
        // stays remembered as the zombie mode.
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        Assert.Equal((GameMode.VK_StoryMode, GameMode.StoryMode), (record.SelectedGameMode, record.ZombieGameMode));
        Assert.Equal(("military", GameMode.MilitaryMode), (PersistentDataManager.GetMissionType(), PersistentDataManager.GetModeType()));
        // Choosing a mode changes only the record in memory; it reaches storage with a later save.
        Assert.False(scope.Prefs.HasKey(PersistentDataManager.PlayerDataStorageId));

        // The daily challenge belongs to neither mission type, so the type is empty text and the
        // mode None. Callers must expect both.
        PersistentDataManager._gameMode = GameMode.DailyChallenge;
        Assert.Equal(("", GameMode.None, false), (PersistentDataManager.GetMissionType(), PersistentDataManager.GetModeType(), PersistentDataManager.IsZombieMode()));
    }

    [Fact]
    public void CurrentMission_ReadsItsKeyIgnoringCase_AndAnUnknownKeyKeepsTheSelection()
    {
        using var scope = new PlayerScope().Load();
        var record = scope.Hold();
        // Lower case on purpose: the key must still give the enum value Small_Town_01.
        record.missionData.Add(new PlayerMissionData("small_town_01"));
        record.missionData.Add(new PlayerMissionData("Tutorial"));

        PersistentDataManager.SetCurrentMission("small_town_01");
        // No mission data has this key. The earlier selection has to stay, not turn into null.
        PersistentDataManager.SetCurrentMission("Nowhere");

        Assert.Equal(MissionInfoScript.Mission.Small_Town_01, PersistentDataManager.GetCurrentMission());
        Assert.Same(record.missionData[0], record.selectedMission);
        Assert.False(PersistentDataManager.IsFTUEMission());
        PersistentDataManager.SetCurrentMission("Tutorial");
        Assert.True(PersistentDataManager.IsFTUEMission());
        // A first-play mission is known by its name in any letter case; its number is no name.
        record.selectedMission = new PlayerMissionData("challenge_t1_c2");
        Assert.True(PersistentDataManager.IsFTUEMission());
        // The enum's own number as text, which a plain enum parse would accept as Tutorial.
        record.selectedMission = new PlayerMissionData(((int)MissionInfoScript.Mission.Tutorial).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(PersistentDataManager.IsFTUEMission());
    }

    [Theory]
    // A stored key names a mission only by its name, in any letter case: a number, blanks round the name or a comma
    // list (whose values would add up to TutorialAdvanced) name none.
    [InlineData("tutorialadvanced", MissionInfoScript.Mission.TutorialAdvanced, true)]
    [InlineData("1900", MissionInfoScript.Mission.None, false)]
    [InlineData(" Tutorial ", MissionInfoScript.Mission.None, false)]
    [InlineData("Tutorial, TutorialAdvanced", MissionInfoScript.Mission.None, false)]
    public void CurrentMission_IsReadFromAMissionNameAlone(string key, MissionInfoScript.Mission expected, bool firstPlay)
    {
        using var scope = new PlayerScope().Load();
        // Assigned directly, because SetCurrentMission would ignore a key without mission data and
        // the odd text would never be read.
        scope.Hold().selectedMission = new PlayerMissionData(key);

        Assert.Equal(expected, PersistentDataManager.GetCurrentMission());
        Assert.Equal(firstPlay, PersistentDataManager.IsFTUEMission());
    }

    [Fact]
    public void TutorialFlags_OneEntryPerKey_AndTheStepLivesInMemoryOnly()
    {
        using var scope = new PlayerScope().Load();
        var record = scope.Hold();
        // Counts over all three calls below and must end at 1, so repeating a flag or moving the
        // step does not raise the event each time.
        var raised = 0;
        MessageManagerScript.TutorialProgressionEventList += () => raised++;

        PersistentDataManager.SetIngameContextualFtue("OverHeating", true);
        PersistentDataManager.SetIngameContextualFtue("OverHeating", true);
        PersistentDataManager.SetIngameTutorialProgression((InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION)3);

        Assert.Single(record.IngameContextualFtue);
        Assert.True(PersistentDataManager.IsIngameContextualFtueFinish("OverHeating"));
        // The three kinds of flags are kept apart: a finished contextual hint with this key does
        // not make the game flag of the same key finished.
        Assert.False(PersistentDataManager.IsGameFtueFinish("OverHeating"));
        Assert.False(PersistentDataManager.IsGameStateFtueFinish("Hangar"));
        Assert.Equal(1, raised);
        // The step is absent from the saved text, so it is lost at a restart, unlike the flags.
        Assert.DoesNotContain("tutorialProgression", scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId));
        // Four statistics come back in this fixed order although the test has recorded none.
        Assert.Equal(["AllZombieEnemiesKilledByPlayer", "AllSurvivalsSaved", "AllRaiderEnemiesKilledByPlayer", "AllVehicleEnemiesKilledByPlayer"],
            PersistentDataManager.GetPlayerStats().Select(s => s.pk));
    }

    [Fact]
    public void Friends_MergeByIdAndSave_AndTheSocialIdSetsTheConnectedFlag()
    {
        using var scope = new PlayerScope().Load();
        var record = scope.Hold();
        record.friends.Add(new PlayerFriend("1", "Ann"));
        // The reply repeats id 1 under another name and adds id 2. Friends are matched by id and
        // an existing entry wins, so "Ann" keeps her name and only "Bo" is added.
        scope.Services.FriendsReply = [new PlayerFriend("1", "Ann again"), new PlayerFriend("2", "Bo", "fb2")];
        var called = false;

        PersistentDataManager.UpdateFriendsListFromServer(() => called = true);

        Assert.True(called);
        Assert.Equal(["Ann", "Bo"], record.friends.Select(f => f.name));
        Assert.Contains("<name>Bo</name>", scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId));

        PersistentDataManager.facebookId = "fb-me";
        Assert.True(PersistentDataManager.PlayerConnectedToFacebook());
        // An empty id counts as not connected, so clearing it is enough to undo the connection.
        PersistentDataManager.facebookId = "";
        Assert.False(PersistentDataManager.PlayerConnectedToFacebook() || PersistentDataManager.PlayerIsSignedToFacebook());
    }

    [Fact]
    public void Taunt_AllowedBeforeTheFirst_ThenAfterTwentyHours_AndTheTimeIsNotSaved()
    {
        using var scope = new PlayerScope().Load();
        scope.Hold();
        // Saved first, so that there is a stored text to compare with after the taunt time is set.
        PersistentDataManager.SavePlayerData();
        var clock = new TimedTestClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        GameClock.Provider = clock;
        Assert.True(PersistentDataManager.CanTauntNow());

        var saved = scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId);
        PersistentDataManager.SetTauntTime();
        Assert.Equal(saved, scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId));
        Assert.False(PersistentDataManager.CanTauntNow());
        // One second short of 72,000, still refused. The next second makes exactly 20 hours, which
        // is already allowed.
        clock.Advance(20 * 3600 - 1);
        Assert.False(PersistentDataManager.CanTauntNow());
        clock.Advance(1);
        Assert.True(PersistentDataManager.CanTauntNow());
    }

    [Fact]
    public void Gifts_GoOnlyToFriends_NeverToThePlayerThemself()
    {
        using var scope = new PlayerScope().Put("gifts.json", """[{"pk":"AirStrike","Type":"AirStrike"}]""").Load();
        var record = scope.Hold();
        record.friends.Add(new PlayerFriend("f1", "Bo"));

        // Only "f1" is in the friends list. The other two calls must end without reaching the
        // service, so one call is recorded, with its amount of 2.
        PersistentDataManager.TryGiveGift("AirStrike", "p1", null, 0);
        PersistentDataManager.TryGiveGift("AirStrike", "stranger", null, 0);
        PersistentDataManager.TryGiveGift("AirStrike", "f1", null, 2);

        Assert.Equal(["AddGift f1 AirStrike 2"], scope.Services.Calls);
    }

    /// <summary>
    /// "x" and the empty text are too short to be a link, so the message ends with the default
    /// store link; the longer address is used as it stands.
    /// </summary>
    [Theory]
    [InlineData("x", true)]
    [InlineData("", true)]
    [InlineData("https://link.example/velkaris", false)]
    public void RoomInvitation_UsesTheConfiguredLink_OrTheStorePageWhenItIsTooShort(string variable, bool defaultLink)
    {
        using var scope = new PlayerScope().Load();
        PluginsManager.VariableSource = name => name == "SHARE_ONELINK_URL" ? variable : null;
        try
        {
            PersistentDataManager.ShareRoomCode("AB12");
            // An empty room code shares nothing, which is why a single call is expected below.
            PersistentDataManager.ShareRoomCode("");
        }
        finally
        {
            // The source is static and would otherwise answer for tests that run later, so it is
            // reset even when sharing throws.
            PluginsManager.VariableSource = null;
        }

        var shared = Assert.Single(scope.Services.Calls);
        Assert.Contains("Room Code: AB12\n", shared, StringComparison.Ordinal);
        Assert.EndsWith(defaultLink ? scope.Progress.DefaultInstallLink : variable, shared, StringComparison.Ordinal);
        Assert.Contains("appid=com.quorvane.velkaris", scope.Progress.DefaultInstallLink, StringComparison.Ordinal);
    }

    [Fact]
    public void Scores_KeepTheBest_AndOnlyANewBestIsSent()
    {
        using var scope = new PlayerScope().Load();
        scope.Hold();
        PersistentDataManager.SaveScore("M1", 50);
        // Lower than the stored 50, so it neither replaces the best score nor reaches the service.
        PersistentDataManager.SaveScore("M1", 40);
        PersistentDataManager.SaveScore("M1", 70);

        Assert.Equal(70, PersistentDataManager.GetScore("M1"));
        Assert.Equal(["SaveScore M1 50", "SaveScore M1 70"], scope.Services.Calls);
    }

    [Fact]
    public void Challenges_OpenOnesInStaticOrderCutAtThree_RecordingTheLastRaisesItsStatistic()
    {
        using var scope = new PlayerScope()
            .Put("Challengs.json", """
                {"MissionChallengsList":[{"pk":"M1","challengeRule":[{"Pk":"C1"},{"Pk":"C2"},{"Pk":"C3"},{"Pk":"C4"},{"Pk":"C5"}]}]}
                """)
            .Load();
        scope.Hold().missionData.Add(new PlayerMissionData("M1"));
        var stats = new List<string>();
        MessageManagerScript.SetStatEventList += (info, _, _) => stats.Add(info.m_StatsName);

        PersistentDataManager.AddCompletedChallenge("M1", new MissionChallengesData("C2", MissionChallengeState.Complete));

        Assert.Equal(["C1", "C3", "C4"], PersistentDataManager.GetInCompleteChallengsMAX3("M1")!.Select(c => c.ChallengRule.ChallengeID));
        // The open challenges come first, cut to three, and the completed ones follow. C5 is open
        // but falls behind the cut, so it is missing from this list as well.
        Assert.Equal([("C1", false), ("C3", false), ("C4", false), ("C2", true)], PersistentDataManager.GetChallenges("M1").Select(p => (p.Key.ChallengRule.ChallengeID, p.Value)));
        // Completes the other four. The statistic named after the mission is raised only once all
        // five are done, so the list holds one entry and not one per challenge.
        foreach (var id in new[] { "C1", "C3", "C4", "C5" }) PersistentDataManager.AddCompletedChallenge("M1", new MissionChallengesData(id, MissionChallengeState.Complete));
        Assert.Equal(["CompleteAllChallengesInM1"], stats);
        Assert.Empty(PersistentDataManager.GetInCompleteChallengsMAX3("M1")!);
    }

    [Fact]
    public void TierNamesInstallDaysAndOfferStates()
    {
        using var scope = new PlayerScope().Load();
        var record = scope.Hold();
        // Tier names exist for 8 but not for 0 or 9, which give empty text. No localization was
        // put in, so the name consists of the two missing-text markers joined by a space.
        Assert.Equal("", PersistentDataManager.GetTierName(0));
        Assert.Equal("", PersistentDataManager.GetTierName(9));
        Assert.Equal(LocalizationPlatform.MissingText("Label_MapName8") + " " + LocalizationPlatform.MissingText("Label_MAPZONE8"), PersistentDataManager.GetTierName(8));

        Assert.Equal(0, PersistentDataManager.GetInstallDays());
        // The install time is stored as text in seconds. Before it exists, the count is 0 days.
        scope.Prefs.SetString(PlayerProgress.InstallTimeKey, "1000000");
        try
        {
            // One second short of a full day still counts as 0, and 86,400 seconds make 1: part
            // days are dropped.
            ServerTime._instalDataTime = 1_000_000 + 86_399;
            Assert.Equal(0, PersistentDataManager.GetInstallDays());
            ServerTime._instalDataTime = 1_000_000 + 86_400;
            Assert.Equal(1, PersistentDataManager.GetInstallDays());
        }
        finally
        {
            // The time is static, so it is put back to 0 for whatever test runs next.
            ServerTime._instalDataTime = 0;
        }

        PersistentDataManager.SetOfferBundleStatus("O1", true);
        // The same offer again updates its entry instead of adding a second one.
        PersistentDataManager.SetOfferBundleStatus("O1", false);
        Assert.False(Assert.Single(record.OfferBundleList!).IsActive);
        // Without a list the status is dropped quietly: no list is created, and looking the offer
        // up gives null.
        record.OfferBundleList = null;
        PersistentDataManager.SetOfferBundleStatus("O2", true);
        Assert.Null(PersistentDataManager.GetOfferBundle("O2"));
    }
}
