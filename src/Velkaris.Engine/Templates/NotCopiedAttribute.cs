namespace Velkaris.Engine.Templates;

/// <summary>Leaves a public field or property out of template copies and resets: run-time state that starts fresh in each copy.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
