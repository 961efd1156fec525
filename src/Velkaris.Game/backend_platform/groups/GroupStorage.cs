/*
 * Handles listing, fetching and writing of the states stored for a clan or faction, with the
 * reading of replies done in the requests themselves. A request checks its group when built, adds
 * its fields in Execute and receives the reply text in ProcessResponse. There it creates a bare
 * response object and calls Succeeded, which parses the envelope into it and raises the failure
 * event on an error. Only after a true result does it read raw_data and raise the success event.
 */
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public abstract partial class TQUserGroup
{
    /// <summary>The word a group's paths carry: "clan", "faction", or empty for any other kind.</summary>
    public static string GroupTypeWord(TQUserGroup? group) => group switch
    {
        TQClan => "clan",
        TQFaction => "faction",
        _ => "",
    };

    public void ListGroupStateKeys(string version, string? tag) => TQManager.ListGroupStateKeys(this, version, tag);

    public void FetchGroupState(TQUser? user, string version, IReadOnlyList<string>? keys, string? tag) => TQManager.FetchGroupState(this, user, version, keys, tag);

    public void UpdateGroupState(TQUser? user, IEnumerable<KeyValuePair<string, string>> states, string version, string? tag) =>
        TQManager.UpdateGroupState(this, user, states, version, tag);
}

/// <summary>A request of a group's stored states; only clans and factions have them.</summary>
public abstract class GroupStateRequest : BaseRequest
{
    protected GroupStateRequest(REQ_TYPE type, string url, TQUserGroup? group, string version, string? tag) : base(type, url, tag)
    {
        // Null and unsupported kinds both yield an empty word, so the length test below would
        // catch either; the null test also lets the field be non-null.
        group_type = TQUserGroup.GroupTypeWord(group);
        if (group is null || group_type.Length == 0) throw new ArgumentException("Don't know how to handle given group");
        this.group = group;
        this.version = version;
    }

    public TQUserGroup group;
    public string group_type;
    public string version;

    /// <summary>
    /// The version is the last part of the path, or the last but one when "/keys" follows: faction
    /// 5 and version "3" give "storage/groups/faction/5/3/keys".
    /// </summary>
    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), version);

    protected void AddUser(TQUser? user)
    {
        // Half an identity is not sent: without both mode and id the request goes out with no user
        // fields.
        if (user is null || string.IsNullOrEmpty(user.mode) || string.IsNullOrEmpty(user.id)) return;
        AddField("mode", user.mode);
        AddField("id", user.id);
    }

    /// <summary>
    /// Fills the given reply as a side effect, so its raw_data may be read only after this call. On
    /// false the failure event has already been raised, and the caller must not raise another.
    /// </summary>
    protected bool Succeeded(BaseResponse reply, string? text, string failure) => GroupReply.Succeeded(reply, text, Events.Groups.Storage.Table, failure);
}

public sealed class ListGroupStateKeysRequest(TQUserGroup? group, string version, string? tag)
    : GroupStateRequest(REQ_TYPE.HTTP_GET, "storage/groups/{0}/{1}/{2}/keys", group, version, tag)
{
    public override bool ProcessResponse(string? text)
    {
        var reply = new ListGroupStateKeysResponse(this);
        // An error is already dealt with at this point, hence true here as at the end of the
        // method.
        if (!Succeeded(reply, text, "OnGroupStateKeyRetrievalFailed")) return true;
        var data = reply.raw_data;
        // A local value holds the reply's version, so the request's own field keeps the version
        // asked for and serves only when the reply names none.
        var replyVersion = TQJson.Has(data, "version") ? TQJson.AsString(data["version"], "\"version\"") : version;
        // Null stands for a reply without "keys"; an empty array gives an empty list.
        List<string>? keys = TQJson.Has(data, "keys") ? [.. TQJson.AsArray(data["keys"], "\"keys\"").Select(k => TQJson.AsString(k, "a key"))] : null;
        Events.Groups.Storage.RaiseEvent("OnGroupStateKeysRetrieved", [group, replyVersion, keys, TAG]);
        return true;
    }
}

public sealed class FetchGroupStateRequest(TQUserGroup? group, TQUser? user, string version, IReadOnlyList<string>? keys, string? tag)
    : GroupStateRequest(REQ_TYPE.HTTP_GET, "storage/groups/{0}/{1}/{2}", group, version, tag)
{
    public TQUser? user = user;
    public IReadOnlyList<string>? keys = keys;

    public override void Execute()
    {
        AddUser(user);
        // Null leaves the field out, while an empty list is still sent as "[]".
        if (keys is not null) AddField("keys", JsonSerializer.Serialize(keys));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        var reply = new FetchGroupStateResponse(this);
        if (!Succeeded(reply, text, "OnGroupStateRetrievalFailed")) return true;
        // Each successful fetch makes a new record, so records handed to earlier handlers are not
        // changed by it.
        var state = new TQGroupState(group);
        // The record gets the version the reply names; the event carries the request's version
        // beside it.
        state.update(TQJson.AsString(TQJson.Required(reply.raw_data, "version"), "\"version\""), TQJson.Required(reply.raw_data, "states"));
        Events.Groups.Storage.RaiseEvent("OnGroupStateRetrieved", [group, version, state, TAG]);
        return true;
    }
}

public sealed class UpdateGroupStateRequest(TQUserGroup? group, TQUser? user, IEnumerable<KeyValuePair<string, string>> states, string version, string? tag)
    : GroupStateRequest(REQ_TYPE.HTTP_POST, "storage/groups/{0}/{1}/{2}", group, version, tag)
{
    public TQUser? user = user;
    public IEnumerable<KeyValuePair<string, string>> states = states;

    public override void Execute()
    {
        AddUser(user);
        // One text serves as the "states" field and as the input of the checksum. They must stay
        // the same string, or the checksum would not describe what was sent.
        var text = StateChecksum.StatesText(states);
        // The version goes out twice, in the path through GetURL and as this field.
        AddField("version", version);
        AddField("checksum_method", "sha1");
        AddField("states", text);
        AddField("checksum", StateChecksum.Sha1(text));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        var reply = new UpdateGroupStateResponse(this);
        if (!Succeeded(reply, text, "OnGroupStateUpdateFailed")) return true;
        var state = new TQGroupState(group);
        // Builds the record from what the reply reports as updated, so the sent states play no
        // part in it.
        state.update(TQJson.AsString(TQJson.Required(reply.raw_data, "version"), "\"version\""), TQJson.Required(reply.raw_data, "updated_states"));
        Events.Groups.Storage.RaiseEvent("OnGroupStateUpdated", [group, version, state, TAG]);
        return true;
    }
}

/// <summary>
/// Adds no reading to the base, as Succeeded requires: it calls Parse on the object, and an
/// override here would run in place of the plain envelope.
/// </summary>
public sealed class ListGroupStateKeysResponse(GroupStateRequest request) : BaseResponse(request);

public sealed class FetchGroupStateResponse(GroupStateRequest request) : BaseResponse(request);

public sealed class UpdateGroupStateResponse(GroupStateRequest request) : BaseResponse(request);
