using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>The reply of any feed: the envelope, then "activities" read record by record.</summary>
public class BaseActivityFeedResponse(BaseRequest request) : GroupResponse(request)
{
    public List<TQActivityRecord> ReadActivities()
    {
        var list = new List<TQActivityRecord>();
        foreach (var item in TQJson.AsArray(TQJson.Required(raw_data, "activities"), "\"activities\""))
            list.Add(TQActivityRecord.parse_one_activity_record(TQJson.AsObject(item, "an activity")));
        return list;
    }

    /// <summary>Reads the envelope and raises <paramref name="failure"/> of <paramref name="table"/> on an error; true on success.</summary>
    public bool Succeeded(string? text, EventTable table, string failure) => Envelope(text, table, failure);
}
