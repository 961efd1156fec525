/*
 * Shows one mission on the military map and turns a tap into the current mission. OnInitialized
 * has to run first, because it copies the lock, completion and challenge count from the saved data
 * into fields that the stars and the trail colour are worked out from. NodeGrid joins each node to
 * the following one through SetTrail, and NodeSelected swaps the default image for the ring. Until
 * a mission is set, a tap does nothing.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// One mission on the military map: lock or unlock mark, mission-type icon, name, earned stars, the selection ring and
/// the trail to the next node. Its state is read once, when its page is built; only the stars refresh later.
/// </summary>
public class VKMissionNode : Behaviour
{
    public MapTrailHandler? TrailHandler;
    public GameObject? lockObj;
    public GameObject? unlockObject;
    public GameObject? SelectedObj;
    public Image? missionType;
    public Image? defaultSelectImg;
    public TextGraphic? MissionName;
    public Button? MissionBtn;
    public List<Image> ProgressStarList = [];
    public Sprite? normalStar;
    public Sprite? activeStar;
    public MissionInfoScript.Mission MissionEnum;
    public MissionStaticData? MissionData;
    public bool _isMissionUnlock;
    public bool _isMissionComplete;
    /// <summary>
    /// A float, so that dividing the completed count by it keeps the fraction.
    /// </summary>
    public float TotalMissionCount;
    public Color _col = Color.White;

    public bool IsMissionUnlock => _isMissionUnlock;

    public MissionInfoScript.Mission NodeMissionEnum => MissionEnum;

    protected override void Start() => MissionBtn?.OnClick.AddListener(OnClickMissionNode);

    protected override void OnDestroy()
    {
        MissionData = null;
        MissionName = null;
    }

    public void OnInitialized(MissionStaticData mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        MissionData = mission;
        _isMissionUnlock = CampaignUi.IsUnlocked(mission);
        _isMissionComplete = PersistentDataManager.ISMissionComplete(mission.pk);
        TotalMissionCount = PersistentDataManager.GetMissionChallengeCount(mission.pk);
        lockObj?.SetActive(!_isMissionUnlock);
        unlockObject?.SetActive(_isMissionUnlock);
        MissionEnum = mission.missionPkAsEnum;
        if (missionType) missionType!.Sprite = CampaignUi.MissionIcon(mission.type);
        var name = LocalizationPlatform.GetTranslatedText(mission.nameKey);
        if (MissionName) MissionName!.Text = name;
        GameObject.Name = name;
        // Both calls depend on the fields set above: the stars on MissionData and
        // TotalMissionCount, the trail on _isMissionComplete.
        SetMissionProgression();
        SetTrailColor();
    }

    public void SetMissionProgression()
    {
        var done = PersistentDataManager.GetCompletedChallengesForMission(MissionData?.pk)?.Count ?? 0;
        // With 2 of 3 challenges done this is about 0.67; a mission without challenges gives 0
        // rather than a division by zero.
        var fraction = TotalMissionCount > 0 ? done / TotalMissionCount : 0f;
        for (var k = 0; k < ProgressStarList.Count; k++)
            if (ProgressStarList[k]) ProgressStarList[k].Sprite = Utility.StarProgression(fraction, k) ? activeStar : normalStar;
    }

    public void UpdateProgression() => SetMissionProgression();

    /// <summary>
    /// NodeGrid calls this on the previous node once the next exists, so the last node of a grid is
    /// given no target.
    /// </summary>
    public void SetTrail(Transform next)
    {
        if (TrailHandler is null) return;
        TrailHandler.SetNextTrailObj = next;
        TrailHandler.Init();
    }

    public void SetTrailColor()
    {
        if (_isMissionComplete) TrailHandler?.ChnageSpriteColor();
    }

    public void NodeSelected(bool flag)
    {
        SelectedObj?.SetActive(flag);
        // Alpha 0 hides the default image while the ring shows, leaving its object active.
        if (defaultSelectImg) defaultSelectImg!.Color = flag ? new Color(1, 1, 1, 0) : new Color(1, 1, 1, 1);
    }

    /// <summary>A copy of this node's trail, named "CopyTrai", parented to the node with its local placement.</summary>
    public GameObject? MapTrailObj
    {
        // Every read instantiates another copy, so keep the result instead of reading the property
        // again.
        get
        {
            if (TrailHandler is null) return null;
            var copy = EngineObject.Instantiate(TrailHandler.GameObject);
            copy.Name = "CopyTrai";
            copy.Transform.SetParent(Transform, false);
            return copy;
        }
    }

    /// <summary>A tap selects the mission whatever its lock (the lock overlay decides whether a tap gets through).</summary>
    public void OnClickMissionNode()
    {
        if (MissionData is null) return;
        var name = MissionEnum.ToString();
        // The choice is stored before the event goes out, so a listener reading the current
        // mission finds this one. The mode record keeps the same name.
        PersistentDataManager.SetCurrentMission(name);
        if (PersistentDataManager.GetModeData() is { } mode) mode.CurrentSelectedMissionID = name;
        Ui.Events.MessageManagerScript.NewMissionEvent(MissionData);
        MilitaryMissionScreen.Instance?.NodeSelection(this);
        if (PersistentDataManager.IsFTUEMission()) CampaignLinks.Analytics.ReportTutorialMission("SELECT");
        CampaignLinks.Analytics.ReportMissionSelect(PersistentDataManager.gameMode + "_Select", "SELECT");
    }
}
