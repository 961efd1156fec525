using System.Text.Json.Nodes;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The "modeData" of a PVP event: the entry cost, criteria, texts, scenes and multipliers every event reads, without
/// the buckets, mission mode, free text, objective, summary and mission type that only a single-player event mission has.
/// </summary>
public sealed class PVPModeData : EventModeData
{
    public PVPModeData(EventData owner, Dictionary<string, JsonNode?>? data) : base(owner) => CopyFrom(data);
}
