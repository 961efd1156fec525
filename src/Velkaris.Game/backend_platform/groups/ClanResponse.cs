using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>
/// A reply of the clan module: the envelope first; an error raises the operation's failure event and touches no
/// record, a success reads the operation's keys and raises its success event, the tag last.
/// </summary>
public abstract class ClanResponse(BaseRequest request, string success, string failure) : GroupResponse(request)
{
    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Clan.Table, failure)) return;
        Events.Groups.Clan.RaiseEvent(success, [.. Read(), TAG]);
    }

    /// <summary>Reads the success reply and gives the success event's arguments before the tag.</summary>
    protected abstract object?[] Read();

    protected JsonArray List(string key) => TQJson.AsArray(TQJson.Required(raw_data, key), $"\"{key}\"");

    protected JsonObject Obj(string key) => TQJson.AsObject(TQJson.Required(raw_data, key), $"\"{key}\"");

    internal static List<TQClan> Clans(JsonArray list) => [.. list.Select(e => new TQClan(TQJson.AsObject(e, "a clan")))];

    /// <summary>A user a reply names by its attributes only: no mode or id.</summary>
    internal static TQUser AttribUser(JsonObject entry)
    {
        var user = new TQUser(null, null);
        user.update_attribs(entry);
        return user;
    }

    internal static TQClanRole Role(JsonObject entry)
    {
        var role = new TQClanRole
        {
            name = GroupJson.Text(GroupJson.Present(entry, "name", "a role"), "the role's \"name\""),
            description = GroupJson.Text(GroupJson.Present(entry, "description", "a role"), "the role's \"description\""),
        };
        if (TQJson.Has(entry, "perms"))
            role.perms = [.. TQJson.AsArray(entry["perms"], "the role's \"perms\"").Select(p => GroupJson.Text(p, "a permission"))];
        if (TQJson.Has(entry, "conditions"))
        {
            role.conditions = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var (key, value) in TQJson.AsObject(entry["conditions"], "the role's \"conditions\""))
                role.conditions[key] = GroupJson.Text(value, $"the condition \"{key}\"");
        }
        return role;
    }
}
