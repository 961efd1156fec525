using System.Collections;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The mission-unlock popup "MissionUnlockedPopup_UGUI": the unlocked mission's type icon and name under a lock that
/// opens after 1.05 s; 2.1 s later it closes itself and the campaign screens move their selection to the mission.
/// A popup opened over it hides it, which stops the animation: each time it is shown it plays again from the lock.
/// </summary>
[HeldState]
public class D_Panel_MissionUnlockPopUp : F_Panel
{
    public const string TemplateName = "MissionUnlockedPopup_UGUI";
    public const float LockSeconds = 1.05f;
    public const float HoldSeconds = 2.1f;

    private static MissionStaticData? s_mission { get => s_perGame.Value.s_mission; set => s_perGame.Value.s_mission = value; }

    public GameObject? lockSprite;
    public RichText? m_missionName;
    public Image? m_MissionIcon;

    private bool _exited;

    /// <summary>The unlocked mission the popup shows.</summary>
    public static MissionStaticData? missionStaticData { get => s_mission; set => s_mission = value; }

    public static void SetPopUpInformation(MissionStaticData? mission) => s_mission = mission;

    protected override void Start()
    {
        var mission = s_mission;
        if (m_MissionIcon && mission is not null) m_MissionIcon!.Sprite = UGUI.self?.GetMissionIcon(mission.type) ?? UGUI.LoadSprite(CampaignArt.MissionTypePrefix + mission.type);
        if (m_missionName) m_missionName!.Text = LocalizationPlatform.GetTranslatedText(mission?.nameKey);
        if (mission?.missionPkAsEnum == MissionInfoScript.Mission.TutorialAdvanced) PersistentDataManager.Services.TrackTutorialStep("FTUE_MISSION_2_UNLOCKED");
    }

    protected override void OnEnable()
    {
        if (_exited) return;
        lockSprite?.SetActive(true);
        StartCoroutine(StartAnimation());
    }

    private IEnumerator StartAnimation()
    {
        yield return TurnOffLock(LockSeconds);
        yield return new WaitForSeconds(HoldSeconds);
        ExitPanel();
    }

    /// <summary>Hides the lock after the delay.</summary>
    private IEnumerator TurnOffLock(float delay)
    {
        yield return new WaitForSeconds(delay);
        lockSprite?.SetActive(false);
    }

    /// <summary>Raises the next-mission selection with the mission's key, then closes the popup.</summary>
    public void ExitPanel()
    {
        if (_exited) return;
        _exited = true;
        var mission = s_mission;
        if (mission?.pk is { } pk) MessageManagerScript.NextMissionSelected(pk);
        if (mission is not null && (mission.missionPkAsEnum == MissionInfoScript.Mission.TutorialAdvanced || StoryMissionNames.Is(mission.pk, "NKSkiStrike")))
            MessageManagerScript.OnFTUEProgressionEvent();
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
    }

    public override void ExitPanel(string[]? parameters) => ExitPanel();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        s_mission = null;
        if (m_MissionIcon) m_MissionIcon!.Sprite = null;
        MessageManagerScript.MissionUnlockedPopUpDestroyed();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MissionStaticData? s_mission;
    }
}
