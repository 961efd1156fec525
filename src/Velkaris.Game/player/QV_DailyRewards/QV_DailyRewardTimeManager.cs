using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>
/// The clock of one calendar: the seconds elapsed in the current period of the grid (the period counter) and the
/// progress toward the next unlock, advanced by the engine's unscaled time between synchronisations.
/// </summary>
public class QV_DailyRewardTimeManager
{
    public float m_SafetyInterval = 7;
    public double m_userReturnDuration;
    public double m_UnlockInterval;
    public double m_RewardFinishTime;
    public double prevDeltaTime = -1;
    public double currentTimeInSeconds;
    public bool m_isExecuting = true;
    public bool m_isUserReturning;
    public bool m_waitSync = true;
    public bool m_isCalendarBased;
    public bool m_isSetupDone;
    public DispatchType m_DispatchType;
    public Action<float>? TimeKeeperDelegate;

    private readonly QV_DailyRewardManager _owner;

    public QV_DailyRewardTimeManager(QV_DailyRewardManager owner, QV_DailyRewardConfig config)
    {
        _owner = owner;
        m_userReturnDuration = config.DailyRewardUserReturnDuration;
        m_isCalendarBased = config.IsCalendarBased;
        m_DispatchType = config.DeliveryType;
    }

    /// <summary>The engine's unscaled seconds; the owner's source.</summary>
    private double Unscaled => _owner.UnscaledNow();

    public void SyncronizeTime(double t) => _owner.SyncronizeTime(t);

    /// <summary>One tick: the elapsed unscaled time (more than 0.3 s since the last tick) advances the period counter, then the unlock progress.</summary>
    public void Update()
    {
        if (!m_waitSync) return;
        if (m_isCalendarBased && (!m_isSetupDone || !_owner.HasStarted)) return;
        var now = Unscaled;
        if (prevDeltaTime <= 0 || !((float)(now - prevDeltaTime) > 0.3f)) return;
        var d = now - prevDeltaTime;
        prevDeltaTime = now;
        currentTimeInSeconds += d;
        if (m_isUserReturning)
        {
            m_RewardFinishTime += d;
            if (m_RewardFinishTime >= m_userReturnDuration)
            {
                m_RewardFinishTime = 0;
                return;
            }
        }
        if (!m_isExecuting) return;
        m_UnlockInterval += d;
        if (m_UnlockInterval >= m_SafetyInterval) DispatchIntervalOver();
    }

    public void DispatchIntervalOver()
    {
        if (_owner.SaveData is { } save) save.m_HasUnlocked = true;
        m_UnlockInterval = 0;
        if (m_RewardFinishTime >= m_userReturnDuration) m_RewardFinishTime = 0;
        m_isUserReturning = false;
        if (m_DispatchType == DispatchType.WAIT_TO_COLLECT) m_isExecuting = false;
        TimeInterval(m_SafetyInterval);
    }

    public void TimeInterval(float value) => TimeKeeperDelegate?.Invoke(value);

    /// <summary>The next unlock in <paramref name="seconds"/>: at the next boundary of the grid when called with the time left in the period.</summary>
    public void SetNextUnlockTime(long seconds)
    {
        if (!m_isCalendarBased) return;
        m_UnlockInterval = m_SafetyInterval - seconds;
        if (_owner.SaveData is { } save) save.NextRewardUnlockTimestamp = currentTimeInSeconds + seconds;
    }

    public double ResetsInSeconds => m_userReturnDuration - m_RewardFinishTime;

    public string ResetsInSecondsString => ResetsInSeconds.SecondsToHHMMSS();

    public double UnlocksInSeconds => m_SafetyInterval - m_UnlockInterval;

    public string UnlocksInSecondsString => UnlocksInSeconds.SecondsToHHMMSS();

    public long GetCurrentUnlockInterval => (long)(currentTimeInSeconds + m_UnlockInterval);

    public long GetCurrentUserReturnInterval => (long)currentTimeInSeconds;

    public int DaysRemaining => _owner.DaysRemaining;

    public DispatchType CurrentType
    {
        get => m_DispatchType;
        set => m_DispatchType = value;
    }

    public bool ToPauseExecution
    {
        get => !m_isExecuting;
        set => m_isExecuting = !value;
    }

    public bool ToStartUserReturnExecution
    {
        get => m_isUserReturning;
        set => m_isUserReturning = value;
    }

    public void ResetUserReturn()
    {
        if (m_RewardFinishTime >= m_userReturnDuration) m_RewardFinishTime = 0;
        m_isUserReturning = false;
    }

    public void InitVars()
    {
        m_SafetyInterval = 10;
        m_DispatchType = DispatchType.CONTINOUS;
    }

    public void Destroy()
    {
    }
}
