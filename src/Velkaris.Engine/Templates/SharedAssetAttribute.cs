namespace Velkaris.Engine.Templates;

/// <summary>
/// Marks a class whose instances are assets (clips, controllers, gradients): copies of a template share them even
/// when the class is <see cref="SerializableAttribute"/>, which would otherwise give each copy its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute;
