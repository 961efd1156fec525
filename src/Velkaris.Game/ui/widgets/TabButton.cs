namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// One tab of a tab row: while selected its content is shown, its button cannot be pressed, its unselected backdrop
/// is off and its label takes the selected colour.
/// </summary>
public class TabButton : Behaviour
{
    public int buttonIndex;
    public GameObject? m_TabObj;
    public Button? m_button;
    public Image? PanelImage;
    public TextGraphic? TabText;
    public Color m_selectedTextColor = Color.White;
    public Color m_defaultTextColor = Color.White;
    public bool m_toggled;
    public eTabPanel m_tabPanelType = eTabPanel.NONE;
    public Sprite? m_defaultSprite;

    public eTabPanel GetETabPan => m_tabPanelType;

    public bool ISToggled => m_toggled;

    /// <summary>Brings the tab in line with its selection and captures the label's colour as the unselected one.</summary>
    public void Reset()
    {
        if (m_button) m_button!.Interactable = !m_toggled;
        if (m_TabObj) m_TabObj!.SetActive(m_toggled);
        if (TabText) m_defaultTextColor = TabText!.Color;
        SetTab();
    }

    public void SetTab()
    {
        if (TabText) TabText!.Color = m_toggled ? m_selectedTextColor : m_defaultTextColor;
    }

    /// <summary>Switches the selection.</summary>
    public void Toggle()
    {
        if (m_button)
        {
            m_button!.Interactable = m_toggled;
            if (PanelImage) PanelImage!.Enabled = m_toggled;
        }
        m_toggled = !m_toggled;
        if (m_TabObj) m_TabObj!.SetActive(m_toggled);
        SetTab();
    }
}
