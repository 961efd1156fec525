/*
 * Forwards the button's click as a FLIR toggle message, keeping no state itself.
 */
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>The thermal-view button's click.</summary>
public class PlayerToggleFLIRButtonScript : Behaviour
{
    public void OnPlayerToggleFLIR() => MessageManagerScript.PlayerToggleFLIREvent();
}
