namespace Velkaris.Engine.State;

/// <summary>
/// The type's mutable static state lives in <see cref="Held{T}"/> slots: one instance per game and per test, fresh
/// in each. This is the default form for static state; an architecture test fails for static state that declares
/// neither this nor <see cref="ProcessWideAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class HeldStateAttribute : Attribute;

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
