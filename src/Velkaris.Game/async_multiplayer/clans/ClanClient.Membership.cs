/*
 * Sends the player's clan requests, from creating and searching to roles and ownership, and
 * connects the handlers that receive their answers. A request method checks the login, player and
 * clan state it needs, turns local records into backend objects and hands them to Groups.Manager;
 * a failed check ends the call with nothing sent. Results come later through the events that
 * WireClanRequests attaches, so the wiring must be in place before a request is made. Some methods
 * leave state behind for the answer, such as the pending join requests, the old owner's new role
 * or the busy flag. ClearPlayersClan and StartFeedAfterJoin do the local work of losing and
 * gaining a clan.
 */
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Async_Multiplayer.Account;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Clans;

// Creating, finding, joining and leaving clans; join requests, members, roles and the clan's attributes, and the wiring of their answers.
public sealed partial class ClanClient
{
    /// <summary>
    /// Adds the three keys as empty strings where they are missing and keeps values already given.
    /// It writes into the caller's own dictionary: one holding only "name" comes back with four
    /// entries.
    /// </summary>
    private static void CompleteAttributes(Dictionary<string, object?> attribs)
    {
        foreach (var key in new[] { "customData", "extra", "existingEventsData" }) attribs.TryAdd(key, "");
    }

    /// <summary>
    /// The owner is looked up by uName, and a player who already has a clan can't create another.
    /// The attributes pass through CompleteAttributes and then PopulateClanAttribs before they are
    /// sent.
    /// </summary>
    public void CreateClan(string? uName, Dictionary<string, object?>? attribs, string? tag)
    {
        if (attribs is null) return;
        CompleteAttributes(attribs);
        if (attribs.Count == 0 || !IsLoginCreated || HasJoinedClan || string.IsNullOrEmpty(uName)) return;
        if (GetUser(QV_Login_Type.UserName, uName) is not { } owner || !InitialCheck(tag)) return;
        Groups.Manager.CreateClan(owner, QV_Clan.PopulateClanAttribs(attribs), tag);
    }

    /// <summary>
    /// The id must parse as a GUID, so a malformed one is dropped here instead of being sent. The
    /// player needs a login but no clan.
    /// </summary>
    public void GetClanInfo(string? clanId, string? tag)
    {
        if (!IsLoginCreated || string.IsNullOrEmpty(clanId) || !Guid.TryParse(clanId, out _) || !InitialCheck(tag)) return;
        Groups.Manager.GetClanDetails(clanId, tag);
    }

    public void ListClans(string? tag)
    {
        if (!IsLoginCreated || !InitialCheck(tag)) return;
        Groups.Manager.ListClans(tag);
    }

