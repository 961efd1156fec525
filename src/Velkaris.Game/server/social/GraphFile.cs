namespace Velkaris.Game.Server.Social;

/// <summary>A form file field of a graph request.</summary>
public sealed record GraphFile(string Field, string FileName, byte[] Bytes);
