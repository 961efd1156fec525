/*
 * Lets friend ids be fetched through a parameterless call when invoked.
 */
namespace Velkaris.Game.Server.Sync;

public delegate List<string> GetFriendsIds();
