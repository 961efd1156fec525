using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>Reads the lock times of a taken group lock and raises the lock success or failed event.</summary>
public sealed class GroupLockResponse(BaseRequest request, TQUserGroup group, TQUser user) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public TQUser user = user;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Lock.Table, "OnGroupLockFailed")) return;
        var times = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (key, value) in TQJson.AsObject(TQJson.Required(raw_data, "lock_time"), "\"lock_time\""))
            times[key] = TQJson.AsLong(value, $"the lock time \"{key}\"");
        Events.Groups.Lock.RaiseEvent("OnGroupLockSuccess", [group, user, times, TAG]);
    }
}
