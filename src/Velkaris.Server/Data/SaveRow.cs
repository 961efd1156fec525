namespace Velkaris.Server.Data;

public sealed record SaveRow(string GameState, string VersionToken);
