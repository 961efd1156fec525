namespace Velkaris.Game.Ui;

// Only what the language tables need (the panel hook they refresh); the rest of it is not built.
public class F_LocalizationPanel : Behaviour
{
    /// <summary>The plain panel hook translates nothing; label-carrying panels override it.</summary>
    public virtual void SetTextToLanguage()
    {
    }
}
