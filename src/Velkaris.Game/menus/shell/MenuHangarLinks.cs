/*
 * Answers the hangar's requests with the menus' own popups, store screen and mission start. Most
 * methods first write the request into the target panel's static state and only then have a panel
 * manager open it, because the open call carries just a template or screen name. Keep that order,
 * or the panel opens with an earlier request's data. Where no panel manager exists, the
 * null-conditional calls open nothing, though the request stays written.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Menus.Shell;

/// <summary>The hangar's links on the front end: Play runs the menu header's mission start, and the store prompts are the menus' own.</summary>
public sealed class MenuHangarLinks : IHangarMenus
{
    /// <summary>The menus' backgrounds and back key give way to the hangar while it exists.</summary>
    public void HangarOpened(CanvasLoadout hangar) => MenuManager.OnEnableUIEvent?.Invoke(true);

    /// <summary>
    /// Raises the same event as HangarOpened with false, so the two calls must stay paired for
    /// listeners to see the hangar leave.
    /// </summary>
    public void HangarClosed(CanvasLoadout hangar) => MenuManager.OnEnableUIEvent?.Invoke(false);

    public void PlayMission()
    {
        // The header's delegate is null when nothing has set it; the mission then starts directly
        // through HangarServices.
        if (CanvasMenuHeader.OnPlayMission is { } play) play();
        else HangarServices.StartMissionDirectly();
    }

    public void OpenStore(eTabPanel tab)
    {
        D_Panel_Store.ActiveTabString = tab;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [D_Panel_Store.ScreenName], null);
    }

    public void OpenLoadoutAttention(string title, string body, Action onOk, string okLabelKey)
    {
        LoadoutAttention.SetPopUpInformationWithLocalize(title, body, onOk, false, okLabelKey);
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.LoadoutAttention], null);
    }

    public void ShowRequirementsNotMet(string missionTitle, IReadOnlyList<StructMissionRequirementData> entries, bool isMust)
    {
        // Title and requirements are set by separate calls, and both must come before the popup is
        // activated.
        RecommendedPopUpScript.SetUpPopUp(missionTitle);
        RecommendedPopUpScript.SetRequirements(entries, isMust);
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [RecommendedPopUpScript.TemplateName], null);
    }

    public void OpenItemInfo(Static_Data.Records.IStaticJsonGameData record, bool backKey)
    {
        RodezInfoPanel.SetPopUpInfo(record, backKey);
        // A live hangar opens the popup through its own CallFunction; the shared panel manager
        // serves only when there is no hangar.
        if (CanvasLoadout.Instance is { } hangar) hangar.CallFunction(PanelFunctions.ActivatePopUp, [RodezInfoPanel.TemplateName]);
        else F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [RodezInfoPanel.TemplateName], null);
    }

    public void ShowEnergyExhausted(Action? onGoToStore)
    {
        D_Panel_EnergyExaustPopup.SetPopUpInformation("Energy_Exhausted_Heading", "Energy_Exhausted_info", onGoToStore, null, "", "", false);
        // ActivatePopUp is called directly here because the popup it returns is needed below.
        var popup = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([D_Panel_EnergyExaustPopup.TemplateName]);
        // Where only the hangar's own question is registered, it is filled the hangar's way.
        popup?.GetComponent<GenericPopup>()?.Populate("Energy_Exhausted_Heading", "Energy_Exhausted_info", onGoToStore, null, "", "");
    }

    public void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price) =>
        D_Panel_UpgradePopUp.CreateGoToStore((int)currency, price, null, null);

    /// <summary>
    /// Unlike CreateGoToStore, which passes null for both callbacks, this hands the caller's yes
    /// and no answers on to the popup.
    /// </summary>
    public void ChangeGameMode(CurrencyManagerScript.CurrencyType currency, int price, Action? yes, Action? no) =>
        D_Panel_UpgradePopUp.ChangeGameMode((int)currency, price, yes, no);

    public void OpenRecommendEquip(Static_Data.Drones.RodezStaticData drone, Action<Static_Data.Drones.RodezStaticData> onEquip, string message, string title)
    {
        // The drone and the equip callback are stored before either route opens the popup, so both
        // routes show the same request.
        D_Panel_RecommendEquippePopup.SetItemInfo(drone, onEquip, message, title);
        if (CanvasLoadout.Instance is { } hangar) hangar.CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_RecommendEquippePopup.TemplateName]);
        else F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_RecommendEquippePopup.TemplateName], null);
    }
}
