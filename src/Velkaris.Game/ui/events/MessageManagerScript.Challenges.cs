using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Ui.Events;

// Challenge, achievement, frenzy and tutorial events.
[HeldState]
public static partial class MessageManagerScript
{
    private static GuardedEvent<Action<AchievementStaticData.ActivationContext>> s_achievementActivationChangeList => s_perGame.Value.s_achievementActivationChangeList;

    /// <summary>
    /// Achievements of this activation context become current: <c>GameStart</c> once the achievement managers are set
    /// up, <c>MissionStart</c> and <c>MissionEnd</c> at the mission's start and end.
    /// </summary>
    public static event Action<AchievementStaticData.ActivationContext>? AchievementActivationChangeList
    {
        add => s_achievementActivationChangeList.Subscribe(value);
        remove => s_achievementActivationChangeList.Unsubscribe(value);
    }

    public static void AchievementActivationEvent(AchievementStaticData.ActivationContext activationContext) => HubDispatch.Raise(s_achievementActivationChangeList, activationContext);

    private static GuardedEvent<Action<AnalystScript>> s_achievementProgressedEventList => s_perGame.Value.s_achievementProgressedEventList;

    /// <summary>An achievement or challenge evaluator has recently completed; the HUD notifies the player.</summary>
    public static event Action<AnalystScript>? AchievementProgressedEventList
    {
        add => s_achievementProgressedEventList.Subscribe(value);
        remove => s_achievementProgressedEventList.Unsubscribe(value);
    }

    public static void AchievementProgressedEvent(AnalystScript achievement) => HubDispatch.Raise(s_achievementProgressedEventList, achievement);

    private static GuardedEvent<Action<AnalystScript>> s_challengeCompletedEventList => s_perGame.Value.s_challengeCompletedEventList;

    /// <summary>A mission challenge (its evaluator) was completed.</summary>
    public static event Action<AnalystScript>? ChallengeCompletedEventList
    {
        add => s_challengeCompletedEventList.Subscribe(value);
        remove => s_challengeCompletedEventList.Unsubscribe(value);
    }

    public static void ChallengeCompletedEvent(AnalystScript pk) => HubDispatch.Raise(s_challengeCompletedEventList, pk);

    private static GuardedEvent<Action<AnalystScript>> s_challengeFailedEventList => s_perGame.Value.s_challengeFailedEventList;

    /// <summary>A mission challenge (its evaluator) failed.</summary>
    public static event Action<AnalystScript>? ChallengeFailedEventList
    {
        add => s_challengeFailedEventList.Subscribe(value);
        remove => s_challengeFailedEventList.Unsubscribe(value);
    }

    public static void ChallengeFailedEvent(AnalystScript pk) => HubDispatch.Raise(s_challengeFailedEventList, pk);

    private static GuardedEvent<Action<TypeInfoScript>> s_onWeaponFired => s_perGame.Value.s_onWeaponFired;

    /// <summary>A weapon fired (its type info); the frenzy controller adds its noise to the frenzy meter.</summary>
    public static event Action<TypeInfoScript>? OnWeaponFired
    {
        add => s_onWeaponFired.Subscribe(value);
        remove => s_onWeaponFired.Unsubscribe(value);
    }

    public static void OnWeaponFiredEvent(TypeInfoScript script) => HubDispatch.Raise(s_onWeaponFired, script);

    private static GuardedEvent<Action<FrenzyDangerLevel>> s_onUpdateFrenzyMeter => s_perGame.Value.s_onUpdateFrenzyMeter;

    /// <summary>A shot added its weapon's noise to the frenzy meter; the HUD updates the meter, which is at this danger level.</summary>
    public static event Action<FrenzyDangerLevel>? OnUpdateFrenzyMeter
    {
        add => s_onUpdateFrenzyMeter.Subscribe(value);
        remove => s_onUpdateFrenzyMeter.Unsubscribe(value);
    }

    public static void OnUpdateFrenzyMeterEvent(FrenzyDangerLevel level) => HubDispatch.Raise(s_onUpdateFrenzyMeter, level);

    private static GuardedEvent<Action<bool>> s_onFrenzyModeToggleDangerLevel => s_perGame.Value.s_onFrenzyModeToggleDangerLevel;

