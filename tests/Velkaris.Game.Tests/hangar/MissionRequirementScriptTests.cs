/*
 * Checks how the requirement view judges a finished list of requirement entries: whether the drone
 * counts as recommended, and which candidate weapon beats the current one. View puts hand-made
 * entries straight into a component's recommendation data, so no engine runs and each test fixes
 * its own input. The armoury fixture has to exist first, because it supplies the player and the
 * scene the component lives in.
 */
using Velkaris.Game.Hangar.Requirements;
using Xunit;
using Action = Velkaris.Game.Hangar.Requirements.RecommendationAction;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Tests.Hangar;

public class MissionRequirementScriptTests
{
    private static MissionRequirementScript View(params StructMissionRequirementData[] final)
    {
        var view = new GameObject("Requirements").AddComponent<MissionRequirementScript>();
        var data = new RecommendationData();
        data.m_MissionRequirementList.AddRange(final);
        data.isMustRequired = true;
        view.m_RecommendationData = data;
        return view;
    }

    private static StructMissionRequirementData Drone(RodezType drone, Action action) =>
        new() { m_requirement = new StructRodezRequirement(), m_rodezPk = drone, m_ActionRequired = action };

    [Theory]
    // A drone to equip or buy is not the recommended one; a purchase the engine found no drone for names none.
    [InlineData(RodezType.DZ2, Action.Equipped, false)]
    [InlineData(RodezType.DZ2, Action.Purchase, false)]
    [InlineData(RodezType.None, Action.Purchase, true)]
    [InlineData(RodezType.DZ1, Action.Upgrade, true)]
    public void TheDroneCheck_FailsOnlyForAnEntryNamingADroneToEquipOrBuy(RodezType drone, Action action, bool recommended)
    {
        using var scope = HangarFixture.Armoury();
        // The weapon purchase beside the drone entry must not count against the drone: with DZ1 to
        // upgrade the drone check still passes. A failed drone check, however, must also fail the
        // overall recommendation.
        var view = View(Drone(drone, action), new StructMissionRequirementData { m_requirement = new StructWeaponRequirement(), m_ActionRequired = Action.Purchase });

        Assert.Equal(recommended, view.IsRodezRecommended());
        if (!recommended) Assert.False(view.CheckRecommendation());
    }

    [Fact]
    public void ABetterWeapon_IsTheFirstOfTheHighestRatedAboveTheGivenOne()
    {
        using var scope = HangarFixture.Armoury();
        scope.OwnWeapon("Cannon_VJC1");
        var view = View();
        StructMissionRequirementData Candidate(WeaponType weapon, float rating) =>
            new() { m_requirement = new StructWeaponCatagoryRequirement(), m_wepaonPk = weapon, m_WeaponType = WeaponCategory.Cannon, m_currentrating = rating };
        var first = Candidate(WeaponType.Cannon_VJC2, 80);
        // The current weapon is rated 60 and two candidates share 80, so the earlier of the two
        // has to win. Every candidate is a Cannon, so asking for a Missile finds nothing and gives
        // null.
        view.m_RecommendationData!.WeaponRequirementList = [Candidate(WeaponType.Cannon_VJC1, 60), first, Candidate(WeaponType.Cannon_Sniper1, 80)];

        Assert.Same(first, view.HaveBetterWeapon(WeaponCategory.Cannon, WeaponType.Cannon_VJC1));
        Assert.Null(view.HaveBetterWeapon(WeaponCategory.Missile, WeaponType.Cannon_VJC1));
    }
}
