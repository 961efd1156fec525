/*
 * Checks the maker's events as they arrive in the native library: name, 26 slots, currency code,
 * amount and balance. Each test sets the player, mission or wallet state through
 * PersistentDataManager, calls the shared Dezaz4ODI instance or a link that leads to it, and reads
 * the result from f.Maker. Slots count from 0 here, one less than the field numbers of Field; slot
 * 11 carries a tutorial step's number and slot 25 tells a source (0) from a sink (1). Steps
 * without a known name are not sent but logged as errors, so several tests capture the log as
 * well. The last theories check the lookup tables directly.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Analytics_Ads.AnalyticsFixture;
using FTUE_Step = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.FTUE_Step;
using MissionId = Velkaris.Game.Static_Data.Missions.MissionInfoScript.Mission;
using QVENUM = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVENUM;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The maker's events as the native library receives them: the common slots, the blocks and the tutorial steps.</summary>
public sealed class MakerAnalyticsTests
{
    /// <summary>
    /// Looked up at each use, so calls follow the current instance when a test replaces it through
    /// Dezaz4ODI.Use.
    /// </summary>
    private static Dezaz4ODI B => Dezaz4ODI.Instance;

    /// <summary>Slot k (0 to 25) of a maker event.</summary>
    private static string Slot(Velkaris.Game.Plugins.Native.NativeAnalyticsEvent e, int k) => Field(e.SubEvent, k + 1);

    [Fact]
    public void AnEventWithNoSlotsOfItsOwn_CarriesOnlyThePlayerAndTheModeFamily()
    {
        using var f = new AnalyticsFixture();
        // The mode decides slot 1: for VK_StoryMode its family is written as "8".
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        B.FTUEQVAWithOut("Select_Progression");

        var e = f.Maker.Single();
        Assert.Equal("Select_Progression", e.EventName);
        var slots = e.SubEvent!.Split(';');
        // Exactly 26 parts mean 25 separators and none after the last slot, unlike the adapter's
        // row, which ends with one.
        Assert.Equal(26, slots.Length);
        Assert.Equal(PersistentDataManager.currentPlayerId + "|" + PersistentDataManager.GetDisplayedName(), slots[0]);
        Assert.Equal("8", slots[1]);
        Assert.All(slots.Skip(2), s => Assert.Equal("", s));
        // An event without a currency carries empty strings here, not nulls.
        Assert.Equal(("", "", ""), (e.CurrencyName, e.CurrencyValue, e.AccountBalance));
    }

    [Fact]
    public void WalletChanges_AreReportedWithTheBalanceAfter_AsSourceOrSink_AndOnlyForTheThreeWalletCurrencies()
    {
        using var f = new AnalyticsFixture();
        // Reading the property makes sure the instance exists before the first wallet change,
        // since the events below come from AdjustCurrency and not from a direct call.
        _ = B;
        // Setting a balance with ClearCurrency is not reported as a change, so these three lines
        // add nothing to the events expected below.
        PersistentDataManager.ClearCurrency("Standard", 100);
        PersistentDataManager.ClearCurrency("Necros", 10);
        PersistentDataManager.ClearCurrency("Premium", 30);

        PersistentDataManager.AdjustCurrency("Standard", 50);
        PersistentDataManager.AdjustCurrency("Premium", -30);
        PersistentDataManager.AdjustCurrency("Necros", 5);
        // Not one of the three reported currencies, so this changes the balance without an event.
        PersistentDataManager.AdjustCurrency("BattleTokens", 5);
        // The name is matched after trimming and without regard to case. A change of 0 is still
        // sent, and counts as a sink.
        B.QVACurrencyAdjust(" standard ", 0);
        B.QVACurrencyAdjust("NotACurrency", 5);

        Assert.All(f.Maker, e => Assert.Equal("Wallet_Update", e.EventName));
        // Amounts go out without their sign, and slot 25 tells the direction: -30 from a balance
        // of 30 becomes amount 30, balance 0 and sink 1. The source 100 + 50 gives balance 150 and
        // 0.
        Assert.Equal(
            [("12", "50", "150", "0"), ("11", "30", "0", "1"), ("19", "5", "15", "0"), ("12", "0", "150", "1")],
            f.Maker.Select(e => (e.CurrencyName, e.CurrencyValue, e.AccountBalance, Slot(e, 25))));
    }

    [Fact]
    public void TheFirstTutorialMission_LogsItsMissingSteps_AndSendsTheOnesItHas()
    {
        using var f = new AnalyticsFixture();
        using var log = new LogCapture();
        PersistentDataManager.SetCurrentMission(nameof(MissionId.Tutorial));

        // Each short name is prefixed with the mission's step name, as in FTUE_MISSION_1_INTRO.
        // Only INTRO_CLOSE brings a parameter, which lands in slot 2.
        foreach (var step in new[] { "SELECT", "NEXT", "INTRO", "INTRO_CLOSE", "END_CONTINUE" }) B.FTUEQVAMission(step, step == "INTRO_CLOSE" ? ["Manual"] : null);

        // The numbers in slot 11 belong to the steps themselves and are not a running count, so
        // the two missing steps leave no trace here.
        Assert.Equal(
            [("FTUE_MISSION_1_INTRO", "30", ""), ("FTUE_MISSION_1_INTRO_CLOSE", "40", "Manual"), ("FTUE_MISSION_1_END_CONTINUE", "70", "")],
            f.Maker.Select(e => (e.EventName, Slot(e, 11), Slot(e, 2))));
        Assert.Equal(
            ["QVAError FTUE :FTUE_MISSION_1_SELECT:Tutorial", "QVAError FTUE :FTUE_MISSION_1_NEXT:Tutorial"],
            log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message));
        // The runs' no-error checks pass over exactly these lines.
        Assert.Empty(log.Errors);

        // Marks this mission's tutorial as finished, which changes how the same "INTRO" call is
        // named from here on.
        PersistentDataManager.SetSaveGameFtue("M1_Tutorial", true);
        B.FTUEQVAMission("INTRO");
        // Still the three events from before: the replayed step was logged and not sent.
        Assert.Equal(3, f.Maker.Count);
        // Replaying the finished tutorial's mission takes the step unprefixed, which names no step.
        Assert.True(log.Contains("QVAError FTUE :INTRO:Tutorial"));
    }

    [Fact]
    public void AMissionStartOfAnUnfinishedTutorialMission_IsSentAgainAsItsStartStep()
    {
        using var f = new AnalyticsFixture();
        // This mission's tutorial steps carry the prefix FTUE_MISSION_3, and a fresh player has
        // not finished it.
        PersistentDataManager.SetCurrentMission(nameof(MissionId.Challenge_T1_C1));
        B.MissionSelectStartEnd("Imminent_Threat_Start", Dezaz4ODIEnum.QVAMissionSelect.START);

        // One call sends two events: the mission's own start first, then the tutorial's start step
        // with its number 220 in slot 11.
        Assert.Equal(["Imminent_Threat_Start", "FTUE_MISSION_3_START"], f.Maker.Select(e => e.EventName));
        Assert.Equal("220", Slot(f.Maker[1], 11));
        // The second event repeats the mission data of the first, so both agree in slot 9.
        Assert.Equal(Slot(f.Maker[0], 9), Slot(f.Maker[1], 9));
    }

    [Fact]
    public void OutsideAnUnfinishedTutorial_TheStartAndRewardStepsAreReported_NotSent()
    {
        using var f = new AnalyticsFixture();
        using var log = new LogCapture();
        // An ordinary mission, which has no tutorial start step to send.
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        B.MissionSelectStartEnd("StoryMode_Start", Dezaz4ODIEnum.QVAMissionSelect.START);
        // Read now because the current mission is changed just below, while the expected error
        // text names this one.
        var mission = PersistentDataManager.GetCurrentMission().ToString();

        // A replayed tutorial mission still reports its reward step, which has no name once the tutorial is done.
        PersistentDataManager.SetCurrentMission(nameof(MissionId.Tutorial));
        PersistentDataManager.SetSaveGameFtue("M1_Tutorial", true);
        B.MissionReward("StoryMode", new RewardItem { _type = ContentItemType.CurrencyStandard, _quantity = 10 }, Dezaz4ODIEnum.QVAMissionSelect.END, false);

        Assert.Equal("StoryMode_Start", f.Maker[0].EventName);
        // The comparison with true lets an event without a name pass, since the null-conditional
        // call then yields null.
        Assert.DoesNotContain(f.Maker, e => e.EventName?.StartsWith("FTUE_", StringComparison.Ordinal) == true);
        // Taken from the raw lines, because log.Errors passes over these reports, as the last
        // check confirms.
        var errors = log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message).ToList();
        Assert.Contains("QVAError FTUE MissionStart::" + mission, errors);
        Assert.Contains("QVAError FTUE MissionReward1:Tutorial", errors);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheUnlockPopupsSteps_CarryTheirNumber_WhileANamedTutorialEventCarriesOnlyTheProfile()
    {
        using var f = new AnalyticsFixture();
        // Goes through the link the game uses, which has to tell numbered steps from other
        // tutorial events by name alone.
        var links = new Velkaris.Game.Analytics_Ads.Links.AnalyticsPlayerLinks();
        links.TrackTutorialStep("FTUE_MISSION_2_UNLOCKED");
        links.TrackTutorialStep("Zombie_Mode_Unlocked");
        links.TrackTutorialStep("FTUE_Player_Name_Create");

        // The two unlock steps used to go by name alone, without their number in slot 11.
        Assert.Equal([("FTUE_MISSION_2_UNLOCKED", "80"), ("Zombie_Mode_Unlocked", "180"), ("FTUE_Player_Name_Create", "")],
            f.Maker.Select(e => (e.EventName, Slot(e, 11))));
        // Numbered or not, all three events carry the player's level in slot 21.
        Assert.All(f.Maker, e => Assert.Equal(PersistentDataManager.GetPlayerLevel().ToString(System.Globalization.CultureInfo.InvariantCulture), Slot(e, 21)));
    }

    [Fact]
    public void PlayerInfo_CarriesTheRanksNameKey_AndTheFirstFourPlayerStatistics()
    {
        using var f = new AnalyticsFixture();
        // Only two of the four statistics are raised, so the zeros in slots 3 and 5 prove the
        // order. The 2.5 shows that fractions are kept and written with a point.
        PersistentDataManager.UpdateStat("AllSurvivalsSaved", 7);
        PersistentDataManager.UpdateStat("AllVehicleEnemiesKilledByPlayer", 2.5f);

        B.PlayerProfile();

        var e = f.Maker.Single();
        Assert.Equal(("Player_Info", "0", "7", "0", "2.5"), (e.EventName, Slot(e, 3), Slot(e, 4), Slot(e, 5), Slot(e, 6)));
        // The rank goes by its name key, as the backend knows it, not by a translation of it.
        Assert.Equal(PersistentDataManager.RankData()!.displayName, Slot(e, 2));
    }

    [Fact]
    public void AQuitMissionsEndEvent_CarriesTheQuitResult_NoWin_AndNoTimeLimit()
    {
        using var f = new AnalyticsFixture();
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        // Comes before the assignments because the mission values live on the shared instance: it
        // clears what an earlier mission left, and called later it would wipe the values set here.
        B.ResetMissionValue();
        B.MissionResult = QVENUM.MissionQuit;
        B.MissionTime = 31.5f;
        B.NoCannonOverHeat = 2;
        B.MissionSelectStartEnd("StoryMode_End", Dezaz4ODIEnum.QVAMissionSelect.END);

        var e = f.Maker.Single();
        // Slot 17 holds the mission time and slot 20 the overheat count set above. Slot 18 is -1
        // because the mission has no time limit.
        Assert.Equal(("3", "102", "31.5", "-1", "2", ""), (Slot(e, 5), Slot(e, 16), Slot(e, 17), Slot(e, 18), Slot(e, 20), Slot(e, 8)));
        // Split never yields null, so this also fails if the mission cannot be found.
        Assert.Equal(StaticDataFinderMission("Small_Town_01")?.QVAID, Slot(e, 4));
    }

    private static MissionStaticData? StaticDataFinderMission(string pk) => Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission(pk);

    [Fact]
    public void RewardItems_AddTheirSuffixAndSlots_AndAnUnreportedKindSuppressesTheEvent()
    {
        using var f = new AnalyticsFixture();
        // A known balance for the currency reward below, which is reported as it stands: still 70
        // and not 70 + 20.
        PersistentDataManager.ClearCurrency("Premium", 70);
        B.PlayerLevelUP("Player_Level_Up", null);
        B.PlayerLevelUP("Player_Level_Up", new RewardItem { _type = ContentItemType.CurrencyPremium, _quantity = 20 });
        // Suppresses its event entirely, so five calls give four events and the indexes below
        // count only those that were sent.
        B.PlayerLevelUP("Player_Level_Up", new RewardItem { _type = ContentItemType.Zorov, _quantity = 1, _itemName = "DZ1" });
        B.Inbox("Inbox", 7, new RewardItem { _type = ContentItemType.Gift, _quantity = 3, _itemName = "ReactiveArmor" }, true);
        B.PlayerLevelUP("Player_Level_Up", new RewardItem { _type = ContentItemType.XP, _quantity = 40 });

        var events = f.Maker;
        Assert.Equal(["Player_Level_Up", "Player_Level_Up_Reward_Currency", "Inbox_Reward_Gift", "Player_Level_Up_Reward_XP"], events.Select(e => e.EventName));
        Assert.Equal(("11", "20", "70", "0"), (events[1].CurrencyName, events[1].CurrencyValue, events[1].AccountBalance, Slot(events[1], 25)));
        // A gift is written as its type number and its quantity joined by a bar, so three
        // ReactiveArmor end in "|3". The 7 in slot 2 is the second argument of the call.
        Assert.Equal(("7", "2", ((int)GiftStaticData.GiftType.ReactiveArmor) + "|3"), (Slot(events[2], 2), Slot(events[2], 3), Slot(events[2], 7)));
        // Experience changes only the event's name; slot 8 stays empty for it.
        Assert.Equal("", Slot(events[3], 8));
    }

    [Fact]
    public void ASoftCurrencyExchange_SendsTheContentAsSourceThenThePaymentAsSink()
    {
        using var f = new AnalyticsFixture();
        var bundle = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetContentBundle("CASH_PACK_SMALL")!;
        // Sending order is the caller's: one bundle goes out twice, first as what the player
        // receives and then as what is paid, and the last argument sets slot 25 to 0 or 1.
        B.PurchaseVirtual("Purchase_IGO_Content", bundle, QVENUM.SOURCE);
        B.PurchaseVirtual("Purchase_IGO", bundle, QVENUM.SINK);

        var (content, paid) = (f.Maker[0], f.Maker[1]);
        Assert.Equal(("53", "CASH_PACK_SMALL", bundle.displayNameKey, "2", "0"), (Slot(content, 2), Slot(content, 3), Slot(content, 4), Slot(content, 5), Slot(content, 25)));
        // The amount is the content's quantity as a plain number, without a thousands separator.
        Assert.Equal(("12", "5000"), (content.CurrencyName, content.CurrencyValue));
        Assert.Equal("1", Slot(paid, 25));

        // A pack bought past a limit lowered by a data update reports what the pack itself says is left.
        var capped = new ContentBundleStaticData { pk = "PACK", paramConfig = new PmtParamConfig { PurCnt = "2;60" }, MaxPurchaseLimit = 2, purchaseCount = 3 };
        B.PurchaseVirtual("Purchase_IGO", capped, QVENUM.SINK);
        // Slot 16 is the limit minus the purchases, 2 - 3 = -1, and is not raised to zero.
        Assert.Equal(("-1", "2"), (Slot(f.Maker[2], 16), Slot(f.Maker[2], 17)));
    }

    [Fact]
    public void TheDebugCopy_GetsItsHeaderOnce_AndEachRunsFirstAppendStartsAfterAnEmptyLine()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        // The random part makes sure the file does not exist yet, which the header check needs,
        // and keeps parallel runs apart.
        var path = Path.Combine(Path.GetTempPath(), "qva-" + Guid.NewGuid().ToString("N") + ".csv");
        try
        {
            var record = new Velkaris.Game.Plugins.Analytics.QVAEvent("E", "S", "12", "5", "90", null) { param_25 = "last" };
            // Creates the file, so it writes the header and then the record. The second call only
            // appends.
            B.WriteFile(record, path);
            B.WriteFile(record, path);
            // A new instance stands for a new run of the game: the file is already there, so no
            // header follows, but this instance has not appended yet and starts with an empty
            // line.
            Dezaz4ODI.Use(new Dezaz4ODI());
            Dezaz4ODI.Instance.WriteFile(record, path);

            var lines = File.ReadAllLines(path);
            Assert.StartsWith("Event # Parameter # param_1# param_2", lines[0], StringComparison.Ordinal);
            Assert.EndsWith("# param_25# Currency # CurrencyValue # AccountBalance", lines[0], StringComparison.Ordinal);
            // "S" fills the Parameter column and param_1 to param_24 are empty, which takes 25
            // separators before param_25. The three currency columns close the line.
            Assert.Equal("E#S" + new string('#', 25) + "last#12#5#90", lines[1]);
            // The file's creation is no append: the run's first append still starts after an empty line.
            Assert.Equal([lines[1], "", lines[1], "", lines[1]], lines.Skip(1));
        }
        finally
        {
            // Runs whether or not the checks pass, so no file stays behind in the temp folder.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Case matters here, unlike for step names: "homescreen" gives -1. A null name also gives -1
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("HomeScreen", 52)]
    [InlineData("homescreen", -1)]
    [InlineData("CanvasMilitaryMissionScreen", 51)]
    [InlineData("CanvasEnhancementScreen", 57)]
    [InlineData(null, -1)]
    public void ScreenIds_AreMatchedExactly(string? name, int id) => Assert.Equal(id, Dezaz4ODIEnum.ScreenID(name));

    /// <summary>
    /// Enum.TryParse on its own takes digits and comma-separated names as values, so "120" and the
    /// pair of step names check that the parser turns both away. Surrounding spaces and case do not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData("FTUE_MISSION_1_SELECT", FTUE_Step.NONE)]
    [InlineData("  ftue_mission_3_objective ", FTUE_Step.FTUE_MISSION_3_OBJECTIVE)]
    [InlineData("Zombie_Mode_Unlocked", FTUE_Step.Zombie_Mode_Unlocked)]
    [InlineData("120", FTUE_Step.NONE)]
    [InlineData("FTUE_EULA, FTUE_EULA_ACCEPT", FTUE_Step.NONE)]
    [InlineData("", FTUE_Step.NONE)]
    public void StepNames_ParseWithoutRegardToCase_AndUnknownOnesGiveNone(string name, FTUE_Step step) => Assert.Equal(step, Dezaz4ODIEnum.ParseStep(name));

    /// <summary>
    /// The two tables agree except for currency 4, which has no code in the first and 22 in the
    /// second. Numbers that neither table knows give -1.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(1, 11, 11)]
    [InlineData(3, 20, 20)]
    [InlineData(4, -1, 22)]
    [InlineData(5, 21, 21)]
    [InlineData(6, -1, -1)]
    [InlineData(-1, -1, -1)]
    public void CurrencyCodeTables_MapTheWalletCurrencies(int currency, int qva, int converted)
    {
        Assert.Equal(qva, (int)RodezQVAEnumClass.GetQvaCurrency(currency));
        // The cast does no range check, so even -1 reaches the method as an enum value, and the
        // method has to answer it with -1.
        Assert.Equal(converted, (int)RodezQVAEnumClass.ConvertToCurrecy((CurrencyManagerScript.CurrencyType)currency));
    }
}
