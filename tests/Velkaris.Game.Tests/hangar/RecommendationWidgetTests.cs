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
}
