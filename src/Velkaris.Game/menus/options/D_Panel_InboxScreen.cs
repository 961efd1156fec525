using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// The inbox screen "InboxScreen_UGUI": asks the inbox for the player's rewards and lists one row each. Its count
/// event tells the header's badge how many rewards are new; the screen raises it when it closes, so the badge shows
/// what is left after the player's claims without a new request.
/// </summary>
[HeldState]
public class D_Panel_InboxScreen : F_Panel
{
    public const string TemplateName = "InboxScreen_UGUI";

    private static Action<int>? s_countFetch { get => s_perGame.Value.s_countFetch; set => s_perGame.Value.s_countFetch = value; }

    public UIInboxRewardItem? rewardItemTemplate;
    public Transform? container;
    public GameObject? norewardText;
    public GameObject? loading_obj;

    /// <summary>The number of new inbox rewards, for the header's badge.</summary>
    public static event Action<int>? InboxRewardCountFetch
    {
        add => s_countFetch += value;
        remove => s_countFetch -= value;
    }

    /// <summary>Raises <see cref="InboxRewardCountFetch"/> when it has a subscriber.</summary>
    public static void RaiseInboxRewardCount(int count) => s_countFetch?.Invoke(count);

    protected override void Start()
    {
        loading_obj?.SetActive(true);
        InboxSystemController.Instance.FetchRewards();
    }

    protected override void OnEnable() => InboxSystemController.RewardDataFetchedSuccessEvent += SetupInboxRewards;

    protected override void OnDisable() => InboxSystemController.RewardDataFetchedSuccessEvent -= SetupInboxRewards;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        InboxSystemController.RewardDataFetchedSuccessEvent -= SetupInboxRewards;
        UpdateNewRewardCount();
    }

    public void UpdateNewRewardCount() => RaiseInboxRewardCount(Inbox.GetNewRewardCount());

    /// <summary>Adds a row per item below the rows already there; an empty list shows the no-rewards text.</summary>
    public void SetupInboxRewards(List<InboxRewardItem>? list)
    {
        loading_obj?.SetActive(false);
        norewardText?.SetActive(false);
        if (list is not { Count: > 0 })
        {
            norewardText?.SetActive(true);
            return;
        }
        if (rewardItemTemplate is null || container is null) return;
        foreach (var item in list)
        {
            var row = Instantiate(rewardItemTemplate.GameObject);
            row.SetActive(false);
            row.Transform.SetParent(container, false);
            row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.GetComponent<UIInboxRewardItem>()?.SetRewardData(item);
            row.SetActive(true);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int>? s_countFetch;
    }
}
