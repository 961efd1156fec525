namespace Velkaris.Game.Pvp.Screens;

/// <summary>The parts of an in-game player card, for templates that lay one out; it has no behaviour of its own.</summary>
public class D_Panel_PVPIngamePlayerCard : Behaviour
{
    public const int MAX_CHAR_COUNT = 11;

    public Transform? m_challenegContainer;
    public Image? m_indicator;
    public Image? m_dimmedBg;
    public GameObject? m_disconnected;
    public Image? m_selectedSprite;
    public Sprite? m_failedSprite;
    public Sprite? m_winSprite;
    public RawImage? m_playerIcon;
    public RawImage? m_flagIcon;
    public TextGraphic? m_playerName;
    public TextGraphic? m_playerPosition;
    public TextGraphic? m_challengeValue;
    public TextGraphic? m_timeTakenValue;
    public CanvasGroup? m_canvasGroup;
    public TextureHandle _defaultPic;
    public TextureHandle _defaultFlag;
    public int myActorNo = -1;
}
