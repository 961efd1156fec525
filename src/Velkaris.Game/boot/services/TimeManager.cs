using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Boot.Services;

/// <summary>
/// The countdown of a time window (a start and an interval, in seconds of whatever clock the owner feeds it): whether
/// it is upcoming, running or over, a notification on each state change and once when the window has passed, and the
/// time left as text.
/// </summary>
public class TimeManager
{
    public Action? OnTimerFinish;
    public Action<TimerState>? OnChangeTimerState;
    public TimerState TimerState;

    private double m_startTimeInSecond, m_endTimeInSecond, m_unlockIntervalInSecond, m_currentTimeInSecond;
    private bool _isTimerFinish;
    private bool _isUpdate = true;

    public double StartTimeInSecond
    {
        get => m_startTimeInSecond;
        set
        {
            m_startTimeInSecond = value;
            m_endTimeInSecond = value + m_unlockIntervalInSecond;
        }
    }

    public double UnlockIntervalInSecond
    {
        get => m_unlockIntervalInSecond;
        set
        {
            m_unlockIntervalInSecond = value;
            m_endTimeInSecond = m_startTimeInSecond + value;
        }
    }

    public double EndTime => m_endTimeInSecond;

    public void OnReset()
    {
        _isTimerFinish = false;
        _isUpdate = true;
    }

    public void OnUpdate(double now)
    {
        if (!_isUpdate) return;
        m_currentTimeInSecond = now;
        // Each check stands alone: a window whose end lies before its start is both still to come and already over.
        if (now >= m_startTimeInSecond && now <= m_endTimeInSecond) Enter(TimerState.START, finished: false);
        if (now < m_startTimeInSecond) Enter(TimerState.UPCOMING, finished: false);
        if (now > m_endTimeInSecond) Enter(TimerState.NONE, finished: true);
        if (!_isTimerFinish) return;
        OnTimerFinish?.Invoke();
        _isTimerFinish = false;
        _isUpdate = false;
        OnChangeTimerState?.Invoke(TimerState.COMPLETE);
    }

    private void Enter(TimerState state, bool finished)
    {
        _isTimerFinish = finished;
        if (TimerState != state) OnChangeTimerState?.Invoke(state);
        TimerState = state;
    }

    /// <summary>Seconds to the start while upcoming, to the end while running, else 0.</summary>
    public double GetRemaingTime => TimerState switch
    {
        TimerState.UPCOMING => m_startTimeInSecond - m_currentTimeInSecond,
        TimerState.START => m_endTimeInSecond - m_currentTimeInSecond,
        _ => 0,
    };

    /// <summary>The end minus the last time fed, in any state (negative once past).</summary>
    public double GetRemaingTimeInSecond => m_endTimeInSecond - m_currentTimeInSecond;

    public string ResetsInSecondsString => GetRemaingTime.SecondsToHHMMSS();
}
