/*
 * Listens for the mission start and end messages and swaps the in-mission panel for the end panel.
 * Awake subscribes and OnDestroy unsubscribes. At the end, OnMissionEnd picks between two headline
 * objects and, after a failure, adds the reason that FailureSuffix gives for the state.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>Switches the HUD panel for the end panel when the mission ends, with the outcome's headline.</summary>
public class ScreenManagerScript : Behaviour
{
    public GameObject? m_MissionHUDPanel;
    public GameObject? m_MissionEndPanel;
    public GameObject? m_HUDAlliesCount;

    private Action? _onStart;
    private Action<MissionState>? _onEnd;

    protected override void Awake()
    {
        // The delegates are kept in fields so that OnDestroy removes the same instances that were
        // added here.
        _onStart = OnMissionStart;
        _onEnd = OnMissionEnd;
        MessageManagerScript.MissionStartEventList += _onStart;
        MessageManagerScript.MissionEndEventList += _onEnd;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.MissionStartEventList -= _onStart;
        MessageManagerScript.MissionEndEventList -= _onEnd;
    }

    public void OnMissionStart()
    {
        m_MissionHUDPanel?.SetActive(true);
        // The allies count depends on the statistic at this moment, so allies must have been
        // counted as spawned before the start message to make it show.
        m_HUDAlliesCount?.SetActive(StatManagerScript.GetStat(nameof(StatsKey.AlliesSpawned)) > 0f);
        m_MissionEndPanel?.SetActive(false);
    }

    public void OnMissionEnd(MissionState state)
    {
        m_MissionHUDPanel?.SetActive(false);
        if (m_MissionEndPanel is null) return;
        m_MissionEndPanel.SetActive(true);
        var complete = GameObject.Find("MissionComplete");
        var failed = GameObject.Find("MissionFailed");
        complete?.SetActive(state == MissionState.Completed);
        failed?.SetActive(state != MissionState.Completed);
        // The reason is appended to the headline's own text: Failed_TimeExpired adds ": Time
        // expired".
        if (failed?.GetComponent<TextGraphic>() is { } text && state != MissionState.Completed) text.Text += FailureSuffix(state);
    }

    public static string FailureSuffix(MissionState state) => state switch
    {
        MissionState.Failed_RodezKilled => ": Zorov destroyed",
        MissionState.Failed_AlliesKilled => ": Allies killed",
        MissionState.Failed_AlliesDefeated => ": Allies defeated",
        MissionState.Failed_EnemyAtPoint => ": Enemy reached objective",
        MissionState.Failed_TimeExpired => ": Time expired",
        MissionState.Failed_ChallengesNotCompleted => ": Challenges Not Completed",
        _ => "",
    };
}
