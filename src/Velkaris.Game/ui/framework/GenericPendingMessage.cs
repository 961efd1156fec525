using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Ui.Framework;

/// <summary>The message line of the loading prompt.</summary>
public class GenericPendingMessage : Behaviour
{
    public RichText? m_messageText;

    /// <summary>Shows the translation of <paramref name="key"/>.</summary>
    public void SetMessage(string key)
    {
        if (m_messageText) m_messageText!.Text = LocalizationPlatform.GetTranslatedText(key);
    }
}
