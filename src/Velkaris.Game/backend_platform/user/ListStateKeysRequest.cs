using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Asks the backend for the keys of a player's stored state of one version.</summary>
public sealed class ListStateKeysRequest(TQUser user, string version, string? tag) : StateRequest(REQ_TYPE.HTTP_GET, "storage/{0}/{1}/{2}/keys", user, version, tag)
{
    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnStateKeyRetrievalFailed") is not { } reply) return true;
        var replyVersion = TQJson.Has(reply.raw_data, "version") ? TQJson.AsText(reply.raw_data["version"]) : version;
        List<string>? keys = TQJson.Has(reply.raw_data, "keys")
            ? [.. TQJson.AsArray(reply.raw_data["keys"], "\"keys\"").Select(k => TQJson.AsText(k) ?? "")]
            : null;
        Events.Storage.RaiseEvent("OnStateKeysRetrieved", [user, replyVersion, keys, TAG]);
        return true;
    }
}
