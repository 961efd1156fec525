using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Ui;

/// <summary>
/// A panel hook that follows the language: when created it subscribes <see cref="SetTextToLanguage"/> to the event
/// hub's <see cref="MessageManagerScript.RefreshLocalizationList"/>; when destroyed it unsubscribes.
/// The plain hook translates nothing; label-carrying panels override it.
/// </summary>
public class F_LocalizationPanel : Behaviour
{
    protected override void Awake() => MessageManagerScript.RefreshLocalizationList += SetTextToLanguage;

    protected override void OnDestroy() => MessageManagerScript.RefreshLocalizationList -= SetTextToLanguage;

    public virtual void SetTextToLanguage()
    {
    }
}
