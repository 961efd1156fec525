/*
 * Builds one tier's page and joins it to its neighbour. MilitaryMissionScreen calls OnInitalize as
 * it creates each page, which sizes the node grid and pairs nodes with missions by position. The
 * later calls work on that node list: ShowDefaultData passes a mission's node to the screen for
 * selection, and OnConnectedNextCampaign needs both pages filled and already laid side by side.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>One tier page of the military map: the map picture, title and description, and the tier's mission nodes.</summary>
public class MilitaryMissionCampaign : Behaviour
{
    public TextGraphic? MapNameText;
    public TextGraphic? MapDescText;
    public NodeGrid? m_nodeGrid;
    public Transform? CampaginTrans;
    public RawImage? m_CampaignImage;
    /// <summary>
    /// Zero-based position among the pages built, not the tier number: with only Tier_1 and Tier_3
    /// present, Tier_3 gets 1. It is -1 until OnInitalize runs.
    /// </summary>
    public int CampaignIndex = -1;
    public List<VKMissionNode>? missionNodeList = [];
    public List<MissionStaticData>? missionList = [];

    protected override void OnDestroy()
    {
        missionNodeList?.Clear();
        missionNodeList = null;
        if (m_CampaignImage) m_CampaignImage!.Texture = default;
    }

    public void OnInitalize(List<MissionStaticData> missions, TypeInfoScript.eCampaignType tier, int index)
    {
        missionList = missions;
        CampaignIndex = index;
        if (CampaignUi.LoadPicture(CampaignArt.MilitaryMapPrefix + tier) is { } picture && m_CampaignImage) m_CampaignImage!.Texture = picture;
        if (MapNameText) MapNameText!.Text = LocalizationPlatform.GetTranslatedText("Military_" + tier);
        if (MapDescText) MapDescText!.Text = LocalizationPlatform.GetTranslatedText("Military_" + tier + "_desc");
        m_nodeGrid?.Initialize(missions.Count);
        missionNodeList = m_nodeGrid?.GetNodeList() ?? [];
        OnMissionNodeLink();
    }

    private void OnMissionNodeLink()
    {
        if (missionList is null || missionNodeList is null) return;
        // Stops at the shorter list, so a surplus node stays without a mission and a surplus
        // mission is not shown.
        for (var k = 0; k < missionNodeList.Count && k < missionList.Count; k++) missionNodeList[k].OnInitialized(missionList[k]);
    }

    /// <summary>Runs the trail of this page's last node across the seam to where the next page's first node stands.</summary>
    public void OnConnectedNextCampaign(MilitaryMissionCampaign next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (missionNodeList is not { Count: > 0 } || next.missionNodeList is not { Count: > 0 }) return;
        var copy = next.missionNodeList[0].MapTrailObj;
        if (copy is null) return;
        // Nothing is cloned: the next page's own object moves under this page. Passing true keeps
        // its world position, so it still marks where that first node stands, and hidden it serves
        // only as the trail's end point.
        copy.Transform.SetParent(CampaginTrans ?? Transform, true);
        copy.SetActive(false);
        var last = missionNodeList[^1];
        last.SetTrail(copy.Transform);
        last.SetTrailColor();
    }

    /// <summary>Draws the page's node of a mission as selected.</summary>
    public void ShowDefaultData(MissionStaticData? mission)
    {
        if (mission is null || missionNodeList is null) return;
        // A mission belonging to another page finds no node here, so the selection and the
        // tutorial report are both skipped.
        var node = missionNodeList.Find(n => n.MissionEnum == mission.missionPkAsEnum);
        if (node is null) return;
        MilitaryMissionScreen.Instance?.NodeSelection(node);
        if (Player.Persistent_Data.PersistentDataManager.IsFTUEMission()) CampaignLinks.Analytics.ReportTutorialMission("SELECT");
    }

    public void NodeName(TypeInfoScript.eCampaignType tier)
    {
    }
}