    /// <summary>
    /// The frenzy meter reached its maximum and frenzy danger begins (true), or the danger ended as the meter cooled
    /// down (false); paths and wave spawners of the horde react.
    /// </summary>
    public static event Action<bool>? OnFrenzyModeToggleDangerLevel
    {
        add => s_onFrenzyModeToggleDangerLevel.Subscribe(value);
        remove => s_onFrenzyModeToggleDangerLevel.Unsubscribe(value);
    }

    public static void OnFrenzyModeToggleDangerLevelEvent(bool isInDanger) => HubDispatch.Raise(s_onFrenzyModeToggleDangerLevel, isInDanger);

    private static GuardedEvent<Action<FrenzyDangerLevel>> s_onFrenzyModeLevelChange => s_perGame.Value.s_onFrenzyModeLevelChange;

    /// <summary>The frenzy meter's danger level changed to this level.</summary>
    public static event Action<FrenzyDangerLevel>? OnFrenzyModeLevelChange
    {
        add => s_onFrenzyModeLevelChange.Subscribe(value);
        remove => s_onFrenzyModeLevelChange.Unsubscribe(value);
    }

    public static void OnFrenzyModeLevelChangeEvent(FrenzyDangerLevel level) => HubDispatch.Raise(s_onFrenzyModeLevelChange, level);

    private static GuardedEvent<Action> s_showFrenzyModeMesage => s_perGame.Value.s_showFrenzyModeMesage;

    /// <summary>The frenzy meter reached <c>HIGH</c> for the first time; show the frenzy warning message.</summary>
    public static event Action? ShowFrenzyModeMesage
    {
        add => s_showFrenzyModeMesage.Subscribe(value);
        remove => s_showFrenzyModeMesage.Unsubscribe(value);
    }

    public static void ShowFrenzyModeMesageEvent() => HubDispatch.Raise(s_showFrenzyModeMesage);

    private static GuardedEvent<Action<bool>> s_onToggleFrenzyMode => s_perGame.Value.s_onToggleFrenzyMode;

    /// <summary>Switch frenzy mode on (true, the value raised when a resource drop completes) or off.</summary>
    public static event Action<bool>? OnToggleFrenzyMode
    {
        add => s_onToggleFrenzyMode.Subscribe(value);
        remove => s_onToggleFrenzyMode.Unsubscribe(value);
    }

    public static void ToggleFrenzyMode(bool action) => HubDispatch.Raise(s_onToggleFrenzyMode, action);

    private static GuardedEvent<Action> s_tutorialProgressionEventList => s_perGame.Value.s_tutorialProgressionEventList;

    /// <summary>The in-mission tutorial progression stored in the player record changed.</summary>
    public static event Action? TutorialProgressionEventList
    {
        add => s_tutorialProgressionEventList.Subscribe(value);
        remove => s_tutorialProgressionEventList.Unsubscribe(value);
    }

    public static void TutorialProgressionEvent() => HubDispatch.Raise(s_tutorialProgressionEventList);

    private static GuardedEvent<Action> s_onIngameFTUEProgression => s_perGame.Value.s_onIngameFTUEProgression;

    /// <summary>The in-mission tutorial moves to its next step.</summary>
    public static event Action? OnIngameFTUEProgression
    {
        add => s_onIngameFTUEProgression.Subscribe(value);
        remove => s_onIngameFTUEProgression.Unsubscribe(value);
    }

    public static void OnIngameFTUEProgressionEvent() => HubDispatch.Raise(s_onIngameFTUEProgression);

    private static GuardedEvent<Action<int>> s_activateTutorialMarkerEventList => s_perGame.Value.s_activateTutorialMarkerEventList;

    /// <summary>Show the tutorial marker whose target id is target (a HUD button or a unit).</summary>
    public static event Action<int>? ActivateTutorialMarkerEventList
    {
        add => s_activateTutorialMarkerEventList.Subscribe(value);
        remove => s_activateTutorialMarkerEventList.Unsubscribe(value);
    }

    public static void ActivateTutorialMarker(int target) => HubDispatch.Raise(s_activateTutorialMarkerEventList, target);

    private static GuardedEvent<Action> s_onFtueDeSelectWeapon => s_perGame.Value.s_onFtueDeSelectWeapon;

    /// <summary>A tutorial step deselects the current weapon on the weapon HUD.</summary>
    public static event Action? OnFtueDeSelectWeapon
    {
        add => s_onFtueDeSelectWeapon.Subscribe(value);
        remove => s_onFtueDeSelectWeapon.Unsubscribe(value);
    }

