namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Thrown when a taunt cannot be sent or marked read.</summary>
public sealed class TauntException(string message) : Exception(message);
