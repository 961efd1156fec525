using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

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
        state.update(TQJson.AsString(TQJson.Required(raw_data, "version"), "\"version\""), TQJson.Required(raw_data, "updated_states"));
        Events.Groups.Storage.RaiseEvent("OnGroupStateUpdated", [group, version, state, TAG]);
    }
}
