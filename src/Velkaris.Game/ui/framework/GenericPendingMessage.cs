using Velkaris.Engine.Core;
using Velkaris.Engine.UI.Typography;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;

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
