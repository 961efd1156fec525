/*
 * Shows one challenge as a row. OnInitialized stores the challenge, sets the text, builds the
 * reward cells and then applies the done state. RewardCellTemplate and Container must be assigned
 * before that call, or no cells are made. A skip click only passes the challenge to the popups and
 * changes nothing in the row itself.
 */
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Menus.Achievements;

/// <summary>One challenge row: its text, its reward cells, the completed mark, and the paid skip of an open challenge.</summary>
public class ChallengeSlot : Behaviour
{
    public GameObject? CompleteObj;
    public GameObject? RewardObj;

    /// <summary>Builds one reward cell (carrying an <see cref="IRewardCellView"/>) under the given parent.</summary>
    public Func<Transform, GameObject>? RewardCellTemplate;

    public TextGraphic? ChallengeText;
    public Transform? Container;
    public Button? SkipBtn;
    public bool isChallenegDone;
    public MissionChallangeReward? ChallengeReward;
    public RewardStaticData? _reward;

    protected override void Start() => SkipBtn?.OnClick.AddListener(OnClickSkip);

    public void OnInitialized(MissionChallangeReward challenge, bool done)
    {
        ChallengeReward = challenge;
        isChallenegDone = done;
        if (ChallengeText) ChallengeText!.Text = LocalizationPlatform.GetTranslatedText(challenge?.ChallengRule.m_DisplayString);
        _reward = challenge?.ChallengeReward;
        // This class only ever hides the button, here or for a finished challenge, so it must
        // start out visible. It stays available only when the challenge has a skip cost and is not
        // done.
        if (challenge?.SkipCost is null) SkipBtn?.GameObject.SetActive(false);
        OnCreateRewardList();
        ToCheckChallengeComplete();
    }

    /// <summary>
    /// Appends cells without removing earlier ones, so a row that is filled again needs Onclear
    /// first, or the old rewards stay beside the new.
    /// </summary>
    public void OnCreateRewardList()
    {
        if (_reward?.RewardItemList is not { } items || RewardCellTemplate is null || Container is null) return;
        foreach (var item in items)
        {
            var cell = RewardCellTemplate(Container);
            cell.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            cell.GetComponent<IRewardCellView>()?.OnInit(item);
        }
    }

    public void ToCheckChallengeComplete()
    {
        // The mark and the rewards are exclusive: a done challenge shows the first, an open one
        // the second.
        CompleteObj?.SetActive(isChallenegDone);
        RewardObj?.SetActive(!isChallenegDone);
        if (isChallenegDone) SkipBtn?.GameObject.SetActive(false);
    }

    public void OnClickSkip()
    {
        // A click before OnInitialized has supplied a challenge does nothing.
        if (ChallengeReward is null) return;
        CampaignLinks.Popups.ShowChallengeSkip(ChallengeReward);
    }

    public void Onclear() => CampaignUi.DestroyChildren(Container);
}
