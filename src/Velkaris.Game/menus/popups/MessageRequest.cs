using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// What an OK message popup shows and does, written by its static set-ups before it opens and read as it starts: the
/// message popups of the menus keep one each, and a field a set-up does not write keeps the previous request's value.
/// </summary>
internal sealed class MessageRequest
{
    public List<string>? Rewards;
    public Action? OkResponse;
    public string? Title;
    public string? Body;
    public bool BackInput;
    public bool SelfDestroy = true;
    public string? OkLabel;
    public bool ReadyText;

    /// <summary>
    /// Writes the title, body and button label (text keys translated, ready texts as they are) and takes the back key
    /// when the request asks; answers the back key's state before, for <see cref="Exit"/> to restore.
    /// </summary>
    public bool Show(RichText? title, RichText? body, RichText? okLabel)
    {
        var backWasEnabled = BackButtonHandler.BackButtonEnabled;
        if (title) title!.Text = ReadyText ? Title ?? "" : LocalizationPlatform.GetTranslatedText(Title);
        if (body) body!.Text = ReadyText ? Body ?? "" : LocalizationPlatform.GetTranslatedText(Body);
        if (BackInput) BackButtonHandler.BackButtonEnabled = false;
        if (!string.IsNullOrEmpty(OkLabel) && okLabel) okLabel!.Text = LocalizationPlatform.GetTranslatedText(OkLabel);
        return backWasEnabled;
    }

    /// <summary>Gives the back key back, closes <paramref name="panel"/> when the request says so, then runs the OK response of a confirm ("1").</summary>
    public void Exit(F_Panel panel, bool backWasEnabled, string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = backWasEnabled;
        if (SelfDestroy) panel.CallFunction(PanelFunctions.DeactivatePopUp, [panel.GameObject.Name]);
        if (parameters is { Length: > 0 } && parameters[0] == "1") OkResponse?.Invoke();
    }
}
