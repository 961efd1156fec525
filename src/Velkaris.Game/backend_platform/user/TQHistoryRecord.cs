using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>One finished match of a user, as the history reply gives it. Times are UTC.</summary>
public sealed class TQHistoryRecord
{
    public TQUser? owner;

    /// <summary>Who started the match: the owner or the opponent; absent when the reply does not say.</summary>
    public TQUser? creator;
    public string? result;
    public string? sess_id;
    public string? league_id;
    public DateTime start_time = DateTime.MinValue;
    public DateTime end_time = DateTime.MinValue;
    public ulong start_time_timestamp;
    public ulong end_time_timestamp;
    public double my_score = -1;
    public double oppn_score = -1;
    public TQUser? oppn;
    public Dictionary<string, JsonNode?>? my_custom_data;
    public Dictionary<string, JsonNode?>? oppn_custom_data;

    /// <summary>Reads one element of a history reply; a required key missing or a value of another kind is a reading fault.</summary>
    internal static TQHistoryRecord Read(TQUser owner, JsonObject element)
    {
        var record = new TQHistoryRecord { owner = owner };
        record.result = RequiredTextOrNull(element, "result");
        record.sess_id = RequiredTextOrNull(element, "sess_id");
        if (TQJson.Has(element, "league_id")) record.league_id = TQJson.AsLong(element["league_id"], "\"league_id\"").ToString(CultureInfo.InvariantCulture);
        if (TQJson.Has(element, "score")) record.my_score = TQJson.AsDouble(element["score"], "\"score\"");
        if (TQJson.Has(element, "oppn_score")) record.oppn_score = TQJson.AsDouble(element["oppn_score"], "\"oppn_score\"");
        record.my_custom_data = Custom(element, "extra");
        record.oppn_custom_data = Custom(element, "oppn_extra");
        if (TQJson.Has(element, "start_time"))
        {
            record.start_time = ProfileDates.Read(element["start_time"], "\"start_time\"");
            record.start_time_timestamp = ProfileDates.Timestamp(record.start_time);
        }
        if (TQJson.Has(element, "end_time"))
        {
            record.end_time = ProfileDates.Read(element["end_time"], "\"end_time\"");
            record.end_time_timestamp = ProfileDates.Timestamp(record.end_time);
        }
        var oppn = TQJson.AsObject(TQJson.Required(element, "oppn"), "\"oppn\"");
        record.oppn = new TQUser(null, null);
        record.oppn.update_attribs(new JsonObject { ["attribs"] = oppn.DeepClone() });
        if (TQJson.Has(element, "creator"))
        {
            var creator = element["creator"]!;
            if (creator.GetValueKind() is not (System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False))
                throw new TQReadException("\"creator\" is not a boolean");
            record.creator = creator.GetValue<bool>() ? owner : record.oppn;
        }
        return record;
    }

    private static string? RequiredTextOrNull(JsonObject element, string key)
    {
        if (!element.TryGetPropertyValue(key, out var node)) throw new TQReadException($"a history element lacks \"{key}\"");
        return node is null ? null : TQJson.AsString(node, $"\"{key}\"");
    }

    private static Dictionary<string, JsonNode?>? Custom(JsonObject element, string key)
    {
        if (!element.TryGetPropertyValue(key, out var node)) throw new TQReadException($"a history element lacks \"{key}\"");
        if (node is null) return null;
        var extra = TQJson.AsObject(node, $"\"{key}\"");
        if (!TQJson.Has(extra, "custom")) return null;
        return TQJson.AsObject(extra["custom"], $"\"{key}\" custom data").ToDictionary(p => p.Key, p => p.Value?.DeepClone(), StringComparer.Ordinal);
    }
}
