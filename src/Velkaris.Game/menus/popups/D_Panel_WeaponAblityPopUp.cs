/*
 * Shows a weapon-ability notice from static request state written before it opens. Start
 * translates the stored keys into the labels, and confirming goes through ExitPanel, which closes
 * the popup before running the stored action.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Popups;

/// <summary>The weapon-ability notice: a translated title and body; confirm closes it and runs the OK action.</summary>
[HeldState]
public class D_Panel_WeaponAblityPopUp : F_Panel
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_body;
    public Button? m_ConfirmButton;

    public static Action? okResponse { get => s_request.Ok; set => s_request.Ok = value; }
    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyPK { get => s_request.Body; set => s_request.Body = value; }

    /// <summary>
    /// Does not touch the OK action, so one assigned earlier through okResponse stays in force;
    /// assign or clear it separately for each notice.
    /// </summary>
    public static void SetPopUpInformation(string? title, string? body)
    {
        s_request.Title = title;
        s_request.Body = body;
    }

    protected override void Start()
    {
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(s_request.Title);
        if (m_body) m_body!.Text = LocalizationPlatform.GetTranslatedText(s_request.Body);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    public override void ExitPanel(string[]? parameters)
    {
        // Closing comes first, so the action can open another panel after this one's close was
        // requested; any other first parameter closes without running it.
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_request.Ok?.Invoke();
    }

    private sealed class Request
    {
        public Action? Ok;
        public string? Title;
        public string? Body;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
