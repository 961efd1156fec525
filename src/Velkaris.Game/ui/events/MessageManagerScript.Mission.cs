using System.Globalization;
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Ui.Events;

// Mission lifecycle, statistic, unit and HUD events.
public static partial class MessageManagerScript
{
    private static GuardedEvent<Action> s_onApplyeHelathMultiplier => s_perGame.Value.s_onApplyeHelathMultiplier;

    /// <summary>The mission manager was created; every unit applies the mission's health multiplier once.</summary>
    public static event Action? onApplyeHelathMultiplier
    {
        add => s_onApplyeHelathMultiplier.Subscribe(value);
        remove => s_onApplyeHelathMultiplier.Unsubscribe(value);
    }

    public static void ApplyeHelathMultiplier() => HubDispatch.Raise(s_onApplyeHelathMultiplier);

    private static GuardedEvent<Action> s_missionStartEventList => s_perGame.Value.s_missionStartEventList;

    /// <summary>The mission started (after its intro).</summary>
    public static event Action? MissionStartEventList
    {
        add => s_missionStartEventList.Subscribe(value);
        remove => s_missionStartEventList.Unsubscribe(value);
    }

    public static void MissionStartEvent() => HubDispatch.Raise(s_missionStartEventList);

    private static GuardedEvent<Action<float>> s_missionTimeContrainedEventList => s_perGame.Value.s_missionTimeContrainedEventList;

    /// <summary>The mission has a time limit of timeLimit seconds; the HUD shows the countdown.</summary>
    public static event Action<float>? MissionTimeContrainedEventList
    {
        add => s_missionTimeContrainedEventList.Subscribe(value);
        remove => s_missionTimeContrainedEventList.Unsubscribe(value);
    }

    public static void MissionIsTimeContrained(float timeLimit)
    {
        EngineLog.LogError("timeLimit  ::::::::::::  " + timeLimit.ToString(CultureInfo.InvariantCulture));
        HubDispatch.Raise(s_missionTimeContrainedEventList, timeLimit);
    }

    private static GuardedEvent<Action<bool>> s_onIntroSequenceStarted => s_perGame.Value.s_onIntroSequenceStarted;

    /// <summary>The mission intro sequence started (true) or ended (false).</summary>
    public static event Action<bool>? OnIntroSequenceStarted
    {
        add => s_onIntroSequenceStarted.Subscribe(value);
        remove => s_onIntroSequenceStarted.Unsubscribe(value);
    }

    public static void OnIntroSequnceStartedEvent(bool isActivated) => HubDispatch.Raise(s_onIntroSequenceStarted, isActivated);

    private static GuardedEvent<Action<bool>> s_onHUDVisibilityChange => s_perGame.Value.s_onHUDVisibilityChange;

    /// <summary>Show (true) or hide (false) the in-mission HUD; the end-of-mission sequence raises it with false.</summary>
    public static event Action<bool>? OnHUDVisibilityChange
    {
        add => s_onHUDVisibilityChange.Subscribe(value);
        remove => s_onHUDVisibilityChange.Unsubscribe(value);
    }

    public static void OnHUDVisibilityChangeEvent(bool isActivated) => HubDispatch.Raise(s_onHUDVisibilityChange, isActivated);

    private static GuardedEvent<Action<string>> s_showMissonAlerrt => s_perGame.Value.s_showMissonAlerrt;

    /// <summary>Show a mission alert whose text has the localization key textKey.</summary>
    public static event Action<string>? ShowMissonAlerrt
    {
        add => s_showMissonAlerrt.Subscribe(value);
        remove => s_showMissonAlerrt.Unsubscribe(value);
    }

    public static void ShowMissonAlerrtEvent(string textKey) => HubDispatch.Raise(s_showMissonAlerrt, textKey);

