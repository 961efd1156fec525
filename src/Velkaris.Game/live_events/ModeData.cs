/*
 * Reads an event's mode data from a map of JSON values. The constructor passes the map to the
 * inherited CopyFrom, and CopyOwnKeys supplies the keys specific to this type.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Live_Events;

/// <summary>The "modeData" of an event: entry cost and criteria, the mission it plays, its texts and multipliers.</summary>
public sealed class ModeData : EventModeData
{
    public int[]? bucketLimit;
    public string? MissionMode;
    public string? Json;
    public string? MissionObjective, MissionSummary;
    public missionType m_missionType = missionType.None;

    public ModeData(EventData owner, Dictionary<string, JsonNode?>? data) : base(owner) => CopyFrom(data);

    protected override void CopyOwnKeys(Dictionary<string, JsonNode?> data)
    {
        // The text is split at each tilde, so "10~50~100" gives three entries in the same order.
        if (LiveEventJson.Has(data, "buckets", out var buckets)) bucketLimit = [.. Text(buckets).Split('~').Select(p => LiveEventJson.Int(p))];
        // A null from Read keeps the value already held, here and in the three reads below.
        MissionMode = Read(data, "MissionMode") ?? MissionMode;
        Json = Read(data, "Json") ?? Json;
        MissionObjective = Read(data, "MissionObjective") ?? MissionObjective;
        MissionSummary = Read(data, "MissionSummary") ?? MissionSummary;
        if (Read(data, "missionType") is { } type) m_missionType = LiveEventJson.Enum(type, missionType.None);
    }
}
