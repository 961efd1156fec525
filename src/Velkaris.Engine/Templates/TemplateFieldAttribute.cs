namespace Velkaris.Engine.Templates;

/// <summary>
/// Marks a non-public field that copies of a template carry and that a reset restores. Public fields and public
/// settable properties are carried without it; everything else a component holds starts fresh in each copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateFieldAttribute : Attribute;
