namespace Velkaris.Engine.Core;

/// <summary>An item that sits in at most one <see cref="SlotList{T}"/> and remembers where.</summary>
internal interface ISlotted
{
    /// <summary>The item's index in its list's storage, -1 when in none.</summary>
    int Slot { get; set; }
}
