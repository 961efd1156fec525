using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// Translates the labels of its panel when created: every label whose object name is a text key shows that key's
/// text in the current language; any other label keeps the text it was built with (its own text is the fallback).
/// Plain text labels are left as built while the language's display name is "Russian" or "Arabic"; rich text
/// labels are translated in every language.
/// </summary>
public class F_LocalizationUGUI : F_LocalizationPanel
{
    protected override void Awake()
    {
        SetTextToLanguage();
        base.Awake();
    }

    public override void SetTextToLanguage()
    {
        var language = LocalizationPlatform.GetCurrentLanguage();
        if (language is not ("Russian" or "Arabic"))
        {
            foreach (var label in GetComponentsInChildren<Text>(includeInactive: true))
                label.Text = LocalizationPlatform.GetTranslatedText(label.GameObject.Name, label.Text);
        }
        foreach (var label in GetComponentsInChildren<RichText>(includeInactive: true))
            label.Text = LocalizationPlatform.GetTranslatedText(label.GameObject.Name, label.Text);
    }
}