    public static void OnFtueDeSelectWeaponEvent() => HubDispatch.Raise(s_onFtueDeSelectWeapon);

    private static GuardedEvent<Action<bool>> s_onRodezRotateFtue => s_perGame.Value.s_onRodezRotateFtue;

    /// <summary>The rotate-the-drone tutorial step switches the object rotation on (true) or off (false; the value raised).</summary>
    public static event Action<bool>? OnRodezRotateFtue
    {
        add => s_onRodezRotateFtue.Subscribe(value);
        remove => s_onRodezRotateFtue.Unsubscribe(value);
    }

    public static void OnRodezRotateFtueEvent(bool flage) => HubDispatch.Raise(s_onRodezRotateFtue, flage);

    private static GuardedEvent<Action<int>> s_onFtueRodezRotate => s_perGame.Value.s_onFtueRodezRotate;

    /// <summary>The rotating object changed its direction (dir).</summary>
    public static event Action<int>? OnFtueRodezRotate
    {
        add => s_onFtueRodezRotate.Subscribe(value);
        remove => s_onFtueRodezRotate.Unsubscribe(value);
    }

    public static void OnFtueRodezRotateEvent(int dir) => HubDispatch.Raise(s_onFtueRodezRotate, dir);

    private static GuardedEvent<Action> s_onFTUEProgression => s_perGame.Value.s_onFTUEProgression;

    /// <summary>A menu tutorial step may have been completed; the menu tutorial manager re-checks its progression.</summary>
    public static event Action? OnFTUEProgression
    {
        add => s_onFTUEProgression.Subscribe(value);
        remove => s_onFTUEProgression.Unsubscribe(value);
    }

    public static void OnFTUEProgressionEvent() => HubDispatch.Raise(s_onFTUEProgression);

    private static GuardedEvent<Action> s_onSetCurrentMenuFtue => s_perGame.Value.s_onSetCurrentMenuFtue;

    /// <summary>
    /// The menu tutorial manager set the current menu tutorial; each menu tutorial checks whether it is the current
    /// one.
    /// </summary>
    public static event Action? OnSetCurrentMenuFtue
    {
        add => s_onSetCurrentMenuFtue.Subscribe(value);
        remove => s_onSetCurrentMenuFtue.Unsubscribe(value);
    }

    public static void OnSetCurrentMenuFtueEvent() => HubDispatch.Raise(s_onSetCurrentMenuFtue);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {
        public GuardedEvent<Action<AchievementStaticData.ActivationContext>> s_achievementActivationChangeList = new(Registry.All);
        public GuardedEvent<Action<AnalystScript>> s_achievementProgressedEventList = new(Registry.All);
        public GuardedEvent<Action<AnalystScript>> s_challengeCompletedEventList = new(Registry.All);
        public GuardedEvent<Action<AnalystScript>> s_challengeFailedEventList = new(Registry.All);
        public GuardedEvent<Action<TypeInfoScript>> s_onWeaponFired = new(Registry.All);
        public GuardedEvent<Action<FrenzyDangerLevel>> s_onUpdateFrenzyMeter = new(Registry.All);
        public GuardedEvent<Action<bool>> s_onFrenzyModeToggleDangerLevel = new(Registry.All);
        public GuardedEvent<Action<FrenzyDangerLevel>> s_onFrenzyModeLevelChange = new(Registry.All);
        public GuardedEvent<Action> s_showFrenzyModeMesage = new(Registry.All);
        public GuardedEvent<Action<bool>> s_onToggleFrenzyMode = new(Registry.All);
        public GuardedEvent<Action> s_tutorialProgressionEventList = new(Registry.All);
        public GuardedEvent<Action> s_onIngameFTUEProgression = new(Registry.All);
        public GuardedEvent<Action<int>> s_activateTutorialMarkerEventList = new(Registry.All);
        public GuardedEvent<Action> s_onFtueDeSelectWeapon = new(Registry.All);
        public GuardedEvent<Action<bool>> s_onRodezRotateFtue = new(Registry.All);
        public GuardedEvent<Action<int>> s_onFtueRodezRotate = new(Registry.All);
        public GuardedEvent<Action> s_onFTUEProgression = new(Registry.All);
        public GuardedEvent<Action> s_onSetCurrentMenuFtue = new(Registry.All);
    }
}
