/*
 * Shows the energy of the current game mode in the header: the numbers, the fill and the refill
 * countdown. SetDefaultEnergyInfo fetches the mode's record into _energy, and validateEnergyTimer
 * then picks the refilling or the full look from its Factor. While Factor is below 1 a coroutine,
 * held in _energyRoutine, rewrites the countdown from that record. Energy change events refresh
 * the numbers and run the same choice again.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Shell;

// The energy display: current and maximum, the fill, and the refill timer while the pool is not full.
[HeldState]
public partial class CanvasMenuHeader
{
    /// <summary>
    /// Run from Start, and from Update while _energy is still null, so a record that arrives late
    /// is picked up. The record must be stored before validateEnergyTimer, which reuses a cached
    /// one.
    /// </summary>
    public void SetDefaultEnergyInfo()
    {
        if (EnergyTimer) EnergyTimer!.Text = "";
        _energy = PlayerEnergyController.Instance?.GetEnergyData(PersistentDataManager._gameMode);
        if (_energy?.m_energyInfo is { } info) SetEnergyText(info.m_CurrentEnergylevel, _energy.MaxEnergylevel);
        validateEnergyTimer();
    }

    public void onPlayerEnergyChange(EnegyModeType mode, int current, int max)
    {
        SetEnergyText(current, max);
        validateEnergyTimer();
    }

    private void SetEnergyText(int current, int max)
    {
        if (EnergyData) EnergyData!.Text = EnergyText(current, max);
    }

    /// <summary>Current and maximum energy with at least two digits each: 5 of 10 shows "05 / 10".</summary>
    public static string EnergyText(int current, int max) => string.Format(CultureInfo.InvariantCulture, "{0,0:D2} / {1,0:D2}", current, max);

    /// <summary>
    /// A refill wait as minutes and seconds ("00:59"); a wait of an hour or more also shows its hours ("01:02:05"),
    /// which minutes alone would hide.
    /// </summary>
    public static string TimerText(int seconds)
    {
        // Negative waits become 0 and show "00:00".
        seconds = Math.Max(0, seconds);
        var span = TimeSpan.FromSeconds(seconds);
        var minutes = span.Minutes.ToString("#00", CultureInfo.InvariantCulture);
        var secs = span.Seconds.ToString("#00", CultureInfo.InvariantCulture);
        // TotalHours is cut to a whole number so that days stay in the hours: 90000 seconds gives
        // "25:00:00", where the Hours part alone would be 1.
        return seconds >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", ((int)span.TotalHours).ToString("#00", CultureInfo.InvariantCulture), minutes, secs)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", minutes, secs);
    }

    public void validateEnergyTimer()
    {
        var energy = _energy ?? PlayerEnergyController.Instance?.GetEnergyData(PersistentDataManager._gameMode);
        _energy = energy;
        if (energy is not null && energy.Factor < 1f)
        {
            m_EnergyTimerObj?.SetActive(true);
            if (m_energyProgress) m_energyProgress!.FillAmount = energy.Factor;
            // The running countdown is stopped first, so repeated energy changes leave one
            // coroutine writing the label. An inactive header gets none, as it could not run it.
            if (_energyRoutine is not null) StopCoroutine(_energyRoutine);
            _energyRoutine = IsActiveAndEnabled ? StartCoroutine(DelayedUpdateEnergy(energy)) : null;
            return;
        }
        if (m_energyProgress) m_energyProgress!.FillAmount = 1f;
        if (EnergyTimer) EnergyTimer!.Text = "";
        m_EnergyTimerObj?.SetActive(false);
    }

    private IEnumerator DelayedUpdateEnergy(ModeWiseEnergyData energy)
    {
        while (energy.Factor < 1f)
        {
            // A wait below one second shows the full RefillTime instead of zero.
            var seconds = energy.m_waitSec < 1 ? energy.RefillTime : energy.m_waitSec;
            if (EnergyTimer) EnergyTimer!.Text = TimerText(seconds);
            yield return new WaitForSeconds(0.25f);
        }
        _energyRoutine = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
