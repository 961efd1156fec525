/*
 * Shows one of three notices, chosen by a static request that a set-up method fills before the
 * panel starts. Start reads the request to set the texts and to decide whether the confirm button
 * and unlock label show. The button and the back key both leave through ExitPanel, where "1" also
 * runs the stored callback. The set-up methods share one request and write only their own fields,
 * so the others keep their earlier values.
 */
using System.Globalization;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Event_Info;

/// <summary>
/// The live-event notice "Event_Popup_LiveEventInfo": locked by level (with the unlock level), login needed, or
/// plain information. It takes the back key while it shows: without <see cref="backInput"/> the key only shows
/// the toast; with it, it closes the popup without the OK action.
/// </summary>
[HeldState]
public class D_Panel_LiveEventInfoPopup : F_Panel
{
    public const string TemplateName = "Event_Popup_LiveEventInfo";

#pragma warning disable CS8981 // the variant enumeration keeps the name the callers use
    /// <summary>
    /// EventMode is 0, so it is also the variant of a request that no set-up method has touched.
    /// </summary>
    public enum etitle
#pragma warning restore CS8981
    {
        EventMode = 0,
        EventLogin = 1,
        EventInfo = 2,
    }

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_bodyMessage;
    public RichText? m_UnlockLabel;
    public Button? m_ConfirmButton;
    public bool _IsBackEnable;

    public static Action? okResponse { get => s_request.OkResponse; set => s_request.OkResponse = value; }
    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? LabelCond { get => s_request.Condition; set => s_request.Condition = value; }
    public static string? bodyText { get => s_request.Body; set => s_request.Body = value; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static etitle _tilte { get => s_request.Variant; set => s_request.Variant = value; }

    /// <summary>
    /// value fills the placeholder of the translated unlock text. Body is left as it was, since
    /// this variant does not show it.
    /// </summary>
    public static void SetUnlockLableInformation(string? title, string? value, Action? ok, bool useBackInput)
    {
        s_request.Variant = etitle.EventMode;
        s_request.Title = title;
        s_request.Condition = value;
        s_request.OkResponse = ok;
        s_request.BackInput = useBackInput;
    }

    /// <summary>
    /// Leaves Condition and Body untouched; the login variant reads neither.
    /// </summary>
    public static void SetLoginInformation(string? title, Action? ok, bool useBackInput)
    {
        s_request.Variant = etitle.EventLogin;
        s_request.Title = title;
        s_request.OkResponse = ok;
        s_request.BackInput = useBackInput;
    }

    /// <summary>The information variant; the OK action of an earlier set-up is kept.</summary>
    public static void SetEventInfoPopup(string? title, string? body, bool useBackInput)
    {
        s_request.Variant = etitle.EventInfo;
        s_request.Title = title;
        s_request.Body = body;
        s_request.BackInput = useBackInput;
    }

    protected override void Start()
    {
        // Save first, then switch off: the saved value is what ExitPanel and OnClose put back.
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        // This is a reference to the shared request, not a copy. The texts are set once here,
        // while Update and ExitPanel read the request again, so a later set-up call changes the
        // key handling and callback of a popup already showing.
        var request = s_request;
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(request.Title);
        switch (request.Variant)
        {
            case etitle.EventInfo:
                if (m_bodyMessage) m_bodyMessage!.Text = LocalizationPlatform.GetTranslatedText(request.Body);
                // With the button hidden, a click cannot send "1", so an OK action kept from an
                // earlier set-up is not run that way.
                m_ConfirmButton?.GameObject.SetActive(false);
                m_UnlockLabel?.GameObject.SetActive(false);
                break;
            case etitle.EventLogin:
                m_ConfirmButton?.GameObject.SetActive(true);
                m_UnlockLabel?.GameObject.SetActive(false);
                break;
            // EventMode lands here, as would a value outside the enumeration.
            default:
                if (m_UnlockLabel) m_UnlockLabel!.Text = Format(LocalizationPlatform.GetTranslatedText("LE_Info_Unlock_player_Level"), request.Condition);
                m_ConfirmButton?.GameObject.SetActive(false);
                break;
        }
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    /// <summary>
    /// Guards against a translation with a bad placeholder. "Level {0}" with "12" gives "Level 12";
    /// "Level {1}" has no matching argument, so the pattern is returned as it is. A null value is
    /// formatted as empty text.
    /// </summary>
    private static string Format(string pattern, string? value)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, pattern, value);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    protected override void Update()
    {
        if (!Input.BackKeyDown) return;
        if (!s_request.BackInput) PersistentDataManager.ShowToastMethod();
        else ExitPanel(["0"]);
    }

    /// <summary>
    /// The back button is restored and deactivation requested before the callback runs, so whatever
    /// the callback opens comes after this popup's own clean-up.
    /// </summary>
    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_request.OkResponse?.Invoke();
    }

    /// <summary>
    /// Restores the back button for a close that did not pass through ExitPanel. After ExitPanel it
    /// writes the same saved value again.
    /// </summary>
    public override void OnClose()
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        base.OnClose();
    }

    private sealed class Request
    {
        public Action? OkResponse;
        public string? Title;
        public string? Condition;
        public string? Body;
        public bool BackInput;
        public etitle Variant;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
