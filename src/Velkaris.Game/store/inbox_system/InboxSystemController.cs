using Velkaris.Game.Menus.Options;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// The game's side of the inbox: refreshes the plug-in inbox, keeps the count of new rewards for the header's badge
/// and, for the inbox screen, turns the rewards into reward items (rewards whose text does not parse are left out).
/// </summary>
[HeldState]
public sealed class InboxSystemController
{
    private static InboxSystemController? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private static Action<List<InboxRewardItem>>? s_fetched { get => s_perGame.Value.s_fetched; set => s_perGame.Value.s_fetched = value; }

    private readonly List<InboxRewardItem> m_RewardItemsList = [];
    private bool m_FetchRewards;

    public static InboxSystemController Instance => s_instance ??= new InboxSystemController();

    /// <summary>Raised with the fresh list when a fetch for the inbox screen completes.</summary>
    public static event Action<List<InboxRewardItem>>? RewardDataFetchedSuccessEvent
    {
        add => s_fetched += value;
        remove => s_fetched -= value;
    }

    public IReadOnlyList<InboxRewardItem> RewardItemsList => m_RewardItemsList;

    /// <summary>New rewards found by the last completed refresh: 0 before the first, -1 after a failed one.</summary>
    public int newRewardCount { get; private set; }

    /// <summary>
    /// Where the inbox's analytics events go: (event name, message id, reward item, whether it is a reward). Until the
    /// analytics layer connects its builder, they go nowhere.
    /// </summary>
    public Action<string, int, RewardItem?, bool> AnalyticsEvent { get; set; } = static (_, _, _, _) => { };

    /// <summary>The start-up refresh: only the count of new rewards is updated.</summary>
    public void Initialize() => Refresh(false);

    /// <summary>The inbox screen's refresh: raises <see cref="RewardDataFetchedSuccessEvent"/> when the reply is in.</summary>
    public void FetchRewards() => Refresh(true);

    private void Refresh(bool fetch)
    {
        m_FetchRewards = fetch;
        Inbox.RefreshServerInboxData(OnInboxSystemInitialized, true, LocalizationPlatform.GetCurrentLanguage(), Util.GetMilliSeconds(GameClock.UtcNow));
    }

    public void OnInboxSystemInitialized(List<Reward>? list, bool status)
    {
        newRewardCount = -1;
        if (status)
        {
            newRewardCount = Inbox.GetNewRewardCount();
            if (m_FetchRewards)
            {
                OnRewardListReceived(list);
                m_FetchRewards = false;
            }
            D_Panel_InboxScreen.RaiseInboxRewardCount(newRewardCount);
        }
        else if (m_FetchRewards)
        {
            m_RewardItemsList.Clear();
            s_fetched?.Invoke([.. m_RewardItemsList]);
        }
    }

    private void OnRewardListReceived(List<Reward>? list)
    {
        m_RewardItemsList.Clear();
        if (list is not null)
        {
            newRewardCount = Inbox.GetNewRewardCount();
            foreach (var reward in list)
                if (GameDataUtility.GetRewardData(reward.RewardData) is { } item) m_RewardItemsList.Add(new InboxRewardItem(reward, item));
        }
        s_fetched?.Invoke([.. m_RewardItemsList]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public InboxSystemController? s_instance;
        public Action<List<InboxRewardItem>>? s_fetched;
    }
}
