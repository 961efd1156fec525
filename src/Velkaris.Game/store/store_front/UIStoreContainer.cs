/*
 * Switches between store pages inside another layout. Start initialises the tab controller and
 * hooks OnPanelClick before it asks for the COIN tab; each click then leaves the old page, updates
 * the new one and informs the controller.
 */
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>A store section inside another layout: the same tab switching, opening on the cash tab, without analytics or adverts.</summary>
public class UIStoreContainer : Behaviour
{
    public TabController? m_tabController;
    public GameObject? m_currentPanelObj;
    public UITabPanel? m_tabPanel;

    protected override void Start()
    {
        if (!m_tabController) return;
        m_tabController!.Initialize();
        m_tabController.SetTabButtonAction(OnPanelClick);
        m_tabController.DefaultTab(eTabPanel.COIN);
    }

    public void OnPanelClick(TabButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var previous = m_tabPanel;
        m_currentPanelObj = button.m_TabObj;
        // False tells the page that only the tab changes, not the screen.
        if (previous) previous!.OnExit(false);
        if (m_currentPanelObj?.GetComponent<UITabPanel>() is { } page)
        {
            m_tabPanel = page;
            page.UpdateCard();
        }
        m_tabController?.OnTabPressed(button.GameObject);
        // The last sibling is drawn on top of the other pages.
        m_currentPanelObj?.Transform.SetAsLastSibling();
    }
}
