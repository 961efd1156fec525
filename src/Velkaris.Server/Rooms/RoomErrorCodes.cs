/*
 * Supplies the non-zero codes RoomGrain.Join puts in JoinResult.Code, where zero means success.
 */
namespace Velkaris.Server.Rooms;

/// <summary>Error codes of refused room operations, as the game reads them.</summary>
public static class RoomErrorCodes
{
    public const short JoinFailedFoundActiveJoiner = 32746;
    public const short JoinFailedFoundInactiveJoiner = 32749;
    /// <summary>
    /// Also returned when the place exists but the token differs.
    /// </summary>
    public const short JoinFailedWithRejoinerNotFound = 32748;
    public const short GameDoesNotExist = 32758;
    public const short NoRandomMatchFound = 32760;
    /// <summary>
    /// Also returned by an open room that fails the request's Expected match.
    /// </summary>
    public const short GameClosed = 32764;
    public const short GameFull = 32765;
    public const short GameIdAlreadyExists = 32766;
    public const short InternalServerError = -1;
}
