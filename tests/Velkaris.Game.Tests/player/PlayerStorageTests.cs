/*
 * Checks how the player record is stored in the preferences, found again and repaired, through the
 * static PersistentDataManager over the PlayerProgress that a PlayerScope installs. A typical test
 * loads a player, changes or damages the stored text, calls Restart to get a new engine over the
 * same folder, and loads again. ReadPrefsFromDisk opens the preferences file anew, so those
 * assertions see what was really written and not what is held in memory. The cases cover the guest
 * key, keys with a player id, backups of unreadable saves and the last good copy.
 */
using Velkaris.Game.Mission.Rules;
using Xunit;
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Tests.Player;

public class PlayerStorageTests
{
    private const string Guest = PlayerProgress.PLAYER_DATA_PREF_TAG;

    /// <summary>
    /// Sets up a scope with three missions, two weapons and the starting balances. Later totals
    /// build on these: 5000 Standard, 50 Premium and 10 Necros. The balances are strings because
    /// the game variables hold them that way.
    /// </summary>
    private static PlayerScope NewGame()
    {
        var scope = new PlayerScope()
            .Put("mission.json", """[{"pk":"Challenge_T1_C1","GameMode":"ChallengMode"},{"pk":"Tutorial","GameMode":"VK_StoryMode"},{"pk":"Small_Town_01","GameMode":"StoryMode"}]""")
            .Put("weapons.json", """[{"pk":"Cannon_VJC1","type":"Cannon"},{"pk":"Gattling_7mm","type":"Cannon"}]""")
            .Load();
        QVGameVariable.Instance.StandardCurrency = "5000";
        QVGameVariable.Instance.PremiumCurrency = "50";
        QVGameVariable.Instance.NecrosCurrency = "10";
        return scope;
    }

    private static string Xml(PlayerData record) => PlayerDataXml.SerializeToXML(record);

    [Fact]
    public void FreshInstall_WithoutAnId_SavesTheNewRecordUnderTheGuestKey()
    {
        using var scope = NewGame();

        PersistentDataManager.LoadPlayerData("", "Ann");

        Assert.True(scope.Prefs.HasKey(Guest));
        // Without an id nothing is remembered as the current player, so a later load with an id
        // can still treat this record as a guest's.
        Assert.False(scope.Prefs.HasKey(PlayerProgress.PLAYER_ID_PREF_TAG));
        Assert.Equal("Ann", PlayerDataXml.DeserializeFromXML<PlayerData>(scope.ReadPrefsFromDisk().GetString(Guest)).name);
    }

