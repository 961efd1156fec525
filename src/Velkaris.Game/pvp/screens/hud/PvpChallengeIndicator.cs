/*
 * Builds the strip from the challenge list at Start and then runs it by messages. ReadyToPlay
 * starts the first challenge; each widget's time-out comes back through OnPVPChallengeByTime,
 * which moves currentIndex on and starts the coroutine that swaps widgets and announces the next
 * rule. ChallengesRule and ChallengesIndictor are read with that same index, so their entries must
 * stay in step.
 */
using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>
/// The match's challenge strip: one widget per challenge, the waiting notice while the players gather, then one
/// active challenge at a time, each for its whole time limit, the next following 2 s of real time after a time-out.
/// </summary>
public class PvpChallengeIndicator : Behaviour
{
    public const string CountDownPopup = "CountDownTimer_UGUI";

    public Transform? Container;
    public GameObject? WidgetTemplate;
    public List<PVP_ChallengesData>? PVPChallengeList;
    public List<WinRule> ChallengesRule = [];
    public List<PVP_Challenges> ChallengesIndictor = [];
    /// <summary>
    /// The challenge being played, or after a time-out the one about to follow; it equals the rule
    /// count once the last has ended.
    /// </summary>
    public int currentIndex;

    private Action<int>? _onTimeComplete;
    private Action? _onReady;
    private Action<int, int, string>? _onCountDown;
    /// <summary>
    /// The pending change to the next challenge, kept so that a newer time-out can replace it.
    /// </summary>
    private Coroutine? _next;

    /// <summary>
    /// Subscribes in Awake, before Start schedules the calls that announce the player in the game;
    /// the stored delegates let OnDestroy remove the same ones.
    /// </summary>
    protected override void Awake()
    {
        _onTimeComplete = OnPVPChallengeByTime;
        _onReady = ReadyToPlay;
        _onCountDown = OnCountDownStarted;
        MessageManagerScript.PVPChallengeTimeComplete += _onTimeComplete;
        MessageManagerScript.OnReadyToPlay += _onReady;
        RoomManager.OnCountDownStarted += _onCountDown;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.PVPChallengeTimeComplete -= _onTimeComplete;
        MessageManagerScript.OnReadyToPlay -= _onReady;
        RoomManager.OnCountDownStarted -= _onCountDown;
    }

    /// <summary>
    /// The notice opens as soon as Invoke runs it and closes after 2 s, when the game is told that
    /// this player has arrived.
    /// </summary>
    protected override void Start()
    {
        OnInitialChallenges();
        Invoke(nameof(WaitingForOpponents), 0);
        Invoke(nameof(IngameReady), 2);
    }

    public void OnInitialChallenges()
    {
        PVPChallengeList = PVP_ChallengesManager.Self.missionChallengeList;
        if (PVPChallengeList is null) return;
        ChallengesRule.Clear();
        ChallengesIndictor = [];
        currentIndex = 0;
        for (var i = 0; i < PVPChallengeList.Count; i++)
        {
            // An entry without a rule gets a blank one instead of being skipped, so later
            // challenges keep their index.
            var rule = PVPChallengeList[i]?.PVPChallengeRule?.ChallengRule ?? new WinRule();
            if (WidgetTemplate is not null && Container is not null)
            {
                var widget = EngineObject.Instantiate(WidgetTemplate);
                widget.Name = "Challenge_" + i;
                if (widget.GetComponent<PVP_Challenges>() is { } challenge)
                {
                    // The widget gets its index here and sends it back with its time-out, which is
                    // how the strip knows which challenge ended.
                    challenge.Initialized(rule, i);
                    ChallengesIndictor.Add(challenge);
                    widget.Transform.SetParent(Container, false);
                    widget.SetActive(i == 0);
                }
            }
            ChallengesRule.Add(rule);
        }
        if (ChallengesIndictor.Count > 0) ChallengesIndictor[0].GameObject.SetActive(true);
    }

    public void WaitingForOpponents()
    {
        new Boot.Sync.PopupSpawner().ShowPleaseWait(LocalizationPlatform.GetTranslatedText("Lable_WaitingOpp"));
    }

    public void IngameReady()
    {
        new Boot.Sync.PopupSpawner().ClosePVPPleaseWait();
        MessageManagerScript.ReachedIngame();
    }

    // The start countdown the room runs once every player has arrived shows as the countdown popup.
    public void OnCountDownStarted(int start, int limit, string tag)
    {
        // Other countdowns share this event, so only the start tag opens the popup.
        if (tag != RoomManager.StartMatchTag || F_StateManager.self is not { } state) return;
        // Opened only if no live popup of that name is in the history, so a repeated start event
        // does not stack a second one.
        if (!state.popUpHistory.Exists(p => p && p.Name == CountDownPopup)) state.ActivatePopUp(CountDownPopup, false, false);
    }

    /// <summary>
    /// The countdown popup is taken down before the panel intro and the first challenge begin.
    /// </summary>
    public void ReadyToPlay()
    {
        F_StateManager.self?.DeactivatePopUp(CountDownPopup);
        MessageManagerScript.PlayInmageAnimation();
        OnReadyToPVPMatch();
    }

    /// <summary>
    /// Clock and rule are checked separately, so a rule is still announced when no widget could be
    /// made for it.
    /// </summary>
    private void OnReadyToPVPMatch()
    {
        if (currentIndex < ChallengesIndictor.Count) ChallengesIndictor[currentIndex].PlayTimeConstrain();
        if (currentIndex < ChallengesRule.Count) MessageManagerScript.NewChallengeEvent(ChallengesRule[currentIndex], null!);
    }

    public void OnPVPChallengeByTime(int index)
    {
        // The next index comes from the message and not from a running counter, so a repeated
        // time-out for the same challenge cannot skip one.
        currentIndex = index + 1;
        // A change still waiting is cancelled, or both would run and announce the same challenge
        // twice.
        if (_next is not null) StopCoroutine(_next);
        _next = StartCoroutine(SetNextChallenge());
    }

    private IEnumerator SetNextChallenge()
    {
        yield return new WaitForSecondsRealtime(2);
        // The finished widget stays visible through the pause and is hidden only now, just before
        // its successor shows.
        if (currentIndex > 0 && currentIndex - 1 < ChallengesIndictor.Count) ChallengesIndictor[currentIndex - 1].GameObject.SetActive(false);
        // After the last challenge nothing follows: with 3 rules, the time-out of index 2 sets
        // currentIndex to 3, widget 2 is hidden and the coroutine ends.
        if (currentIndex >= ChallengesRule.Count) yield break;
        if (currentIndex < ChallengesIndictor.Count) ChallengesIndictor[currentIndex].PlayTimeConstrain();
        MessageManagerScript.NewChallengeEvent(ChallengesRule[currentIndex], null!);
    }
}
