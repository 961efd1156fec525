namespace Velkaris.Game.Ui.Events;

/// <summary>
/// A component that listens to the broadcast channel while it is enabled: it registers itself when enabled
/// and unregisters when disabled and again when destroyed. Subclasses override <see cref="OnEvent"/>, and call
/// the base when they override the enable, disable or destroy callbacks.
/// </summary>
public class F_EventMonoBehaviour : Behaviour, F_EventListener
{
    public virtual object? OnEvent(Events id, object[] args)
    {
        EngineLog.LogWarning(GameObject.Name + " has a script which isn't implementing OnEvent! What's the point?");
        return null;
    }

    protected override void OnEnable() => F_Event.Add(this);

    protected override void OnDisable() => F_Event.Remove(this);

    protected override void OnDestroy() => F_Event.Remove(this);
}