    [Fact]
    public void FreshInstall_WithAnId_BuildsTheStartingContent_UnderThePlayersKey()
    {
        using var scope = NewGame();

        PersistentDataManager.LoadPlayerData("42", "Ann");

        var record = scope.Record;
        Assert.Equal(("42", "Ann"), (record.pk, record.name));
        // The key names are spelled out here instead of using the constants, so a change to the
        // names under which existing saves are stored makes the test fail.
        Assert.Equal("42", scope.ReadPrefsFromDisk().GetString("current_player_id"));
        Assert.True(scope.Prefs.HasKey("player_data_42"));
        Assert.False(scope.Prefs.HasKey(Guest));
        // The load completes the wallet after the starting balances, in currency order.
        Assert.Equal([("Standard", 5000), ("Premium", 50), ("BattleTokens", 0), ("Tickets", 0), ("Necros", 10), ("Energy", 0), ("XP", 0), ("Boost", 0)],
            record.currency.Select(c => (c.pk, c.currencyAmount)));
        Assert.Equal(["DZ1", "Predator"], record.unlockedDrones.Select(d => d.pk));
        Assert.Equal(["Gattling_7mm", "Cannon_VJC1"], record.unlockedWeapons.Select(w => w.pk));
        Assert.All(record.unlockedWeapons, w => Assert.Equal("Cannon", w.WeaponCategory));
        // All three missions get a mission entry, but only the challenge and the tutorial also
        // become story events; the StoryMode mission does not.
        Assert.Equal(["Challenge_T1_C1", "Tutorial", "Small_Town_01"], record.missionData.Select(m => m.pk));
        Assert.Same(record.missionData[0], record.selectedMission);
        Assert.Equal(["Challenge_T1_C1", "Tutorial"], record.storyEvents.Select(e => e.pk));
        Assert.All(record.storyEvents, e => Assert.Equal(StoryEventData.EStoryProgress.Unlocked, e.status));

        // Two modes start with an entry, each with its own drone and first mission: DZ1 for the
        // challenge, Predator for VK_StoryMode.
        var challenge = record.FindModeData(GameMode.ChallengMode)!;
        var military = record.FindModeData(GameMode.VK_StoryMode)!;
        Assert.Equal(("DZ1", "Challenge_T1_C1"), (challenge.selectedRodez.pk, challenge.CurrentSelectedMissionID));
        Assert.Equal(("Predator", "Tutorial"), (military.selectedRodez.pk, military.CurrentSelectedMissionID));
        var dz1 = record.unlockedDrones[0];
        Assert.Equal(TypeInfoScript.WeaponType.Cannon_VJC1, dz1.GetLoadOut(GameMode.ChallengMode)[0]);
        // The military entry was made while the challenge entry named DZ1, so DZ1 got a copy of its loadout for it.
        Assert.Equal(TypeInfoScript.WeaponType.Cannon_VJC1, dz1.FindLoadOut(GameMode.VK_StoryMode)!.equipedWeapons[0]);
        Assert.Equal(TypeInfoScript.WeaponType.Gattling_7mm, record.unlockedDrones[1].GetLoadOut(GameMode.VK_StoryMode)[0]);
        Assert.Equal(["DZ1_Armor", "DZ1_CounterMeasures"], dz1.rodezStats.Select(s => s.pk));
    }

    [Fact]
    public void ARecordMadeBeforeTheGameVariablesAreRead_StartsWithTheBuiltInAmountsOfAllThreeCurrencies()
    {
        using var scope = NewGame();
        // NewGame has filled the variables, so they are set back to null to stand for a record
        // made before they are read.
        var variables = QVGameVariable.Instance;
        (variables.StandardCurrency, variables.PremiumCurrency, variables.NecrosCurrency) = (null, null, null);

        PersistentDataManager.LoadPlayerData("42", "Ann");

        // The expected amounts are parsed from the defaults themselves, so changing a default does
        // not break the test. The other currencies are filtered out because the load adds them
        // with their own amounts.
        Assert.Equal(
            [("Standard", int.Parse(variables.DefaultStandardCurrency, System.Globalization.CultureInfo.InvariantCulture)), ("Premium", int.Parse(variables.DefaultPremiumCurrency, System.Globalization.CultureInfo.InvariantCulture)), ("Necros", int.Parse(variables.DefaultNecrosCurrency, System.Globalization.CultureInfo.InvariantCulture))],
            scope.Record.currency.Where(c => c.pk is "Standard" or "Premium" or "Necros").Select(c => (c.pk, c.currencyAmount)));
    }

    [Fact]
    public void ANewRecord_TakesTheSocialLayersUserName_OverTheNameItWasMadeWith()
    {
        using var scope = NewGame();
        // This progress replaces the scope's own until it is disposed, which happens before the
        // scope goes. The assertions therefore read progress and not scope.Record.
        var progress = new PlayerProgress(new PlayerServices(scope.Services.Player) { Online = new Velkaris.Game.Server.Links.ServerPlayerLinks() });
        using var _ = PersistentDataManager.Use(progress);

        // The id is passed as the name too, so a name that differs from 42 can only have come from
        // the online links.
        PersistentDataManager.LoadPlayerData("42", "42");

        Assert.Equal(("42", "Dozor Uzize"), (progress.PlayerData!.pk, progress.PlayerData.name));
    }

