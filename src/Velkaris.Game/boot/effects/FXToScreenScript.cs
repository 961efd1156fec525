using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Effects;

/// <summary>Announces an on-screen effect through the event hub whenever it is shown.</summary>
public class FXToScreenScript : Behaviour
{
    protected override void OnEnable() => MessageManagerScript.NamedEvent("OnFXToScreen", "");
}
