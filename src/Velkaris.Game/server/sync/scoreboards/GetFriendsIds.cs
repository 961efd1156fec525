namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Supplies the player's friends' ids when the friends scoreboard is asked for.</summary>
public delegate List<string> GetFriendsIds();
