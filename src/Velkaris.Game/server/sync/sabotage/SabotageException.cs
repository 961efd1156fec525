namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Thrown when the sabotages are asked for again while an earlier request is still open.</summary>
public sealed class SabotageException(string message) : Exception(message);
