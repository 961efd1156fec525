namespace Velkaris.Game.Foundation.Progress;

/// <summary>Kept in the library; it has no members and nothing uses it.</summary>
public sealed class ProgressBarNative;
