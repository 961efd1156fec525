/*
 * Clears the static state that the menus' popups, header and mission start keep between openings.
 * Where the owner has a ResetForTests it is called; the others get an empty value written or
 * passed in directly. Static fields outlive the screens that use them, so a request left behind by
 * one test could otherwise turn up in the next. A popup that gains static request state needs a
 * line here too.
 */
namespace Velkaris.Game.Menus;

/// <summary>Puts every static popup request and header action of the menus back as at program start (tests, restarts).</summary>
public static class MenuRequests
{
    public static void ResetForTests()
    {
        D_Panel_SimpleOk.ResetForTests();
        D_Panel_EnergyExaustPopup.ResetForTests();
        D_Panel_DailyMissionPopUp.ResetForTests();
        DailyRewardBonusPopUp.ResetForTests();
        EventCriteriaSpriteAnim.ResetForTests();
        D_Panel_SimpleYesNo.ResetForTests();
        D_Panel_SimpleOkCashPopup.ResetForTests();
        D_Panel_SimpleOk_ImboxReward.ResetForTests();
        D_Panel_SimpleOkInfo.ResetForTests();
        RodezWeaponTierMatchPopUp.lName = "";
        LoadoutAttention.ResetForTests();
        RodezInfoPanel.ResetForTests();
        RecommendedPopUpScript.ResetForTests();
        D_Panel_UpgradePopUp.ResetForTests();
        D_Panel_LiveEventInfoPopup.ResetForTests();
        // A delegate left here would keep the objects it captured alive and could answer for a
        // later popup.
        D_Panel_RankUP.okResponse = null;
        D_Panel_MissionUnlockPopUp.missionStaticData = null;
        D_Panel_RecommendEquippePopup.SetItemInfo(null, null, null, null);
        D_Panel_RateMyAppPopup.ResetForTests();
        D_Panel_LoginScreen.ResetForTests();
        D_Panel_BonusGift.ResetForTests();
        RateMyAppManager.ResetForTests();
        RateMyAppCaller.ResetForTests();
        D_Panel_PVPModeInfoPopup.ResetForTests();
        D_Panel_PVPModeRewardInfoPopup.ResetForTests();
        D_Panel_EventCriteriaPopup.ResetForTests();
        D_Panel_PVPEventCriteriaPopup.ResetForTests();
        D_Panel_WeaponAblityPopUp.ResetForTests();
        D_Panel_BonusMissionReward.ResetForTests();
        CanvasMenuHeader.ResetForTests();
        MissionStart.StoryShown(null);
        Store.D_Panel_Store.ResetForTests();
    }
}
