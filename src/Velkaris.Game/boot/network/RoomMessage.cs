using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Network;

/// <summary>One message of a room: its type and its values.</summary>
public sealed record RoomMessage(string Type, IReadOnlyList<string> Values);
