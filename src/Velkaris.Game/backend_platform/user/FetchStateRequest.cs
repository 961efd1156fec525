/*
 * Requests stored state and turns the reply into a new TQAppState, handed to listeners through the
 * storage event.
 */
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Reads a player's stored state of one version, all keys or the listed ones.</summary>
public sealed class FetchStateRequest(TQUser user, string version, IReadOnlyList<string>? keys, string? tag) : StateRequest(REQ_TYPE.HTTP_GET, "storage/{0}/{1}/{2}", user, version, tag)
{
    public IReadOnlyList<string>? keys = keys;

    public override void Execute()
    {
        // Null keys send no field and so ask for everything; an empty list is still sent, as "[]".
        if (keys is not null) AddField("keys", JsonSerializer.Serialize(keys));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnStateRetrievalFailed") is not { } reply) return true;
        var state = new TQAppState(user);
        // The state takes its version from the reply, while the event also carries the version
        // asked for.
        state.update(TQJson.AsText(TQJson.Required(reply.raw_data, "version")), TQJson.Required(reply.raw_data, "states"));
        Events.Storage.RaiseEvent("OnStateRetrieved", [user, version, state, TAG]);
        return true;
    }
}
