using Velkaris.Game.Hangar;
using Velkaris.Game.Menus;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;

namespace Velkaris.Game.Tests.Hangar;

public class RecommendationWidgetTests
{
    [Fact]
    public void AListRowUpgrade_ChargesTheSumToTheRequiredRating_Once_AndLandsOnThatLevel()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        var row = new GameObject("row").AddComponent<RecommendedScript>();
        var entry = new StructMissionRequirementData
        {
            m_requirement = new StructRodezRequirement { m_RodezPK = RodezType.DZ1, m_MinimumRating = 180 },
            m_ActionRequired = RecommendationAction.Upgrade, m_rodezPk = RodezType.DZ1, m_currentrating = 100,
        };

        row.SetData(entry, true);
        // Levels 1 and 2 cost 100 and 200.
        Assert.Equal(300, row.m_cost!.GetFirstNonZeroCurrency()!.getValue);
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 300);
        row.onButtionClik();

        Assert.Equal(0, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(2, PersistentDataManager.GetRodezUpgradeLevel("DZ1"));
        Assert.Contains("<upgradeLevel>2</upgradeLevel>", scope.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId));
    }

    [Fact]
    public void TheTierLockPopup_HoldsTheBackKeyOff_AndGivesItsStateBack()
    {
        using var scope = HangarFixture.Armoury();
        BackButtonHandler.BackButtonEnabled = true;
        var popup = new GameObject("tierlock").AddComponent<TierLockPopUpScript>();
        scope.Host.RunFrame();
        Assert.False(BackButtonHandler.BackButtonEnabled);

        EngineObject.DestroyImmediate(popup.GameObject);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Fact]
    public void ARefusedPlay_ListsTheRequirements_LiftsAndPulsesTheRowsThatNeedAction_UntilGotIt()
    {
        using var scope = new HangarScreenScope(5, 2, HangarFixture.Row(must: true, rating: 180, drones: [RodezType.DZ1],
            categories: [(Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Cannon, 60)]));
        scope.Player.Own("DZ1");
        scope.Player.OwnWeapon("Cannon_VJC1");
        scope.Player.Equip("DZ1", 0, Game.Mission.TypeInfoScript.WeaponType.Cannon_VJC1);
        var loadout = scope.OpenHangar().playerLoadout!;
        var droneRow = loadout.m_RodezRecommeded!;
        Assert.Equal(RecommendationAction.Upgrade, droneRow.m_data!.m_ActionRequired);

        Assert.Equal(RodezLoadout.GateResult.Requirements, loadout.GoToMissionScreen());
        scope.Player.Host.RunFrame();

        Assert.Contains(RecommendedPopUpScript.TemplateName, scope.Popups);
        var popup = UnityLike.FindAll<RecommendedPopUpScript>().Single();
        var entries = loadout.RequirementScript!.m_RecommendationData!.m_MissionRequirementList;
        Assert.Equal(entries.Count, popup.Rows.Count);
        Assert.Same(entries[0], popup.Rows[0].m_data);
        Assert.True(droneRow.m_canvas!.OverrideSorting);
        Assert.Equal(RecommendationLayers.LiftedLayer, droneRow.m_canvas.SortingLayerIndex);
        Assert.True(droneRow.m_buttonTween!.IsPlaying);
        Assert.True(popup.Rows[0].m_buttonTween!.IsPlaying);

        scope.Player.Host.RunSeconds(0.09f);
        Assert.True(droneRow.m_button!.Transform.LocalScale.X > 1.01f);
        popup.m_goItButton!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(2.5f);

        Assert.DoesNotContain(RecommendedPopUpScript.TemplateName, scope.Popups);
        Assert.False(droneRow.m_canvas.OverrideSorting);
        Assert.Equal(0, droneRow.m_canvas.SortingLayerIndex);
        Assert.False(droneRow.m_buttonTween.IsPlaying);
        Assert.Equal(1f, droneRow.m_button.Transform.LocalScale.X, 3);
    }
}
