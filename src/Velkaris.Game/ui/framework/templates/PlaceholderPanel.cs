namespace Velkaris.Game.Ui.Framework.Templates;

/// <summary>The panel of a titled placeholder template: a screen or popup whose own subsystem has not built it yet.</summary>
public class PlaceholderPanel : AnimatedPopupPanel
{
    /// <summary>The template the placeholder stands for.</summary>
    public string TemplateName = "";
}
