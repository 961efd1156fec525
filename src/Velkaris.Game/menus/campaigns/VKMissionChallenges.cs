using System.Globalization;
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The challenge list of the announced mission: up to three open challenges, then the completed ones, each a row with
/// its rewards and paid skip; a counter "challenges c/n", a progress bar and three stars (a mission without
/// challenges reads 0/0 with an empty bar). A skip rebuilds the list.
/// </summary>
public class VKMissionChallenges : Behaviour
{
    /// <summary>Builds one row (carrying a <see cref="ChallengeSlot"/>) under the given parent.</summary>
    public Func<Transform, GameObject>? RowTemplate;

    public Transform? Container;
    public Image? ChallengeProgression;
    public TextGraphic? ChallengeText;
    public List<Image> ProgressStarList = [];
    public Sprite? normalStar;
    public Sprite? activeStar;
    public bool isMissionComplete;
    public MissionStaticData? missionData;
    public List<GameObject> ChallengeSlotList = [];
    public List<KeyValuePair<MissionChallangeReward, bool>>? ChallengeRewardLists;
    private bool _subscribed;

    protected override void Start()
    {
        // No counter until a mission is announced: "Challenges" with no count reads as broken.
        if (missionData is null && ChallengeText) ChallengeText!.GameObject.SetActive(false);
        Subscribe();
    }

    public void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        MessageManagerScript.NewSelectedMissionEventList += OnMissionChallenges;
        MessageManagerScript.ChallengeSkippedEventList += OnChallengeSkipAction;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            MessageManagerScript.NewSelectedMissionEventList -= OnMissionChallenges;
            MessageManagerScript.ChallengeSkippedEventList -= OnChallengeSkipAction;
        }
        _subscribed = false;
        OnClear();
    }

    public void OnMissionChallenges(MissionStaticData mission)
    {
        if (mission is null) return;
        missionData = mission;
        isMissionComplete = PersistentDataManager.CheckMissionEventCompleted(mission.pk);
        OnChallengeUpdate();
    }

    public void OnChallengeSkipAction(string pk)
    {
        if (missionData is not null) OnChallengeUpdate();
    }

    public void OnChallengeUpdate()
    {
        OnClear();
        ChallengeRewardLists = PersistentDataManager.GetChallenges(missionData?.pk);
        if (ChallengeRewardLists is null) return;
        PopulateChallenges();
        OnInitChLists();
    }

    public void OnClear()
    {
        ChallengeSlotList.Clear();
        ChallengeRewardLists = null;
        CampaignUi.DestroyChildren(Container);
    }

    private void PopulateChallenges()
    {
        if (RowTemplate is null || Container is null || ChallengeRewardLists is null) return;
        foreach (var _ in ChallengeRewardLists)
        {
            var row = RowTemplate(Container);
            row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            ChallengeSlotList.Add(row);
        }
    }

    private void OnInitChLists()
    {
        var completed = 0;
        for (var k = 0; k < ChallengeRewardLists!.Count; k++)
        {
            var (challenge, done) = ChallengeRewardLists[k];
            if (done) completed++;
            if (k < ChallengeSlotList.Count && ChallengeSlotList[k].GetComponent<ChallengeSlot>() is { } slot) slot.OnInitialized(challenge, done);
        }
        SetProgression(completed);
    }

    /// <summary>The counter, bar and stars for <paramref name="completed"/> of the mission's challenges.</summary>
    public void SetProgression(int completed)
    {
        var total = PersistentDataManager.GetMissionChallengeCount(missionData?.pk);
        if (ChallengeText && missionData is not null) ChallengeText!.GameObject.SetActive(true);
        if (ChallengeText)
            ChallengeText!.Text = string.Format(CultureInfo.InvariantCulture, "{0}  {1}/{2}", LocalizationPlatform.GetTranslatedText("Lable_Challenges"),
                completed, total.ToString(CultureInfo.InvariantCulture));
        if (total <= 0)
        {
            // Nothing to fill, but no bar or stars may stay lit from the mission shown before this one.
            if (ChallengeProgression) ChallengeProgression!.FillAmount = 0;
            foreach (var star in ProgressStarList) if (star) star.Sprite = normalStar;
            return;
        }
        var fraction = completed / total;
        if (ChallengeProgression) ChallengeProgression!.FillAmount = BarFill(completed, total);
        for (var k = 0; k < ProgressStarList.Count; k++)
            if (ProgressStarList[k]) ProgressStarList[k].Sprite = Utility.StarProgression(fraction, k) ? activeStar : normalStar;
    }

    /// <summary>
    /// The bar's fill for c of n challenges: past the first, an odd count fills by the steps after the first
    /// ((c - 1) / (n - 1)), an even one by c / n; otherwise full exactly when all are done.
    /// </summary>
    public static float BarFill(int completed, float total)
    {
        if (completed > 1 && total > 1) return total % 2 == 1 ? (completed - 1) / (total - 1) : completed / total;
        return completed == total ? 1 : 0;
    }
}
