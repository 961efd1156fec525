using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Ui.Events;

// Menu, campaign map, store and wallet events.
public static partial class MessageManagerScript
{
    private static GuardedEvent<Action<MissionStaticData>> s_newSelectedMissionEventList => s_perGame.Value.s_newSelectedMissionEventList;

    /// <summary>A mission was selected on a campaign map; mission details, challenges and the next button refresh.</summary>
    public static event Action<MissionStaticData>? NewSelectedMissionEventList
    {
        add => s_newSelectedMissionEventList.Subscribe(value);
        remove => s_newSelectedMissionEventList.Unsubscribe(value);
    }

    public static void NewMissionEvent(MissionStaticData mission) => HubDispatch.Raise(s_newSelectedMissionEventList, mission);

    private static GuardedEvent<Action<MissionStaticData, Transform, int>> s_onMissionSelectedAction => s_perGame.Value.s_onMissionSelectedAction;

    /// <summary>A mission of the challenge campaign was selected: the mission, the transform of its node and the campaign index.</summary>
    public static event Action<MissionStaticData, Transform, int>? OnMissionSelectedAction
    {
        add => s_onMissionSelectedAction.Subscribe(value);
        remove => s_onMissionSelectedAction.Unsubscribe(value);
    }

    public static void MissionSelectionEvent(MissionStaticData mission, Transform t, int campaigainIndex) => HubDispatch.Raise(s_onMissionSelectedAction, mission, t, campaigainIndex);

    private static GuardedEvent<Action<string[]>> s_nextMissionSelectedList => s_perGame.Value.s_nextMissionSelectedList;

    /// <summary>Move the campaign map to the mission whose key is the array's only entry.</summary>
    public static event Action<string[]>? NextMissionSelectedList
    {
        add => s_nextMissionSelectedList.Subscribe(value);
        remove => s_nextMissionSelectedList.Unsubscribe(value);
    }

    public static void NextMissionSelected(string mission)
    {
        if (!s_nextMissionSelectedList.HasHandlers) return;
        HubDispatch.Raise(s_nextMissionSelectedList, new[] { mission });
    }

    private static GuardedEvent<Action<string[]>> s_searchCampaignCarouselList => s_perGame.Value.s_searchCampaignCarouselList;

    /// <summary>Show the campaign whose name is the array's only entry in the campaign carousel (after the story popup closes).</summary>
    public static event Action<string[]>? SearchCampaignCarouselList
    {
        add => s_searchCampaignCarouselList.Subscribe(value);
        remove => s_searchCampaignCarouselList.Unsubscribe(value);
    }

    public static void SearchCampaignCarousel(string campaignName)
    {
        if (!s_searchCampaignCarouselList.HasHandlers) return;
        HubDispatch.Raise(s_searchCampaignCarouselList, new[] { campaignName });
    }

    /// <summary>
    /// Fill the challenge-campaign mission panel with these missions, the selected mission index and the tier index
    /// (story or challenge mode chosen).
    /// </summary>
    private static Action<List<MissionStaticData>, int, int>? s_onInatializeMissionPanel { get => s_perGame.Value.s_onInatializeMissionPanel; set => s_perGame.Value.s_onInatializeMissionPanel = value; }
    public static Action<List<MissionStaticData>, int, int>? OnInatializeMissionPanel { get => s_onInatializeMissionPanel; set => s_onInatializeMissionPanel = value; }

