namespace Velkaris.Game.Boot.Sync;

/// <summary>Answer of a progress check: whether the server answered, both summaries and whether the server holds no save.</summary>
public readonly record struct ProgressCheck(bool Success, PlayerProgressData? Device, PlayerProgressData? Server, bool NewAccount);
