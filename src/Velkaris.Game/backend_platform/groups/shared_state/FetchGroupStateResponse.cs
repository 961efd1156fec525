/*
 * Builds a new TQGroupState from the version and states in the reply and hands it over through the
 * retrieved event.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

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
        state.update(TQJson.AsString(TQJson.Required(raw_data, "version"), "\"version\""), TQJson.Required(raw_data, "states"));
        // The version argument is still the one asked for, while the record was filled with the
        // reply's version; a handler that needs the returned one must take it from the state.
        Events.Groups.Storage.RaiseEvent("OnGroupStateRetrieved", [group, version, state, TAG]);
    }
}
