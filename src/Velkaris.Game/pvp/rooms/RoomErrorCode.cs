/*
 * Names the codes that failed joins and creations report. For a fresh named join,
 * RoomManager.JoinFailed folds some of them into InternalServerError and others into GameClosed,
 * while the rest, such as GameDoesNotExist, make it create a room instead of reporting a failure.
 */
namespace Velkaris.Game.Pvp.Rooms;

/// <summary>Error codes of refused room operations, as the service reports them.</summary>
public static class RoomErrorCode
{
    public const short InternalServerError = -1;
    public const short SlotError = 32742;
    public const short ExternalHttpCallFailed = 32744;
    public const short HttpLimitReached = 32745;
    public const short JoinFailedFoundActiveJoiner = 32746;
    public const short JoinFailedWithRejoinerNotFound = 32748;
    public const short PluginMismatch = 32751;
    public const short PluginReportedError = 32752;
    public const short InvalidRegion = 32756;
    public const short MaxCcuReached = 32757;
    public const short GameDoesNotExist = 32758;
    public const short NoRandomMatchFound = 32760;
    public const short ServerFull = 32762;
    public const short GameClosed = 32764;
    public const short GameFull = 32765;
    public const short GameIdAlreadyExists = 32766;
}