    [Fact]
    public void GuestRecord_IsHandedToTheLoggedInPlayer_AndTheGuestKeyGoesOnlyAfterThePlayersKeyHoldsIt()
    {
        using var scope = NewGame();
        PersistentDataManager.LoadPlayerData("", "Guest");
        // The adjustment makes 5000 into 5123. No save is requested before the restart, so finding
        // 5123 later shows that the change reached the disk by itself.
        PersistentDataManager.AdjustCurrency("Standard", 123);
        scope.Restart();

        PersistentDataManager.LoadPlayerData("42", "Ann");

        var disk = scope.ReadPrefsFromDisk();
        Assert.False(disk.HasKey(Guest));
        var adopted = PlayerDataXml.DeserializeFromXML<PlayerData>(disk.GetString("player_data_42"));
        // The adopted record takes the id and name of the logged-in player but keeps the guest's
        // balance.
        Assert.Equal(("42", "Ann", 5123), (adopted.pk, adopted.name, adopted.currency[0].currencyAmount));
        Assert.Equal("42", PersistentDataManager.currentPlayerId);
        // A guest record found by the load is handed over without an upload.
        Assert.DoesNotContain("SaveGameOnServer", scope.Services.Calls);
    }

    [Fact]
    public void GuestHandOver_WithoutAnId_KeepsTheGuestKey_WhichIsWhereTheRecordWasSaved()
    {
        // Used to save under the storage id (the guest key itself) and then delete that key: the progress was gone.
        using var scope = NewGame();
        PersistentDataManager.LoadPlayerData("", "Guest");
        PersistentDataManager.AdjustCurrency("Premium", 7);
        scope.Restart();

        Assert.True(PersistentDataManager.CheckAndCopyInitialPlayerDataFromBlankToNewUser("", "Again", false));

        var disk = scope.ReadPrefsFromDisk();
        Assert.True(disk.HasKey(Guest));
        // Premium is second in the wallet: the starting 50 plus 7 gives 57.
        Assert.Equal(57, PlayerDataXml.DeserializeFromXML<PlayerData>(disk.GetString(Guest)).currency[1].currencyAmount);
    }

    [Fact]
    public void SavedRecord_LoadsInANewRun_EqualMemberByMember()
    {
        using var scope = NewGame();
        PersistentDataManager.LoadPlayerData("7", "Ann");
        var record = scope.Record;
        record.experiencePoints = 350;
        record.pvpStats!.UpdateStats(1, 30, false);
        record.friends.Add(new PlayerFriend("f1", "Bo", "fb-1"));
        record.lastTauntTime = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        record.localPlayerScores.Add(new Score("Tutorial", 99, "7", new DateTime(2026, 5, 2, 0, 0, 0, DateTimeKind.Utc)));
        record.DailyMissionDataString = "state";
        // The members above were set directly on the record, so the save has to be requested
        // before the text is taken and the engine restarted.
        PersistentDataManager.SavePlayerData();
        var saved = Xml(record);
        scope.Restart();

        PersistentDataManager.LoadPlayerData("7", "Ann");

        // Equality is judged on the serialized text, which covers what is saved; the lines below
        // check members whose absent or default value could be lost on the way.
        Assert.Equal(saved, Xml(scope.Record));
        Assert.Null(scope.Record.EventSelectedRodez);
        Assert.Null(scope.Record.maxMissionCompletedPK);
        Assert.Equal("", scope.Record.friends[0].PlatformUniqueId);
        Assert.Equal(InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.NONE, scope.Record.tutorialProgression);
    }

    [Fact]
    public void StoredRecordWithoutNewerCurrencies_GainsThemAtTheEndOfTheWallet()
    {
        using var scope = NewGame();
        // An older wallet with five currencies. The load appends the missing Energy, XP and Boost
        // and leaves the order of the existing ones alone.
        var old = new PlayerData { pk = "9" };
        old.currency.Add(new PlayerCurrencyData("Standard", 10));
        old.currency.Add(new PlayerCurrencyData("Premium", 2));
        old.currency.Add(new PlayerCurrencyData("BattleTokens", 0));
        old.currency.Add(new PlayerCurrencyData("Tickets", 0));
        old.currency.Add(new PlayerCurrencyData("Necros", 0));
        scope.Prefs.SetString("player_data_9", Xml(old));

        PersistentDataManager.LoadPlayerData("9", "");

        Assert.Equal(["Standard", "Premium", "BattleTokens", "Tickets", "Necros", "Energy", "XP", "Boost"], scope.Record.currency.Select(c => c.pk));
        // The completion itself is not saved.
        Assert.DoesNotContain("<pk>Energy</pk>", scope.Prefs.GetString("player_data_9"));
    }

