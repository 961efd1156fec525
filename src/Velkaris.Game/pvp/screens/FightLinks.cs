using Velkaris.Game.Pvp.Matches;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>The fight's entry criteria, as the screens show them.</summary>
internal static class FightLinks
{
    /// <summary>Opens the entry-criteria popup for the fight.</summary>
    public static void ShowCriteria(PVPFightData? fight)
    {
        Menus.Event_Info.D_Panel_PVPEventCriteriaPopup.SetPopUpInformation(
            fight is null ? null : new Menus.Event_Info.EntryCriteria(fight.m_RequiredownRodezList, fight.m_RequiredOwnWeaponList));
        Ui.Framework.F_PanelManager.Self<Ui.Framework.F_PanelManager>()?.ActivatePopUp([Menus.Event_Info.D_Panel_PVPEventCriteriaPopup.TemplateName]);
    }
}
