using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Stores keys of a player's state of one version, with a checksum the backend checks.</summary>
public sealed class UpdateStateRequest(TQUser user, IEnumerable<KeyValuePair<string, string>> states, string version, string? tag)
    : StateRequest(REQ_TYPE.HTTP_POST, "storage/{0}/{1}/{2}", user, version, tag)
{
    public IEnumerable<KeyValuePair<string, string>> states = states;

    public override void Execute()
    {
        var text = StateChecksum.StatesText(states);
        AddField("version", version);
        AddField("checksum_method", "sha1");
        AddField("states", text);
        AddField("checksum", StateChecksum.Sha1(text));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnStateUpdateFailed") is not { } reply) return true;
        // The state holds what the platform reports as updated, not the pairs that were sent.
        var state = new TQAppState(user);
        state.update(TQJson.AsText(TQJson.Required(reply.raw_data, "version")), TQJson.Required(reply.raw_data, "updated_states"));
        Events.Storage.RaiseEvent("OnStateUpdated", [user, version, state, TAG]);
        return true;
    }
}
