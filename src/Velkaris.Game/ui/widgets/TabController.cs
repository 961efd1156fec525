using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>Runs a row of tabs: exactly the tabs <see cref="ChangeTab"/> toggles change state, so one stays selected.</summary>
public class TabController : Behaviour
{
    public TabButton?[] m_tabs = [];
    public TabButton? m_currentTab;
    public TabButton? m_PrevTab;
    public Action<TabButton>? OnTabAction;

    /// <summary>Takes the scene's selection (the last selected tab wins) and resets every tab.</summary>
    public void Initialize()
    {
        foreach (var tab in m_tabs)
        {
            if (!tab) continue;
            if (tab!.m_toggled) m_currentTab = tab;
            tab.Reset();
        }
    }

    /// <summary>Sets the click action and adds a listener to every tab's button (each call adds them again).</summary>
    public void SetTabButtonAction(Action<TabButton>? Fun)
    {
        OnTabAction = Fun;
        foreach (var tab in m_tabs)
        {
            if (!tab || !tab!.m_button) continue;
            var obj = tab.GameObject;
            tab.m_button!.OnClick.AddListener(() => OnTabButtonClick(obj));
        }
    }

    public void OnTabButtonClick(GameObject? obj)
    {
        if (OnTabAction is not null && obj?.GetComponent<TabButton>() is { } tab) OnTabAction(tab);
    }

    public void OnTabPressed(GameObject? obj)
    {
        if (obj?.GetComponent<TabButton>() is { } tab) ChangeTab(tab);
    }

    /// <summary>Selects <paramref name="tab"/> and unselects the current one (which becomes the previous tab); nothing for the current tab.</summary>
    public void ChangeTab(TabButton? tab)
    {
        if (!tab) return;
        if (m_currentTab && ReferenceEquals(m_currentTab, tab)) return;
        if (m_currentTab)
        {
            m_currentTab!.Toggle();
            m_PrevTab = m_currentTab;
        }
        tab!.Toggle();
        m_currentTab = tab;
    }

    /// <summary>The object of the first tab of that type; the first tab's for <see cref="eTabPanel.NONE"/> and <see cref="eTabPanel.MAX"/>.</summary>
    public GameObject? GetPanelObj(eTabPanel type)
    {
        if (type is eTabPanel.NONE or eTabPanel.MAX) return m_tabs.Length > 0 && m_tabs[0] ? m_tabs[0]!.GameObject : null;
        return GetTabObj(type);
    }

    public void DefaultTab(eTabPanel eTab) => OnTabButtonClick(GetPanelObj(eTab));

    public GameObject? GetTabObj(eTabPanel tab)
    {
        foreach (var t in m_tabs)
            if (t && t!.m_tabPanelType == tab) return t.GameObject;
        return null;
    }

    public void AllTabPanelExit()
    {
        foreach (var tab in m_tabs)
            if (tab && tab!.GetComponent<UITabPanel>() is { } panel) panel.OnExit(true);
    }

    /// <summary>Closes the open popup (when a menu screen marked one) and goes to the mission screen.</summary>
    public void OnQuit()
    {
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (PersistentDataManager.PopUpObj) manager?.DeactivatePopUp(null);
        manager?.GoToState(["MissionScreen"]);
        if (Application.IsDebugBuild) EngineLog.Log("Popup history count: " + (manager?.stateManager?.popUpHistory.Count ?? 0));
    }

    protected override void OnDestroy() => ScreenFramework.Current.Services.SimpleOkSelfDestroy = true;
}
