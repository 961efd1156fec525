/*
 * Faction operations that act for a given user, each forwarding this faction, the user and the
 * caller's tag to the groups facade. Nothing is returned and no field of the faction changes here.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public partial class TQFaction
{
    public void Join(TQUser user, string? tag) => Groups.Manager.JoinFaction(this, user, tag);

    public void Leave(TQUser user, string? tag) => Groups.Manager.LeaveFaction(this, user, tag);

    public void PostActivity(TQUser user, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? tag) =>
        Groups.Manager.PostFactionActivity(this, user, activity_type, scopes, extra_data, tag);

    public void PostMessage(TQUser user, IReadOnlyDictionary<string, JsonNode?> msg, string? tag) => Groups.Manager.PostFactionMessage(this, user, msg, tag);
}
