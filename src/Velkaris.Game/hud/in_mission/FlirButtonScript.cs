/*
 * Awake subscribes two handlers to the static events of MessageManagerScript and OnDestroy takes
 * them off again, so the button follows whoever raises those events and holds no on/off state
 * itself.
 */
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>The thermal-view button's look: a sound on each switch, and its overlay while thermal view is off.</summary>
public class FlirButtonScript : Behaviour
{
    public GameSoundScript? m_FlirOnSoundRef;
    public GameSoundScript? m_FlirOffSoundRef;
    public GameObject? m_FlirDisabled;

    /// <summary>
    /// Null until Awake; taking a null delegate off an event changes nothing, so OnDestroy needs no
    /// check.
    /// </summary>
    private Action? _onOn;
    private Action? _onOff;

    protected override void Awake()
    {
        _onOn = OnPlayerFLIROn;
        _onOff = OnPlayerFLIROff;
        MessageManagerScript.PlayerFLIROnEventList += _onOn;
        MessageManagerScript.PlayerFLIROffEventList += _onOff;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.PlayerFLIROnEventList -= _onOn;
        MessageManagerScript.PlayerFLIROffEventList -= _onOff;
    }

    public void OnPlayerFLIROn()
    {
        m_FlirOnSoundRef?.PlaySound();
        m_FlirDisabled?.SetActive(false);
    }

    public void OnPlayerFLIROff()
    {
        m_FlirOffSoundRef?.PlaySound();
        m_FlirDisabled?.SetActive(true);
    }
}
