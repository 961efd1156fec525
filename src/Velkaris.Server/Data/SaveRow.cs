namespace Velkaris.Server.Data;

/// <summary>A player's stored game state and the version token a save must name to replace it.</summary>
public sealed record SaveRow(string GameState, string VersionToken);
