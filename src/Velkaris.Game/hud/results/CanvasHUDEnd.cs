using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// The HUD's end banner: the mission's end state as a translated, coloured text over the end shot, with the menu
/// ambience. After <see cref="SwitchSeconds"/> it repeats the narrative message, switches to the fade
/// "FadeToBlackScreen" and stores the outcome. The results screen's arrival hides the banner and ends its wait, so a
/// mission that hands over to the results within the wait never reaches the fade.
/// </summary>
public sealed class CanvasHUDEnd : Behaviour
{
    public const string FadeScreen = "FadeToBlackScreen";
    public const float SwitchSeconds = 4f;
    public const string LostToConnectionKey = "Label_MatchLostToConnection";
    public const string LeftIdleKey = "Label_MatchLeftIdle";
    public const string NotCountedKey = "Label_MatchLostNotCounted";
    public const string StakeBackKey = "Label_MatchLostStakeBack";

    public Image? imageGlow;
    public Color colorSuccess = new(0.2f, 0.85f, 0.35f, 1f);
    public Color colorFailed = new(0.9f, 0.2f, 0.15f, 1f);
    public RichText? textMissionState;

    /// <summary>Set when the banner switched the screen to the fade.</summary>
    public bool SwitchedToFade { get; private set; }

    /// <summary>The line under a match lost to the connection: it does not count, and a stake placed in it is given back.</summary>
    public static string LostToConnectionNote((int Amount, CurrencyManagerScript.CurrencyType Currency)? stake) => stake is { } given
        ? string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText(StakeBackKey),
            "<sprite=" + GameDataUtility.GetIndex(given.Currency).ToString(CultureInfo.InvariantCulture) + "> " + given.Amount.ToString("N0", CultureInfo.InvariantCulture))
        : LocalizationPlatform.GetTranslatedText(NotCountedKey);

    public void EndMission(MissionState endState)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (!GameObject.ActiveInHierarchy) return;
        // A later end state during the banner replaces the text; the banner's wait is not started twice.
        StopAllCoroutines();
        StartCoroutine(Show(endState));
    }

    /// <summary>
    /// Whether the banner may switch to the fade: not while a mission manager's hand-over to the results is still to
    /// come, since the fade leaves for the menus on its own and the results screen is what pays the mission.
    /// </summary>
    public static bool LeadsToFade => MissionManagerScript.Instance is not { ResultsRequested: false } || PersistentDataManager.gameMode == GameMode.PVPMode;

    private IEnumerator Show(MissionState endState)
    {
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientMenu, 0, 0.5f);
        var mission = PersistentDataManager.playerData is null ? null : StaticDataFinder.GetMission(PersistentDataManager.GetCurrentMission());
        // A match whose room could no longer be reached ended for that, not for its challenges.
        // A player taken out for a minute without a touch is told so.
        var key = HudServices.Match.LostToConnection() ? LostToConnectionKey
            : HudServices.Match.LeftIdle() ? LeftIdleKey
            : CanvasHUDResultsEnd.StateKey(endState, mission);
        var won = endState is MissionState.Completed or MissionState.Completed_Survival;
        if (imageGlow) imageGlow!.Color = won ? colorSuccess : colorFailed;
        MessageManagerScript.StopMusicEvent();
        if (textMissionState)
        {
            textMissionState!.Color = won ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
            LocalizationPlatform.LocalizeText(ref textMissionState, key);
            // "Connection lost" alone left the player to guess what became of the match and of the stake they put in.
            if (key == LostToConnectionKey) textMissionState.Text += "\n" + LostToConnectionNote(HudServices.Match.StakeGivenBack());
        }
        if (endState == MissionState.InProgress) MessageManagerScript.NarrativeMessageEvent([key], 15f, false, 5f);
        yield return new WaitForSeconds(SwitchSeconds);
        MessageManagerScript.NarrativeMessageEvent([key], 15f, false, 5f);
        if (LeadsToFade)
        {
            SwitchedToFade = true;
            F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch(FadeScreen);
        }
        PlayerPrefs.SetString(CanvasHUDResultsEnd.MissionOutcomeKey, endState.ToString());
    }

    /// <summary>Hides the banner (the results screen has its own).</summary>
    public void Hide()
    {
        StopAllCoroutines();
        GameObject.SetActive(false);
    }
}
