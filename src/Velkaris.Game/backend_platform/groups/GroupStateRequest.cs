/*
 * Lists, fetches and writes the stored states of a clan or faction. The TQUserGroup methods pass
 * their arguments on to TQManager, while the request classes check the group when built and add
 * their fields in Execute. ProcessResponse then gives the reply text to the matching response
 * class, whose Parse runs Envelope, reads the data and raises one event of Events.Groups.Storage.
 * An error reply ends in Envelope with the failure event, so no state record is made for it.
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
    /// <summary>
    /// The check sits in the constructor, so an unsupported group fails in the caller's hands and
    /// no request for it can be executed.
    /// </summary>
    protected GroupStateRequest(REQ_TYPE type, string url, TQUserGroup? group, string version, string? tag) : base(type, url, tag)
    {
        // GroupTypeWord accepts null and answers with an empty word, as it does for a group that
        // is neither clan nor faction.
        group_type = TQUserGroup.GroupTypeWord(group);
        if (group is null || group_type.Length == 0) throw new ArgumentException("Don't know how to handle given group");
        this.group = group;
        this.version = version;
    }

    public TQUserGroup group;
    public string group_type;
    public string version;

    /// <summary>
    /// A clan with id text 42 and version "7" give "storage/groups/clan/42/7", with "/keys" at the
    /// end for a key listing.
    /// </summary>
    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), version);

    /// <summary>
    /// Mode and id go out together or not at all: a user lacking either is treated like no user,
    /// and the request goes on without one.
    /// </summary>
    protected void AddUser(TQUser? user)
    {
        if (user is null || string.IsNullOrEmpty(user.mode) || string.IsNullOrEmpty(user.id)) return;
        AddField("mode", user.mode);
        AddField("id", user.id);
    }

}

public sealed class ListGroupStateKeysRequest(TQUserGroup? group, string version, string? tag)
    : GroupStateRequest(REQ_TYPE.HTTP_GET, "storage/groups/{0}/{1}/{2}/keys", group, version, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new ListGroupStateKeysResponse(this, group, group_type, version).Parse(text);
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
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        AddUser(user);
        // A null list sends no "keys" field, but an empty list does send one, as "[]". Two keys go
        // out as a JSON array such as ["a","b"].
        if (keys is not null) AddField("keys", JsonSerializer.Serialize(keys));
    }

    public override bool ProcessResponse(string? text)
    {
        // The group and version here are the inherited fields, so the group has passed the
        // constructor's check.
        new FetchGroupStateResponse(this, group, group_type, version, keys).Parse(text);
        return true;
    }
}

public sealed class UpdateGroupStateRequest(TQUserGroup? group, TQUser? user, IEnumerable<KeyValuePair<string, string>> states, string version, string? tag)
    : GroupStateRequest(REQ_TYPE.HTTP_POST, "storage/groups/{0}/{1}/{2}", group, version, tag)
{
    public TQUser? user = user;
    /// <summary>
    /// Kept as the caller's sequence and turned into text only in Execute, so it must still be
    /// readable then.
    /// </summary>
    public IEnumerable<KeyValuePair<string, string>> states = states;

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        AddUser(user);
        // The text is built once and used for both "states" and "checksum". Building it a second
        // time could give a different text from a lazy sequence, and the checksum would no longer
        // match what is sent.
        var text = StateChecksum.StatesText(states);
        AddField("version", version);
        // Names the method of StateChecksum.Sha1 below; the two have to change together.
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

/// <summary>A key listing: the reply's version, when it names one, replaces the version asked for; no "keys", no list.</summary>
public sealed class ListGroupStateKeysResponse(BaseRequest request, TQUserGroup group, string group_type, string version) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public string group_type = group_type;
    public string version = version;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Storage.Table, "OnGroupStateKeyRetrievalFailed")) return;
        // The field itself is overwritten, so after Parse it may differ from the request's
        // version: asked for "1", a reply naming "2" leaves "2" here and in the event.
        if (TQJson.Has(raw_data, "version")) version = TQJson.AsString(raw_data["version"], "\"version\"");
        // Handlers can tell a missing list from an empty one: without "keys" they get null, with
        // "keys": [] an empty list.
        List<string>? keys = TQJson.Has(raw_data, "keys") ? [.. TQJson.AsArray(raw_data["keys"], "\"keys\"").Select(k => TQJson.AsString(k, "a key"))] : null;
        Events.Groups.Storage.RaiseEvent("OnGroupStateKeysRetrieved", [group, version, keys, TAG]);
    }
}

/// <summary>A fetched state: a new state record of the group; the event names the version asked for.</summary>
public sealed class FetchGroupStateResponse(BaseRequest request, TQUserGroup group, string group_type, string version, IReadOnlyList<string>? keys) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public string group_type = group_type;
    public string version = version;
    public IReadOnlyList<string>? keys = keys;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Storage.Table, "OnGroupStateRetrievalFailed")) return;
        var state = new TQGroupState(group);
        // The record takes its version from the reply, while the event below passes the requested
        // one, so the two can differ.
        state.update(TQJson.AsString(TQJson.Required(raw_data, "version"), "\"version\""), TQJson.Required(raw_data, "states"));
        Events.Groups.Storage.RaiseEvent("OnGroupStateRetrieved", [group, version, state, TAG]);
    }
}

/// <summary>A written state: a new state record from the reply's updated states; the event names the version asked for.</summary>
public sealed class UpdateGroupStateResponse(BaseRequest request, TQUserGroup group, string group_type, string version, IEnumerable<KeyValuePair<string, string>> states) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public string group_type = group_type;
    public string version = version;
    public IEnumerable<KeyValuePair<string, string>> states = states;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Storage.Table, "OnGroupStateUpdateFailed")) return;
        var state = new TQGroupState(group);
        // The states come from "updated_states" in the reply, not from the states that were sent.
        state.update(TQJson.AsString(TQJson.Required(raw_data, "version"), "\"version\""), TQJson.Required(raw_data, "updated_states"));
        Events.Groups.Storage.RaiseEvent("OnGroupStateUpdated", [group, version, state, TAG]);
    }
}
