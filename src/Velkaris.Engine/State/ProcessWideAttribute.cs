namespace Velkaris.Engine.State;

/// <summary>
/// The type's static state is shared by every game in the process on purpose (identifiers, caches of immutable
/// data, wiring that is the same in every game); it is never reset and must be thread-safe. On a member, only that
/// member is shared.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class ProcessWideAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
