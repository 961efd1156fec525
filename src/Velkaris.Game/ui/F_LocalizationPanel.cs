namespace Velkaris.Game.Ui;

// Least the language tables need (the panel hook they refresh); the localized-labels issue completes it.
public class F_LocalizationPanel : Behaviour
{
    /// <summary>The plain panel hook translates nothing; label-carrying panels override it.</summary>
    public virtual void SetTextToLanguage()
    {
    }
}
