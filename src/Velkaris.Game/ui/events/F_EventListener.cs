namespace Velkaris.Game.Ui.Events;

/// <summary>A listener of the named broadcast channel.</summary>
public interface F_EventListener
{
    /// <summary>Handles one event; the array belongs to the caller and is only read during the call. The result is not used.</summary>
    object? OnEvent(Events id, object[] val);
}
