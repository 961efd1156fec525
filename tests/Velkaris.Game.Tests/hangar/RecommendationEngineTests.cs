/*
 * Pins down how RecommendationEngine turns a mission's requirement row and the player's
 * possessions into recommended actions: nothing to do, upgrade, equip or purchase. A typical test
 * fills an armoury with drones and weapons at chosen levels, builds an engine around a row from
 * HangarFixture, calls areAllMissionRequirementsSatisfied and compares the kind, action and item
 * of the resulting entries. That call also leaves state behind: the verdicts and counts describe
 * the mission evaluated last, the result object is reused, and the row itself may be altered.
 * Tests therefore evaluate first and ask the engine for its verdict afterwards.
 */
using Velkaris.Testing;
using Xunit;
using Action = Velkaris.Game.Hangar.Requirements.RecommendationAction;
using Kind = Velkaris.Game.Hangar.Requirements.MissionRequirementType;
using MissionId = Velkaris.Game.Static_Data.Missions.MissionInfoScript.Mission;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hangar;

public class RecommendationEngineTests
{
    /// <summary>
    /// Null and empty text count as having no table and pass silently. Truncated JSON and a string
    /// where a number belongs are logged as errors. In all four cases the table stays null and the
    /// mission is treated as asking for nothing.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("{\"m_MissionRequirementDataList\": [ {\"mission\": 10000, ", true)]
    [InlineData("{\"m_MissionRequirementDataList\": [ {\"mission\": \"ten\"} ]}", true)]
    public void AMissingEmptyOrMalformedTable_EvaluatesEveryMissionAsFreeOfRequirements(string? text, bool logged)
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ3");
        // The capture has to be in place before LoadData, because that is the call that logs the
        // parse error.
        using var log = new LogCapture();
        var engine = new RecommendationEngine();

