using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The backend's answer to inviting players: the players newly invited, those invited before and those already playing.</summary>
public sealed class InviteUsersResponse(InviteUsersRequest request) : BaseResponse(request)
{
    public TQUser inviter = request.inviter;
    public List<Dictionary<string, string>> invitees = request.invitees;

    /// <summary>The people listed under <paramref name="key"/>, each kept as its "mode" and "id" only; an absent key gives none.</summary>
    internal List<Dictionary<string, string>> People(string key)
    {
        var people = new List<Dictionary<string, string>>();
        if (!raw_data.ContainsKey(key)) return people;
        foreach (var entry in TQJson.AsArray(raw_data[key], $"\"{key}\""))
        {
            var person = TQJson.AsObject(entry, $"an entry of \"{key}\"");
            people.Add(new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["mode"] = TQJson.AsString(TQJson.Required(person, "mode"), "\"mode\""),
                ["id"] = TQJson.AsString(TQJson.Required(person, "id"), "\"id\""),
            });
        }
        return people;
    }
}
