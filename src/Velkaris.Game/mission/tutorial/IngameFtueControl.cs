using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Tutorial;

/// <summary>
/// The tutorial mission's message panel: a portrait beside a text box that types its message out one character at
/// a time (on unscaled time, so it goes on while paused) and closes a set time after it is complete; and the tinted
/// background of the steps. The panel hides while the mission's intro runs.
/// </summary>
public class IngameFtueControl : Behaviour
{
    public const string EmptyText = "TEXT NOT FOUND";
    public const string Cursor = " |";
    public const float CloseSeconds = 0.25f;
    public const string GreetingText = "Greetings Pilot! You provide strategic air-support for the strategic operation. Uncle Sam is counting on you!";

    /// <summary>The message box's animator: its "Play" flag runs the closing animation.</summary>
    public Animator? genricPanelAnimator;
    public GameObject? genricPanel;
    public RichText? message;
    public Image? NpcIcon;
    public GameObject? FtueBg;
    public Image? _imgObj;
    public string _messageText = "";
    public float _PanelCloseTime;
    public bool _IsInvokeClose;
    public bool _isTextAnimtionOnStart;
    public float WAIT_TIME = 0.01f;
    public float textTime;
    public int index;
    public int textCount;
    private bool _play;

    /// <summary>The closing animation's flag, mirrored on the animator.</summary>
    public bool Play
    {
        get => _play;
        set
        {
            _play = value;
            genricPanelAnimator?.SetBool("Play", value);
        }
    }

    private Action<bool>? _onIntro;

    protected override void Awake()
    {
        _imgObj = FtueBg?.GetComponent<Image>();
        _onIntro = running => GameObject.SetActive(!running);
        MessageManagerScript.OnIntroSequenceStarted += _onIntro;
    }

    protected override void OnDestroy()
    {
        Utility.DestoryImage(NpcIcon);
        MessageManagerScript.OnIntroSequenceStarted -= _onIntro;
    }

    protected override void Start()
    {
        var story = PersistentDataManager.gameMode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.ZombieMode;
        var name = story ? GameIcons.CommanderName : GameIcons.DealerName;
        if (NpcIcon && UGUI.LoadSprite(GameIcons.CharacterFolder + name) is { } sprite) NpcIcon!.Sprite = sprite;
    }

    /// <summary>Shows the translated text of a key, typed out, closing <paramref name="_duration"/> seconds after it is complete (never when 0 or less).</summary>
    public void SetMessage(string str, float _duration)
    {
        Play = false;
        CancelInvoke(nameof(CloseMsg));
        _IsInvokeClose = false;
        genricPanel?.SetActive(true);
        _PanelCloseTime = _duration;
        _messageText = LocalizationPlatform.GetTranslatedText(str) ?? "";
        textCount = _messageText.Length;
        index = 0;
        textTime = 0;
        _isTextAnimtionOnStart = true;
    }

    protected override void Update()
    {
        string shown;
        if (_isTextAnimtionOnStart)
        {
            textTime += Time.UnscaledDeltaTime;
            if (index >= textCount)
            {
                shown = _messageText;
                _isTextAnimtionOnStart = false;
                if (_PanelCloseTime > 0)
                {
                    _IsInvokeClose = true;
                    Invoke(nameof(CloseMsg), _PanelCloseTime);
                }
            }
            else
            {
                if (textTime > WAIT_TIME)
                {
                    textTime = 0;
                    index++;
                }
                shown = _messageText[..index] + Cursor;
            }
        }
        else shown = _messageText;
        if (string.IsNullOrEmpty(shown)) shown = EmptyText;
        if (message && message!.Text != shown) message.Text = shown;
    }

    /// <summary>The message is being typed out.</summary>
    public bool IsTyping => _isTextAnimtionOnStart;

    /// <summary>Stops typing and plays the closing.</summary>
    public void CloseMsg()
    {
        _isTextAnimtionOnStart = false;
        Play = true;
        Invoke(nameof(OnCompleteAnim), CloseSeconds);
    }

    /// <summary>The end of the closing: the box hides and empties.</summary>
    public void OnCompleteAnim()
    {
        Play = false;
        genricPanel?.SetActive(false);
        _messageText = "";
        textCount = 0;
    }

    public void IsEnableFtueBG(Color c, bool _flag)
    {
        FtueBg?.SetActive(_flag);
        if (_imgObj) _imgObj!.Color = c;
    }

    public void ResetPanel()
    {
        SetMessage(GreetingText, 5f);
        _messageText = GreetingText;
        textCount = GreetingText.Length;
    }
}