        engine.LoadData(text);
        var result = engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission());

        Assert.Null(engine.m_MissionRequirementData);
        Assert.Empty(result.m_MissionRequirementList);
        Assert.True(engine.IsAllRequiremntsSatisfied());
        Assert.Equal((0, 0, true), (engine.NoReqForMission, engine.NoReqMeetForMission, engine.AllReqMeetForMission));
        // When an error is expected, up to two matches are taken, so a duplicate fails Single, and
        // an empty set becomes one null, which fails the check for "LineNumber" below. When none
        // is expected, Take(0) yields the filler "none", Single passes, and the else branch checks
        // the log itself.
        var error = Assert.Single(log.Errors.Where(e => e.Contains(MissionRequirementDataHolder.FileName, StringComparison.Ordinal)).Take(logged ? 2 : 0).DefaultIfEmpty(logged ? null! : "none"));
        if (logged) Assert.Contains("LineNumber", error, StringComparison.Ordinal);
        else Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheShippedLayout_ReadsIntoRows_WithAbsentListsEmpty()
    {
        using var scope = HangarFixture.Armoury();
        var engine = new RecommendationEngine();

        // Enum fields are stored as numbers: drone 2 reads as DZ2 and category 3 as Missile. The
        // second row leaves two lists out and sets the third to null, and all three must still
        // come back as empty lists so that they can be walked without a null check.
        engine.LoadData("""
            {"m_MissionRequirementDataList":[{"missionName":"C1","mission":10000,"isMustRequired":true,"RodezMissionRating":120.5,
              "m_RodezPkList":[{"m_Type":2,"m_MinimumRating":120.5,"m_RodezPK":2}],
              "m_WeponCatagoryList":[{"m_Type":0,"m_MinimumRating":80,"m_WeaponCatagory":3}]},
             {"mission":10001,"m_WeponPKList":null}]}
            """);

        var row = engine.GetMissionRequirement(MissionId.Challenge_T1_C1)!;
        Assert.Equal((true, 120.5f, RodezType.DZ2, WeaponCategory.Missile), (row.isMustRequired, row.RodezMissionRating, row.m_RodezPkList[0].m_RodezPK, row.m_WeponCatagoryList[0].m_WeaponCatagory));
        var bare = engine.GetMissionRequirement(MissionId.Challenge_T1_C2)!;
        Assert.Equal((0, 0, 0, false), (bare.m_RodezPkList.Count, bare.m_WeponCatagoryList.Count, bare.m_WeponPKList.Count, engine.isMustRequired(MissionId.Challenge_T1_C2)));
        // A mission the table does not mention gives null here, unlike a row that is present but
        // bare.
        Assert.Null(engine.GetMissionRequirement(MissionId.Challenge_T1_C3));
    }

    // Drone entries: the selected drone, its level, other owned drones and what is left to buy decide the action.
    [Theory]
    // Any drone, selected DZ1 at 100: met at 100, upgradable to 180, beyond it the best other owned drone, else a purchase.
    [InlineData(RodezType.None, 100f, "DZ1:0", Action.NoAction, RodezType.DZ1)]
    [InlineData(RodezType.None, 170f, "DZ1:0", Action.Upgrade, RodezType.DZ1)]
    [InlineData(RodezType.None, 220f, "DZ1:0,DZ2:1", Action.Equipped, RodezType.DZ2)]
    [InlineData(RodezType.None, 220f, "DZ1:0", Action.Purchase, RodezType.DZ2)]
    // A named drone: the selected one needs no tier or reach test; another is equipped when owned, else bought.
    [InlineData(RodezType.DZ1, 140f, "DZ1:1", Action.NoAction, RodezType.DZ1)]
    [InlineData(RodezType.DZ1, 500f, "DZ1:0", Action.Upgrade, RodezType.DZ1)]
    [InlineData(RodezType.DZ2, 200f, "DZ1:0,DZ2:0", Action.Equipped, RodezType.DZ2)]
    [InlineData(RodezType.DZ2, 200f, "DZ1:0", Action.Purchase, RodezType.DZ2)]
    public void DroneEntries_ResolveToTheRightActionAndDrone(RodezType required, float rating, string owned, Action action, RodezType drone)
    {
        using var scope = HangarFixture.Armoury();
        // The string lists drone:level pairs. "DZ1:0,DZ2:1" gives DZ1 at level 0 and DZ2 at level
        // 1, and the first drone listed is the selected one.
        foreach (var item in owned.Split(','))
        {
            var parts = item.Split(':');
            scope.Own(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        var engine = HangarFixture.Engine(HangarFixture.Row(rating: rating, drones: [required]));

        var result = engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission());

        var entry = Assert.Single(result.m_MissionRequirementList);
        Assert.Equal((Kind.Zorov, action, drone), (entry.Kind, entry.m_ActionRequired, entry.m_rodezPk));
        Assert.Equal(action == Action.NoAction, engine.IsAllRequiremntsSatisfied());
        // The two verdicts differ on Upgrade. The requirement is then unmet, but the right drone
        // is already selected, so the recommendation counts as correct. Equipped and Purchase both
        // point to another drone and make it false.
        Assert.Equal(action is not (Action.Equipped or Action.Purchase), engine.IsRecommendedCorrect());
    }

    [Fact]
    public void TakingTheBestDroneAgain_KeepsOneDroneEntryFirst_AndANoEvaluationChangesNothing()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        var engine = HangarFixture.Engine(HangarFixture.Row(rating: 100, drones: [RodezType.None], categories: [(WeaponCategory.Cannon, 60)]));
        // Before an evaluation there is no recommendation data to adjust, and the call must not
        // create any.
        engine.ToCheckValidRodez(RodezType.DZ1);
        Assert.Null(engine.m_currentMissionRecommendationData);

        var result = engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission());
        // Copied into a list of plain values, because the result's own list may be changed by the
        // next call and would then be compared with itself.
        var before = result.m_MissionRequirementList.Select(static e => (e.Kind, e.m_rodezPk, e.m_wepaonPk)).ToList();
        Assert.Equal(Kind.Zorov, before[0].Kind);
        // Checking again must replace the drone entry and not add a second one, and it must keep
        // that entry ahead of the weapons.
        engine.ToCheckValidRodez(RodezType.DZ3);
        Assert.Equal(before, result.m_MissionRequirementList.Select(static e => (e.Kind, e.m_rodezPk, e.m_wepaonPk)));
        Assert.Single(result.m_MissionRequirementList, static e => e.Kind == Kind.Zorov);
    }

    [Fact]
    public void ARowWithoutDrones_AndADroneNotValidForTheTier_GetsTheBuiltInAnyDroneEntry()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        // The row lists weapons but no drone, so a drone entry in the result can come just from
        // the engine's own tier handling.
        var engine = HangarFixture.Engine(HangarFixture.Row(categories: [(WeaponCategory.Cannon, 60)]));
        var tier3 = HangarFixture.Mission(tier: 3);

        // DZ1 flies tiers 1–2: no owned drone fits tier 3, so the best buyable one (DZ3 over DZ2) is suggested.
        var bought = Assert.Single(engine.areAllMissionRequirementsSatisfied(tier3).m_MissionRequirementList, e => e.Kind == Kind.Zorov);
        // The built-in entry asks for a minimum of 1.0 and names no drone in its requirement,
        // while the resolved entry names DZ3. The current rating of -1 goes with an item the
        // player does not own.
        Assert.Equal((1.0f, RodezType.None, Action.Purchase, RodezType.DZ3, -1f),
            (bought.MinimumRating, ((StructRodezRequirement)bought.m_requirement!).m_RodezPK, bought.m_ActionRequired, bought.m_rodezPk, bought.m_currentrating));

        // DZ1 stays selected, so the suggestion changes from buying to equipping; of the two owned
        // drones that now fit the tier, DZ3 wins again.
        scope.Own("DZ2");
        scope.Own("DZ3");
        var equipped = Assert.Single(engine.areAllMissionRequirementsSatisfied(tier3).m_MissionRequirementList, e => e.Kind == Kind.Zorov);
        Assert.Equal((Action.Equipped, RodezType.DZ3), (equipped.m_ActionRequired, equipped.m_rodezPk));

        // For a drone valid for the tier the row asks nothing of the drone.
        Assert.DoesNotContain(engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission()).m_MissionRequirementList, e => e.Kind == Kind.Zorov);
    }

    [Fact]
    public void AnAnyDroneEntryResolvedToAnOwnedDrone_NamesThatDroneInLaterEvaluations_AndTakesTheMissionRating()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        scope.Own("DZ2");
        var row = HangarFixture.Row(rating: 220, drones: [RodezType.None]);
        // Set to a value unlike the mission's 220, so that the check below shows the mission
        // rating replacing the entry's own minimum.
        row.m_RodezPkList[0].m_MinimumRating = 5;
        var engine = HangarFixture.Engine(row);

        engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission());

        // Evaluation writes into the row it was given. DZ1 cannot reach 220, so the open entry now
        // names DZ2, and later evaluations treat it as a demand for that drone.
        Assert.Equal((RodezType.DZ2, 220f), (row.m_RodezPkList[0].m_RodezPK, row.m_RodezPkList[0].m_MinimumRating));
        PersistentDataManager.SetCurrentRodez("DZ2");
        var again = Assert.Single(engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission()).m_MissionRequirementList);
        // DZ2 is now selected and is the drone the entry names, but it is still below 220, so the
        // action is an upgrade.
        Assert.Equal((RodezType.DZ2, Action.Upgrade), (again.m_rodezPk, again.m_ActionRequired));
    }

    [Fact]
    public void WeaponEntries_FollowTheDroneEntry_InCategoryOrder_OnlyForSlotsTheDroneHas()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        scope.OwnWeapon("Cannon_VJC1");
        scope.Equip("DZ1", 0, WeaponType.Cannon_VJC1);
        // The categories are given in reverse, so the expected order of cannon before missile
        // cannot come from the row. The equipped cannon is below 80 and can be upgraded, while the
        // missile slot has no owned weapon to fill it and leads to a purchase.
        var engine = HangarFixture.Engine(HangarFixture.Row(rating: 100, drones: [RodezType.None],
            categories: [(WeaponCategory.Bomb, 100), (WeaponCategory.Missile, 90), (WeaponCategory.Cannon, 80)]));

        // DZ1 has Cannon and Missile slots: the Bomb demand gets no entry.
        Assert.Equal(
            [(Kind.Zorov, Action.NoAction, RodezType.DZ1, WeaponType.None), (Kind.WeaponGroup, Action.Upgrade, RodezType.None, WeaponType.Cannon_VJC1),
             (Kind.WeaponGroup, Action.Purchase, RodezType.None, WeaponType.Missile_VJM1)],
            engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission()).Final());

        // DZ2 carries a Bomb slot: the same row now asks for a bomb, after the missile.
        scope.Own("DZ2");
        PersistentDataManager.SetCurrentRodez("DZ2");
        // The leading None is the drone entry, which carries no weapon category.
        Assert.Equal([WeaponCategory.None, WeaponCategory.Cannon, WeaponCategory.Missile, WeaponCategory.Bomb],
            engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission()).m_MissionRequirementList.Select(e => e.m_WeaponType));
    }

    [Fact]
    public void CategoryDemands_UseAnOwnedSpareWeapon_AndTwoRowsAskingForTheSameBuy_KeepTheHigherMinimum()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        scope.OwnWeapon("Cannon_VJC1");
        scope.OwnWeapon("Cannon_VJC2", 1);
        scope.Equip("DZ1", 0, WeaponType.Cannon_VJC1);
        // The row asks for missiles twice, at 95 and at 150, and both demands resolve to buying
        // the same weapon.
        var engine = HangarFixture.Engine(HangarFixture.Row(categories: [(WeaponCategory.Cannon, 120), (WeaponCategory.Missile, 95), (WeaponCategory.Missile, 150)]));

        var result = engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission());

        // The equipped cannon cannot reach 120; the spare one owned at 150 can.
        var cannon = Assert.Single(result.m_MissionRequirementList, e => e.m_WeaponType == WeaponCategory.Cannon);
        Assert.Equal((Action.Equipped, WeaponType.Cannon_VJC2, 150f), (cannon.m_ActionRequired, cannon.m_wepaonPk, cannon.m_currentrating));
        // Single fails if both demands keep their own entry. Holding the merged one at 150 also
        // covers the demand for 95.
        var missile = Assert.Single(result.WeaponRequirementList, e => e.m_wepaonPk == WeaponType.Missile_VJM1);
        Assert.Equal((Action.Purchase, 150f), (missile.m_ActionRequired, missile.MinimumRating));
    }

    [Fact]
    public void FixedWeaponDemands_AreMetEquippedOrBought()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ2");
        scope.OwnWeapon("Cannon_VJC2");
        scope.OwnWeapon("Bomb_VJB1");
        scope.Equip("DZ2", 0, WeaponType.Cannon_VJC2);
        // The equipped cannon meets its 75, the bomb is owned but sits in no slot, and the missile
        // is not owned. The result again follows category order, so the missile comes before the
        // bomb although the row names the bomb first.
        var engine = HangarFixture.Engine(HangarFixture.Row(weapons: [(WeaponType.Cannon_VJC2, 75), (WeaponType.Bomb_VJB1, 100), (WeaponType.Missile_VJM1, 90)]));

        Assert.Equal(
            [(Kind.FixedWeponPK, Action.NoAction, RodezType.None, WeaponType.Cannon_VJC2), (Kind.FixedWeponPK, Action.Purchase, RodezType.None, WeaponType.Missile_VJM1),
             (Kind.FixedWeponPK, Action.Equipped, RodezType.None, WeaponType.Bomb_VJB1)],
            engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission()).Final());
        Assert.False(engine.IsAllRequiremntsSatisfied());
        // Three demands were evaluated and one needs no action, which gives the counts 3 and 1 and
        // a false verdict.
        Assert.Equal((3, 1, false), (engine.NoReqForMission, engine.NoReqMeetForMission, engine.AllReqMeetForMission));
    }

    [Fact]
    public void TheVerdictsCounts_ReachAnalytics_OnlyOnceAMissionWasEvaluated()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ2");
        var analytics = new RecordingHangarServices();
        using var use = HangarServices.Use((IHangarAnalytics)analytics);
        var controller = new GameObject("requirements").AddComponent<RecommendationSystemController>();
        // The frame lets the new component go through its startup before the test puts its own
        // engine in.
        scope.Host.RunFrame();
        controller.UseEngineForTests(HangarFixture.Engine(HangarFixture.Row(weapons: [(WeaponType.Missile_VJM1, 90)])));

        // With nothing evaluated the verdict is true, but it rests on no mission, so no counts may
        // be reported for it.
        Assert.True(controller.IsAllRequiremntsSatisfied());
        Assert.Empty(analytics.RequirementCounts);

        controller.areAllMissionRequirementsSatisfied(HangarFixture.Mission());
        Assert.False(controller.IsAllRequiremntsSatisfied());
        // One demand, none met: a single report for the verdict asked after the evaluation, and
        // none from the earlier question.
        Assert.Equal([(1, 0, false)], analytics.RequirementCounts);
    }

    [Fact]
    public void PremiumItems_AreOfferedOnlyWhenTheyCanReachTheMission_AndAnUnequippedOneAsEquipped()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        scope.Own("Reaper");
        scope.OwnWeapon("Cannon_VJC1");
        scope.OwnWeapon("Cannon_Sniper1");
        scope.Equip("DZ1", 0, WeaponType.Cannon_VJC1);

        // The row names DZ1 and no weapons, so the Reaper and the sniper cannon can appear just
        // because the engine adds premium items. Both are owned but not in use, hence Equipped and
        // not Purchase.
        var low = HangarFixture.Engine(HangarFixture.Row(rating: 100, drones: [RodezType.DZ1]));
        var result = low.areAllMissionRequirementsSatisfied(HangarFixture.Mission());
        var reaper = Assert.Single(result.RodezRequirementList, c => c.m_rodezPk == RodezType.Reaper);
        Assert.Equal(Action.Equipped, reaper.m_ActionRequired);
        var sniper = Assert.Single(result.WeaponRequirementList, c => c.m_wepaonPk == WeaponType.Cannon_Sniper1);
        Assert.Equal((Kind.FixedWeponPK, Action.Equipped), (sniper.Kind, sniper.m_ActionRequired));

        // At 600 the mission is beyond what the Reaper can reach, so it is left out even though
        // the player owns it.
        var high = HangarFixture.Engine(HangarFixture.Row(rating: 600, drones: [RodezType.DZ1]));
        Assert.DoesNotContain(high.areAllMissionRequirementsSatisfied(HangarFixture.Mission()).RodezRequirementList, c => c.m_rodezPk == RodezType.Reaper);
    }

    [Fact]
    public void APremiumWeaponToBuy_StaysInTheFinalList_AsTheCategorysOnlyPick()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("Reaper");
        var engine = HangarFixture.Engine(HangarFixture.Row(weapons: [(WeaponType.Cannon_Sniper1, 135)]));

        // The sniper cannon is not owned, so the entry is a purchase with a current rating of -1,
        // and an open purchase makes IsRecommendedCorrect false.
        var sniper = Assert.Single(engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission()).m_MissionRequirementList, static e => e.Kind == Kind.FixedWeponPK);
        Assert.Equal((Kind.FixedWeponPK, Action.Purchase, WeaponType.Cannon_Sniper1, -1f), (sniper.Kind, sniper.m_ActionRequired, sniper.m_wepaonPk, sniper.m_currentrating));
        Assert.False(engine.IsRecommendedCorrect());
    }

    [Fact]
    public void AMissionWithoutARow_ReadsNoRating_AfterOneWithARow()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        var engine = HangarFixture.Engine(HangarFixture.Row(must: true, rating: 140, drones: [RodezType.DZ1]));
        var first = engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission());
        // Checked before the second evaluation, because the engine returns the same object again
        // and overwrites these values.
        Assert.Equal((true, 140f), (first.isMustRequired, first.MissionRodezRating));

        var other = engine.areAllMissionRequirementsSatisfied(HangarFixture.Mission(MissionId.Challenge_T1_C2));

        Assert.Same(first, other);
        // The reused result has to be cleared: without a reset the mandatory flag and the rating
        // of 140 would carry over to a mission that has no row.
        Assert.Equal((false, 0f, 0), (other.isMustRequired, other.MissionRodezRating, other.m_MissionRequirementList.Count));
    }

    [Fact]
    public void DronesWithASlotOfACategory_AreTheBestOwnedOrTheBestToBuy()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1", 2);
        scope.Own("DZ2");
        // No table is loaded, since these lookups work from the player's drones and the static
        // data and need no mission row.
        var engine = new RecommendationEngine();

        // Both owned drones have a missile slot, and DZ2 at level 0 is preferred to DZ1 at level
        // 2, so the upgrade level alone does not decide.
        Assert.Equal("DZ2", engine.GetOwnRodezHaveingSlotFor(WeaponCategory.Missile, 1)?.pk);
        Assert.Equal("DZ2", engine.GetOwnRodezHaveingSlotFor(WeaponCategory.Bomb, 1)?.pk);
        // A rocket slot is missing from both owned drones and gives null, while the lookup among
        // drones to buy finds DZ3 for tier 3. Callers have to handle null from either method.
        Assert.Null(engine.GetOwnRodezHaveingSlotFor(WeaponCategory.Rocket, 1));
        Assert.Equal("DZ3", engine.GetRodezHaveingSlotFor(WeaponCategory.Rocket, 3)?.pk);
        Assert.Null(engine.GetRodezHaveingSlotFor(WeaponCategory.None, 1));
    }
}
