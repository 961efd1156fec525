namespace Velkaris.Game.Ui.Events;

/// <summary>What the hub does with every guarded event at once: owner clean-up and test reset.</summary>
internal interface IGuardedEvent
{
    void RemoveOwner(object owner);

    void Clear();
}
