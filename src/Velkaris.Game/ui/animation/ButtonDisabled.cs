namespace Velkaris.Game.Ui.Animation;

/// <summary>Shows its "disabled" overlay exactly while the button on its object cannot be pressed.</summary>
public class ButtonDisabled : Behaviour
{
    public Image? disabledImg;
    public Button? m_Button;

    protected override void Start() => m_Button = GetComponent<Button>();

    protected override void Update()
    {
        if (disabledImg && m_Button) disabledImg!.Enabled = !m_Button!.Interactable;
    }
}
