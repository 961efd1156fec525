namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>One row of a channel list: name, visible user count and topic.</summary>
public sealed record IrcChannelInfo(string Name, int UserCount, string Topic);
