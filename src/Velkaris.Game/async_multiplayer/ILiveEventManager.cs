namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The live-event manager the login flow owns; the live-event layer provides it.</summary>
public interface ILiveEventManager
{
    /// <summary>Forgets the events and stops listening to the backend.</summary>
    void Clear();

    /// <summary>The live event the player joined, or none.</summary>
    ILiveEventEntry? CurrentEvent { get; }
}