    /// <summary>
    /// At least one query is required; an empty or null map ends the call.
    /// </summary>
    public void SearchClans(Dictionary<string, string>? queries, int? resultLimit, int startIndex, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || Caller is null || queries is not { Count: > 0 } || !InitialCheck(tag)) return;
        // TryAdd leaves a caller's own "npc" value alone and otherwise adds "False". The entry
        // stays in the dictionary that was passed in.
        queries.TryAdd("npc", "False");
        Groups.Manager.SearchClans(queries, startIndex, resultLimit, tag);
    }

    /// <summary>
    /// Asks to join a clan while the player has none. ClanRole.none is sent as a null role, and any
    /// other role by its enum name.
    /// </summary>
    public void SendClanJoinRequest(QV_Clan? target, ClanRole role, string? inviteId, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || target is not { IsValid: true } || currentPlayerUser is null || HasJoinedClan) return;
        // An invite-only clan needs an invite id; without one the request isn't sent.
        if (target.privacy == ClanPrivacy.invite && string.IsNullOrEmpty(inviteId)) return;
        if (Caller is not { } caller) return;
        // A backend clan already held in tempClans_tq under the same id is preferred; otherwise
        // one is built from the local record. If neither gives a clan, nothing is sent.
        var backend = tempClans_tq?.FirstOrDefault(c => c.IdToString() == target.id) ?? QV_Clan.Create(target);
        if (backend is null || !InitialCheck(tag)) return;
        Groups.Manager.JoinClan(backend, caller, inviteId, role == ClanRole.none ? null : role.ToString(), tag);
    }

    /// <summary>
    /// Lets only one listing run at a time: while bIsBusy is set, further calls return at once.
    /// </summary>
    public void GetClanJoinRequests(string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || Caller is not { } caller) return;
        // The holder is created on first use so that the busy flag has somewhere to live before
        // any requests have been received.
        var requests = player!.clan!.requests ??= new QV_ClanJoinRequests();
        if (requests.bIsBusy || QV_Clan.Create(player.clan) is not { } backend || !InitialCheck(tag)) return;
        // Set only after all the checks have passed, because a refused call gets no answer and
        // would otherwise leave the flag up and block later calls.
        requests.bIsBusy = true;
        Groups.Manager.ListClanMembershipRequests(backend, caller, tag);
    }

    /// <summary>
    /// Only the clan's owner may answer, and at least one of the two lists must be given. The lists
    /// passed in are emptied by TakeRequests, so a caller that still needs the entries must copy
    /// them first.
    /// </summary>
    public void RespondClanJoinRequests(ClanRole acceptedRole, List<QV_ClanJoinRequest>? accepted, List<QV_ClanJoinRequest>? rejected, string? tag)
    {
        if (!IsLoginCreated || !HasJoinedClan || !player!.bIsClanOwner || !HasNamedPlayer || (accepted is null && rejected is null)) return;
        if (Caller is not { } caller || QV_Clan.Create(player.clan) is not { } backend || !InitialCheck(tag)) return;
        // A side with no entries stays null instead of becoming an empty list. Two accepted and
        // none rejected gives a list of two and a null.
        List<TQClanMembershipRequest>? acceptedSent = null, rejectedSent = null;
        // The pending lists are the controller's own: an answer refills them in place for its reply.
        if (accepted is { Count: > 0 }) acceptedSent = TakeRequests(accepted, tempAcceptedRequests ??= []);
        if (rejected is { Count: > 0 }) rejectedSent = TakeRequests(rejected, tempRejectedRequests ??= []);
        var roleText = tempAcceptedRequests is { Count: > 0 } && acceptedRole != ClanRole.none ? acceptedRole.ToString() : null;
        Groups.Manager.UpdateClanMemberships(backend, caller, roleText, acceptedSent, rejectedSent, tag);
    }

    /// <summary>
    /// Moves the entries from the caller's list to the pending one and returns their backend forms.
    /// The pending list is cleared first, so it holds the latest batch only, and the given list
    /// must be a different object or its entries would be lost before the copy.
    /// </summary>
    private static List<TQClanMembershipRequest> TakeRequests(List<QV_ClanJoinRequest> given, List<QV_ClanJoinRequest> pending)
    {
        pending.Clear();
        pending.AddRange(given);
        given.Clear();
        // The result is a new list filled at once, so later changes to pending don't alter what is
        // sent.
        return [.. pending.Select(QV_ClanJoinRequest.Create)];
    }

    /// <summary>
    /// Only sends the request; the local clan record is not cleared here.
    /// </summary>
    public void LeaveClan(string? tag)
    {
        if (!IsLoginCreated || !HasJoinedClan || Caller is not { } caller || QV_Clan.Create(player!.clan) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.LeaveClan(backend, caller, tag);
    }

    /// <summary>
    /// The target must be the player's current clan and the player its owner. Comparing with !=
    /// true also stops the call when player is null, which makes the owner test after it possible
    /// without a null check.
    /// </summary>
    public void DeleteClan(string? uName, QV_Clan? target, bool bForced, string? tag)
    {
        if (target is null || !IsLoginCreated || player?.IsJoinedToClan(target.id) != true || !player.bIsClanOwner || string.IsNullOrEmpty(uName)) return;
        if (GetUser(QV_Login_Type.UserName, uName) is not { } user || QV_Clan.Create(target) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.DeleteClan(backend, user, bForced, tag);
    }

    /// <summary>
    /// Lists the members of the player's own clan; the overload below takes any clan with an id and
    /// doesn't need the player to have joined one.
    /// </summary>
    public void GetClanMembers(string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || QV_Clan.Create(player!.clan) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.ListClanMembers(backend, tag);
    }

    /// <summary>
    /// The id.Length pattern turns down a null target, a null id and an empty id in one test.
    /// </summary>
    public void GetClanMembers(QV_Clan? target, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || target is not { id.Length: > 0 } || QV_Clan.Create(target) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.ListClanMembers(backend, tag);
    }

    /// <summary>
    /// The name is resolved through the clan's local member records, so a member unknown to them
    /// can't be removed from here.
    /// </summary>
    public void RemoveClanMember(string? uName, string? tag)
    {
        if (!IsLoginCreated || string.IsNullOrEmpty(uName) || !HasNamedPlayer || !HasJoinedClan) return;
        if (player!.clan!.GetMember(uName) is not { } member || Caller is not { } caller || QV_Clan.Create(player.clan) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.RemoveClanMember(backend, caller, member.GetTQUser(), tag);
    }

    /// <summary>
    /// An empty message is not sent. The values are converted by ToNodes first, because the backend
    /// call takes the converted form.
    /// </summary>
    public void PostClanMessage(Dictionary<string, object?>? msgData, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || msgData is not { Count: > 0 } || Caller is not { } caller) return;
        if (QV_Clan.Create(player!.clan) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.PostClanMessage(backend, caller, ToNodes(msgData), tag);
    }

    /// <summary>
    /// The new owner must be found among the local member records and the caller must own the clan
    /// now. The old owner's role goes along by name, or as null for ClanRole.none.
    /// </summary>
    public void TransferClanOwnership(string? uName, ClanRole oldOwnerRole, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || string.IsNullOrEmpty(uName) || !HasJoinedClan) return;
        if (player!.clan!.GetMember(uName) is not { } member || !player.bIsClanOwner || Caller is not { } caller || QV_Clan.Create(player.clan) is not { } backend) return;
        if (!InitialCheck(tag)) return;
        // Kept for use after the request, and set only once the checks have passed, so a refused
        // call doesn't replace the role stored by an earlier one.
        oldOwnerNewRole = oldOwnerRole;
        Groups.Manager.TransferClanOwnership(backend, caller, member.GetTQUser(), oldOwnerRole == ClanRole.none ? null : oldOwnerRole.ToString(), tag);
    }

    public void PromoteClanMember(string? uName, ClanRole newRole, string? tag) => ChangeRole(uName, newRole, tag, true);

    public void DemoteClanMember(string? uName, ClanRole newRole, string? tag) => ChangeRole(uName, newRole, tag, false);

    /// <summary>
    /// Shared body of PromoteClanMember and DemoteClanMember. The promote flag alone picks the
    /// request; the new role is only compared with the current one for equality, so its direction
    /// is up to the caller.
    /// </summary>
    private void ChangeRole(string? uName, ClanRole newRole, string? tag, bool promote)
    {
        if (!IsLoginCreated || !HasNamedPlayer || string.IsNullOrEmpty(uName) || player!.clan?.GetMember(uName) is not { } member || !HasJoinedClan) return;
        // ClanRole.none is no valid target role, and asking for the role the member already has
        // ends the call without a request.
        if (newRole == ClanRole.none || newRole == member.clanRole || Caller is not { } caller || QV_Clan.Create(player.clan) is not { } backend) return;
        if (GetUser(QV_Login_Type.UserName, member.userName) is not { } target || !InitialCheck(tag)) return;
        if (promote) Groups.Manager.PromoteMember(backend, caller, target, newRole.ToString(), tag);
        else Groups.Manager.DemoteMember(backend, caller, target, newRole.ToString(), tag);
    }

    /// <summary>
    /// Needs neither a login nor a clan; InitialCheck is the only condition.
    /// </summary>
    public void FetchClanRoles(string? tag)
    {
        if (!InitialCheck(tag)) return;
        Groups.Manager.ListAvailableClanRoles(tag);
    }

    /// <summary>
    /// Sends new attributes for the player's clan on behalf of the stored login user.
    /// CompleteAttributes runs before the checks, so the caller's dictionary gains the missing keys
    /// even if nothing is sent in the end.
    /// </summary>
    public void UpdateClan(Dictionary<string, object?>? attribs, string? tag)
    {
        if (attribs is null) return;
        CompleteAttributes(attribs);
        if (attribs.Count == 0 || !QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan) return;
        if (StoredLoginUser is not { } user || GetClan(player!.clan!.id) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.UpdateClan(backend, user, attribs, false, tag);
    }

    /// <summary>
    /// Sends the clan's local existingEventsData through UpdateClan; with no such data there is
    /// nothing to send.
    /// </summary>
    public void UpdateClanExistingEventsData(string? tag)
    {
        if (loginType == QV_Login_Type.None || string.IsNullOrEmpty(userName) || currentPlayerUser is null || !HasJoinedClan) return;
        if (player!.clan!.existingEventsData is not { } events) return;
        // Raised before UpdateClan so that the flag is already up when the answer to this request
        // arrives.
        bUpdateClanExistingEvents = true;
        // The attribute travels as one JSON text, so the events object is serialized instead of
        // being passed as it is.
        UpdateClan(new Dictionary<string, object?> { ["existingEventsData"] = JsonSerializer.Serialize(events) }, tag);
    }

    /// <summary>
    /// Removes the clan from the player, from this client and from the feed together, so that none
    /// of them still points at a clan the player has left. Does no harm when player is null.
    /// </summary>
    private void ClearPlayersClan()
    {
        player?.ClearClan();
        clan = null;
        clanActivities = null;
    }

    /// <summary>
    /// Raises the joined event after the feed has been started. Must run once the clan fields are
    /// filled in, as it reads the name and id from clan.
    /// </summary>
    private void StartFeedAfterJoin()
    {
        if (!HasJoinedClan) return;
        // Polling starts only when no activities are held; ClearPlayersClan sets them to null, so
        // joining after a leave starts it again.
        if (clanActivities is null || clanActivities.Count < 1) StartClanActivityPolling(86400, null);
        s.Get<Action<string, string>>(nameof(OnPlayerJoinedClanEvent))?.Invoke(clan!.name, clan.id);
    }

    /// <summary>
    /// Attaches or detaches the answer handlers of the clan requests. Calls should alternate
    /// between true and false: attaching twice would handle each answer twice, since a delegate
    /// list keeps duplicates.
    /// </summary>
    private void WireClanRequests(bool on)
    {
        if (on)
        {
            Events.Groups.Clan.OnClanCreated += OnClanCreatedSuccessEvent;
            Events.Groups.Clan.OnClanCreationFailed += OnClanCreationFailedEvent;
            Events.Groups.Clan.OnClanDetailsRetrieved += OnClanDetailsSuccessEvent;
            Events.Groups.Clan.OnClanDetailsFailed += OnClanDetailsFailedEvent;
            Events.Groups.Clan.OnClanJoined += OnJoinClanRequestSuccessEvent;
            Events.Groups.Clan.OnClanLeft += OnClanLeaveSuccessEvent;
            Events.Groups.Clan.OnClanDeleted += OnClanDeleteSuccessEvent;
            Events.Groups.Clan.OnClanMemberRemoved += OnClanMemberRemovedSuccessEvent;
            Events.Groups.Clan.OnClanUpdated += OnClanUpdated;
            Events.Groups.Clan.OnClanUpdateFailed += OnClanUpdateFailed;
            Events.Groups.Clan.OnClanListRetrieved += OnClanListSuccessEvent;
            Events.Groups.Clan.OnClanSearchCompleted += OnClanSearchSuccessEvent;
            Events.Groups.Clan.OnClanMembershipRequestsRetrieved += OnListJoinClanRequestSuccessEvent;
            Events.Groups.Clan.OnClanMembershipReqListingFailed += OnListClanJoinRequestFailedEvent;
            Events.Groups.Clan.OnClanMembershipsUpdated += OnClanJoinRequestsUpdateSuccessEvent;
            Events.Groups.Clan.OnClanMemberListRetrieved += OnClanMembersListSuccessEvent;
            Events.Groups.Clan.OnClanMemberListFailed += OnClanMembersListFailedEvent;
            Events.Groups.Clan.OnClanMsgPosted += OnClanMsgSuccessEvent;
            Events.Groups.Clan.OnClanOwnershipTransferred += OnClanOwnershipTranferredSuccessEvent;
            Events.Groups.Clan.OnClanOwnershipTransferFailed += OnClanOwnershipTranferredFailedEvent;
            Events.Groups.Clan.OnClanPromotionSucceeded += OnClanPromotionSucceeded;
            Events.Groups.Clan.OnClanDemotionSucceeded += OnClanDemotionSucceeded;
            Events.Groups.Clan.OnClanRolesRetrieved += OnClanRolesRetrieved;
            Events.Groups.Clan.OnClanRoleListFailed += OnClanRoleListFailed;
            Events.Groups.Clan.OnClanJoinFailed += OnClanJoinRequestFailedEvent;
            Events.Groups.Clan.OnClanLeaveFailed += OnClanLeaveFailedEvent;
            Events.Groups.Clan.OnClanDeletionFailed += OnClanDeleteFailedEvent;
            Events.Groups.Clan.OnClanMemberRemovalFailed += OnClanMemberRemovedFailedEvent;
            Events.Groups.Clan.OnClanListFailed += OnClanListFailedEvent;
            Events.Groups.Clan.OnClanSearchFailed += OnClanSearchFailedEvent;
            Events.Groups.Clan.OnClanMembershipUpdateFailed += OnClanJoinRequestsUpdateFailedEvent;
            Events.Groups.Clan.OnClanMsgPostFailed += OnClanMsgFailedEvent;
            Events.Groups.Clan.OnClanPromotionFailed += OnClanPromotionFailed;
            Events.Groups.Clan.OnClanDemotionFailed += OnClanDemotionFailed;
        }
        else
        {
            // Mirrors the list above pair by pair. A handler added there must be removed here too,
            // or it goes on receiving events, and keeps this client alive, after the wiring is
            // switched off.
            Events.Groups.Clan.OnClanCreated -= OnClanCreatedSuccessEvent;
            Events.Groups.Clan.OnClanCreationFailed -= OnClanCreationFailedEvent;
            Events.Groups.Clan.OnClanDetailsRetrieved -= OnClanDetailsSuccessEvent;
            Events.Groups.Clan.OnClanDetailsFailed -= OnClanDetailsFailedEvent;
            Events.Groups.Clan.OnClanJoined -= OnJoinClanRequestSuccessEvent;
            Events.Groups.Clan.OnClanLeft -= OnClanLeaveSuccessEvent;
            Events.Groups.Clan.OnClanDeleted -= OnClanDeleteSuccessEvent;
            Events.Groups.Clan.OnClanMemberRemoved -= OnClanMemberRemovedSuccessEvent;
            Events.Groups.Clan.OnClanUpdated -= OnClanUpdated;
            Events.Groups.Clan.OnClanUpdateFailed -= OnClanUpdateFailed;
            Events.Groups.Clan.OnClanListRetrieved -= OnClanListSuccessEvent;
            Events.Groups.Clan.OnClanSearchCompleted -= OnClanSearchSuccessEvent;
            Events.Groups.Clan.OnClanMembershipRequestsRetrieved -= OnListJoinClanRequestSuccessEvent;
            Events.Groups.Clan.OnClanMembershipReqListingFailed -= OnListClanJoinRequestFailedEvent;
            Events.Groups.Clan.OnClanMembershipsUpdated -= OnClanJoinRequestsUpdateSuccessEvent;
            Events.Groups.Clan.OnClanMemberListRetrieved -= OnClanMembersListSuccessEvent;
            Events.Groups.Clan.OnClanMemberListFailed -= OnClanMembersListFailedEvent;
            Events.Groups.Clan.OnClanMsgPosted -= OnClanMsgSuccessEvent;
            Events.Groups.Clan.OnClanOwnershipTransferred -= OnClanOwnershipTranferredSuccessEvent;
            Events.Groups.Clan.OnClanOwnershipTransferFailed -= OnClanOwnershipTranferredFailedEvent;
            Events.Groups.Clan.OnClanPromotionSucceeded -= OnClanPromotionSucceeded;
            Events.Groups.Clan.OnClanDemotionSucceeded -= OnClanDemotionSucceeded;
            Events.Groups.Clan.OnClanRolesRetrieved -= OnClanRolesRetrieved;
            Events.Groups.Clan.OnClanRoleListFailed -= OnClanRoleListFailed;
            Events.Groups.Clan.OnClanJoinFailed -= OnClanJoinRequestFailedEvent;
            Events.Groups.Clan.OnClanLeaveFailed -= OnClanLeaveFailedEvent;
            Events.Groups.Clan.OnClanDeletionFailed -= OnClanDeleteFailedEvent;
            Events.Groups.Clan.OnClanMemberRemovalFailed -= OnClanMemberRemovedFailedEvent;
            Events.Groups.Clan.OnClanListFailed -= OnClanListFailedEvent;
            Events.Groups.Clan.OnClanSearchFailed -= OnClanSearchFailedEvent;
            Events.Groups.Clan.OnClanMembershipUpdateFailed -= OnClanJoinRequestsUpdateFailedEvent;
            Events.Groups.Clan.OnClanMsgPostFailed -= OnClanMsgFailedEvent;
            Events.Groups.Clan.OnClanPromotionFailed -= OnClanPromotionFailed;
            Events.Groups.Clan.OnClanDemotionFailed -= OnClanDemotionFailed;
        }
    }
}
