/*
 * Gives the clan and faction services a set of static calls that turn their arguments into a
 * request and execute it in the same expression. Manager keeps no state between calls, so the
 * order of calls matters only for FetchNextClanActivities, which depends on the clan that
 * ClanActivityManager is polling. The overloads that take an id wrap it in a new group object and
 * go on to the overload that takes the object. Optional arguments are passed on as null, with no
 * default filled in here.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;
using Velkaris.Game.Backend_Platform.Groups.Clans;
using Velkaris.Game.Backend_Platform.Groups.Factions;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>The entry point of the clan and faction services.</summary>
public static class Groups
{
    /// <summary>
    /// One static operation per clan and faction operation: each builds its request and executes it at once; the
    /// outcome arrives as one event of <see cref="Events.Groups.Clan"/> or <see cref="Events.Groups.Faction"/>.
    /// Argument faults of a request reach the caller here, before anything is sent.
    /// </summary>
    public sealed class Manager
    {
        /// <summary>
        /// Nothing is returned, so the tag is what a caller can use to match an outcome to its
        /// call.
        /// </summary>
        public static void ListClans(string? tag) => new ClanListRequest(tag).Execute();

        public static void GetClanDetails(TQClan clan, string? tag) => new ClanDetailsRequest(clan, tag).Execute();

        /// <summary>
        /// Wraps the id in a new TQClan, so a clan object the caller already holds is not the one
        /// in the request. A bare null as first argument does not compile, as it fits both
        /// overloads; it needs a cast.
        /// </summary>
        public static void GetClanDetails(string? clan_id, string? tag) => GetClanDetails(new TQClan(clan_id), tag);

        public static void CreateClan(TQUser owner, IEnumerable<KeyValuePair<string, object?>>? attributes, string? tag) =>
            new NewClanRequest(owner, attributes, tag).Execute();

        /// <summary>
        /// A null limit is handed to the request as it is, so any default has to come from there.
        /// </summary>
        public static void SearchClans(IReadOnlyDictionary<string, string> queries, int start, int? limit, string? tag) =>
            new ClanSearchRequest(queries, start, limit, tag).Execute();

        public static void ListAvailableClanPermissions(string? tag) => new PermissionListRequest(tag).Execute();

        public static void ListClanConfigs(string? tag) => new ConfigListRequest(tag).Execute();

        public static void ListConfigDetails(string config_type, string? tag) => new ConfigDetailsRequest(config_type, tag).Execute();

        public static void ListAvailableClanRoles(string? tag) => new RolesListRequest(tag).Execute();

        /// <summary>
        /// Takes a user and no clan, unlike SendClanInvites, which needs both.
        /// </summary>
        public static void ListClanInvites(TQUser user, string? tag) => new ClanListInvitesRequest(user, tag).Execute();

        /// <summary>
        /// Clan and evt_type may both be null. Here start and limit are ulong, while the activity
        /// feeds take uint.
        /// </summary>
        public static void FetchUserTrail(TQUser user, TQClan? clan, string? evt_type, ulong start, ulong limit, string? tag) =>
            new ClanTrailRequest(user, clan, evt_type, start, limit, tag).Execute();

        /// <summary>
        /// The clan comes first in this signature but second in the request's constructor. Many
        /// calls below swap the two in the same way, so follow the constructor when adding one.
        /// </summary>
        public static void JoinClan(TQClan clan, TQUser user, string? invite_id, string? role, string? tag) =>
            new ClanJoinRequest(user, clan, invite_id, role, tag).Execute();

        /// <summary>
        /// The user is whoever leaves; RemoveClanMember is the call in which one user removes
        /// another.
        /// </summary>
        public static void LeaveClan(TQClan clan, TQUser user, string? tag) => new ClanLeaveRequest(user, clan, tag).Execute();

        public static void ListClanMembers(TQClan clan, string? tag) => new ClanListMembersRequest(clan, tag).Execute();

        public static void ListClanAdmins(TQClan clan, string? tag) => new ClanListAdminsRequest(clan, tag).Execute();

        /// <summary>
        /// The three numbers are since_ts, start and limit, in that order. A uint widens to ulong
        /// without a cast, so a start passed in the place of since_ts still compiles.
        /// </summary>
        public static void FetchClanActivities(TQClan clan, ulong since_ts, uint start, uint limit, string? tag) =>
            new ClanActivityFeedRequest(clan, since_ts, start, limit, tag).Execute();

        /// <summary>The next page of the clan being polled; nothing when no clan is.</summary>
        public static void FetchNextClanActivities(string? tag) => ClanActivityManager.FetchNextActivities(tag);

        /// <summary>
        /// Scopes and extra_data may each be null, whereas PostClanMessage requires its content.
        /// </summary>
        public static void PostClanActivity(TQClan clan, TQUser user, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? tag) =>
            new ClanActivityPostRequest(user, clan, activity_type, scopes, extra_data, tag).Execute();

        public static void PostClanMessage(TQClan clan, TQUser user, IReadOnlyDictionary<string, JsonNode?> msg, string? tag) =>
            new ClanMessagePostRequest(user, clan, msg, tag).Execute();

        /// <summary>
        /// The user may be null here, unlike in the other calls that change a clan.
        /// </summary>
        public static void DeleteClan(TQClan clan, TQUser? user, bool force, string? tag) => new ClanDeleteRequest(user, clan, force, tag).Execute();

        /// <summary>
        /// New_attribs may be null, and force_overwrite_attribs goes to the request unchanged;
        /// nothing is merged here.
        /// </summary>
        public static void UpdateClan(TQClan clan, TQUser user, IEnumerable<KeyValuePair<string, object?>>? new_attribs, bool force_overwrite_attribs, string? tag) =>
            new ClanUpdateRequest(user, clan, new_attribs, force_overwrite_attribs, tag).Execute();

        /// <summary>
        /// The user is the one making the change, and the people to be added are in the list.
        /// RemoveClanAdmins takes the same shape, so the method name alone decides the direction.
        /// </summary>
        public static void AddClanAdmins(TQClan clan, TQUser user, IReadOnlyList<IReadOnlyDictionary<string, string>> new_admins, string? tag) =>
            new ClanUpdateAdminsRequest(user, clan, new_admins, tag).Execute();

        public static void RemoveClanAdmins(TQClan clan, TQUser user, IReadOnlyList<IReadOnlyDictionary<string, string>> admins_to_remove, string? tag) =>
            new ClanAdminsRemoveRequest(user, clan, admins_to_remove, tag).Execute();

        public static void ListClanMembershipRequests(TQClan clan, TQUser user, string? tag) => new ClanListMembershipsRequest(user, clan, tag).Execute();

        /// <summary>
        /// One call can carry accepted and rejected requests together, and either list may be null.
        /// A single accepted_role is passed for the whole accepted list.
        /// </summary>
        public static void UpdateClanMemberships(TQClan clan, TQUser user, string? accepted_role, IReadOnlyList<TQClanMembershipRequest>? accepted, IReadOnlyList<TQClanMembershipRequest>? rejected, string? tag) =>
            new ClanUpdateMembershipsRequest(user, clan, accepted_role, accepted, rejected, tag).Execute();

        public static void SendClanInvites(TQClan clan, TQUser user, IReadOnlyList<IReadOnlyDictionary<string, string>> invitees, string? tag) =>
            new ClanInvitesRequest(user, clan, invitees, tag).Execute();

        /// <summary>
        /// Admin acts and target_user is removed. Both are TQUser, so the compiler will not notice
        /// a swap; the order must match the constructor's.
        /// </summary>
        public static void RemoveClanMember(TQClan clan, TQUser admin, TQUser target_user, string? tag) =>
            new ClanMemberRemovalRequest(clan, admin, target_user, tag).Execute();

        /// <summary>
        /// The caller and new_owner share a type, as do old_owner_new_role and tag, so arguments in
        /// the wrong order compile unnoticed.
        /// </summary>
        public static void TransferClanOwnership(TQClan clan, TQUser caller, TQUser new_owner, string? old_owner_new_role, string? tag) =>
            new ClanOwnershipTransferRequest(clan, caller, new_owner, old_owner_new_role, tag).Execute();

        /// <summary>
        /// Has the same parameters as DemoteMember; only the request class sets the two apart. The
        /// caller acts and the member's role changes.
        /// </summary>
        public static void PromoteMember(TQClan clan, TQUser caller, TQUser member, string? new_role, string? tag) =>
            new ClanPromotionRequest(clan, caller, member, new_role, tag).Execute();

        public static void DemoteMember(TQClan clan, TQUser caller, TQUser member, string? new_role, string? tag) =>
            new ClanDemotionRequest(clan, caller, member, new_role, tag).Execute();

        public static void ListFactions(string? tag) => new FactionListRequest(tag).Execute();

        public static void GetFactionDetails(TQFaction faction, string? tag) => new FactionDetailsRequest(faction, tag).Execute();

        /// <summary>
        /// Builds a new TQFaction from the id and passes it to the overload above, as the clan
        /// version does.
        /// </summary>
        public static void GetFactionDetails(string? faction_id, string? tag) => GetFactionDetails(new TQFaction(faction_id), tag);

        public static void JoinFaction(TQFaction faction, TQUser user, string? tag) => new FactionJoinRequest(user, faction, tag).Execute();

        public static void LeaveFaction(TQFaction faction, TQUser user, string? tag) => new FactionLeaveRequest(user, faction, tag).Execute();

        /// <summary>
        /// Takes no since_ts, unlike the clan feed, so a faction's feed is narrowed by start and
        /// limit alone.
        /// </summary>
        public static void FetchFactionActivities(TQFaction faction, uint start, uint limit, string? tag) =>
            new FactionActivityFeedRequest(faction, start, limit, tag).Execute();

        /// <summary>
        /// The request takes the user before the faction, the reverse of this signature.
        /// </summary>
        public static void PostFactionActivity(TQFaction faction, TQUser user, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? tag) =>
            new FactionActivityPostRequest(user, faction, activity_type, scopes, extra_data, tag).Execute();

        public static void PostFactionMessage(TQFaction faction, TQUser user, IReadOnlyDictionary<string, JsonNode?> msg, string? tag) =>
            new FactionMessagePostRequest(user, faction, msg, tag).Execute();
    }
}
