using System.Globalization;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>The completed-missions counter and bar of a mode tab on the challenge campaign's pages.</summary>
public class MissionSelectionScript : Behaviour
{
    public TextGraphic? m_MissionValue;
    public Image? m_ProgressVal;
    public Image? DefaultBtnImage;
    public float _completeMissionCount;

    public int GetCompleteMissionCount => (int)_completeMissionCount;

    /// <summary>
    /// Counts the list's completed missions afresh and shows "count/total Completed" with the bar. A training mission
    /// in the list is none of the campaign's own and counts on neither side.
    /// </summary>
    public void UpdateMissionData(List<MissionStaticData>? all)
    {
        var missions = all?.Where(static m => m is not null && !m.IsTraining).ToList();
        if (missions is not { Count: > 0 })
        {
            if (m_ProgressVal) m_ProgressVal!.FillAmount = 0;
            if (m_MissionValue) m_MissionValue!.Enabled = false;
            return;
        }
        if (m_MissionValue) m_MissionValue!.Enabled = true;
        // Counted afresh: a page refreshed twice must not count its missions twice.
        _completeMissionCount = missions.Count(static m => PersistentDataManager.CheckMissionEventCompleted(m?.pk));
        if (m_ProgressVal) m_ProgressVal!.FillAmount = _completeMissionCount / missions.Count;
        if (m_MissionValue)
            m_MissionValue!.Text = "<color=#FFF601>" + _completeMissionCount.ToString(CultureInfo.InvariantCulture) + "/" +
                missions.Count.ToString(CultureInfo.InvariantCulture) + "</color> " + LocalizationPlatform.GetTranslatedText("L_Completed");
    }

    public void IsEnableBtnImg(bool flag)
    {
        if (DefaultBtnImage) DefaultBtnImage!.Enabled = flag;
    }
}
