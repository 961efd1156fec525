using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>One stored key/value pair as the platform returns it.</summary>
public sealed class TQAppStateEntry
{
    public string? key;
    public JsonNode? value;

    /// <summary>The platform's modification time, kept as text.</summary>
    public string? last_modified;

    /// <summary>Takes "key", "value" and "last_modified" where present and not null; the others keep their value.</summary>
    public void update(JsonObject entry)
    {
        if (TQJson.Has(entry, "key")) key = TQJson.AsText(entry["key"]);
        if (TQJson.Has(entry, "value")) value = entry["value"]!.DeepClone();
        if (TQJson.Has(entry, "last_modified")) last_modified = TQJson.AsText(entry["last_modified"]);
    }

    /// <summary>Fills <paramref name="entries"/> anew from a reply list whose elements must be objects.</summary>
    internal static void Fill(List<TQAppStateEntry> entries, JsonNode? list, string what)
    {
        entries.Clear();
        foreach (var item in TQJson.AsArray(list, what))
        {
            var entry = new TQAppStateEntry();
            entry.update(TQJson.AsObject(item, "an element of " + what));
            entries.Add(entry);
        }
    }
}

/// <summary>A user's set of stored pairs under one version label.</summary>
public sealed class TQAppState(TQUser owner)
{
    public TQUser owner = owner;
    public string? version;
    public readonly List<TQAppStateEntry> entries = [];

    public void update(string? version, JsonNode? list)
    {
        this.version = version;
        TQAppStateEntry.Fill(entries, list, "the states");
    }
}

/// <summary>The "states" text of an update and its checksum, shared by user and group storage.</summary>
public static class StateChecksum
{
    /// <summary>Compact JSON list of {"key","value"} objects, in the map's order.</summary>
    public static string StatesText(IEnumerable<KeyValuePair<string, string>> states)
    {
        var list = new JsonArray();
        foreach (var (key, value) in states) list.Add(new JsonObject { ["key"] = key, ["value"] = value });
        return list.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    /// <summary>SHA-1 of the UTF-8 bytes of exactly the text sent, 40 lower-case hex digits; no secret takes part.</summary>
    public static string Sha1(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));
}

public abstract class StateRequest(REQ_TYPE type, string path, TQUser user, string version, string? tag) : BaseRequest(type, path, tag)
{
    public TQUser user = user;
    public string version = version;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id, version);

    protected BaseResponse? Envelope(string? text, string failure)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status != ResponseStatus.ERR) return reply;
        Events.Storage.RaiseEvent(failure, [(TQException)reply, TAG]);
        return null;
    }
}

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

public sealed class FetchStateRequest(TQUser user, string version, IReadOnlyList<string>? keys, string? tag) : StateRequest(REQ_TYPE.HTTP_GET, "storage/{0}/{1}/{2}", user, version, tag)
{
    public IReadOnlyList<string>? keys = keys;

    public override void Execute()
    {
        if (keys is not null) AddField("keys", JsonSerializer.Serialize(keys));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnStateRetrievalFailed") is not { } reply) return true;
        var state = new TQAppState(user);
        state.update(TQJson.AsText(TQJson.Required(reply.raw_data, "version")), TQJson.Required(reply.raw_data, "states"));
        Events.Storage.RaiseEvent("OnStateRetrieved", [user, version, state, TAG]);
        return true;
    }
}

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
