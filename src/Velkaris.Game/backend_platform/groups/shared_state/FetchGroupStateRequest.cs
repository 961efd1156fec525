/*
 * Sends a GET for a group's stored state. Execute adds the optional user and key list as fields
 * before sending, and FetchGroupStateResponse builds a state record from the reply.
 */
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>Reads a group's stored state of one version, all keys or the listed ones.</summary>
public sealed class FetchGroupStateRequest(TQUserGroup? group, TQUser? user, string version, IReadOnlyList<string>? keys, string? tag)
    : GroupStateRequest(REQ_TYPE.HTTP_GET, "storage/groups/{0}/{1}/{2}", group, version, tag)
{
    public TQUser? user = user;
    public IReadOnlyList<string>? keys = keys;

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        AddUser(user);
        // The keys go out as one JSON array, such as ["a","b"]. Null leaves the field out, while
        // an empty list is still sent, as [].
        if (keys is not null) AddField("keys", JsonSerializer.Serialize(keys));
    }

    public override bool ProcessResponse(string? text)
    {
        new FetchGroupStateResponse(this, group, group_type, version, keys).Parse(text);
        return true;
    }
}
