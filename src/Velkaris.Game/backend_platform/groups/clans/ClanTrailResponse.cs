using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads a player's clan history records and raises the trail retrieved or failed event.</summary>
public sealed class ClanTrailResponse(BaseRequest request, TQUser user, TQClan? clan, string? evt_type, ulong start, ulong limit)
    : ClanResponse(request, "OnClanTrailRetrieved", "OnClanTrailFailed")
{
    public TQUser user = user;
    public TQClan? clan = clan;
    public string? evt_type = evt_type;
    public ulong start = start;
    public ulong limit = limit;

    protected override object?[] Read()
    {
        var records = new List<TQGroupTrailRecord>();
        foreach (var node in List("events"))
        {
            var e = TQJson.AsObject(node, "an event");
            var record = new TQGroupTrailRecord
            {
                group_type = GroupJson.Text(GroupJson.Present(e, "group_type", "an event"), "\"group_type\""),
                group_id = GroupJson.ParseId(TQJson.Required(e, "group_id"), "\"group_id\""),
                event_name = GroupJson.Text(GroupJson.Present(e, "evt", "an event"), "\"evt\""),
            };
            if (TQJson.Has(e, "evt_time")) record.event_time = GroupJson.Time(e["evt_time"], "\"evt_time\"");
            if (TQJson.Has(e, "evt_data")) record.event_data = GroupJson.Map(e["evt_data"], "\"evt_data\"");
            if (TQJson.Has(e, "user")) record.actor = AttribUser(TQJson.AsObject(e["user"], "the event's \"user\""));
            records.Add(record);
        }
        return [records];
    }
}
