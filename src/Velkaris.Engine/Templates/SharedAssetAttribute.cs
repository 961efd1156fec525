namespace Velkaris.Engine.Templates;

/// <summary>
/// Marks a class whose instances are assets (clips, controllers, gradients): copies of a template share them
/// instead of getting their own copy. Other plain classes held by a component are copied member by member
/// when they are <see cref="SerializableAttribute"/>, and not carried otherwise.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute;
