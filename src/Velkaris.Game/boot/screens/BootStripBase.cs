using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Boot.Screens;

/// <summary>
/// The base of the boot screens opened by name before the front end. Its destruction releases the textures and
/// sprites of every image below it, inactive ones included (the panel base's release); its close plays the out
/// tweens first only on a screen that asks for them, and otherwise closes at once.
/// </summary>
public class BootStripBase : AnimatedPopupPanel
{
    /// <summary>Whether closing waits for the out tweens.</summary>
    protected virtual bool AnimatesClose => false;

    public override void OnClose()
    {
        if (AnimatesClose) base.OnClose();
        else CloseNow();
    }
}
