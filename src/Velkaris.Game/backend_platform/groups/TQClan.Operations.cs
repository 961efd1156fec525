/*
 * Clan operations are offered here as thin calls on the clan type, and the work is done by the
 * groups facade. Static methods serve calls that need no particular clan, such as creating,
 * searching or listing, while instance methods pass this clan along. Nothing is returned and no
 * clan field is changed here, so a caller cannot read a result straight after the call. The
 * caller's tag goes through unchanged as the last argument. Most operations take the acting user
 * as a parameter, but the administrative ones near the end take it from the platform manager's
 * login state.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

// The clan operations, each handed over to the groups facade with this clan.
public partial class TQClan
{
    public static void Create(TQUser owner, IEnumerable<KeyValuePair<string, object?>>? attributes, string? tag) => Groups.Manager.CreateClan(owner, attributes, tag);

    /// <summary>
    /// The paging values and the query map are forwarded as given; a null limit is passed on as
    /// null, not replaced by a default here.
    /// </summary>
    public static void Search(IReadOnlyDictionary<string, string> queries, int start, int? limit, string? tag) => Groups.Manager.SearchClans(queries, start, limit, tag);

    public static void ListAvailablePermissions(string? tag) => Groups.Manager.ListAvailableClanPermissions(tag);

    public static void ListClanConfigs(string? tag) => Groups.Manager.ListClanConfigs(tag);

    public static void ListConfigDetails(string config_type, string? tag) => Groups.Manager.ListConfigDetails(config_type, tag);

    public static void ListAvailableRoles(string? tag) => Groups.Manager.ListAvailableClanRoles(tag);

    public static void ListClanInvites(TQUser user, string? tag) => Groups.Manager.ListClanInvites(user, tag);

    /// <summary>
    /// Shares the facade method with FetchUserTrail but passes null in place of the clan, which is
    /// what keeps the query from being tied to one clan.
    /// </summary>
    public static void FetchUserTrailForAllClans(TQUser user, string? evt_type, ulong start, ulong limit, string? tag) =>
        Groups.Manager.FetchUserTrail(user, null, evt_type, start, limit, tag);

    public void FetchUserTrail(TQUser user, string? evt_type, ulong start, ulong limit, string? tag) => Groups.Manager.FetchUserTrail(user, this, evt_type, start, limit, tag);

    /// <summary>
    /// A null invite id or role is allowed and reaches the facade as null.
    /// </summary>
    public void Join(TQUser user, string? invite_id, string? role, string? tag) => Groups.Manager.JoinClan(this, user, invite_id, role, tag);

    public void Leave(TQUser user, string? tag) => Groups.Manager.LeaveClan(this, user, tag);

    public void ListMembers(string? tag) => Groups.Manager.ListClanMembers(this, tag);

    public void ListAdmins(string? tag) => Groups.Manager.ListClanAdmins(this, tag);

    public void FetchActivities(ulong since_ts, uint start, uint limit, string? tag) => Groups.Manager.FetchClanActivities(this, since_ts, start, limit, tag);

    public void PostActivity(TQUser user, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? tag) =>
        Groups.Manager.PostClanActivity(this, user, activity_type, scopes, extra_data, tag);

    public void PostMessage(TQUser user, IReadOnlyDictionary<string, JsonNode?> msg, string? tag) => Groups.Manager.PostClanMessage(this, user, msg, tag);

    /// <summary>
    /// The user may be null here, unlike in Leave or Update, and is forwarded without a check.
    /// </summary>
    public void Delete(TQUser? user, bool force, string? tag) => Groups.Manager.DeleteClan(this, user, force, tag);

    public void Update(TQUser user, IEnumerable<KeyValuePair<string, object?>>? new_attribs, bool force_overwrite_attribs, string? tag) =>
        Groups.Manager.UpdateClan(this, user, new_attribs, force_overwrite_attribs, tag);

    public void AddAdmins(TQUser user, IReadOnlyList<IReadOnlyDictionary<string, string>> new_admins, string? tag) => Groups.Manager.AddClanAdmins(this, user, new_admins, tag);

    public void RemoveAdmins(TQUser user, IReadOnlyList<IReadOnlyDictionary<string, string>> admins_to_remove, string? tag) =>
        Groups.Manager.RemoveClanAdmins(this, user, admins_to_remove, tag);

    public void ListMembershipRequests(TQUser user, string? tag) => Groups.Manager.ListClanMembershipRequests(this, user, tag);

    /// <summary>
    /// Either list may be null. The request objects themselves are handed over, not just their ids,
    /// so the caller shares these instances with the facade.
    /// </summary>
    public void UpdateMemberships(TQUser user, string? accepted_role, IReadOnlyList<TQClanMembershipRequest>? accepted, IReadOnlyList<TQClanMembershipRequest>? rejected, string? tag) =>
        Groups.Manager.UpdateClanMemberships(this, user, accepted_role, accepted, rejected, tag);

    public void SendInvites(TQUser user, IReadOnlyList<IReadOnlyDictionary<string, string>> invitees, string? tag) => Groups.Manager.SendClanInvites(this, user, invitees, tag);

    // The four administrative operations act as the logged-in user.
    public void RemoveMember(TQUser member_to_remove, string? tag) => Groups.Manager.RemoveClanMember(this, CurrentUser(), member_to_remove, tag);

    /// <summary>
    /// CurrentUser() is evaluated while the arguments are built, so with nobody logged in the
    /// exception reaches the caller before the facade's method is entered. The old owner's new role
    /// may be null.
    /// </summary>
    public void TransferOwnership(TQUser new_owner, string? old_owner_new_role, string? tag) =>
        Groups.Manager.TransferClanOwnership(this, CurrentUser(), new_owner, old_owner_new_role, tag);

    public void PromoteMember(TQUser member, string? new_role, string? tag) => Groups.Manager.PromoteMember(this, CurrentUser(), member, new_role, tag);

    /// <summary>
    /// Differs from PromoteMember only in the facade method chosen; the role is not compared with
    /// the member's present one here.
    /// </summary>
    public void DemoteMember(TQUser member, string? new_role, string? tag) => Groups.Manager.DemoteMember(this, CurrentUser(), member, new_role, tag);

    /// <summary>
    /// Reads the login at each call instead of keeping it, so after a change of user the next
    /// operation acts as the new one.
    /// </summary>
    private static TQUser CurrentUser() => TQManager.User ?? throw new InvalidOperationException("no user is logged in");
}
