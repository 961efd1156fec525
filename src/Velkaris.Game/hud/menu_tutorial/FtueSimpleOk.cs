using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using Velkaris.Game.Player.Persistent_Data;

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
