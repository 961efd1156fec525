namespace Velkaris.Game.Foundation.Logging;

/// <summary>
/// Stands between a log call's own arguments and the caller names the compiler fills in, so that an argument
/// (a second text) can never be taken for the caller's name. Never passed explicitly.
/// </summary>
public readonly struct CallerMark;
