/*
 * Start captures the image's own sprite and the button's state, then Update polls that state each
 * frame and swaps sprites only when it changes.
 */
namespace Velkaris.Game.Ui.Widgets;

/// <summary>Swaps the button's sprite for <see cref="disabledSprite"/> while the button cannot be pressed, and back when it can.</summary>
public class ButtonInteraction : Behaviour
{
    public Sprite? disabledSprite;
    public Button? m_Button;
    public Image? buttonImage;
    private Sprite? _defaultSprite;
    private bool _isChange;
    /// <summary>
    /// Stays false when Start finds no image or no disabled sprite, which keeps Update idle.
    /// </summary>
    private bool _isCheck;

    protected override void Start()
    {
        buttonImage = GetComponent<Image>();
        if (disabledSprite is null || !buttonImage) return;
        m_Button = GetComponent<Button>();
        _defaultSprite = buttonImage!.Sprite;
        _isChange = Clickable;
        _isCheck = true;
        Show(_isChange);
    }

    protected override void Update()
    {
        if (!_isCheck || Clickable == _isChange) return;
        _isChange = Clickable;
        Show(_isChange);
    }

    /// <summary>
    /// A missing button counts as not clickable, so the disabled sprite shows.
    /// </summary>
    private bool Clickable => m_Button && m_Button!.Interactable;

    private void Show(bool clickable)
    {
        if (buttonImage) buttonImage!.Sprite = clickable ? _defaultSprite : disabledSprite;
    }
}
