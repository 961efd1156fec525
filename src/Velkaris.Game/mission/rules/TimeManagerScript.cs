/*
 * Freezes and resumes a mission by writing the global Time.TimeScale in answer to the hub's pause
 * and unpause events, which it subscribes to in Awake and leaves in OnDisable.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Rules;

/// <summary>Pauses a mission by stopping game time; a realtime match never stops.</summary>
public class TimeManagerScript : Behaviour
{
    /// <summary>
    /// A factor on game time, not a step length; 1 is normal speed.
    /// </summary>
    public float m_DefaultTimeStep = 1f;

    private Action? _onPause;
    private Action? _onUnpause;

    protected override void Awake()
    {
        _onPause = OnPause;
        _onUnpause = OnUnpause;
        MessageManagerScript.PauseGameEventList += _onPause;
        MessageManagerScript.UnPauseGameEventList += _onUnpause;
    }

    protected override void OnDisable()
    {
        // The scale is global and would stay at 0 if the component were disabled during a pause.
        Time.TimeScale = m_DefaultTimeStep;
        MessageManagerScript.PauseGameEventList -= _onPause;
        MessageManagerScript.UnPauseGameEventList -= _onUnpause;
    }

    private void OnPause()
    {
        if (PersistentDataManager.gameMode == GameMode.PVPMode) return;
        MessageManagerScript.PlayerStopFiringWeaponEvent();
        Time.TimeScale = 0f;
    }

    private void OnUnpause() => Time.TimeScale = m_DefaultTimeStep;
}
