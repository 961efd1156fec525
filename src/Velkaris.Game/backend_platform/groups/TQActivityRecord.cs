using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using PlatformTimer = Velkaris.Game.Backend_Platform.User.Timer;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>One activity of a feed: the app's, a user's inbox or outbox, a clan's or a faction's.</summary>
public sealed class TQActivityRecord
{
    /// <summary>Who may see an activity; on the wire its name in lower case.</summary>
    public enum Scopes
    {
        ALL = 0,
        APP = 1,
        FRIENDS = 2,
        USER = 3,
    }

    public string? id;
    public string? activity_type;
    public string? source;
    public TQUser? creator;
    public Dictionary<string, JsonNode?>? extra_data;
    public DateTime creation_time;
    public ulong creation_ts;

    /// <summary>The scopes as they go out: lower-case names joined by ",", no trailing comma.</summary>
    public static string ScopesText(IEnumerable<Scopes> scopes) =>
        string.Join(",", scopes.Select(s => s.ToString().ToLowerInvariant()));

    /// <summary>Reads one activity; every key is required and the creation time must be in the platform's date format.</summary>
    public static TQActivityRecord parse_one_activity_record(JsonObject a)
    {
        var record = new TQActivityRecord
        {
            id = GroupJson.Text(Present(a, "activity_id"), "\"activity_id\""),
            activity_type = GroupJson.Text(Present(a, "activity_type"), "\"activity_type\""),
            source = GroupJson.Text(Present(a, "source"), "\"source\""),
        };
        var extra = Present(a, "extra_data");
        record.extra_data = extra is null ? null : GroupJson.Map(extra, "\"extra_data\"");
        record.creator = GroupJson.UserFromProfile(TQJson.AsObject(TQJson.Required(a, "creator"), "\"creator\""));
        record.creation_time = GroupJson.Time(TQJson.Required(a, "creation_time"), "\"creation_time\"");
        record.creation_ts = (ulong)Math.Max(0, PlatformTimer.ConvertToUnixTime(record.creation_time));
        return record;
    }

    // A key that must be there, though its value may be null.
    private static JsonNode? Present(JsonObject a, string key) =>
        a.TryGetPropertyValue(key, out var node) ? node : throw new TQReadException($"the activity lacks \"{key}\"");

    internal static string Decimal(ulong n) => n.ToString(CultureInfo.InvariantCulture);
}
