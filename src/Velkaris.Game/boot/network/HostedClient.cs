using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Network;

/// <summary>The client of the hosted room service once connected: the service's address and the session token.</summary>
public sealed record HostedClient(string Endpoint, string Token);
