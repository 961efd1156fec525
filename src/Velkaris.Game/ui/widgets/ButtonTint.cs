namespace Velkaris.Game.Ui.Widgets;

/// <summary>Tints <see cref="buttonImage"/> <see cref="DisableColor"/> while the button cannot be pressed and <see cref="NormalColor"/> when it can again.</summary>
public class ButtonTint : Behaviour
{
    public Color NormalColor = Color.White;
    public Color DisableColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Graphic? buttonImage;
    public Button? m_Button;
    private bool _isChange;
    private bool _isCheck;

    protected override void Start()
    {
        m_Button = GetComponent<Button>();
        if (!m_Button || !buttonImage) return;
        _isChange = m_Button!.Interactable;
        _isCheck = true;
        if (!_isChange) buttonImage!.Color = DisableColor;
    }

    protected override void Update()
    {
        if (!_isCheck || !m_Button || m_Button!.Interactable == _isChange) return;
        _isChange = m_Button.Interactable;
        if (buttonImage) buttonImage!.Color = _isChange ? NormalColor : DisableColor;
    }
}
