/*
 * Keeps one drawn mission's keys, timing, rewards and attempts so the draw outlives a session.
 * DailyMissionManager fills a new record through setData, builds its TimeManager from the state,
 * start and duration, and writes timer state changes back here before saving.
 */
using Velkaris.Game.Boot.Services;

namespace Velkaris.Game.Player.Daily_Missions;

/// <summary>The daily mission in play, kept as JSON in the player record's daily-mission text.</summary>
public class DailyMissionSaveData
{
    public double m_startTimeInSecond;
    public double m_durationInSecond;
    public string m_currentMissionPK = "";
    public string m_previousMissionPK = "";
    public eMissionState m_missionState;
    /// <summary>
    /// Not touched by setData, so a new record holds the enum's default until the timer reports a
    /// change.
    /// </summary>
    public TimerState state;
    public int GoldRewardQuantity;
    public int CashRewardQuantity;
    /// <summary>
    /// Below 1 on load, the manager draws a new mission.
    /// </summary>
    public int m_noOfAttempts;
    public int m_noOfTotlaAttempts;

    /// <summary>The rewards as currency entries (cash, then gold); written for readers of the save, never read back.</summary>
    public List<DailyMissionPrice> Price = [];

    public void setData(string previousKey, string currentKey, eMissionState missionState, StructDailyMission? entry, double offset, double now, double duration, int attempts)
    {
        m_previousMissionPK = previousKey;
        m_currentMissionPK = currentKey;
        // An offset of 300 at now 1000 gives 1300, so a successor starts only when the current
        // period ends.
        m_startTimeInSecond = now + offset;
        m_durationInSecond = duration;
        m_missionState = missionState;
        m_noOfAttempts = m_noOfTotlaAttempts = attempts;
        GoldRewardQuantity = entry?.GoldRewardQuantity ?? 0;
        CashRewardQuantity = entry?.CashRewardQuantity ?? 0;
        Price = [];
        // 0 and -1 both mean no reward, hence no entry.
        if (CashRewardQuantity is not (0 or -1)) Price.Add(new DailyMissionPrice(CurrencyManagerScript.CurrencyType.Standard, CashRewardQuantity));
        if (GoldRewardQuantity is not (0 or -1)) Price.Add(new DailyMissionPrice(CurrencyManagerScript.CurrencyType.Premium, GoldRewardQuantity));
    }

    /// <summary>
    /// Rewards, attempts and Price keep their values; the emptied current key alone makes
    /// isValidMissionAvailable false.
    /// </summary>
    public void clear()
    {
        m_startTimeInSecond = m_durationInSecond = 0;
        m_currentMissionPK = m_previousMissionPK = "";
        m_missionState = eMissionState.None;
        state = TimerState.NONE;
    }
}
