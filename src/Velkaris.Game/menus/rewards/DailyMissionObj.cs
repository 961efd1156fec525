/*
 * Drives the daily mission entry through three public calls made from outside, since the class has
 * no Start or Update of its own. ToCheckMissionOnStart decides availability and may request a
 * mission, UpdateDailyMission redraws the timer, mark and icons, and DailyMissionClick starts the
 * mission or raises a popup. The active flag of dailyMissionDisableObj links the first two: while
 * it is on, the timer is left alone. Player data, the mission manager and its timer are read
 * afresh on each call, so no copy is kept here.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// The home screen's daily mission button: whether the feature is open (remote switch, menu tutorial, the player's
/// unlock), a countdown coloured by the mission timer's state, a lock or calendar icon and an exclamation mark for a
/// new mission. A tap explains why no mission is playable, or starts the daily mission after a repair check.
/// </summary>
public class DailyMissionObj : Behaviour
{
    public const string NoticeTemplate = D_Panel_DailyMissionPopUp.TemplateName;
    public const string RepairTemplate = "RodezRepairPopup_UGUI";
    /// <summary>
    /// Shown when there is nothing to time: the tutorial step is not done, or there is no valid
    /// mission or timer object. NoTimerText is for a valid mission whose timer state is NONE.
    /// </summary>
    public const string NoMissionText = "-- : -- : --";
    public const string NoTimerText = "--:--:--";

    public static readonly Color Playable = new(0, 1, 0, 1);
    public static readonly Color Waiting = new(1, 1, 0, 1);
    public static readonly Color Missing = new(1, 0, 0, 1);

    public GameObject? DailyMissionGameObj;
    public GameObject? exclaminationObj;
    public GameObject? dailyMissionDisableObj;
    public GameObject? lockSpriteObj;
    public GameObject? calendraSpriteObj;
    public Button? dailyMissionBtn;
    public Text? m_dailyMissionTimerText;

    private static ScreenServices Services => ScreenFramework.Current.Services;

    // The daily missions open once the menu tutorial has walked the player through the first challenge threat.
    private static bool TutorialStepDone => Services.HasMenuTutorial && PersistentDataManager.IsGameFtueFinish("ImminentThreat");

    public void ToCheckMissionOnStart()
    {
        if (!QVGameVariable.Instance.isDailyMissionEnable)
        {
            SetAvailable(false);
            return;
        }
        exclaminationObj?.SetActive(false);
        if (TutorialStepDone)
        {
            SetAvailable(true);
            // A mission is requested only for an unlocked player whose manager holds no valid one,
            // so calling this again does not replace a mission that is still available.
            if (PersistentDataManager.PlayerData is { IsDailyMissionUnlock: true } && DailyMissionManager.Instance is { } daily && !daily.isValidMissionAvailable())
                daily.SetFreshMission();
            return;
        }
        SetAvailable(false);
    }

    public void UpdateDailyMission()
    {
        if (!QVGameVariable.Instance.isDailyMissionEnable) return;
        // A null overlay object counts as available. The icons further down are refreshed either
        // way, but not when the remote switch is off.
        if (dailyMissionDisableObj is null || !dailyMissionDisableObj.ActiveSelf)
        {
            if (TutorialStepDone && DailyMissionManager.Instance is { } daily && daily.isValidMissionAvailable() && daily.TimeMgr is { } timer)
            {
                if (timer.TimerState != TimerState.NONE)
                {
                    // Text first, colour after: SetTimer leaves alone whatever is passed as null,
                    // so a state other than START or UPCOMING gets new text and keeps the last
                    // colour.
                    SetTimer(timer.ResetsInSecondsString, null);
                    if (timer.TimerState == TimerState.START)
                    {
                        SetTimer(null, Playable);
                        exclaminationObj?.SetActive(PersistentDataManager.PlayerData is { IsExclainationDone: false });
                    }
                    else if (timer.TimerState == TimerState.UPCOMING) SetTimer(null, Waiting);
                }
                else SetTimer(NoTimerText, Missing);
            }
            else SetTimer(NoMissionText, Missing);
        }
        var unlocked = PersistentDataManager.PlayerData is { IsDailyMissionUnlock: true };
        lockSpriteObj?.SetActive(!unlocked);
        calendraSpriteObj?.SetActive(unlocked);
    }

    public void DailyMissionClick()
    {
        var record = PersistentDataManager.PlayerData;
        if (record is not { IsDailyMissionUnlock: true })
        {
            var text = LocalizationPlatform.GetTranslatedText("DailyMissionn_Unlock_player_Level");
            ShowNotice(FormatSafe(text, QVGameVariable.Instance.DailyMissionUnlockLevel.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        if (DailyMissionManager.Instance is not { } daily || !daily.isValidMissionAvailable())
        {
            ShowNotice(LocalizationPlatform.GetTranslatedText("No_Daily_Mission"));
            return;
        }
        switch (daily.TimeMgr?.TimerState)
        {
            case TimerState.START:
                var drone = PersistentDataManager.GetCurrentRodezPK();
                // The popup takes the place of the mission start only when all three checks pass;
                // if the lookup finds no record for the drone, the mission starts without the
                // repair step.
                if (QVGameVariable.Instance.EnableRodezRepairFeature && Services.CanShowRodezRepairPopup(drone) && StaticDataFinder.GetRodez(drone) is { } rodez)
                {
                    Services.InitRodezRepairPopup(rodez, false, true, false);
                    F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([RepairTemplate]);
                }
                else daily.PlayDaliyMission();
                break;
            case TimerState.UPCOMING:
                ShowNotice(FormatSafe(LocalizationPlatform.GetTranslatedText("Key_UpComing_DailyMission"), daily.TimeMgr!.ResetsInSecondsString));
                break;
        }
        // Reached after the switch whatever the timer state, while the two early returns skip it.
        // The next UpdateDailyMission under START then hides the exclamation mark.
        record.IsExclainationDone = true;
    }

    /// <summary>Asks for a server save when online; its errors are ignored. Nothing in the menus starts it.</summary>
    public IEnumerator SaveGame()
    {
        if (PluginKeyMaster.Instance.OnlineMode)
        {
            try
            {
                MenuServices.Platform.SaveGameOnServer(null, null);
            }
            catch (Exception)
            {
                // Swallowed: the local save stands, and the next save tries the server again.
            }
        }
        // Stays outside the try because C# forbids yield return in a try block that has a catch.
        // It also makes the method an iterator, so the save is requested only once the enumerator
        // is advanced.
        yield return null;
    }

    private void SetAvailable(bool available)
    {
        if (dailyMissionBtn) dailyMissionBtn!.Interactable = available;
        dailyMissionDisableObj?.SetActive(!available);
    }

    private void SetTimer(string? text, Color? color)
    {
        if (!m_dailyMissionTimerText) return;
        if (text is not null) m_dailyMissionTimerText!.Text = text;
        if (color is { } c) m_dailyMissionTimerText!.Color = c;
    }

    private static void ShowNotice(string body)
    {
        // The content goes in through this static call before activation, because ActivatePopUp is
        // given only the template name.
        D_Panel_DailyMissionPopUp.SetPopUpInformation("Label_Caution", body, null, false, null, "Label_Ok");
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([NoticeTemplate]);
    }

    // A translation without a valid {0} is shown as it stands.
    internal static string FormatSafe(string text, string value)
    {
        // With value "5", "Reach level {0}" gives "Reach level 5", while "Reach level {1}" throws
        // FormatException and comes back unchanged. The text must not be null, as only
        // FormatException is caught.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, value);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