    public static void OnInatializeMissionPanelEvent(List<MissionStaticData> missionsList, int missionIndex, int tierIndex) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onInatializeMissionPanel, missionsList, missionIndex, tierIndex);

    /// <summary>The challenge-campaign mission panel moves to the mission with key missionPk.</summary>
    private static Action<string>? s_onMoveNextMission { get => s_perGame.Value.s_onMoveNextMission; set => s_perGame.Value.s_onMoveNextMission = value; }
    public static Action<string>? OnMoveNextMission { get => s_onMoveNextMission; set => s_onMoveNextMission = value; }

    public static void OnMoveNextMissionEvent(string missionPk) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onMoveNextMission, missionPk);

    /// <summary>The challenge campaign's current tier is locked (true) or open (false).</summary>
    private static Action<bool>? s_onTierLockAction { get => s_perGame.Value.s_onTierLockAction; set => s_perGame.Value.s_onTierLockAction = value; }
    public static Action<bool>? OnTierLockAction { get => s_onTierLockAction; set => s_onTierLockAction = value; }

    public static void OnTierLockEvent(bool flage) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onTierLockAction, flage);

    private static GuardedEvent<Action<bool>> s_onMissionSelctionObj => s_perGame.Value.s_onMissionSelctionObj;

    /// <summary>Show (true) or hide (false) the mission-selection objects of the challenge campaign entries.</summary>
    public static event Action<bool>? OnMissionSelctionObj
    {
        add => s_onMissionSelctionObj.Subscribe(value);
        remove => s_onMissionSelctionObj.Unsubscribe(value);
    }

    public static void OnMissionSelectionObjEvent(bool flag) => HubDispatch.Raise(s_onMissionSelctionObj, flag);

    private static GuardedEvent<Action<bool, string>> s_onChangeSortingLayerAction => s_perGame.Value.s_onChangeSortingLayerAction;

    /// <summary>Change the drawing layer of the named campaign-screen object (true: to the front).</summary>
    public static event Action<bool, string>? OnChangeSortingLayerAction
    {
        add => s_onChangeSortingLayerAction.Subscribe(value);
        remove => s_onChangeSortingLayerAction.Unsubscribe(value);
    }

    public static void OnChangeSortingLayerEvent(bool flag, string objName) => HubDispatch.Raise(s_onChangeSortingLayerAction, flag, objName);

    private static GuardedEvent<Action<MissionChallangeReward>> s_confirmChallengeSkip => s_perGame.Value.s_confirmChallengeSkip;

    /// <summary>The player confirmed skipping this mission challenge in the skip popup.</summary>
    public static event Action<MissionChallangeReward>? ConfirmChallengeSkip
    {
        add => s_confirmChallengeSkip.Subscribe(value);
        remove => s_confirmChallengeSkip.Unsubscribe(value);
    }

    public static void ConfirmSkip(MissionChallangeReward SkipchallengeData) => HubDispatch.Raise(s_confirmChallengeSkip, SkipchallengeData);

    private static GuardedEvent<Action<MissionChallangeReward>> s_cancelChallengeSkip => s_perGame.Value.s_cancelChallengeSkip;

    /// <summary>The player cancelled skipping this mission challenge.</summary>
    public static event Action<MissionChallangeReward>? CancelChallengeSkip
    {
        add => s_cancelChallengeSkip.Subscribe(value);
        remove => s_cancelChallengeSkip.Unsubscribe(value);
    }

    public static void CancelSkip(MissionChallangeReward SkipchallengeData) => HubDispatch.Raise(s_cancelChallengeSkip, SkipchallengeData);

    private static GuardedEvent<Action<string>> s_challengeSkippedEventList => s_perGame.Value.s_challengeSkippedEventList;

    /// <summary>The mission challenge with key pk was skipped.</summary>
    public static event Action<string>? ChallengeSkippedEventList
    {
        add => s_challengeSkippedEventList.Subscribe(value);
        remove => s_challengeSkippedEventList.Unsubscribe(value);
    }

    public static void ChallengeSkipped(string pk) => HubDispatch.Raise(s_challengeSkippedEventList, pk);

    private static GuardedEvent<Action> s_missionUnlockedPopUpDestroyedEvent => s_perGame.Value.s_missionUnlockedPopUpDestroyedEvent;

    /// <summary>The mission-unlocked popup was closed; the story popup continues.</summary>
    public static event Action? MissionUnlockedPopUpDestroyedEvent
    {
        add => s_missionUnlockedPopUpDestroyedEvent.Subscribe(value);
        remove => s_missionUnlockedPopUpDestroyedEvent.Unsubscribe(value);
    }

    public static void MissionUnlockedPopUpDestroyed() => HubDispatch.Raise(s_missionUnlockedPopUpDestroyedEvent);

    private static GuardedEvent<Action> s_updateGiftsEventList => s_perGame.Value.s_updateGiftsEventList;

    /// <summary>The player's gifts changed (rewards given after a story mission).</summary>
    public static event Action? UpdateGiftsEventList
    {
        add => s_updateGiftsEventList.Subscribe(value);
        remove => s_updateGiftsEventList.Unsubscribe(value);
    }

    public static void UpdateGifts() => HubDispatch.Raise(s_updateGiftsEventList);

    private static GuardedEvent<Action> s_refreshLocalizationList => s_perGame.Value.s_refreshLocalizationList;

    /// <summary>The language changed; every localized label sets its text again.</summary>
    public static event Action? RefreshLocalizationList
    {
        add => s_refreshLocalizationList.Subscribe(value);
        remove => s_refreshLocalizationList.Unsubscribe(value);
    }

    public static void RefreshLocalization() => HubDispatch.Raise(s_refreshLocalizationList);

    private static GuardedEvent<Action> s_refreshSocialList => s_perGame.Value.s_refreshSocialList;

    /// <summary>The platform game-service login changed; the options popup and the social manager refresh.</summary>
    public static event Action? RefreshSocialList
    {
        add => s_refreshSocialList.Subscribe(value);
        remove => s_refreshSocialList.Unsubscribe(value);
    }

    public static void RefreshSocial() => HubDispatch.Raise(s_refreshSocialList);

    private static GuardedEvent<Action> s_onRefreshPlayerName => s_perGame.Value.s_onRefreshPlayerName;

    /// <summary>The player changed the player name; the menu header and the loadout screen show the new one.</summary>
    public static event Action? OnRefreshPlayerName
    {
        add => s_onRefreshPlayerName.Subscribe(value);
        remove => s_onRefreshPlayerName.Unsubscribe(value);
    }

    public static void OnRefreshPlayerNameEvent() => HubDispatch.Raise(s_onRefreshPlayerName);

    /// <summary>The energy of this energy pool changed to current out of max (energy spent, added or filled up).</summary>
    private static Action<EnegyModeType, int, int>? s_onPlayerEnergyChangeEvent { get => s_perGame.Value.s_onPlayerEnergyChangeEvent; set => s_perGame.Value.s_onPlayerEnergyChangeEvent = value; }
    public static Action<EnegyModeType, int, int>? onPlayerEnergyChangeEvent { get => s_onPlayerEnergyChangeEvent; set => s_onPlayerEnergyChangeEvent = value; }

    public static void PlayerEnergyChange(EnegyModeType mode, int current, int max) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onPlayerEnergyChangeEvent, mode, current, max);

    private static GuardedEvent<Action<string>> s_iAPTransactionEventList => s_perGame.Value.s_iAPTransactionEventList;

    /// <summary>
    /// The player asked to buy the store product with id productID (store screen, bundle page, offer popups); the store
    /// manager handles it.
    /// </summary>
    public static event Action<string>? IAPTransactionEventList
    {
        add => s_iAPTransactionEventList.Subscribe(value);
        remove => s_iAPTransactionEventList.Unsubscribe(value);
    }

    public static void IAPTransactionEvent(string productID) => HubDispatch.Raise(s_iAPTransactionEventList, productID);

    private static GuardedEvent<Action<bool, ContentBundleStaticData>> s_purchaseCompleteEventList => s_perGame.Value.s_purchaseCompleteEventList;

    /// <summary>
    /// A purchase of this content bundle finished, successfully or not; the store screen, offer popups and the main
    /// menu react.
    /// </summary>
    public static event Action<bool, ContentBundleStaticData>? PurchaseCompleteEventList
    {
        add => s_purchaseCompleteEventList.Subscribe(value);
        remove => s_purchaseCompleteEventList.Unsubscribe(value);
    }

    public static void PurchaseComplete(bool successful, ContentBundleStaticData bundle) => HubDispatch.Raise(s_purchaseCompleteEventList, successful, bundle);

    private static GuardedEvent<Action<bool>> s_productListCompleteEventList => s_perGame.Value.s_productListCompleteEventList;

    /// <summary>The store's product list was received, successfully or not.</summary>
    public static event Action<bool>? ProductListCompleteEventList
    {
        add => s_productListCompleteEventList.Subscribe(value);
        remove => s_productListCompleteEventList.Unsubscribe(value);
    }

    public static void ProductListComplete(bool successful) => HubDispatch.Raise(s_productListCompleteEventList, successful);

    private static GuardedEvent<Action> s_contentBundleStaticDataRefreshList => s_perGame.Value.s_contentBundleStaticDataRefreshList;

    /// <summary>The store manager re-read the content bundles from static data; the store pages refill.</summary>
    public static event Action? ContentBundleStaticDataRefreshList
    {
        add => s_contentBundleStaticDataRefreshList.Subscribe(value);
        remove => s_contentBundleStaticDataRefreshList.Unsubscribe(value);
    }

    public static void ContentBundleStaticDataRefresh() => HubDispatch.Raise(s_contentBundleStaticDataRefreshList);

    private static GuardedEvent<Action> s_onClosePopUp => s_perGame.Value.s_onClosePopUp;

    /// <summary>A purchase request finished; the realtime ticket-sale popup closes.</summary>
    public static event Action? OnClosePopUp
    {
        add => s_onClosePopUp.Subscribe(value);
        remove => s_onClosePopUp.Unsubscribe(value);
    }

    public static void ClosePopUp() => HubDispatch.Raise(s_onClosePopUp);

    private static GuardedEvent<Action> s_onCurrencyAdjust => s_perGame.Value.s_onCurrencyAdjust;

    /// <summary>A currency of the player record was adjusted; the realtime HUD's currency display animates.</summary>
    public static event Action? OnCurrencyAdjust
    {
        add => s_onCurrencyAdjust.Subscribe(value);
        remove => s_onCurrencyAdjust.Unsubscribe(value);
    }

    public static void CurrencyAdjust() => HubDispatch.Raise(s_onCurrencyAdjust);

    /// <summary>A currency of type type changed by amt; the analytics event builder records it.</summary>
    private static Action<string, int>? s_onQVACurrencyAdjust { get => s_perGame.Value.s_onQVACurrencyAdjust; set => s_perGame.Value.s_onQVACurrencyAdjust = value; }
    public static Action<string, int>? OnQVACurrencyAdjust { get => s_onQVACurrencyAdjust; set => s_onQVACurrencyAdjust = value; }

    public static void QVACurrencyAdjust(string type, int amt) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onQVACurrencyAdjust, type, amt);
    private sealed partial class PerGame
    {
        public GuardedEvent<Action<MissionStaticData>> s_newSelectedMissionEventList = new(Registry.All);
        public GuardedEvent<Action<MissionStaticData, Transform, int>> s_onMissionSelectedAction = new(Registry.All);
        public GuardedEvent<Action<string[]>> s_nextMissionSelectedList = new(Registry.All);
        public GuardedEvent<Action<string[]>> s_searchCampaignCarouselList = new(Registry.All);
        public Action<List<MissionStaticData>, int, int>? s_onInatializeMissionPanel;
        public Action<string>? s_onMoveNextMission;
        public Action<bool>? s_onTierLockAction;
        public GuardedEvent<Action<bool>> s_onMissionSelctionObj = new(Registry.All);
        public GuardedEvent<Action<bool, string>> s_onChangeSortingLayerAction = new(Registry.All);
        public GuardedEvent<Action<MissionChallangeReward>> s_confirmChallengeSkip = new(Registry.All);
        public GuardedEvent<Action<MissionChallangeReward>> s_cancelChallengeSkip = new(Registry.All);
        public GuardedEvent<Action<string>> s_challengeSkippedEventList = new(Registry.All);
        public GuardedEvent<Action> s_missionUnlockedPopUpDestroyedEvent = new(Registry.All);
        public GuardedEvent<Action> s_updateGiftsEventList = new(Registry.All);
        public GuardedEvent<Action> s_refreshLocalizationList = new(Registry.All);
        public GuardedEvent<Action> s_refreshSocialList = new(Registry.All);
        public GuardedEvent<Action> s_onRefreshPlayerName = new(Registry.All);
        public Action<EnegyModeType, int, int>? s_onPlayerEnergyChangeEvent;
        public GuardedEvent<Action<string>> s_iAPTransactionEventList = new(Registry.All);
        public GuardedEvent<Action<bool, ContentBundleStaticData>> s_purchaseCompleteEventList = new(Registry.All);
        public GuardedEvent<Action<bool>> s_productListCompleteEventList = new(Registry.All);
        public GuardedEvent<Action> s_contentBundleStaticDataRefreshList = new(Registry.All);
        public GuardedEvent<Action> s_onClosePopUp = new(Registry.All);
        public GuardedEvent<Action> s_onCurrencyAdjust = new(Registry.All);
        public Action<string, int>? s_onQVACurrencyAdjust;
    }
}
