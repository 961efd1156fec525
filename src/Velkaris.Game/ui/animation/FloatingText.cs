using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Ui.Animation;

/// <summary>A floating text shown over the menus for a while, made from the template "Prefabs/FloatingText".</summary>
public class FloatingText : Behaviour
{
    public const string TemplatePath = "Prefabs/FloatingText";
    public const float DefaultDestroyTime = 7;

    public Text? text;

    /// <summary>Set in the template; the floating motion is the template's own.</summary>
    public Animator? animator;

    /// <summary>
    /// Shows the text under the popup container and destroys it after <paramref name="destroyTime"/> seconds (7 when
    /// not above 0). Nothing for an empty text; the created object, or none.
    /// </summary>
    public static GameObject? Show(string? text, float destroyTime)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var template = ResourcesHelper.LoadResource<ScreenTemplate>(TemplatePath);
        if (template is null)
        {
            EngineLog.LogError("FloatingText.Show: the template " + TemplatePath + " is missing.");
            return null;
        }
        var instance = template.Instantiate(null);
        if (instance.GetComponent<FloatingText>() is { text: { } label }) label.Text = text;
        F_PanelManager.Self<F_PanelManager>()?.SetParentToUGUI(instance);
        Destroy(instance, destroyTime > 0 ? destroyTime : DefaultDestroyTime);
        return instance;
    }
}
