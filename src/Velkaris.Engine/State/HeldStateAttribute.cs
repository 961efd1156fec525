namespace Velkaris.Engine.State;

/// <summary>
/// The type's mutable static state lives in <see cref="Held{T}"/> slots: one instance per game and per test, fresh
/// in each. This is the default form for static state; an architecture test fails for static state that declares
/// neither this, <see cref="ResetStateAttribute"/> nor <see cref="ProcessWideAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class HeldStateAttribute : Attribute;

/// <summary>
/// The exception to <see cref="HeldStateAttribute"/>: the type keeps process-wide static fields that each game
/// snapshots (tables' contents included), starts over through <see cref="Reset"/> (a static method without
/// parameters) and writes back when disposed. Such state cannot be used by two games at once, so the tests that
/// reach it run in a named non-parallel collection.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class ResetStateAttribute(string reset, string reason) : Attribute
{
    public string Reset { get; } = reset;
    public string Reason { get; } = reason;
}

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
