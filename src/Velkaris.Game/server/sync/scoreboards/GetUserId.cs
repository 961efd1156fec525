namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Supplies the current player's id when a scoreboard call needs it.</summary>
public delegate string GetUserId();
