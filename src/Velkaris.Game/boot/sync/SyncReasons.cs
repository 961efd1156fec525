/*
 * Fixed reason strings for failed syncs, which callers compare by value.
 */
namespace Velkaris.Game.Boot.Sync;

/// <summary>The failure reasons the sync answers with.</summary>
public static class SyncReasons
{
    public const string NullOrEmpty = "Null Or Empty string";
    public const string ParseError = "Parse Error ";
    public const string TokenIsOld = "version_token is old";
    /// <summary>
    /// SaveGameOnServer runs a start-up command on this, then reports finished.
    /// </summary>
    public const string NotInitialized = "notInitialized";
    public const string TokenIsNull = "version_token is null";
}
