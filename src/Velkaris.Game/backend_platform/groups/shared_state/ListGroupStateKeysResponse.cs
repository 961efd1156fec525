using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>A key listing: the reply's version, when it names one, replaces the version asked for; no "keys", no list.</summary>
public sealed class ListGroupStateKeysResponse(BaseRequest request, TQUserGroup group, string group_type, string version) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public string group_type = group_type;
    public string version = version;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Storage.Table, "OnGroupStateKeyRetrievalFailed")) return;
        if (TQJson.Has(raw_data, "version")) version = TQJson.AsString(raw_data["version"], "\"version\"");
        List<string>? keys = TQJson.Has(raw_data, "keys") ? [.. TQJson.AsArray(raw_data["keys"], "\"keys\"").Select(k => TQJson.AsString(k, "a key"))] : null;
        Events.Groups.Storage.RaiseEvent("OnGroupStateKeysRetrieved", [group, version, keys, TAG]);
    }
}
