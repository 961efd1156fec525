using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public abstract partial class TQUserGroup
{
    /// <summary>Asks the server to let <paramref name="user"/> hold this group for <paramref name="timeout"/> seconds (0 or less: the server's own).</summary>
    public void Lock(TQUser user, long timeout, string? tag)
    {
        CheckLockUser(user);
        new GroupLockRequest(this, user, timeout, tag).Execute();
    }

    public void Unlock(TQUser user, string? tag)
    {
        CheckLockUser(user);
        new GroupUnlockRequest(this, user, tag).Execute();
    }

    private static void CheckLockUser(TQUser user)
    {
        if (string.IsNullOrEmpty(user.mode)) throw new ArgumentException("user mode cannot be empty");
        if (string.IsNullOrEmpty(user.id)) throw new ArgumentException("user id cannot be empty");
    }
}

public abstract class GroupLockRequestBase(string url, TQUserGroup group, TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, url, tag)
{
    public TQUserGroup group = group;
    public string group_type = TQUserGroup.GroupTypeWord(group);
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), user.mode, user.id);
}

public sealed class GroupLockRequest(TQUserGroup group, TQUser user, long timeout, string? tag)
    : GroupLockRequestBase("groups/{0}/{1}/user/{2}/{3}/lock", group, user, tag)
{
    public long timeout = timeout;

    public override void Execute()
    {
        if (timeout > 0) AddField("timeout", timeout.ToString(CultureInfo.InvariantCulture));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new GroupLockResponse(this, group, user).Parse(text);
        return true;
    }
}

public sealed class GroupUnlockRequest(TQUserGroup group, TQUser user, string? tag)
    : GroupLockRequestBase("groups/{0}/{1}/user/{2}/{3}/unlock", group, user, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupUnlockResponse(this, group, user).Parse(text);
        return true;
    }
}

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

public sealed class GroupUnlockResponse(BaseRequest request, TQUserGroup group, TQUser user) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public TQUser user = user;

    public override void Parse(string? text)
    {
        if (Envelope(text, Events.Groups.Lock.Table, "OnGroupUnlockFailed"))
            Events.Groups.Lock.RaiseEvent("OnGroupUnlockSuccess", [group, user, TAG]);
    }
}
