using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// The menu tutorial's message popup: a character portrait beside a title and a body, a confirm button (and a close
/// and a skip button) placed by the step's anchor. Confirm, close and skip close it and run its callback; skip also
/// notes in the player record that the player skipped a tutorial popup.
/// </summary>
[HeldState]
public class FtueSimpleOk : F_Panel
{
    public const string TemplateName = "FtueSimpleOk_UGUI";

    /// <summary>
    /// The same popup as a plain message beside a lifted control, with no skip: its step goes on only by the control's
    /// press, so a skip would close the message and leave the player under the darkened screen.
    /// </summary>
    public const string MessageTemplateName = "FtueMessage_UGUI";

    private static Action? s_okResponse { get => s_perGame.Value.s_okResponse; set => s_perGame.Value.s_okResponse = value; }
    private static bool s_isSelfDestroy { get => s_perGame.Value.s_isSelfDestroy; set => s_perGame.Value.s_isSelfDestroy = value; }
    private static string s_title { get => s_perGame.Value.s_title; set => s_perGame.Value.s_title = value; }
    private static string s_body { get => s_perGame.Value.s_body; set => s_perGame.Value.s_body = value; }
    private static string s_okLabel { get => s_perGame.Value.s_okLabel; set => s_perGame.Value.s_okLabel = value; }
    private static PopUpStruct s_popUp { get => s_perGame.Value.s_popUp; set => s_perGame.Value.s_popUp = value; }

    public RichText? m_title;
    public RichText? m_body;
    public RichText? m_buttonLabel;
    public Button? m_confirmButton;
    public Button? m_skipButton;
    public RectTransform? m_popupRect;
    public Image? m_portrait;

    public static Action? okResponse { get => s_okResponse; set => s_okResponse = value; }
    public static bool IsSelfDestory { get => s_isSelfDestroy; set => s_isSelfDestroy = value; }
    public static string titlePK { get => s_title; set => s_title = value ?? ""; }
    public static string bodyPK { get => s_body; set => s_body = value ?? ""; }
    public static string OkLabel { get => s_okLabel; set => s_okLabel = value ?? ""; }
    public static PopUpStruct popUP { get => s_popUp; set => s_popUp = value ?? new PopUpStruct(); }

    /// <summary>The set-up of the next popup: ready texts, the step's popup record, the callback and the button label key.</summary>
    public static void SetPopUpInformationWithLocalize(string inTitle, string inBody, PopUpStruct _popUp, Action? inOkResponse, string _OkLabel)
    {
        titlePK = inTitle;
        bodyPK = inBody;
        popUP = _popUp;
        okResponse = inOkResponse;
        OkLabel = _OkLabel;
        IsSelfDestory = true;
    }

    protected override void Start()
    {
        if (m_title) m_title!.Text = titlePK;
        if (m_body) m_body!.Text = bodyPK;
        var labelled = !string.IsNullOrEmpty(OkLabel);
        m_confirmButton?.GameObject.SetActive(labelled);
        m_PanelCloseButton?.GameObject.SetActive(labelled);
        if (labelled && m_buttonLabel) m_buttonLabel!.Text = LocalizationPlatform.GetTranslatedText(OkLabel);
        m_confirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        m_PanelCloseButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        m_skipButton?.OnClick.AddListener(() => ExitPanel(["2"]));
        if (popUP.anchorPos != FTUE_ENUM.AnchorsEnum.None) SetAncherPos(popUP.anchorPos, m_popupRect, popUP.PopUpPos);
        FtuePortrait.Load(m_portrait, popUP.NPC_Name);
    }

    public override void ExitPanel(string[]? parameters)
    {
        if (IsSelfDestory) CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (parameters is not [var choice, ..] || choice is not ("1" or "2")) return;
        if (choice == "2" && PersistentDataManager.playerData is { } data) data.ISSkipSomeFtue = true;
        okResponse?.Invoke();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_okResponse;
        public bool s_isSelfDestroy = true;
        public string s_title = "";
        public string s_body = "";
        public string s_okLabel = "";
        public PopUpStruct s_popUp = new();
    }
}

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

/// <summary>The character portrait of a tutorial popup: a picture that does not load keeps the one shown.</summary>
public static class FtuePortrait
{
    public static void Load(Image? image, string? npc)
    {
        if (image is null || string.IsNullOrEmpty(npc)) return;
        if (UGUI.LoadSprite(GameIcons.CharacterFolder + npc) is { } sprite) image.Sprite = sprite;
    }
}
