/*
 * Switches off the listed panels in Awake, then activates and shows the start-up panel in Start.
 * That order matters: switching the panels off later would hide the start-up panel too.
 */
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Panels;

/// <summary>Hides every panel at creation and slides in the start-up panel on the first frame.</summary>
public class PanelManager : BaseMonoBehaviour
{
    public Panel? startupPanel;
    public Panel[] panels = [];

    protected override void Awake() => activatePanels(false);

    protected override void Start()
    {
        if (startupPanel is null) return;
        startupPanel.GameObject.SetActive(true);
        startupPanel.Show();
    }

    public void activatePanels(bool active)
    {
        foreach (var p in panels)
        {
            // Empty slots in the list are skipped.
            if (p) p.GameObject.SetActive(active);
        }
    }

    public void showPanel(Panel target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.GameObject.SetActive(true);
        target.Show();
    }
}