    /// <summary>
    /// Check the mission's win and loss rules for this loss condition (a weapon fired or overheated, a unit alerted its
    /// allies).
    /// </summary>
    private static Action<MissionManagerScript.LossCondition>? s_onCheckWinLoseRule { get => s_perGame.Value.s_onCheckWinLoseRule; set => s_perGame.Value.s_onCheckWinLoseRule = value; }
    public static Action<MissionManagerScript.LossCondition>? onCheckWinLoseRule { get => s_onCheckWinLoseRule; set => s_onCheckWinLoseRule = value; }

    public static void CheckWinLoseRule(MissionManagerScript.LossCondition condition) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onCheckWinLoseRule, condition);

    private static GuardedEvent<Action<MissionManagerScript.MissionState>> s_missionEndingEventList => s_perGame.Value.s_missionEndingEventList;

    /// <summary>The mission is ending with this end state, before the end sequence runs.</summary>
    public static event Action<MissionManagerScript.MissionState>? MissionEndingEventList
    {
        add => s_missionEndingEventList.Subscribe(value);
        remove => s_missionEndingEventList.Unsubscribe(value);
    }

    public static void MissionEndingEvent(MissionManagerScript.MissionState endState) => HubDispatch.Raise(s_missionEndingEventList, endState);

    private static GuardedEvent<Action<MissionManagerScript.MissionState>> s_missionEndEventList => s_perGame.Value.s_missionEndEventList;

    /// <summary>
    /// The mission ended with this end state (also when the player quits from the pause popup); units stop, the HUD and
    /// sound wind down, rewards and statistics are settled.
    /// </summary>
    public static event Action<MissionManagerScript.MissionState>? MissionEndEventList
    {
        add => s_missionEndEventList.Subscribe(value);
        remove => s_missionEndEventList.Unsubscribe(value);
    }

    public static void MissionEndEvent(MissionManagerScript.MissionState endState) => HubDispatch.Raise(s_missionEndEventList, endState);

    private static GuardedEvent<Action<StatManagerScript.StatInfo, float, UniqueUnitType>> s_incStatEventList => s_perGame.Value.s_incStatEventList;

    /// <summary>
    /// Increase the mission statistic by val (stat record, amount, unit kind or <c>None</c>); the statistics manager
    /// applies it and the HUD shows it.
    /// </summary>
    public static event Action<StatManagerScript.StatInfo, float, UniqueUnitType>? IncStatEventList
    {
        add => s_incStatEventList.Subscribe(value);
        remove => s_incStatEventList.Unsubscribe(value);
    }

    public static void IncStatEvent(string stat, float val, UniqueUnitType uniqueUnitType)
    {
        // The statistic is looked up (and created) only when someone listens.
        if (!s_incStatEventList.HasHandlers) return;
        HubDispatch.Raise(s_incStatEventList, LookUpStat(stat), val, uniqueUnitType);
    }

    private static GuardedEvent<Action<StatManagerScript.StatInfo, float, UniqueUnitType>> s_setStatEventList => s_perGame.Value.s_setStatEventList;

    /// <summary>Set the mission statistic to val (stat record, value, unit kind or <c>None</c>).</summary>
    public static event Action<StatManagerScript.StatInfo, float, UniqueUnitType>? SetStatEventList
    {
        add => s_setStatEventList.Subscribe(value);
        remove => s_setStatEventList.Unsubscribe(value);
    }

    public static void SetStatEvent(string stat, float val, UniqueUnitType uniqueUnitType)
    {
        if (!s_setStatEventList.HasHandlers) return;
        HubDispatch.Raise(s_setStatEventList, LookUpStat(stat), val, uniqueUnitType);
    }

    private static GuardedEvent<Action<string>> s_statResetEventList => s_perGame.Value.s_statResetEventList;

    /// <summary>A mission statistic of this name was reset when the statistics were cleared.</summary>
    public static event Action<string>? StatResetEventList
    {
        add => s_statResetEventList.Subscribe(value);
        remove => s_statResetEventList.Unsubscribe(value);
    }

    public static void StatResetEvent(string stat) => HubDispatch.Raise(s_statResetEventList, stat);

    private static GuardedEvent<Action<string, float, StatChangeType, UniqueUnitType>> s_statChangedEventList => s_perGame.Value.s_statChangedEventList;

    /// <summary>
    /// A mission statistic changed: its name, the amount or new value, how (<c>StatChangeType</c>) and the unit kind;
    /// achievements, win rules, voice-over and stat triggers evaluate it.
    /// </summary>
    public static event Action<string, float, StatChangeType, UniqueUnitType>? StatChangedEventList
    {
        add => s_statChangedEventList.Subscribe(value);
        remove => s_statChangedEventList.Unsubscribe(value);
    }

    public static void StatChangedEvent(string stat, float changeAmount, StatChangeType changeType, UniqueUnitType uniqueUnitType) => HubDispatch.Raise(s_statChangedEventList, stat, changeAmount, changeType, uniqueUnitType);

    private static GuardedEvent<Action<GameObject>> s_gameObjectActivatedEventList => s_perGame.Value.s_gameObjectActivatedEventList;

    /// <summary>A unit with health became active.</summary>
    public static event Action<GameObject>? GameObjectActivatedEventList
    {
        add => s_gameObjectActivatedEventList.Subscribe(value);
        remove => s_gameObjectActivatedEventList.Unsubscribe(value);
    }

    public static void GameObjectActivatedEvent(GameObject gob) => HubDispatch.Raise(s_gameObjectActivatedEventList, gob);

    private static GuardedEvent<Action<GameObject>> s_gameObjectDeactivatedEventList => s_perGame.Value.s_gameObjectDeactivatedEventList;

    /// <summary>A unit with health was deactivated.</summary>
    public static event Action<GameObject>? GameObjectDeactivatedEventList
    {
        add => s_gameObjectDeactivatedEventList.Subscribe(value);
        remove => s_gameObjectDeactivatedEventList.Unsubscribe(value);
    }

    public static void GameObjectDeactivatedEvent(GameObject gob) => HubDispatch.Raise(s_gameObjectDeactivatedEventList, gob);

    private static GuardedEvent<Action<GameObject, GameObject>> s_gameObjectDiedEventList => s_perGame.Value.s_gameObjectDiedEventList;

    /// <summary>A unit died: the unit and its killer.</summary>
    public static event Action<GameObject, GameObject>? GameObjectDiedEventList
    {
        add => s_gameObjectDiedEventList.Subscribe(value);
        remove => s_gameObjectDiedEventList.Unsubscribe(value);
    }

    public static void GameObjectDiedEvent(GameObject gob, GameObject killer) => HubDispatch.Raise(s_gameObjectDiedEventList, gob, killer);

    private static GuardedEvent<Action<GameObject>> s_unitOnScreenEventList => s_perGame.Value.s_unitOnScreenEventList;

    /// <summary>The marker of this unit came on screen.</summary>
    public static event Action<GameObject>? UnitOnScreenEventList
    {
        add => s_unitOnScreenEventList.Subscribe(value);
        remove => s_unitOnScreenEventList.Unsubscribe(value);
    }

    public static void UnitOnScreen(GameObject target) => HubDispatch.Raise(s_unitOnScreenEventList, target);

    private static GuardedEvent<Action<TypeInfoScript.UnitType, GameObject>> s_onGameUnitVisibleEvent => s_perGame.Value.s_onGameUnitVisibleEvent;

    /// <summary>A unit of this kind became visible to the player; the unit-introduction service may introduce the kind.</summary>
    public static event Action<TypeInfoScript.UnitType, GameObject>? OnGameUnitVisibleEvent
    {
        add => s_onGameUnitVisibleEvent.Subscribe(value);
        remove => s_onGameUnitVisibleEvent.Unsubscribe(value);
    }

    public static void OnGameUnitVisible(TypeInfoScript.UnitType type, GameObject unitObject) => HubDispatch.Raise(s_onGameUnitVisibleEvent, type, unitObject);

    private static GuardedEvent<Action<TypeInfoScript.UnitType, GameObject>> s_onGameUnitOffScreenEvent => s_perGame.Value.s_onGameUnitOffScreenEvent;

    /// <summary>A unit of this kind went off screen.</summary>
    public static event Action<TypeInfoScript.UnitType, GameObject>? OnGameUnitOffScreenEvent
    {
        add => s_onGameUnitOffScreenEvent.Subscribe(value);
        remove => s_onGameUnitOffScreenEvent.Unsubscribe(value);
    }

    public static void OnGameUnitOffScreen(TypeInfoScript.UnitType type, GameObject unitObject) => HubDispatch.Raise(s_onGameUnitOffScreenEvent, type, unitObject);

    private static GuardedEvent<Action> s_onUnitNavigationButtonClick => s_perGame.Value.s_onUnitNavigationButtonClick;

    /// <summary>The navigation button of a unit marker was tapped.</summary>
    public static event Action? OnUnitNavigationButtonClick
    {
        add => s_onUnitNavigationButtonClick.Subscribe(value);
        remove => s_onUnitNavigationButtonClick.Unsubscribe(value);
    }

    public static void UnitNavigationButtonClickEvent() => HubDispatch.Raise(s_onUnitNavigationButtonClick);

    private static GuardedEvent<Action<string[], float, bool, float>> s_hUDMessageEventList => s_perGame.Value.s_hUDMessageEventList;

    /// <summary>
    /// Show these message lines on the HUD for duration seconds, repeating after repeatDelay seconds when repeat is
    /// set.
    /// </summary>
    public static event Action<string[], float, bool, float>? HUDMessageEventList
    {
        add => s_hUDMessageEventList.Subscribe(value);
        remove => s_hUDMessageEventList.Unsubscribe(value);
    }

    public static void HUDMessageEvent(string[] text, float duration, bool repeat, float repeatDelay) => HubDispatch.Raise(s_hUDMessageEventList, text, duration, repeat, repeatDelay);

    private static GuardedEvent<Action> s_hUDMessageFinishedEventList => s_perGame.Value.s_hUDMessageFinishedEventList;

    /// <summary>A HUD message has finished showing.</summary>
    public static event Action? HUDMessageFinishedEventList
    {
        add => s_hUDMessageFinishedEventList.Subscribe(value);
        remove => s_hUDMessageFinishedEventList.Unsubscribe(value);
    }

    public static void HUDMessageFinishedEvent() => HubDispatch.Raise(s_hUDMessageFinishedEventList);

    private static GuardedEvent<Action<string[], float, bool, float>> s_narrativeMessageEventList => s_perGame.Value.s_narrativeMessageEventList;

    /// <summary>Show these narrative lines (end-of-mission narration) with the same timing arguments as a HUD message.</summary>
    public static event Action<string[], float, bool, float>? NarrativeMessageEventList
    {
        add => s_narrativeMessageEventList.Subscribe(value);
        remove => s_narrativeMessageEventList.Unsubscribe(value);
    }

    public static void NarrativeMessageEvent(string[] text, float duration, bool repeat, float repeatDelay) => HubDispatch.Raise(s_narrativeMessageEventList, text, duration, repeat, repeatDelay);

    private static GuardedEvent<Action<Vector3, string, Color>> s_floatingTextEventList => s_perGame.Value.s_floatingTextEventList;

    /// <summary>Show a floating text at this world position in this colour (combo points, kill rewards).</summary>
    public static event Action<Vector3, string, Color>? FloatingTextEventList
    {
        add => s_floatingTextEventList.Subscribe(value);
        remove => s_floatingTextEventList.Unsubscribe(value);
    }

    public static void FloatingTextEvent(Vector3 pos, string text, Color color) => HubDispatch.Raise(s_floatingTextEventList, pos, text, color);

    private static GuardedEvent<Action<bool, Color>> s_toggleMissionIndicatorColorEventList => s_perGame.Value.s_toggleMissionIndicatorColorEventList;

    /// <summary>
    /// The mission indicator switched to its alert colour (true) or back, with the colour to use (targets entered or
    /// detected, proximity alert).
    /// </summary>
    public static event Action<bool, Color>? ToggleMissionIndicatorColorEventList
    {
        add => s_toggleMissionIndicatorColorEventList.Subscribe(value);
        remove => s_toggleMissionIndicatorColorEventList.Unsubscribe(value);
    }

    public static void ToggleMissionIndicatorColorEvent(bool isAlertColor, Color newCol) => HubDispatch.Raise(s_toggleMissionIndicatorColorEventList, isAlertColor, newCol);

    private static GuardedEvent<Action<bool>> s_downloaderTextList => s_perGame.Value.s_downloaderTextList;

    /// <summary>Show (true) or hide (false) the download notice; the results screen hides it when it starts.</summary>
    public static event Action<bool>? DownloaderTextList
    {
        add => s_downloaderTextList.Subscribe(value);
        remove => s_downloaderTextList.Unsubscribe(value);
    }

    public static void ToggleDownloadText(bool active) => HubDispatch.Raise(s_downloaderTextList, active);
    private sealed partial class PerGame
    {
        public GuardedEvent<Action> s_onApplyeHelathMultiplier = new(Registry.All);
        public GuardedEvent<Action> s_missionStartEventList = new(Registry.All);
        public GuardedEvent<Action<float>> s_missionTimeContrainedEventList = new(Registry.All);
        public GuardedEvent<Action<bool>> s_onIntroSequenceStarted = new(Registry.All);
        public GuardedEvent<Action<bool>> s_onHUDVisibilityChange = new(Registry.All);
        public GuardedEvent<Action<string>> s_showMissonAlerrt = new(Registry.All);
        public Action<MissionManagerScript.LossCondition>? s_onCheckWinLoseRule;
        public GuardedEvent<Action<MissionManagerScript.MissionState>> s_missionEndingEventList = new(Registry.All);
        public GuardedEvent<Action<MissionManagerScript.MissionState>> s_missionEndEventList = new(Registry.All);
        public GuardedEvent<Action<StatManagerScript.StatInfo, float, UniqueUnitType>> s_incStatEventList = new(Registry.All);
        public GuardedEvent<Action<StatManagerScript.StatInfo, float, UniqueUnitType>> s_setStatEventList = new(Registry.All);
        public GuardedEvent<Action<string>> s_statResetEventList = new(Registry.All);
        public GuardedEvent<Action<string, float, StatChangeType, UniqueUnitType>> s_statChangedEventList = new(Registry.All);
        public GuardedEvent<Action<GameObject>> s_gameObjectActivatedEventList = new(Registry.All);
        public GuardedEvent<Action<GameObject>> s_gameObjectDeactivatedEventList = new(Registry.All);
        public GuardedEvent<Action<GameObject, GameObject>> s_gameObjectDiedEventList = new(Registry.All);
        public GuardedEvent<Action<GameObject>> s_unitOnScreenEventList = new(Registry.All);
        public GuardedEvent<Action<TypeInfoScript.UnitType, GameObject>> s_onGameUnitVisibleEvent = new(Registry.All);
        public GuardedEvent<Action<TypeInfoScript.UnitType, GameObject>> s_onGameUnitOffScreenEvent = new(Registry.All);
        public GuardedEvent<Action> s_onUnitNavigationButtonClick = new(Registry.All);
        public GuardedEvent<Action<string[], float, bool, float>> s_hUDMessageEventList = new(Registry.All);
        public GuardedEvent<Action> s_hUDMessageFinishedEventList = new(Registry.All);
        public GuardedEvent<Action<string[], float, bool, float>> s_narrativeMessageEventList = new(Registry.All);
        public GuardedEvent<Action<Vector3, string, Color>> s_floatingTextEventList = new(Registry.All);
        public GuardedEvent<Action<bool, Color>> s_toggleMissionIndicatorColorEventList = new(Registry.All);
        public GuardedEvent<Action<bool>> s_downloaderTextList = new(Registry.All);
    }
}
