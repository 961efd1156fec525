/*
 * Posts key and value pairs of a group's state. Execute adds the optional user, the version, the
 * states as one text and its checksum, then sends; UpdateGroupStateResponse reads the updated
 * states.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>Stores keys of a group's state of one version, with a checksum the backend checks.</summary>
public sealed class UpdateGroupStateRequest(TQUserGroup? group, TQUser? user, IEnumerable<KeyValuePair<string, string>> states, string version, string? tag)
    : GroupStateRequest(REQ_TYPE.HTTP_POST, "storage/groups/{0}/{1}/{2}", group, version, tag)
{
    public TQUser? user = user;
    public IEnumerable<KeyValuePair<string, string>> states = states;

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        AddUser(user);
        // The text is built once and used for both the states and the checksum field, so that the
        // checksum covers exactly the text that is sent.
        var text = StateChecksum.StatesText(states);
        AddField("version", version);
        AddField("checksum_method", "sha1");
        AddField("states", text);
        AddField("checksum", StateChecksum.Sha1(text));
    }

    public override bool ProcessResponse(string? text)
    {
        new UpdateGroupStateResponse(this, group, group_type, version, states).Parse(text);
        return true;
    }
}
