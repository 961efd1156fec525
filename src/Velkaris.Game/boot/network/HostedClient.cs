namespace Velkaris.Game.Boot.Network;

/// <summary>The client of the hosted room service once connected: the service's address and the session token.</summary>
public sealed record HostedClient(string Endpoint, string Token);
