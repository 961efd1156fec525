/*
 * Wraps a deep copy of a league's eligibility pairs, giving null for missing or empty input.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A league's eligibility configuration.</summary>
public sealed class QV_EligiblityConfig : QV_DataConfig
{
    public static QV_EligiblityConfig? Create(JsonObject? o) => o is { Count: > 0 } ? new() { data = Copy(o) } : null;
}
