using Velkaris.Game.Ui.Framework;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// The menu tutorial's typewriter popup: a portrait and a message typed out one character at a time; a tap shows the
/// whole text and closes it, and the closing runs its callback.
/// </summary>
[HeldState]
public class FtueGenricPopUp : F_Panel
{
    public const string TemplateName = "FtueGenricPopUp_UGUI";
    public const string EmptyText = "TEXT NOT FOUND";
    public const string Cursor = " |";
    public const float CloseSeconds = 0.25f;

    private static PopUpStruct s_popUp { get => s_perGame.Value.s_popUp; set => s_perGame.Value.s_popUp = value; }
    private static string s_message { get => s_perGame.Value.s_message; set => s_perGame.Value.s_message = value; }
    private static Action? s_okResponse { get => s_perGame.Value.s_okResponse; set => s_perGame.Value.s_okResponse = value; }

    public GameObject? genricPanel;
    public RichText? message;
    public Image? NpcIcon;
    public Button? m_tapButton;
    public RectTransform? m_popupRect;
    public float WAIT_TIME = 0.01f;
    public bool Play;

    private string _text = "";
    private float _textTime;
    private int _index;
    private bool _typing;
    private bool _exited;

    public static PopUpStruct popUP { get => s_popUp; set => s_popUp = value ?? new PopUpStruct(); }
    public static string _messageStr { get => s_message; set => s_message = value ?? ""; }
    public static Action? okResponse { get => s_okResponse; set => s_okResponse = value; }

    public static void SetGenricPopUp(string _message, PopUpStruct _popUp, Action? inOkResponse)
    {
        _messageStr = _message;
        popUP = _popUp;
        okResponse = inOkResponse;
    }

    /// <summary>The text still being typed out.</summary>
    public bool IsTyping => _typing;

    protected override void Start()
    {
        if (popUP.anchorPos != FTUE_ENUM.AnchorsEnum.None) SetAncherPos(popUP.anchorPos, m_popupRect, popUP.PopUpPos);
        FtuePortrait.Load(NpcIcon, popUP.NPC_Name);
        _text = string.IsNullOrEmpty(_messageStr) ? EmptyText : _messageStr;
        _index = 0;
        _textTime = 0;
        _typing = true;
        genricPanel?.SetActive(true);
        if (message) message!.Text = Cursor;
        m_tapButton?.OnClick.AddListener(CloseMsg);
    }

    // One character a frame at most, at the wait time of unscaled time, so a paused game still types.
    protected override void Update()
    {
        if (!_typing) return;
        _textTime += Time.UnscaledDeltaTime;
        if (_textTime < WAIT_TIME) return;
        _textTime = 0;
        _index++;
        if (message) message!.Text = _text[.._index] + (_index < _text.Length ? Cursor : "");
        if (_index >= _text.Length) _typing = false;
    }

    /// <summary>Stops typing (the whole text shows) and plays the closing.</summary>
    public void CloseMsg()
    {
        if (Play) return;
        _typing = false;
        if (message) message!.Text = _text;
        Play = true;
        Invoke(nameof(OnCompleteAnim), CloseSeconds);
    }

    /// <summary>The end of the closing: the box empties and the popup goes, running its callback.</summary>
    public void OnCompleteAnim()
    {
        Play = false;
        genricPanel?.SetActive(false);
        if (message) message!.Text = "";
        ExitPanel(null);
    }

    public override void ExitPanel(string[]? parameters)
    {
        if (_exited) return;
        _exited = true;
        okResponse?.Invoke();
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PopUpStruct s_popUp = new();
        public string s_message = "";
        public Action? s_okResponse;
    }
}
