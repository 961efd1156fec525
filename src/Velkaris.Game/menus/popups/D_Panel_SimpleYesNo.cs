using System.Globalization;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The yes/no popup "SimpleYesNoPopup_UGUI". The request is static and outlives the popup; <see cref="CostValue"/>
/// is written by callers directly and formats the body as placeholder {0} while it is not empty.
/// </summary>
/// <remarks>Either answer destroys the popup's own object (not through the panel manager) when
/// <see cref="IsSelfDestory"/> is set, then runs the yes or the no response. The back key answers no while
/// <see cref="backInput"/> is set.</remarks>
[HeldState]
public class D_Panel_SimpleYesNo : F_Panel
{
    private static YesNoRequest s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_body;
    public RichText? m_noLabel;
    public RichText? m_yesLabel;
    public Button? m_CancelButton;
    public Button? m_ConfirmButton;
    public bool _IsBackEnable;

    public static Action? yesResponse { get => s_request.Yes; set => s_request.Yes = value; }
    public static Action? noResponse { get => s_request.No; set => s_request.No = value; }
    public static string? titleString { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyString { get => s_request.Body; set => s_request.Body = value; }
    public static string? noLabel { get => s_request.NoLabel; set => s_request.NoLabel = value; }
    public static string? yesLabel { get => s_request.YesLabel; set => s_request.YesLabel = value; }
    public static string CostValue { get => s_request.Cost; set => s_request.Cost = value ?? ""; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static bool IsSelfDestory { get => s_request.SelfDestroy; set => s_request.SelfDestroy = value; }

    /// <summary>Writes every field of the request but <see cref="CostValue"/>.</summary>
    public static void SetPopUpInformation(string? title, string? body, Action? yes, Action? no, string? noLabelKey, string? yesLabelKey, bool useBackInput) =>
        s_request.Set(title, body, yes, no, noLabelKey, yesLabelKey, useBackInput);

    public static void SetValue(string? cost) => CostValue = cost ?? "";

    protected override void Start()
    {
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        var request = s_request;
        if (request.BackInput) BackButtonHandler.BackButtonEnabled = false;
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(request.Title);
        if (m_body)
        {
            var body = LocalizationPlatform.GetTranslatedText(request.Body);
            m_body!.Text = string.IsNullOrEmpty(request.Cost) ? body : Format(body, request.Cost);
        }
        if (!string.IsNullOrEmpty(request.NoLabel) && m_noLabel) m_noLabel!.Text = LocalizationPlatform.GetTranslatedText(request.NoLabel);
        if (!string.IsNullOrEmpty(request.YesLabel) && m_yesLabel) m_yesLabel!.Text = LocalizationPlatform.GetTranslatedText(request.YesLabel);
        m_CancelButton?.OnClick.AddListener(() => ExitPanel([]));
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    protected override void Update()
    {
        if (s_request.BackInput && Input.BackKeyDown) ExitPanel([]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        var request = s_request;
        if (request.SelfDestroy) Destroy(GameObject);
        if (parameters is null) return;
        if (parameters.Length > 0 && parameters[0] == "1") request.Yes?.Invoke();
        else request.No?.Invoke();
    }

    // A translated pattern that does not take the value is shown as it stands.
    private static string Format(string pattern, string value)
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

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public YesNoRequest s_request = new();
    }
}
