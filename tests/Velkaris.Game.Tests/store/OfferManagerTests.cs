/*
 * Covers offers from trigger text to quit-time reminders: parsing conditions, choosing offers for
 * a trigger, starting one, saving its window, restoring it at the next launch and pairing
 * comparison bundles. Each test builds its own OfferFixture, whose player starts at level 0, so
 * the condition LEVEL_UP:0 matches at once. SaveToPref starts an offer and writes its state to the
 * player record, Relaunch reads that back, and the static ServerTime decides whether the window is
 * still open.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Tests.Boot;
using Xunit;
using static Velkaris.Game.Tests.Store.OfferFixture;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Links;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Store;

public sealed class OfferManagerTests
{
    /// <summary>
    /// Clauses are split by a bar, the name from its values by a colon and values by semicolons. A
    /// clause with no value or a second colon is skipped. Names ignore case and surrounding blanks.
    /// A bad level becomes 0, an unknown mission None and an unknown placement NONE, while an
    /// unknown trigger name leaves an empty list under NONE.
    /// </summary>
    public static TheoryData<string, string> TriggerTexts => new()
    {
        { "PLACEMENT:FTUE_END|LEVEL_UP:5;10", "PLACEMENT=FTUE_END LEVEL_UP=5,10" },
        { "LEVEL_UP|SESSION_COUNT:3:4|session_count:2", "SESSION_COUNT=2" },
        { " level_up : 7 ", "LEVEL_UP=7" },
        { "LEVEL_UP:4|LEVEL_UP:x", "LEVEL_UP=4,0" },
        { "MISSION_UNLOCK:Small_Town_04;Nowhere|PLACEMENT:Lobby", "MISSION_UNLOCK=Small_Town_04,None PLACEMENT=NONE" },
        { "BOGUS:1", "NONE=" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(TriggerTexts))]
    public void TriggerText_GivesOneListPerName_ValuesInOrder_AndIgnoresBadClauses(string text, string expected)
    {
        var conditions = new Dictionary<TriggerPoint, List<baseOfferCondition>>();
        OfferItem.ParseConditions(text, conditions);
        // Flattens the lists to text such as LEVEL_UP=5,10, so one comparison covers names, values
        // and order.
        var shown = string.Join(" ", conditions.Select(kv => kv.Key + "=" + string.Join(",", kv.Value.Select(static c => c switch
        {
            OfferConditionPlacement p => p.TriggerPlacement.ToString(),
            OfferConditionLevelUp l => l.TriggerLevelUpNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
            OfferConditionSessionCount s => s.TriggerSessionCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            OfferConditionMissionUnlock m => m.MissionEnum.ToString(),
            _ => "?",
        }))));
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// Durations are in minutes: 60 gives 3600 seconds and 4320 gives 259200. Reminders count from
    /// the saved start, one second before Now: half-time is 1800 - 1 = 1799 or 129600 - 1 = 129599,
    /// and the last day is 259200 - 86400 - 1 = 172799. An hour-long offer has no last-day
    /// reminder.
    /// </summary>
    [Theory]
    [InlineData("60", 3600, new[] { 1799 }, new int[0])]
    [InlineData("4320", 259200, new[] { 129599 }, new[] { 172799 })]
    public void StartingAnOffer_SavesItsWindow_AndDuesItsReminders(string duration, int length, int[] halfTime, int[] lastDay)
    {
        using var f = new OfferFixture([new("PACK", $"\"ActiveDuration\":\"{duration}\",\"TriggerCondition\":\"LEVEL_UP:0\"")]);
        var bundle = f.Bundle("PACK");
        f.Offer("PACK").SaveToPref(bundle);

        // The middle part is the start time, written culture-free and in round-trip form so that
        // it reads back exactly.
        Assert.Equal("True|" + (Now - 1).ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "|True", f.Offers.GetSaveOfferData("_OfferPACK"));
        Assert.Contains("\"_OfferPACK\":\"True|", f.Player.OfferPackData, StringComparison.Ordinal);
        Assert.Equal((Now - 1, Now + length), (bundle.storeOfferStartTime, bundle.storeOfferEndTime));
        Assert.True(f.Offer("PACK").isOfferRunning());
        var due = f.Offer("PACK").ReminderDelays();
        Assert.Equal(halfTime, due.Where(d => d.Type == NotificationData.RodezLocalPNType.STARTER_PACK_HALF_TIME_PN).Select(d => d.Seconds));
        Assert.Equal(lastDay, due.Where(d => d.Type == NotificationData.RodezLocalPNType.STARTER_PACK_LAST_DAY_PN).Select(d => d.Seconds));
    }

    [Fact]
    public void SavedState_ComesBackAtTheNextLaunch_AndAPassedWindowMakesTheOfferTriggerableAgain()
    {
        using var f = new OfferFixture([new("PACK", "\"ActiveDuration\":\"60\",\"TriggerCondition\":\"LEVEL_UP:0\"")]);
        Assert.Equal("", f.Offers.GetSaveOfferData("_OfferPACK"));
        Assert.Single(f.Offers.GetOfferList(TriggerPoint.LEVEL_UP, Placement.NONE, MissionInfoScript.Mission.None));
        f.Offer("PACK").SaveToPref(f.Bundle("PACK"));
        // A running offer is no longer handed out for its trigger.
        Assert.Empty(f.Offers.GetOfferList(TriggerPoint.LEVEL_UP, Placement.NONE, MissionInfoScript.Mission.None));

        ServerTime._realTime = Now + 1800;
        f.Relaunch();
        Assert.True(f.Offer("PACK").isOfferActive);
        // The end is not saved but worked out again as start plus 3600, which makes it Now + 3599,
        // a second earlier than when the offer was started.
        Assert.Equal((Now - 1, Now - 1 + 3600), (f.Bundle("PACK").storeOfferStartTime, f.Bundle("PACK").storeOfferEndTime));
        Assert.Equal(-1, f.Bundle("PACK").orderID);

        // One second past that restored end, so the window counts as over.
        ServerTime._realTime = Now + 3600;
        f.Relaunch();
        Assert.False(f.Offer("PACK").isOfferActive);
        Assert.Equal((-1d, -1d), (f.Bundle("PACK").storeOfferStartTime, f.Bundle("PACK").storeOfferEndTime));
        // The saved text stays although the offer is inactive and can be triggered again, so its
        // presence alone does not mean that an offer is running.
        Assert.StartsWith("True|", f.Offers.GetSaveOfferData("_OfferPACK"), StringComparison.Ordinal);
        Assert.Single(f.Offers.GetOfferList(TriggerPoint.LEVEL_UP, Placement.NONE, MissionInfoScript.Mission.None));

        // Valid JSON of the wrong shape is read as no saved data, without an exception.
        f.Player.OfferPackData = "[\"not\", \"a map\"]";
        f.Relaunch();
        Assert.Equal("", f.Offers.GetSaveOfferData("_OfferPACK"));
    }

    [Fact]
    public void WeaponAndDroneOffers_ShowWhileLocked_EveryTime_AndKeepNoState()
    {
        // No bundles at all: the two entries point at the fixture's weapon and drone by key.
        using var f = new OfferFixture([], """{"pk":"Bomb_A","IsOnSale":true,"Type":"WEAPONS","TriggerCondition":"MISSION_UNLOCK:Small_Town_04"},{"pk":"Drone_A","IsOnSale":true,"Type":"DRONES","TriggerCondition":"MISSION_UNLOCK:Small_Town_04"}""");
        // The second round proves that showing these offers does not use them up.
        for (var i = 0; i < 2; i++)
        {
            var offers = f.Offers.GetMissionUnlock_offerPack(MissionInfoScript.Mission.Small_Town_04);
            Assert.Equal(["Bomb_A", "Drone_A"], offers.Select(o => o.ID));
            f.Offers.ShowOfferPack(offers);
            Assert.True(StarterOfferPack.WeaponData is not null || StarterOfferPack.RodezData is not null);
        }
        Assert.Empty(f.Offers.GetMissionUnlock_offerPack(MissionInfoScript.Mission.Small_Town_03));
        // Nothing was written to the player record, unlike for a started bundle offer.
        Assert.True(string.IsNullOrEmpty(f.Player.OfferPackData));

        f.OwnWeapon("Bomb_A");
        f.OwnDrone("Drone_A");
        Assert.Empty(f.Offers.GetMissionUnlock_offerPack(MissionInfoScript.Mission.Small_Town_04));
    }

    [Fact]
    public void StarterPacks_PreferTheTutorialEnd_ThenLevel_ThenSessions()
    {
        using var f = new OfferFixture(
        [
            new("FTUE", "\"TriggerCondition\":\"PLACEMENT:FTUE_END\""),
            new("LEVEL", "\"TriggerCondition\":\"LEVEL_UP:0\""),
            new("SESSION", "\"TriggerCondition\":\"SESSION_COUNT:3;3\""),
        ]);
        Assert.Equal(0, PersistentDataManager.GetPlayerLevel());
        Assert.Equal(["FTUE"], f.Offers.GetStarterPacks().Select(o => o.ID));
        // Marking the offer active takes it out of the choice, which lets the next kind come
        // through.
        f.Offer("FTUE").isOfferActive = true;
        Assert.Equal(["LEVEL"], f.Offers.GetStarterPacks().Select(o => o.ID));
        f.Offer("LEVEL").isOfferActive = true;
        // The session offer wants 3 sessions and the count has not got there yet.
        Assert.Empty(f.Offers.GetStarterPacks());
        f.Player.SessionCount = 3;
        // Two matching conditions list the offer twice.
        Assert.Equal(["SESSION", "SESSION"], f.Offers.GetStarterPacks().Select(o => o.ID));
    }

    [Fact]
    public void ComparisonBundles_StartAsAPair_AndOneWithoutAPartnerShowsNothing()
    {
        // Disposed at the end of this block, before the second fixture sets up the same shared
        // manager again.
        using (var single = new OfferFixture([new("CMP_A", "\"ActiveDuration\":\"60\",\"TriggerCondition\":\"LEVEL_UP:0\"", "StarterPack", "StarterPackCompare")]))
        {
            single.Offers.offerItemsSelected = [single.Offer("CMP_A")];
            // The lone bundle is refused as a whole: nothing is returned and it is not started.
            Assert.Null(single.Offers.GetNextValidOfferBundle());
            Assert.False(single.Offer("CMP_A").isOfferActive);
        }

        using var f = new OfferFixture(
        [
            new("CMP_A", "\"ActiveDuration\":\"60\",\"TriggerCondition\":\"LEVEL_UP:0\"", "StarterPack", "StarterPackCompare"),
            new("CMP_B", "\"ActiveDuration\":\"60\",\"TriggerCondition\":\"LEVEL_UP:0\"", "StarterPack", "StarterPackCompare"),
        ]);
        f.Offers.offerItemsSelected = f.Offers.GetOfferList(TriggerPoint.LEVEL_UP, Placement.NONE, MissionInfoScript.Mission.None);
        var drawn = f.Offers.GetNextValidOfferBundle();
        Assert.NotNull(drawn);
        Assert.True(f.Offer("CMP_A").isOfferActive && f.Offer("CMP_B").isOfferActive);
        // Both sides are sorted because either bundle may be drawn first; the next check ties the
        // returned offer to the first slot.
        Assert.Equal(new[] { "CMP_A", "CMP_B" }.Order(), new[] { StarterOfferPack.Bundle!.pk, StarterOfferPack.Bundle2!.pk }.Order());
        Assert.Same(drawn.GetBundle, StarterOfferPack.Bundle);
        // Starting the pair takes both out of the selection, so the partner is not shown again by
        // itself.
        Assert.Empty(f.Offers.offerItemsSelected);
        Assert.Contains(f.Offers.GetRunningOffer(), new[] { f.Offer("CMP_A"), f.Offer("CMP_B") });
    }

    [Fact]
    public void AtQuit_TheStatisticsHaveTheRunningOffersScheduleTheirReminders()
    {
        using var f = new OfferFixture(
        [
            new("PACK", "\"ActiveDuration\":\"4320\",\"TriggerCondition\":\"LEVEL_UP:0\""),
            new("IDLE", "\"ActiveDuration\":\"60\",\"TriggerCondition\":\"LEVEL_UP:0\""),
        ]);
        f.Offer("PACK").SaveToPref(f.Bundle("PACK"));
        var device = new RecordingNotificationDevice();
        var reminders = new LocalPNManager { Device = device, IsDisabled = static () => false, Translate = static k => k };
        // Two notification records, 21 for half-time and 22 for the last day, give the offer's
        // reminders something to match.
        reminders.Notifications.AddRange(LocalPNManager.Parse("21~STARTER_PACK_HALF_TIME_PN~0~1~1~T~B\n22~STARTER_PACK_LAST_DAY_PN~0~1~1~T~B", static () => 0, static k => k));
        LocalPNManager.Use(reminders);
        using var services = MissionOfferServices.Use(new StoreMissionOffers());
        // The statistics object has to exist before the quit signal, since it is what passes the
        // signal on to the offers.
        _ = new GameObject("stats") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        f.Host.Runtime.NotifyQuit();

        // Only the running offer is due reminders: half-time and, being three days long, the last day.
        Assert.Equal([(21, 129_599_000L), (22, 172_799_000L)], device.Scheduled.Select(s => (s.Record.pnid, s.Millis)));
    }
}
