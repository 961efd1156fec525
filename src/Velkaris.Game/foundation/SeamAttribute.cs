namespace Velkaris.Game.Foundation;

/// <summary>
/// Marks an interface through which a lower layer reaches behaviour that lives above it. The lower layer declares
/// the interface and a static facade holding the current implementation (a <see cref="SeamSlot{T}"/>); the layer
/// that owns the behaviour implements it once, in one class of its own that no other class extends, and
/// <c>VelkarisGame.Load</c> installs that class through the facade's <c>Use(…)</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class SeamAttribute : Attribute;
