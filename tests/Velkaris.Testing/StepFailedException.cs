namespace Velkaris.Testing;

/// <summary>A labelled test step failed.</summary>
public sealed class StepFailedException(string label, Exception inner) : Exception($"Step '{label}' failed: {inner.Message}", inner);
