/*
 * Applies the platform's replies to clan requests to the local player and clan record, then
 * reports them to listeners. A handler changes the record only if its checks tie the reply to the
 * player or to the joined clan, then runs the OnSuccess or OnFaliure bookkeeping and raises its
 * own event. Auto-join runs across several replies: a join sets bAutoJionClan and asks for
 * details, the details install the clan and ask for members, and the member reply clears the flag
 * and announces the result. Some handlers also use state kept between calls, such as
 * tempAcceptedRequests, oldOwnerNewRole and bUpdateClanExistingEvents.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Clans;

// The platform's answers to the membership requests, each raising the clan event it reports, each failure its own.
public sealed partial class ClanClient
{
    private void OnClanCreatedSuccessEvent(TQUser user, TQClan created, string? tag)
    {
        // Local state changes only when the creator is the named player; the success bookkeeping
        // and the event below run either way.
        if (HasNamedPlayer && UserNameOf(user) == player!.userName)
        {
            InitializeClan(created);
            player.recentClanJoinedTimestamp = TimeInSeconds;
            // Ownership comes from comparing names with the clan's reported owner, not from having
            // sent the request. The player is added as a member first, and only then is the role
            // read back through clan.you.
            if (clan?.owner is { } o)
            {
                player.bIsClanOwner = o.userName == player.userName;
                clan.AddMember(user, player.bIsClanOwner ? ClanRole.owner : ClanRole.none);
                if (clan.you is { } you) player.clanRole = you.clanRole;
                QV_ServerLayer.InitInventory(currentPlayerUser);
                // Matches only an inventory that exists and is empty; a null one does not start
                // this load.
                if (QV_ServerLayer.TQ_globalInventory is { Items.Count: 0 }) LoadGlobalInventory(null);
            }
            if (clan?.profileScores is not null)
            {
                // Starting scores are sent as text: the five named keys here plus x1 to x15 from
                // the loop, 20 entries in all. The invariant culture keeps the key digits the same
                // on every locale.
                var start = new Dictionary<string, string>(StringComparer.Ordinal) { ["level"] = "0", ["rank"] = "0", ["xp"] = "0.0", ["hp"] = "0.0", ["rp"] = "0.0" };
                for (var i = 1; i <= 15; i++) start["x" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = "0.0";
                UpdateClanProfileScores(userName, start, null, null);
            }
        }
        OnSuccess(clan, tag);
        // Feed polling starts before the event goes out, so listeners of the creation find the
        // start already made.
        StartFeedAfterJoin();
        Raise1(nameof(OnCreateClanSuccessEvent), player?.clan, tag);
    }

    private void OnClanDetailsSuccessEvent(TQClan details, string? tag)
    {
        var id = details.IdToString();
        QV_Clan? record = null;
        // Accepts details of the player's current clan, or of a new one while an auto-join is
        // running and no clan is held. If a member of clan A looks up clan B, neither case holds:
        // A stays in place and listeners get a separate record built from B.
        if (IsLoginCreated && HasNamedPlayer && (player!.clan?.id == id || (bAutoJionClan && !HasJoinedClan)))
        {
            InitializeClan(details);
            // The flag stays set here on purpose: the member reply, good or bad, is what ends the
            // auto-join.
            if (bAutoJionClan) GetClanMembers(tag);
            record = player.clan;
        }
        OnSuccess(details, tag);
        Raise1(nameof(OnClanInfoSuccessEvent), record ?? QV_Clan.Create(details), tag);
    }

    private void OnClanDetailsFailedEvent(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        // Without details there is no clan to install, so the auto-join ends here. Listeners get
        // two failures, first the auto-join's and then the lookup's, and the flag is already down
        // when the first one arrives.
        if (bAutoJionClan)
        {
            bAutoJionClan = false;
            RaiseFailure(nameof(OnClanAutoJoinedFailureEvent), e.err_code, e.err_str, tag);
        }
        RaiseFailure(nameof(OnClanInfoFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnJoinClanRequestSuccessEvent(TQUser user, TQClan joined, string? inviteId, string? tag)
    {
        OnSuccess(joined, tag);
        // Only an "open" clan takes the player in at once, and only if no clan is held. In other
        // cases the flag is set to false and no details are asked for; the event still reports
        // that the request went through.
        var autoJoin = joined.membership == "open" && !HasJoinedClan;
        bAutoJionClan = autoJoin;
        if (autoJoin && player is not null) player.recentClanJoinedTimestamp = TimeInSeconds;
        // The join's own answer goes out before the clan's details are asked for: a details reply handled at once
        // must not reach listeners ahead of the join that caused it.
        s.Get<Action<QV_User?, QV_Clan?, string?>>(nameof(OnClanJoinRequestSuccessEvent))?.Invoke(QV_User.Create(user), QV_Clan.Create(joined), tag);
        if (autoJoin) GetClanInfo(joined.IdToString(), tag);
    }

    /// <summary>Starts the join of a clan the platform says accepted the player: its details, then its members.</summary>
    public void AutoJoinClan(string? clanId, string? tag)
    {
        // Must be set before GetClanInfo, because the details handler reads it to decide whether
        // to install the clan and ask for its members.
        bAutoJionClan = true;
        if (player is not null) player.recentClanJoinedTimestamp = TimeInSeconds;
        GetClanInfo(clanId, tag);
    }

    private void OnClanMembersListSuccessEvent(TQClan listed, Dictionary<TQUser, string?> users, string? tag)
    {
        QV_Clan? record;
        // The clamp matters because casting a negative number to ulong wraps: -1 would become
        // 18446744073709551615, a time later than any real one.
        var now = (ulong)Math.Max(0, TimeInSeconds);
        // For the joined clan the members go into the player's own record, and the player's role
        // is refreshed from it, so a role changed elsewhere is picked up here.
        if (IsLoginCreated && IsJoinedTo(listed))
        {
            record = player!.clan!;
            record.CopyMembersFrom(users, now);
            if (record.you is { } you) player.clanRole = you.clanRole;
        }
        else
        {
            // For another clan, the record from the last search is reused when the ids match, so
            // the search results gain the members too. Otherwise a fresh record is built just for
            // the event.
            record = tempClans?.FirstOrDefault(c => c.id == listed.IdToString()) ?? QV_Clan.Create(listed);
            record?.CopyMembersFrom(users, now);
        }
        OnSuccess(users, tag);
        if (bAutoJionClan)
        {
            // Cleared before the event is raised, so a listener that asks for members again does
            // not trigger a second auto-join announcement.
            bAutoJionClan = false;
            if (HasJoinedClan)
            {
                StartFeedAfterJoin();
                Raise1(nameof(OnClanAutoJoinedSuccessEvent), clan, tag);
            }
        }
        // The general member list event follows the auto-join event, so on an auto-join listeners
        // hear of the join first and the members second.
        s.Get<Action<QV_Clan?, List<QV_User>?, string?>>(nameof(OnClanListMembersSuccessEvent))?.Invoke(record, record?.members, tag);
        _controller.ChatClient.ReconnectIfDown();
    }

    private void OnClanMembersListFailedEvent(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        if (bAutoJionClan)
        {
            bAutoJionClan = false;
            // A failed member list does not undo the join: if the details already installed the
            // clan, the auto-join still counts as a success and the feed starts. The list failure
            // is then raised as well, so listeners can get a success and a failure from one reply.
            if (HasJoinedClan)
            {
                StartFeedAfterJoin();
                Raise1(nameof(OnClanAutoJoinedSuccessEvent), clan, tag);
            }
            else
            {
                RaiseFailure(nameof(OnClanAutoJoinedFailureEvent), e.err_code, e.err_str, tag);
            }
        }
        RaiseFailure(nameof(OnClanListMembersFailureEvent), e.err_code, e.err_str, tag);
        // Chat is checked after a failed list just as after a good one, so reconnecting does not
        // depend on the members arriving.
        _controller.ChatClient.ReconnectIfDown();
    }

    private void OnListJoinClanRequestSuccessEvent(TQClan listed, List<TQClanMembershipRequest> requests, string? tag)
    {
        OnSuccess(requests, tag);
        List<QV_ClanJoinRequest>? added = null;
        if (IsLoginCreated && IsJoinedTo(listed))
        {
            var list = player!.clan!.requests ??= new QV_ClanJoinRequests();
            foreach (var r in requests)
            {
                // The player's own request is left out of the list.
                if (UserNameOf(r.user) == player.userName) continue;
                var index = list.AddRequest(r, out var isNew);
                // Only a stored request (index 0 or more) that was not known before counts as
                // added. The list is created on first use, so listeners get null rather than an
                // empty list when nothing is new.
                if (index >= 0 && isNew) (added ??= []).Add(list.requestList![index]);
            }
            list.lastTimeStamp = (ulong)Math.Max(0, TimeInSeconds);
            list.bIsBusy = false;
        }
        // The event carries the requests of the player's own clan, whichever clan the reply was
        // about.
        s.Get<Action<QV_ClanJoinRequests?, List<QV_ClanJoinRequest>?, string?>>(nameof(OnClanListJoinRequestsSuccessEvent))?.Invoke(player?.clan?.requests, added, tag);
    }

    private void OnListClanJoinRequestFailedEvent(TQException e, string? tag)
    {
        // Lowers the busy mark as the success path does; otherwise one failed listing would leave
        // it up.
        if (HasJoinedClan && player!.clan!.requests is { } list) list.bIsBusy = false;
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnClanListJoinRequestsFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnClanJoinRequestsUpdateSuccessEvent(TQUser user, TQClan updated, List<TQClanMembershipRequest> failed, string? tag)
    {
        if (IsLoginCreated && IsJoinedTo(updated))
        {
            var list = player!.clan!.requests ??= new QV_ClanJoinRequests();
            // All answered requests are first marked as done, then the loop below overwrites the
            // ones the platform refused, so this order must stay. With r1 and r2 accepted and r2
            // refused, r1 ends as accepted, while r2 ends as not accepted, expired and failed,
            // with bReplied still true.
            foreach (var r in tempAcceptedRequests ?? []) { r.bAccepted = true; r.bReplied = true; }
            foreach (var r in tempRejectedRequests ?? []) { r.bAccepted = false; r.bReplied = true; }
            var failedIds = failed.Select(f => f.IdToString).ToHashSet(StringComparer.Ordinal);
            foreach (var (r, accepted) in (tempAcceptedRequests ?? []).Select(r => (r, true)).Concat((tempRejectedRequests ?? []).Select(r => (r, false))))
            {
                if (!failedIds.Contains(r.id)) continue;
                r.bAccepted = false;
                r.bExpired = true;
                r.bFailed = true;
                r.expiresAt = 0;
                Log((accepted ? "Accept Failed OnClanJoinRequest " : "Reject Failed OnClanJoinRequest ") + r.id);
            }
            // Refresh runs last so that it works on the final marks, including the failed ones.
            list.Refresh();
        }
        OnSuccess(null, tag);
        s.Get<Action<QV_ClanJoinRequests?, List<QV_ClanJoinRequest>?, List<QV_ClanJoinRequest>?, string?>>(nameof(OnClanRespondJoinRequestsSuccessEvent))
            ?.Invoke(player?.clan?.requests, tempAcceptedRequests, tempRejectedRequests, tag);
        // Fetches a feed page at once rather than waiting for the next poll, since the answers may
        // have changed the clan.
        if (HasJoinedClan) FetchNextClanActivities(null);
    }

    private void LeftOrDeleted(TQUser user, TQClan left)
    {
        // Shared by leaving and deleting. A reply about another user changes nothing here, though
        // the caller still raises its own event.
        if (!IsLoginCreated || !HasNamedPlayer || UserNameOf(user) != player!.userName) return;
        if (player.clan is not null) ClearPlayersClan();
        // Name and id come from the platform's object because the local clan has just been
        // cleared. Callers run this before their own event, so listeners of that event already see
        // a player without a clan.
        s.Get<Action<string, string>>(nameof(OnPlayerLeftClanEvent))?.Invoke(left.name ?? "", left.IdToString());
    }

    private void OnClanLeaveSuccessEvent(TQUser user, TQClan left, string? tag)
    {
        LeftOrDeleted(user, left);
        OnSuccess(left, tag);
        s.Get<Action<string?>>(nameof(OnLeaveClanSuccessEvent))?.Invoke(tag);
    }

    private void OnClanDeleteSuccessEvent(TQUser user, TQClan deleted, bool forced, string? tag)
    {
        LeftOrDeleted(user, deleted);
        OnSuccess(deleted, tag);
        s.Get<Action<string, string, string?>>(nameof(OnDeleteClanSuccessEvent))?.Invoke(deleted.name ?? "", deleted.IdToString(), tag);
    }

    private void OnClanMemberRemovedSuccessEvent(TQClan from, TQUser admin, TQUser removed, string? tag)
    {
        if (IsLoginCreated && HasNamedPlayer && IsJoinedTo(from))
        {
            // Gift activities of the removed member are dropped along with the member, so the feed
            // does not keep requests from someone who is gone.
            player!.clan!.activities?.RemoveGiftingActivities(UserNameOf(removed), (ulong)Math.Max(0, TimeInSeconds));
            player.clan.RemoveMember(UserNameOf(removed));
        }
        OnSuccess(from, tag);
        Raise1(nameof(OnRemoveClanMemberSuccessEvent), QV_User.Create(removed), tag);
        if (HasJoinedClan)
        {
            // The local removal covers only this one member; a fresh list and feed page bring in
            // whatever else changed.
            GetClanMembers(null);
            FetchNextClanActivities(null);
        }
    }

    private void OnClanUpdated(TQUser user, TQClan updated, string? tag)
    {
        if (IsLoginCreated && HasNamedPlayer && IsJoinedTo(updated))
        {
            // Copies into the existing record instead of replacing it, so code that holds a
            // reference to the clan sees the update.
            player!.clan!.CopyFrom(updated);
            // FindIndex gives -1 when the clan is not in the user's groups, and the pattern then
            // skips the assignment; otherwise the stale entry is swapped for the new one.
            if (currentPlayerUser?.groups is { } groups && groups.FindIndex(g => g.IdToString() == updated.IdToString()) is var i and >= 0) groups[i] = updated;
            if (bUpdateClanExistingEvents)
            {
                // The mark works once: the update that carries the events data raises its own
                // event, and later updates raise only the general one.
                bUpdateClanExistingEvents = false;
                Raise1(nameof(OnUpdateClanExistingEventsDataSuccessEvent), player.clan.existingEventsData, tag);
            }
        }
        OnSuccess(clan, tag);
        Raise1(nameof(OnClanUpdateSuccessEvent), clan, tag);
    }

    private void OnClanUpdateFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        // The mark is also dropped on failure, so a later unrelated update is not taken for the
        // events data. Both failures are raised, the specific one first.
        if (bUpdateClanExistingEvents)
        {
            bUpdateClanExistingEvents = false;
            RaiseFailure(nameof(OnUpdateClanExistingEventsDataFailureEvent), e.err_code, e.err_str, tag);
        }
        s.Get<Action<int, string, Dictionary<string, object?>?, string?>>(nameof(OnClanUpdateFailureEvent))?.Invoke(e.err_code, e.err_str ?? "", ExtraOf(e), tag);
    }

    private void OnClanListSuccessEvent(List<TQClan> clans, string? tag)
    {
        // The same list object is refilled on each reply, so a listener that keeps it will see its
        // contents change with the next listing.
        clanList ??= [];
        clanList.Clear();
        foreach (var c in clans)
            if (QV_Clan.Create(c) is { } r) clanList.Add(r);
        OnSuccess(clans, tag);
        Raise1(nameof(OnListClansSuccessEvent), clanList, tag);
    }

    private void OnClanSearchSuccessEvent(List<TQClan> clans, long total, string? tag)
    {
        tempClans ??= [];
        tempClans_tq ??= [];
        tempClans.Clear();
        tempClans_tq.Clear();
        foreach (var c in clans)
        {
            // The platform's clans are all kept, but a local record is added only if Create gives
            // one. The two lists can therefore differ in length, so match them by id and not by
            // index.
            tempClans_tq.Add(c);
            if (QV_Clan.Create(c) is { } r) tempClans.Add(r);
        }
        OnSuccess(clans, tag);
        Raise1(nameof(OnSearchClansSuccessEvent), tempClans, tag);
    }

    private void OnClanMsgSuccessEvent(TQUser user, TQClan to, string? tag)
    {
        OnSuccess(null, tag);
        s.Get<Action<string?>>(nameof(OnClanPostMsgSuccessEvent))?.Invoke(tag);
    }

    private void OnClanOwnershipTranferredSuccessEvent(TQClan c, TQUser previous, TQUser newOwner, string? tag)
    {
        var reported = QV_User.Create(newOwner);
        // Local roles change only if the player was the owner of this joined clan; otherwise the
        // event just carries a record built from the reply.
        if (IsLoginCreated && player is { bIsClanOwner: true } && IsJoinedTo(c))
        {
            var mine = player.clan!;
            // Switches to the local member record so that listeners get the object held in the
            // clan. It becomes null if the new owner is not in the local member list.
            reported = mine.GetMember(UserNameOf(newOwner));
            if (reported is not null)
            {
                reported.clanRole = ClanRole.owner;
                player.bIsClanOwner = reported.userName == player.userName;
            }
            // The former owner takes the role kept in oldOwnerNewRole. The player's own role is
            // read only afterwards, so it reflects both changes.
            if (mine.GetMember(UserNameOf(previous)) is { } old) old.clanRole = oldOwnerNewRole;
            if (mine.you is { } you) player.clanRole = you.clanRole;
        }
        // Reset here and in the failure handler, so the role chosen for one transfer does not
        // carry over into the next.
        oldOwnerNewRole = ClanRole.none;
        OnSuccess(null, tag);
        Raise1(nameof(OnClanTransferOwnershipSuccessEvent), reported, tag);
        if (HasJoinedClan)
        {
            GetClanMembers(null);
            FetchNextClanActivities(null);
        }
    }

    private void RoleChanged(TQClan c, TQUser user, string? roleText, string? tag, string eventName)
    {
        QV_User? reported = null;
        if (IsLoginCreated && IsJoinedTo(c))
        {
            reported = player!.clan!.GetMember(UserNameOf(user));
            // If RoleOf gives no role for the text, the member keeps the old one, yet the event is
            // still raised. For a clan other than the joined one, the event carries null.
            if (reported is not null && QV_Clan.RoleOf(roleText) is { } role) reported.clanRole = role;
            if (player.clan.you is { } you) player.clanRole = you.clanRole;
        }
        OnSuccess(null, tag);
        Raise1(eventName, reported, tag);
        if (HasJoinedClan) FetchNextClanActivities(null);
    }

    private void OnClanPromotionSucceeded(TQClan c, TQUser user, string? role, string? tag) => RoleChanged(c, user, role, tag, nameof(OnClanPromotionSuccessEvent));

    private void OnClanDemotionSucceeded(TQClan c, TQUser user, string? role, string? tag) => RoleChanged(c, user, role, tag, nameof(OnClanDemotionSuccessEvent));

    private void OnClanRolesRetrieved(List<TQClanRole> roles, string? tag)
    {
        // Roles are merged into the existing set and not replaced, and an empty reply leaves
        // clanRoles as it was, even null. No clan event is raised for this reply.
        if (roles.Count > 0)
        {
            clanRoles ??= new QV_ClanRoles();
            foreach (var r in roles) clanRoles.AddRole(r);
        }
        OnSuccess(roles, tag);
    }

    // The failures that only pass the platform's error on to the operation's failure event.
    private void Failed(TQException e, string? tag, string eventName)
    {
        // The bookkeeping runs before the event, the same order the success handlers use.
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(eventName, e.err_code, e.err_str, tag);
    }

    private void OnClanJoinRequestFailedEvent(TQException e, string? tag) => Failed(e, tag, nameof(OnClanJoinRequestFailureEvent));

    private void OnClanLeaveFailedEvent(TQException e, string? tag) => Failed(e, tag, nameof(OnLeaveClanFailureEvent));

    private void OnClanDeleteFailedEvent(TQException e, string? tag) => Failed(e, tag, nameof(OnDeleteClanFailureEvent));

    private void OnClanMemberRemovedFailedEvent(TQException e, string? tag) => Failed(e, tag, nameof(OnRemoveClanMemberFailureEvent));

    private void OnClanListFailedEvent(TQException e, string? tag) => Failed(e, tag, nameof(OnListClansFailureEvent));

    private void OnClanSearchFailedEvent(TQException e, string? tag) => Failed(e, tag, nameof(OnSearchClansFailureEvent));

    private void OnClanJoinRequestsUpdateFailedEvent(TQException e, string? tag) => Failed(e, tag, nameof(OnClanRespondJoinRequestsFailureEvent));

    private void OnClanMsgFailedEvent(TQException e, string? tag) => Failed(e, tag, nameof(OnClanPostMsgFailureEvent));

    private void OnClanPromotionFailed(TQException e, string? tag) => Failed(e, tag, nameof(OnClanPromotionFailureEvent));

    private void OnClanDemotionFailed(TQException e, string? tag) => Failed(e, tag, nameof(OnClanDemotionFailureEvent));

    private void OnClanCreationFailedEvent(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        // Raised directly and not through Failed, because this event also hands listeners the
        // extra error data.
        s.Get<Action<int, string, Dictionary<string, object?>?, string?>>(nameof(OnCreateClanFailureEvent))?.Invoke(e.err_code, e.err_str ?? "", ExtraOf(e), tag);
    }

    private void OnClanOwnershipTranferredFailedEvent(TQException e, string? tag)
    {
        oldOwnerNewRole = ClanRole.none;
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnClanTransferOwnershipFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnClanRoleListFailed(TQException e, string? tag) => OnFaliure(e, e.err_code, e.err_str, tag);
}
