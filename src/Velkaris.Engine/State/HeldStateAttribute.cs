namespace Velkaris.Engine.State;

/// <summary>
/// The type's mutable static state lives in <see cref="Held{T}"/> slots: one instance per game and per test, fresh
/// in each. This is the default form for static state; an architecture test fails for static state that declares
/// neither this nor <see cref="ProcessWideAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class HeldStateAttribute : Attribute;
