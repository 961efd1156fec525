using System.Collections;
using System.Numerics;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// One horizontal reward list: cells made from a template under a container, filled from a mission's rewards, a
/// rank's rewards, a result list or one inbox item. The results screens reveal the cells one per second
/// (<see cref="ShowItemsDelayed"/>); a list hidden meanwhile replays the reveal when it is shown again.
/// </summary>
public class RewardInfoDataScript : Behaviour, IMissionRewardView
{
    public GameObject? RewardList;
    public GameObject? m_rewardItemTemplate;
    public Transform? m_container;
    public RectTransform? m_viewPort;
    public RichText? TotalRewardsLabel;
    public List<RewardItem>? missionRewarditemList;
    public List<GameDataUtility.CurrecyType>? RewardListType;
    public bool bShowDelayed;
    public List<ResultRewardItem>? _items;

    private readonly WaitForSeconds waitForOneSecond = new(1f);
    private Coroutine? _reveal;

    protected override void Awake() => SetRewardList();

    protected override void OnEnable()
    {
        if (bShowDelayed) ShowItemsDelayed();
    }

    protected override void OnDestroy() => OnClear();

    /// <summary>Takes the icon list from <see cref="RewardList"/>'s currency list while none is set.</summary>
    public void SetRewardList()
    {
        if (RewardList is not null && RewardListType is null && RewardList.GetComponent<CurrencyList>() is { } list) RewardListType = list.currencyListType;
    }

    public BaseRewardItem? OnCreateReward()
    {
        if (m_rewardItemTemplate is null || m_container is null) return null;
        var cell = EngineObject.Instantiate(m_rewardItemTemplate, m_container);
        cell.Transform.LocalPosition = Vector3.Zero;
        cell.SetActive(true);
        return cell.GetComponent<BaseRewardItem>();
    }

    /// <summary>Stores the mission's reward items: those after completion once its story event is completed, else its objective reward's.</summary>
    public void OnPopulateRewardFrom(MissionStaticData? mission)
    {
        OnClear();
        SetRewardList();
        if (mission is null) return;
        var completed = PersistentDataManager.CheckMissionEventCompleted(mission);
        missionRewarditemList = (completed ? mission.AfterMissionCompletedReward : mission.objectiveReward)?.RewardItemList;
    }

    public void OnPopulateRewardFromMilitaryMissionSelect(MissionStaticData? mission) => PopulateMission(mission);

    public void OnPopulateRewardFromZombieMissionSelect(MissionStaticData? mission) => PopulateMission(mission);

    private void PopulateMission(MissionStaticData? mission)
    {
        OnPopulateRewardFrom(mission);
        if (missionRewarditemList is null) return;
        foreach (var item in missionRewarditemList) OnCreateReward()?.OnInit(item, RewardListType);
    }

    public void OnPopulateRewardFormRankUp(RewardStaticData? reward)
    {
        OnClear();
        SetRewardList();
        if (reward?.RewardItemList is not { } items) return;
        foreach (var item in items) OnCreateReward()?.OnInit(item, RewardListType);
    }

    public void OnPopulateRewardFormResult(List<RewardItem>? items, int booster)
    {
        OnClear();
        SetRewardList();
        if (items is null) return;
        foreach (var item in items)
        {
            var cell = OnCreateReward();
            cell?.OnInit(item, RewardListType);
            (cell as ResultRewardItem)?.SetBoosterValue(item, booster);
        }
    }

    public void OnPopulateInboxReward(RewardItem? item)
    {
        if (item is null) return;
        OnCreateReward()?.OnInit(item, RewardListType);
    }

    public void OnClear()
    {
        missionRewarditemList = null;
        MenuUi.DestroyChildren(m_container);
        bShowDelayed = false;
        if (_reveal is not null) StopCoroutine(_reveal);
        _reveal = null;
        _items?.Clear();
        _items = null;
    }

    /// <summary>Reveals the cells one per second, now when the list is shown, else the next time it is.</summary>
    public void ShowItemsDelayed()
    {
        bShowDelayed = true;
        if (!IsActiveAndEnabled) return;
        if (_reveal is not null) StopCoroutine(_reveal);
        _reveal = StartCoroutine(DelayedEnableRewardItems());
    }

    private IEnumerator DelayedEnableRewardItems()
    {
        if (m_container is null) yield break;
        _items = [];
        foreach (var child in m_container.Children)
        {
            if (child.GameObject.GetComponent<ResultRewardItem>() is not { } cell) continue;
            _items.Add(cell);
            cell.GameObject.SetActive(false);
        }
        if (_items.Count > 0 && TotalRewardsLabel) TotalRewardsLabel!.Text = Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_TotalRewards");
        yield return waitForOneSecond;
        foreach (var cell in _items.ToArray())
        {
            if (cell) cell.GameObject.SetActive(true);
            yield return waitForOneSecond;
        }
        _reveal = null;
    }

    public void ResetTotalRewardsLabel()
    {
        if (TotalRewardsLabel) TotalRewardsLabel!.Text = "";
    }

    /// <summary>After layout: a row wider than the viewport starts at the left edge and scrolls; a narrower one is centred and does not.</summary>
    public void OnChangePivot() => StartCoroutine(ChnagePivot());

    private IEnumerator ChnagePivot()
    {
        yield return WaitForEndOfFrame.Instance;
        if (m_viewPort is null || m_container?.GameObject.GetComponent<RectTransform>() is not { } container) yield break;
        if (UGUI.ChangeHorizontalPivot(m_viewPort, container))
        {
            container.Pivot = new Vector2(0, 0.5f);
            yield break;
        }
        container.Pivot = new Vector2(0.5f, 0.5f);
        if (m_viewPort.Transform.Parent?.GameObject.GetComponent<ScrollRect>() is { } scroll) scroll.Enabled = false;
    }
}