    /// <summary>
    /// Pairs the name of a kind of damage, used in the failure message, with a function that turns
    /// a good save into unreadable text. The two that use Replace depend on their marker being in
    /// the save: if the new record no longer selected ChallengMode, for example, the text would
    /// stay intact and the case would test nothing.
    /// </summary>
    public static TheoryData<string, Func<string, string>> DamagedSaves => new()
    {
        { "truncated", xml => xml[..(xml.Length / 2)] },
        { "garbled", xml => xml.Replace("<missionData>", "<missionData><PlayerMissionData>\0\u0001", StringComparison.Ordinal) },
        { "an unknown enumeration name", xml => xml.Replace("<SelectedGameMode>ChallengMode", "<SelectedGameMode>ArenaMode", StringComparison.Ordinal) },
        { "not XML", _ => "{\"json\":true}" },
    };

    /// <summary>
    /// The order of the runs matters. The first run creates the record and raises Standard to 6000,
    /// the second loads it and so leaves a good copy, and only then is the stored text spoiled. The
    /// third run has to set the spoiled text aside, put the good copy back under the player's key
    /// and play on from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void DamagedSave_IsKeptAside_Logged_AndTheGameStartsFromTheCopyThatLastLoaded(string damage, Func<string, string> spoil)
    {
        using var scope = NewGame();
        PersistentDataManager.LoadPlayerData("5", "Ann");
        PersistentDataManager.AdjustCurrency("Standard", 1000);
        scope.Restart();
        PersistentDataManager.LoadPlayerData("5", "Ann"); // this run's load is the last good copy
        var good = scope.Prefs.GetString("player_data_5");
        var spoiled = spoil(good);
        scope.Prefs.SetString("player_data_5", spoiled);
        scope.Prefs.Save();
        scope.Restart();

        // Capture starts after the restart, so the single expected error belongs to the load of
        // the damaged save.
        using var log = new LogCapture();
        PersistentDataManager.LoadPlayerData("5", "Ann");

        Assert.Equal(6000, PersistentDataManager.GetCurrencyOwned("Standard"));
        var disk = scope.ReadPrefsFromDisk();
        Assert.Equal(spoiled, disk.GetString("player_data_5.unreadable.1"));
        Assert.Equal(good, disk.GetString("player_data_5"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("player_data_5", error, StringComparison.Ordinal);
        Assert.Contains("player_data_5.unreadable.1", error, StringComparison.Ordinal);
        // The two key names take up 39 characters together, so a message of more than 80 has to
        // say something beyond them.
        Assert.True(error.Length > 80, $"the reason for {damage} is named: {error}");
    }

    [Fact]
    public void CopyThatLastLoaded_IsAFileBesideThePreferences_NamedSoNoIdCanPointElsewhere()
    {
        using var scope = NewGame();
        // An id with path separators must not lead the copy out of its folder. The second load is
        // the one that reads a stored record and so leaves the copy.
        PersistentDataManager.LoadPlayerData("../../escape", "Ann");
        scope.Restart();
        PersistentDataManager.LoadPlayerData("../../escape", "Ann");

        var path = PlayerProgress.LastGoodCopyPath("player_data_../../escape");
        // Comparing the whole parent directory proves that no part of the id acted as a folder
        // step.
        Assert.Equal(Path.Combine(Path.GetDirectoryName(scope.Prefs.FilePath)!, PlayerProgress.LAST_GOOD_FOLDER), Path.GetDirectoryName(path));
        Assert.Equal(scope.Prefs.GetString("player_data_../../escape"), File.ReadAllText(path));
        Assert.DoesNotContain(scope.Prefs.Keys, k => k.Contains("lastgood", StringComparison.Ordinal));
    }

    /// <summary>
    /// Backups are numbered from 1 and not overwritten. The first failure goes to .unreadable.1 and
    /// the second to .unreadable.2, so the earliest damaged text, perhaps the most complete one,
    /// stays available.
    /// </summary>
    [Fact]
    public void DamagedSave_WithoutAnyGoodCopy_StartsANewRecord_AndASecondFailureKeepsTheFirstBackup()
    {
        using var scope = NewGame();
        scope.Prefs.SetString("player_data_5", "<PlayerData><currency>");
        scope.Prefs.Save();

        using (var log = new LogCapture())
        {
            PersistentDataManager.LoadPlayerData("5", "Ann");
            Assert.Single(log.Errors);
        }

        Assert.Equal(5000, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Equal("<PlayerData><currency>", scope.Prefs.GetString("player_data_5.unreadable.1"));

        scope.Prefs.SetString("player_data_5", "second damage");
        // The new record of this run was built, not read from storage, so it has left no good
        // copy. The next failure therefore has nothing to fall back on either.
        Assert.False(File.Exists(PlayerProgress.LastGoodCopyPath("player_data_5")));
        scope.Restart();
        PersistentDataManager.LoadPlayerData("5", "Ann");

        var disk = scope.ReadPrefsFromDisk();
        Assert.Equal("<PlayerData><currency>", disk.GetString("player_data_5.unreadable.1"));
        Assert.Equal("second damage", disk.GetString("player_data_5.unreadable.2"));
    }

    /// <summary>
    /// For a player without an id, the guest key is both the place of the player's own save and the
    /// place of a guest record to adopt. The load must not set the same text aside twice, so there
    /// is one error and no second backup.
    /// </summary>
    [Fact]
    public void DamagedGuestSave_OfAPlayerWithoutAnId_IsKeptAsideOnce()
    {
        using var scope = NewGame();
        scope.Prefs.SetString(Guest, "<PlayerData><name>");

        using var log = new LogCapture();
        PersistentDataManager.LoadPlayerData("", "Ann");

        Assert.Single(log.Errors);
        var disk = scope.ReadPrefsFromDisk();
        Assert.Equal("<PlayerData><name>", disk.GetString(Guest + PlayerProgress.UNREADABLE_SUFFIX + "1"));
        Assert.False(disk.HasKey(Guest + PlayerProgress.UNREADABLE_SUFFIX + "2"));
        Assert.Equal("Ann", PlayerDataXml.DeserializeFromXML<PlayerData>(disk.GetString(Guest)).name);
    }

    /// <summary>
    /// Here the damaged text belongs to a guest while the player has an id. It moves to the backup
    /// key, the guest key is removed so that later loads do not meet it again, and the new record
    /// goes under the player's own key.
    /// </summary>
    [Fact]
    public void DamagedGuestRecord_IsKeptAside_AndThePlayerStartsFresh()
    {
        using var scope = NewGame();
        scope.Prefs.SetString(Guest, "<PlayerData");

        PersistentDataManager.LoadPlayerData("8", "Ann");

        Assert.Equal("8", scope.Record.pk);
        var disk = scope.ReadPrefsFromDisk();
        Assert.Equal("<PlayerData", disk.GetString(Guest + PlayerProgress.UNREADABLE_SUFFIX + "1"));
        Assert.False(disk.HasKey(Guest));
        Assert.True(disk.HasKey("player_data_8"));
    }

    [Fact]
    public void ExternalLoad_ReplacesTheRecord_EmptyTextWithoutAnIdKeepsIt_AndAnUnreadableTextChangesNothing()
    {
        using var scope = NewGame();
        // Holding a known record lets Assert.Same show that the first two calls leave that very
        // object in place.
        var held = scope.Hold();
        PersistentDataManager.ExternalLoadPlayerData("", "", "");
        Assert.Same(held, scope.Record);
        Assert.False(scope.Prefs.HasKey(PlayerProgress.PLAYER_ID_PREF_TAG));

        // The text breaks off inside an element. The reason has to reach the caller as an
        // exception, and the held record must survive it.
        var error = Assert.Throws<PlayerDataFormatException>(() => PersistentDataManager.ExternalLoadPlayerData("3", "", "<PlayerData><pk>3"));
        Assert.Contains("end of file", error.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Same(held, scope.Record);

        var cloud = new PlayerData { pk = "3" };
        cloud.currency.Add(new PlayerCurrencyData("Standard", 77));
        PersistentDataManager.ExternalLoadPlayerData("3", "", Xml(cloud));
        Assert.Equal(77, PersistentDataManager.GetCurrencyOwned("Standard"));
        // Unlike LoadPlayerData, this path does not add missing currencies: the wallet keeps the
        // one entry that came with the text.
        Assert.Single(scope.Record.currency);
        Assert.Equal("3", scope.Prefs.GetString(PlayerProgress.PLAYER_ID_PREF_TAG));
    }

    [Fact]
    public void AfterALoad_TheCurrentMissionIsItsOwnEntry_SoAttemptCountsReachTheSave()
    {
        // Used to load as a separate copy: the counters went to the copy while the saved list kept its old values.
        using var scope = NewGame();
        var stored = new PlayerData { pk = "4" };
        stored.missionData.Add(new PlayerMissionData("Tutorial") { attempts = 1 });
        // The two copies differ on purpose. The result (4, 2) is 3 attempts and 1 win, each plus
        // one, so the values of the selected mission win over the list entry, which would have
        // given 2 attempts and 1 win.
        stored.selectedMission = new PlayerMissionData("Tutorial") { attempts = 3, noOfWins = 1 };
        scope.Prefs.SetString("player_data_4", Xml(stored));

        PersistentDataManager.LoadPlayerData("4", "");
        PersistentDataManager.SetMissionAttempts(MissionManagerScript.MissionState.Completed);

        var entry = scope.Record.missionData.Find(m => m.pk == "Tutorial")!;
        Assert.Same(entry, scope.Record.selectedMission);
        Assert.Equal((4, 2), (entry.attempts, entry.noOfWins));
    }

    /// <summary>
    /// Adds one source of an id at a time, weakest first, without clearing the earlier ones. Each
    /// step therefore shows that the new source outranks those before it: stored login u9, then
    /// online user srv, then held id me. With none of them the guest key is used.
    /// </summary>
    [Fact]
    public void StorageKey_FollowsTheHeldId_ThenTheOnlineLogin_ThenTheStoredIds()
    {
        using var scope = NewGame();
        Assert.Equal(Guest, PersistentDataManager.PlayerDataStorageId);
        scope.Prefs.SetString(PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG, "u9");
        Assert.Equal("player_data_u9", PersistentDataManager.PlayerDataStorageId);
        scope.Services.Online = true;
        scope.Services.LoggedInUser = "srv";
        Assert.Equal("player_data_srv", PersistentDataManager.PlayerDataStorageId);
        PersistentDataManager.currentPlayerId = "me";
        Assert.Equal("player_data_me", PersistentDataManager.PlayerDataStorageId);
    }

    [Fact]
    public void TypedPreferences_StoreBoolsAsNumbers_AndAnswerOnlyForTheFourTypes()
    {
        using var scope = NewGame();
        PersistentDataManager.SetData("flag", true);
        PersistentDataManager.SetData("n", 2);
        // DateTime is not one of the supported types: the call does not throw, but nothing is
        // stored under the key.
        PersistentDataManager.SetData("when", DateTime.MinValue);

        Assert.Equal(1, scope.ReadPrefsFromDisk().GetInt("flag"));
        Assert.True(PersistentDataManager.GetBool("flag"));
        // A stored 2 does not read as true, although it is not zero.
        Assert.False(PersistentDataManager.GetBool("n"));
        Assert.False(scope.Prefs.HasKey("when"));
        Assert.True(PersistentDataManager.GetData("n", 0, out int n));
        Assert.Equal(2, n);
        // The key exists but long is not a supported type, so the call returns false and passes
        // the given default out, just as it does for a missing key.
        Assert.False(PersistentDataManager.GetData("n", 5L, out long asLong));
        Assert.Equal(5L, asLong);
        Assert.False(PersistentDataManager.GetData("missing", "d", out string text));
        Assert.Equal("d", text);
    }
}
