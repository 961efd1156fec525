/*
 * Shows a one-button notice whose content comes from a shared static request. A caller fills the
 * request first, with SetPopUpInformationWithLocalize or the static properties, and then has the
 * popup opened; Start copies the values into the widgets, and OnExit runs the callback when the
 * exit parameters mean a confirm. There is one request, not one per popup, so a second caller
 * overwrites the first one's values.
 */
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>The loadout notice "LoadoutAttentionPopUp": ready title and body texts, an OK label key and a callback run on confirm.</summary>
[HeldState]
public class LoadoutAttention : PopUpBase
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_body;
    public RichText? m_okLabel;
    public Button? m_ConfirmButton;

    public static Action? okResponse { get => s_request.OkResponse; set => s_request.OkResponse = value; }
    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyPK { get => s_request.Body; set => s_request.Body = value; }
    public static bool ISbackInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static string? OkLabel { get => s_request.OkLabel; set => s_request.OkLabel = value; }

    /// <summary>
    /// Replaces all five values together, so a null callback or label also clears what an earlier
    /// request left.
    /// </summary>
    public static void SetPopUpInformationWithLocalize(string? title, string? body, Action? callback, bool useBackInput, string? okLabel)
    {
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = callback;
        s_request.BackInput = useBackInput;
        s_request.OkLabel = okLabel;
    }

    protected override void Start()
    {
        // Set before the base start, so that the base already sees this request's choice.
        backInput = s_request.BackInput;
        base.Start();
        if (m_title) m_title!.Text = s_request.Title ?? "";
        if (m_body) m_body!.Text = s_request.Body ?? "";
        // An empty label key keeps the caption that the button was built with.
        if (!string.IsNullOrEmpty(s_request.OkLabel) && m_okLabel) m_okLabel!.Text = LocalizationPlatform.GetTranslatedText(s_request.OkLabel);
        m_ConfirmButton?.OnClick.AddListener(() => OnExit(["1"]));
    }

    public override void OnExit(string[]? parameters)
    {
        base.OnExit(parameters);
        // Only "1" as first parameter, which the confirm button sends, runs the callback; null,
        // empty or other parameters just close. The callback runs after the base exit and is read
        // from the request at that moment, not at Start.
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_request.OkResponse?.Invoke();
    }

    private sealed class Request
    {
        public Action? OkResponse;
        public string? Title;
        public string? Body;
        public bool BackInput;
        public string? OkLabel;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
