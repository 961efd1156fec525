using System.Globalization;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The three-field mission clock (minutes, tens of seconds, seconds): elapsed play time, or the time left once the
/// mission announces a time limit. At the mission's end it reports the elapsed time as the mission's duration and stops.
/// </summary>
public class MissionTimeTextScript : Behaviour
{
    public Text? m_MinuteTextMesh;
    public Text? m_TenSecondsTextMesh;
    public Text? m_SecondsTextMesh;
    public bool isTimeContrained;
    public float timeLimit;

    private Action<float>? _onLimit;
    private Action? _onStart;
    private Action<MissionManagerScript.MissionState>? _onEnd;
    private Action? _onReady;
    private readonly int[] _shown = [-1, -1, -1];

    protected override void Awake()
    {
        _onLimit = OnTimeLimit;
        _onStart = static () => { };
        _onEnd = OnMissionEnd;
        _onReady = OnReadyToPlay;
        MessageManagerScript.MissionTimeContrainedEventList += _onLimit;
        MessageManagerScript.MissionStartEventList += _onStart;
        MessageManagerScript.MissionEndEventList += _onEnd;
        MessageManagerScript.OnReadyToPlay += _onReady;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.MissionTimeContrainedEventList -= _onLimit;
        MessageManagerScript.MissionStartEventList -= _onStart;
        MessageManagerScript.MissionEndEventList -= _onEnd;
        MessageManagerScript.OnReadyToPlay -= _onReady;
    }

    public void OnTimeLimit(float goal)
    {
        isTimeContrained = true;
        timeLimit = goal;
        UpdateTime();
    }

    public void OnReadyToPlay()
    {
        UpdateTime();
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
    }

    /// <summary>Reports the elapsed play time as the mission's duration (statistic and preference) and stops the clock.</summary>
    public void OnMissionEnd(MissionManagerScript.MissionState state)
    {
        var elapsed = MissionManagerScript.MissionTimeElapsed;
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionDuration), elapsed, UniqueUnitType.None);
        PlayerPrefs.SetFloat("MissionDuration", elapsed);
        CancelInvoke(nameof(UpdateTime));
    }

    /// <summary>Shows t as whole minutes, tens of seconds and seconds (truncated); below zero the minutes read "0" and the rest stay.</summary>
    public void UpdateTime()
    {
        var elapsed = MissionManagerScript.MissionTimeElapsed;
        var t = isTimeContrained ? timeLimit - elapsed : elapsed;
        if (t < 0f)
        {
            Show(m_MinuteTextMesh, 0, 0);
            return;
        }
        Show(m_MinuteTextMesh, 0, (int)(t / 60f));
        Show(m_TenSecondsTextMesh, 1, (int)(t / 10f) % 6);
        Show(m_SecondsTextMesh, 2, (int)t % 10);
    }

    private void Show(Text? text, int field, int value)
    {
        if (text is null || _shown[field] == value) return;
        _shown[field] = value;
        text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
