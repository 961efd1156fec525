namespace Velkaris.Game.Server.Sync;

/// <summary>Supplies the current player's id when a scoreboard call needs it.</summary>
public delegate string GetUserId();
