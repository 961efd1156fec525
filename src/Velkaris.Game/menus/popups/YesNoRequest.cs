namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The static set-up of a yes/no question popup: texts, label keys, the two answers, the cost that fills {0} of the
/// body, whether the back key answers no and whether an answer destroys the popup's own object.
/// </summary>
internal sealed class YesNoRequest
{
    public Action? Yes;
    public Action? No;
    public string? Title;
    public string? Body;
    public string? NoLabel;
    public string? YesLabel;
    public string Cost = "";
    public bool BackInput;
    public bool SelfDestroy = true;

    /// <summary>Writes every field but the cost; an answer destroys the popup again.</summary>
    public void Set(string? title, string? body, Action? yes, Action? no, string? noLabelKey, string? yesLabelKey, bool useBackInput)
    {
        Title = title;
        Body = body;
        Yes = yes;
        No = no;
        NoLabel = noLabelKey;
        YesLabel = yesLabelKey;
        BackInput = useBackInput;
        SelfDestroy = true;
    }
}
