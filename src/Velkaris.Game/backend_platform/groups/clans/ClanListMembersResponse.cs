/*
 * Builds a map from each member to a role name and returns it with the clan as event arguments.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads a clan's members with their roles and raises the member list retrieved or failed event.</summary>
public sealed class ClanListMembersResponse(BaseRequest request, TQClan clan) : ClanResponse(request, "OnClanMemberListRetrieved", "OnClanMemberListFailed")
{
    public TQClan clan = clan;

    protected override object?[] Read()
    {
        // Keys compare by object identity, so a lookup needs the very TQUser object from this map,
        // not another one with the same id.
        var members = new Dictionary<TQUser, string?>(ReferenceEqualityComparer.Instance);
        foreach (var node in List("members"))
        {
            var entry = TQJson.AsObject(node, "a member");
            var user = AttribUser(entry);
            if (TQJson.Has(entry, "profile_scores")) user.update_scores(entry);
            // A member without a role stays in the map with a null value.
            members[user] = TQJson.Has(entry, "role") ? TQJson.AsString(entry["role"], "the member's \"role\"") : null;
        }
        return [clan, members];
    }
}
