using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>Asks the backend for the keys of a group's stored state of one version.</summary>
public sealed class ListGroupStateKeysRequest(TQUserGroup? group, string version, string? tag)
    : GroupStateRequest(REQ_TYPE.HTTP_GET, "storage/groups/{0}/{1}/{2}/keys", group, version, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new ListGroupStateKeysResponse(this, group, group_type, version).Parse(text);
        return true;
    }
}
