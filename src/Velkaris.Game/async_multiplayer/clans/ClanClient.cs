using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Async_Multiplayer.Leagues;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>
/// The player's clan: creating, finding, joining and leaving clans, join requests, members and roles, the clan's
/// attributes, saved data and scores, the timed clan lock, the clan activity feed and the clan messages of the
/// notification poll. Owned by the controller, whose request gate, player and clock it uses; its results go out through
/// the controller's static clan events.
/// </summary>
public sealed class ClanClient : ControllerClient
{
    internal ClanClient(QV_AsyncMultiplayer controller) : base(controller) { }

    private TQUser? GetUser(QV_Login_Type uLoginType, string? uName) => _controller.GetUser(uLoginType, uName);

    private static void RaiseFailure(string name, int code, string? message, string? tag) => s.RaiseFailure(name, code, message, tag);

    private static void Raise1<T>(string name, T value, string? tag) => s.Raise1(name, value, tag);

    private DateTime CurrentDateTime => _controller.CurrentDateTime;

    private bool ToPlayer(TQNotificationMessage message) => _controller.NotificationClient.ToPlayer(message);

    private static string Text(object? value) => QV_AsyncMultiplayer.Text(value);

    // The clan's item requests answer from the player's inventory, kept by the inventory requests.
    private QV_UserInventory? userInv => _controller.UserInventory;

    private void LoadUserInventory(string? tag) => _controller.LoadUserInventory(tag);

    private void LoadGlobalInventory(string? tag) => _controller.LoadGlobalInventory(tag);

    private QV_Leagues? PlayerLeagues => _controller.PlayerLeagues;

    internal QV_Clan? clan;
    internal QV_ClanActivities? clanActivities;
    internal QV_ClanRoles? clanRoles;
    internal List<QV_Clan>? clanList;
    internal List<QV_Clan>? tempClans;
    private List<TQClan>? tempClans_tq;
    internal bool bAutoJionClan;
    internal List<QV_ClanJoinRequest>? tempAcceptedRequests;
    internal List<QV_ClanJoinRequest>? tempRejectedRequests;
    internal ClanRole oldOwnerNewRole;
    internal bool bUpdateClanExistingEvents;

    public QV_Clan? Clan => clan;

    public List<QV_Clan>? Clans => clanList;

    public QV_ClanRoles? ClanRoles => clanRoles;

    public QV_ClanActivities? ClanActivities => clanActivities;

    public bool HasJoinedClan => player?.HasJoinedClan == true;

    private static Dictionary<string, object?>? ExtraOf(TQException e) =>
        e.extra_data?.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal);

    private TQUser? Caller => player is null ? null : GetUser(QV_Login_Type.UserName, player.userName);

    private TQUser? StoredLoginUser => GetUser(loginType, userName);

    private static string? UserNameOf(TQUser? u) => u?.attribs.GetValueOrDefault("username");

    private bool IsJoinedTo(TQUserGroup? group) => group is not null && player?.IsJoinedToClan(group.IdToString()) == true;

    /// <summary>The backend clan of the player's clan when it has that id, else a backend clan of only the id.</summary>
    public TQClan? GetClan(string? clanID)
    {
        if (string.IsNullOrEmpty(clanID) || !Guid.TryParse(clanID, out _)) return null;
        if (HasNamedPlayer && player!.IsJoinedToClan(clanID) && QV_Clan.Create(player.clan) is { } mine) return mine;
        return new TQClan(clanID);
    }

    public string GetExistingClanEventsData(string? eventID)
    {
        if (!HasNamedPlayer || !HasJoinedClan || string.IsNullOrEmpty(eventID)) return "";
        return player!.clan!.existingEventsData?.GetValueOrDefault(eventID) ?? "";
    }

    /// <summary>The controller's clan and its feed follow the clan the player holds.</summary>
    internal void TakePlayerClan()
    {
        if (player?.clan is not { } held) return;
        clan = held;
        clanActivities = held.activities;
    }

    /// <summary>Installs a backend clan as the player's clan (refilling the record the player holds).</summary>
    public void InitializeClan(TQClan? backend)
    {
        if (!HasNamedPlayer || backend is null || backend.id == Guid.Empty) return;
        var p = player!;
        var fresh = p.clan is null;
        if (p.clan is { } held) held.CopyFrom(backend);
        else p.clan = QV_Clan.Create(backend);
        clan = p.clan;
        clanActivities = clan?.activities;
        if (clan is null) return;
        if (fresh)
        {
            p.recentClanJoinedTimestamp = TimeInSeconds;
            if (clan.savedData is not { Count: > 0 }) GetClanSavedData(clan, p.CreateUser(), null, null);
        }
        p.bIsClanOwner = clan.owner is { } o && o.userName == p.userName;
        if (clan.you is { } you) p.clanRole = you.clanRole;
        if (p.clanMiscData is { Count: > 0 } misc)
        {
            if (!p.HasJoinedClan || misc.GetValueOrDefault("clan_id") is not { Length: > 0 } id || id != clan.id) misc.Clear();
            else if (ulong.TryParse(misc.GetValueOrDefault("clan_last_activity_timestamp"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var last) && clan.activities is { } feed)
                feed.lastActivityTimeStamp = last;
        }
        if (currentPlayerUser is { } user && p.IsJoinedToClan(clan.id))
        {
            user.groups ??= [];
            var first = user.groups.FirstOrDefault(g => g is TQClan);
            if (first is not null && first.IdToString() == clan.id) return;
            if (first is not null) user.groups.Remove(first);
            user.groups.Add(backend);
        }
    }

    private static void CompleteAttributes(Dictionary<string, object?> attribs)
    {
        foreach (var key in new[] { "customData", "extra", "existingEventsData" }) attribs.TryAdd(key, "");
    }

    public void CreateClan(string? uName, Dictionary<string, object?>? attribs, string? tag)
    {
        if (attribs is null) return;
        CompleteAttributes(attribs);
        if (attribs.Count == 0 || !IsLoginCreated || HasJoinedClan || string.IsNullOrEmpty(uName)) return;
        if (GetUser(QV_Login_Type.UserName, uName) is not { } owner || !InitialCheck(tag)) return;
        Groups.Manager.CreateClan(owner, QV_Clan.PopulateClanAttribs(attribs), tag);
    }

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

    public void SearchClans(Dictionary<string, string>? queries, int? resultLimit, int startIndex, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || Caller is null || queries is not { Count: > 0 }) return;
        queries.TryAdd("npc", "False");
        if (!InitialCheck(tag)) return;
        Groups.Manager.SearchClans(queries, startIndex, resultLimit, tag);
    }

    public void SendClanJoinRequest(QV_Clan? target, ClanRole role, string? inviteId, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || target is not { IsValid: true } || currentPlayerUser is null || HasJoinedClan) return;
        if (target.privacy == ClanPrivacy.invite && string.IsNullOrEmpty(inviteId)) return;
        if (Caller is not { } caller) return;
        var backend = tempClans_tq?.FirstOrDefault(c => c.IdToString() == target.id) ?? QV_Clan.Create(target);
        if (backend is null || !InitialCheck(tag)) return;
        Groups.Manager.JoinClan(backend, caller, inviteId, role == ClanRole.none ? null : role.ToString(), tag);
    }

    public void GetClanJoinRequests(string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || Caller is not { } caller) return;
        var requests = player!.clan!.requests ??= new QV_ClanJoinRequests();
        if (requests.bIsBusy || QV_Clan.Create(player.clan) is not { } backend || !InitialCheck(tag)) return;
        requests.bIsBusy = true;
        Groups.Manager.ListClanMembershipRequests(backend, caller, tag);
    }

    public void RespondClanJoinRequests(ClanRole acceptedRole, List<QV_ClanJoinRequest>? accepted, List<QV_ClanJoinRequest>? rejected, string? tag)
    {
        if (!IsLoginCreated || !HasJoinedClan || !player!.bIsClanOwner || !HasNamedPlayer || (accepted is null && rejected is null)) return;
        if (Caller is not { } caller || QV_Clan.Create(player.clan) is not { } backend || !InitialCheck(tag)) return;
        List<TQClanMembershipRequest>? acceptedSent = null, rejectedSent = null;
        if (accepted is { Count: > 0 })
        {
            tempAcceptedRequests = [.. accepted];
            acceptedSent = [.. accepted.Select(QV_ClanJoinRequest.Create)];
            accepted.Clear();
        }
        if (rejected is { Count: > 0 })
        {
            tempRejectedRequests = [.. rejected];
            rejectedSent = [.. rejected.Select(QV_ClanJoinRequest.Create)];
            rejected.Clear();
        }
        var roleText = tempAcceptedRequests is { Count: > 0 } && acceptedRole != ClanRole.none ? acceptedRole.ToString() : null;
        Groups.Manager.UpdateClanMemberships(backend, caller, roleText, acceptedSent, rejectedSent, tag);
    }

    public void LeaveClan(string? tag)
    {
        if (!IsLoginCreated || !HasJoinedClan || Caller is not { } caller || QV_Clan.Create(player!.clan) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.LeaveClan(backend, caller, tag);
    }

    public void DeleteClan(string? uName, QV_Clan? target, bool bForced, string? tag)
    {
        if (target is null || !IsLoginCreated || player?.IsJoinedToClan(target.id) != true || !player.bIsClanOwner || string.IsNullOrEmpty(uName)) return;
        if (GetUser(QV_Login_Type.UserName, uName) is not { } user || QV_Clan.Create(target) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.DeleteClan(backend, user, bForced, tag);
    }

    public void GetClanMembers(string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || QV_Clan.Create(player!.clan) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.ListClanMembers(backend, tag);
    }

    public void GetClanMembers(QV_Clan? target, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || target is not { id.Length: > 0 } || QV_Clan.Create(target) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.ListClanMembers(backend, tag);
    }

    public void RemoveClanMember(string? uName, string? tag)
    {
        if (!IsLoginCreated || string.IsNullOrEmpty(uName) || !HasNamedPlayer || !HasJoinedClan) return;
        if (player!.clan!.GetMember(uName) is not { } member || Caller is not { } caller || QV_Clan.Create(player.clan) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.RemoveClanMember(backend, caller, member.GetTQUser(), tag);
    }

    public void PostClanMessage(Dictionary<string, JsonNode?>? msgData, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || msgData is not { Count: > 0 } || Caller is not { } caller) return;
        if (QV_Clan.Create(player!.clan) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.PostClanMessage(backend, caller, msgData, tag);
    }

    public void TransferClanOwnership(string? uName, ClanRole oldOwnerRole, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || string.IsNullOrEmpty(uName) || !HasJoinedClan) return;
        if (player!.clan!.GetMember(uName) is not { } member || !player.bIsClanOwner || Caller is not { } caller || QV_Clan.Create(player.clan) is not { } backend) return;
        if (!InitialCheck(tag)) return;
        oldOwnerNewRole = oldOwnerRole;
        Groups.Manager.TransferClanOwnership(backend, caller, member.GetTQUser(), oldOwnerRole == ClanRole.none ? null : oldOwnerRole.ToString(), tag);
    }

    public void PromoteClanMember(string? uName, ClanRole newRole, string? tag) => ChangeRole(uName, newRole, tag, true);

    public void DemoteClanMember(string? uName, ClanRole newRole, string? tag) => ChangeRole(uName, newRole, tag, false);

    private void ChangeRole(string? uName, ClanRole newRole, string? tag, bool promote)
    {
        if (!IsLoginCreated || !HasNamedPlayer || string.IsNullOrEmpty(uName) || player!.clan?.GetMember(uName) is not { } member || !HasJoinedClan) return;
        if (newRole == ClanRole.none || newRole == member.clanRole || Caller is not { } caller || QV_Clan.Create(player.clan) is not { } backend) return;
        if (GetUser(QV_Login_Type.UserName, member.userName) is not { } target || !InitialCheck(tag)) return;
        if (promote) Groups.Manager.PromoteMember(backend, caller, target, newRole.ToString(), tag);
        else Groups.Manager.DemoteMember(backend, caller, target, newRole.ToString(), tag);
    }

    public void FetchClanRoles(string? tag)
    {
        if (!InitialCheck(tag)) return;
        Groups.Manager.ListAvailableClanRoles(tag);
    }

    public void UpdateClan(Dictionary<string, object?>? attribs, string? tag)
    {
        if (attribs is null) return;
        CompleteAttributes(attribs);
        if (attribs.Count == 0 || !QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan) return;
        if (StoredLoginUser is not { } user || GetClan(player!.clan!.id) is not { } backend || !InitialCheck(tag)) return;
        Groups.Manager.UpdateClan(backend, user, attribs, false, tag);
    }

    public void UpdateClanExistingEventsData(string? tag)
    {
        if (loginType == QV_Login_Type.None || string.IsNullOrEmpty(userName) || currentPlayerUser is null || !HasJoinedClan) return;
        if (player!.clan!.existingEventsData is not { } events) return;
        bUpdateClanExistingEvents = true;
        UpdateClan(new Dictionary<string, object?> { ["existingEventsData"] = JsonSerializer.Serialize(events) }, tag);
    }

    private void ClearPlayersClan()
    {
        player?.ClearClan();
        clan = null;
        clanActivities = null;
    }

    private void StartFeedAfterJoin()
    {
        if (!HasJoinedClan) return;
        if (clanActivities is null || clanActivities.Count < 1) StartClanActivityPolling(86400, null);
        s.Get<Action<string, string>>(nameof(OnPlayerJoinedClanEvent))?.Invoke(clan!.name, clan.id);
    }

    private void OnClanCreatedSuccessEvent(TQUser user, TQClan created, string? tag)
    {
        if (HasNamedPlayer && UserNameOf(user) == player!.userName)
        {
            InitializeClan(created);
            player.recentClanJoinedTimestamp = TimeInSeconds;
            if (clan?.owner is { } o)
            {
                player.bIsClanOwner = o.userName == player.userName;
                clan.AddMember(user, player.bIsClanOwner ? ClanRole.owner : ClanRole.none);
                if (clan.you is { } you) player.clanRole = you.clanRole;
                QV_ServerLayer.InitInventory(currentPlayerUser);
                if (QV_ServerLayer.TQ_globalInventory is { Items.Count: 0 }) LoadGlobalInventory(null);
            }
            if (clan?.profileScores is not null)
            {
                var start = new Dictionary<string, string>(StringComparer.Ordinal) { ["level"] = "0", ["rank"] = "0", ["xp"] = "0.0", ["hp"] = "0.0", ["rp"] = "0.0" };
                for (var i = 1; i <= 15; i++) start["x" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = "0.0";
                UpdateClanProfileScores(userName, start, null, null);
            }
        }
        OnSuccess(clan, tag);
        StartFeedAfterJoin();
        Raise1(nameof(OnCreateClanSuccessEvent), player?.clan, tag);
    }

    private void OnClanDetailsSuccessEvent(TQClan details, string? tag)
    {
        var id = details.IdToString();
        QV_Clan? record = null;
        if (IsLoginCreated && HasNamedPlayer && (player!.clan?.id == id || (bAutoJionClan && !HasJoinedClan)))
        {
            InitializeClan(details);
            if (bAutoJionClan) GetClanMembers(tag);
            record = player.clan;
        }
        OnSuccess(details, tag);
        Raise1(nameof(OnClanInfoSuccessEvent), record ?? QV_Clan.Create(details), tag);
    }

    private void OnClanDetailsFailedEvent(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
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
        bAutoJionClan = true;
        if (player is not null) player.recentClanJoinedTimestamp = TimeInSeconds;
        GetClanInfo(clanId, tag);
    }

    private void OnClanMembersListSuccessEvent(TQClan listed, Dictionary<TQUser, string?> users, string? tag)
    {
        QV_Clan? record;
        var now = (ulong)Math.Max(0, TimeInSeconds);
        if (IsLoginCreated && IsJoinedTo(listed))
        {
            record = player!.clan!;
            record.CopyMembersFrom(users, now);
            if (record.you is { } you) player.clanRole = you.clanRole;
        }
        else
        {
            record = tempClans?.FirstOrDefault(c => c.id == listed.IdToString()) ?? QV_Clan.Create(listed);
            record?.CopyMembersFrom(users, now);
        }
        OnSuccess(users, tag);
        if (bAutoJionClan)
        {
            bAutoJionClan = false;
            if (HasJoinedClan)
            {
                StartFeedAfterJoin();
                Raise1(nameof(OnClanAutoJoinedSuccessEvent), clan, tag);
            }
        }
        s.Get<Action<QV_Clan?, List<QV_User>?, string?>>(nameof(OnClanListMembersSuccessEvent))?.Invoke(record, record?.members, tag);
        _controller.ChatClient.ReconnectIfDown();
    }

    private void OnClanMembersListFailedEvent(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        if (bAutoJionClan)
        {
            bAutoJionClan = false;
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
                if (UserNameOf(r.user) == player.userName) continue;
                var index = list.AddRequest(r, out var isNew);
                if (index >= 0 && isNew) (added ??= []).Add(list.requestList![index]);
            }
            list.lastTimeStamp = (ulong)Math.Max(0, TimeInSeconds);
            list.bIsBusy = false;
        }
        s.Get<Action<QV_ClanJoinRequests?, List<QV_ClanJoinRequest>?, string?>>(nameof(OnClanListJoinRequestsSuccessEvent))?.Invoke(player?.clan?.requests, added, tag);
    }

    private void OnListClanJoinRequestFailedEvent(TQException e, string? tag)
    {
        if (HasJoinedClan && player!.clan!.requests is { } list) list.bIsBusy = false;
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnClanListJoinRequestsFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnClanJoinRequestsUpdateSuccessEvent(TQUser user, TQClan updated, List<TQClanMembershipRequest> failed, string? tag)
    {
        if (IsLoginCreated && IsJoinedTo(updated))
        {
            var list = player!.clan!.requests ??= new QV_ClanJoinRequests();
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
            list.Refresh();
        }
        OnSuccess(null, tag);
        s.Get<Action<QV_ClanJoinRequests?, List<QV_ClanJoinRequest>?, List<QV_ClanJoinRequest>?, string?>>(nameof(OnClanRespondJoinRequestsSuccessEvent))
            ?.Invoke(player?.clan?.requests, tempAcceptedRequests, tempRejectedRequests, tag);
        if (HasJoinedClan) FetchNextClanActivities(null);
    }

    private void LeftOrDeleted(TQUser user, TQClan left)
    {
        if (!IsLoginCreated || !HasNamedPlayer || UserNameOf(user) != player!.userName) return;
        if (player.clan is not null) ClearPlayersClan();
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
            player!.clan!.activities?.RemoveGiftingActivities(UserNameOf(removed), (ulong)Math.Max(0, TimeInSeconds));
            player.clan.RemoveMember(UserNameOf(removed));
        }
        OnSuccess(from, tag);
        Raise1(nameof(OnRemoveClanMemberSuccessEvent), QV_User.Create(removed), tag);
        if (HasJoinedClan)
        {
            GetClanMembers(null);
            FetchNextClanActivities(null);
        }
    }

    private void OnClanUpdated(TQUser user, TQClan updated, string? tag)
    {
        if (IsLoginCreated && HasNamedPlayer && IsJoinedTo(updated))
        {
            player!.clan!.CopyFrom(updated);
            if (currentPlayerUser?.groups is { } groups && groups.FindIndex(g => g.IdToString() == updated.IdToString()) is var i and >= 0) groups[i] = updated;
            if (bUpdateClanExistingEvents)
            {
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
        if (bUpdateClanExistingEvents)
        {
            bUpdateClanExistingEvents = false;
            RaiseFailure(nameof(OnUpdateClanExistingEventsDataFailureEvent), e.err_code, e.err_str, tag);
        }
        s.Get<Action<int, string, Dictionary<string, object?>?, string?>>(nameof(OnClanUpdateFailureEvent))?.Invoke(e.err_code, e.err_str ?? "", ExtraOf(e), tag);
    }

    private void OnClanListSuccessEvent(List<TQClan> clans, string? tag)
    {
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
        if (IsLoginCreated && player is { bIsClanOwner: true } && IsJoinedTo(c))
        {
            var mine = player.clan!;
            reported = mine.GetMember(UserNameOf(newOwner));
            if (reported is not null)
            {
                reported.clanRole = ClanRole.owner;
                player.bIsClanOwner = reported.userName == player.userName;
            }
            if (mine.GetMember(UserNameOf(previous)) is { } old) old.clanRole = oldOwnerNewRole;
            if (mine.you is { } you) player.clanRole = you.clanRole;
        }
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
        s.Get<Action<int, string, Dictionary<string, object?>?, string?>>(nameof(OnCreateClanFailureEvent))?.Invoke(e.err_code, e.err_str ?? "", ExtraOf(e), tag);
    }

    private void OnClanOwnershipTranferredFailedEvent(TQException e, string? tag)
    {
        oldOwnerNewRole = ClanRole.none;
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnClanTransferOwnershipFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnClanRoleListFailed(TQException e, string? tag) => OnFaliure(e, e.err_code, e.err_str, tag);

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

    internal void Wire(bool on)
    {
        WireClanRequests(on);
        WireClanData(on);
        WireClanLock(on);
        WireClanFeed(on);
    }

    /// <summary>The clan feed and lock tick on each clock advance.</summary>
    internal void Tick()
    {
        if (player?.clan is not { } c) return;
        c.activities?.Update();
        c.lockData?.Update();
    }

    internal void Logout()
    {
        tempGetClanProfileScores = "";
        clan = null;
        clanActivities = null;
        clanRoles?.Clear();
        clanRoles = null;
        // Released lists are emptied before they are dropped, so a holder of one sees no stale clans.
        clanList?.Clear();
        clanList = null;
        tempClans?.Clear();
        tempClans = null;
        tempClans_tq?.Clear();
        tempClans_tq = null;
        bAutoJionClan = false;
        tempAcceptedRequests?.Clear();
        tempAcceptedRequests = null;
        tempRejectedRequests?.Clear();
        tempRejectedRequests = null;
        oldOwnerNewRole = ClanRole.none;
        bUpdateClanExistingEvents = false;
    }

    private const string ClanDataVersion = "latest";
    internal string tempGetClanProfileScores = "";

    public void GetClanSavedData(QV_Clan? c, QV_User? user, List<string>? keys, string? tag)
    {
        if (c is null || !QV_ServerLayer.bEnabled || c.id.Length == 0 || user is not { userName.Length: > 0 }) return;
        if (GetClan(c.id) is not { } backend || !InitialCheck(tag)) return;
        backend.FetchGroupState(GetUser(QV_Login_Type.UserName, user.userName), ClanDataVersion, keys, tag);
    }

    /// <summary>Writes the player's clan's saved data: overwriting replaces the local copy at once, else the request carries every local key.</summary>
    public void UpdateClanSavedData(Dictionary<string, string>? data, bool bOverWriteAll, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan || data is not { Count: > 0 }) return;
        if (StoredLoginUser is not { } user || GetClan(player!.clan!.id) is not { } backend) return;
        var local = player.clan.savedData;
        if (bOverWriteAll && local is not null)
        {
            local.Clear();
            foreach (var (k, v) in data) local[k] = v;
        }
        else if (!bOverWriteAll && local is not null)
        {
            foreach (var (k, v) in local) data.TryAdd(k, v);
        }
        if (!InitialCheck(tag)) return;
        backend.UpdateGroupState(user, data, ClanDataVersion, tag);
    }

    public void UpdateClanSavedData(string? clanID, string? uName, Dictionary<string, string>? data, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || string.IsNullOrEmpty(clanID) || string.IsNullOrEmpty(uName) || data is not { Count: > 0 }) return;
        if (GetUser(loginType, uName) is not { } user || GetClan(clanID) is not { } backend || !InitialCheck(tag)) return;
        backend.UpdateGroupState(user, data, ClanDataVersion, tag);
    }

    public void GetClanProfileScores(QV_Clan? c, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan || c is not { id.Length: > 0 } || c.owner is not { userName.Length: > 0 } owner || !HasNamedPlayer) return;
        if (!Guid.TryParse(c.id, out _) || !InitialCheck(tag)) return;
        tempGetClanProfileScores = c.id;
        var backend = new TQClan(c.id) { name = c.name };
        backend.scores.UpdateScores(GetUser(QV_Login_Type.UserName, owner.userName)!, [new("hp", "+0")], null, clanProfileScoreTag + tag);
    }

    public void UpdateClanProfileScores(string? uName, Dictionary<string, string>? scores, string? leagueID, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan || string.IsNullOrEmpty(uName) || scores is not { Count: > 0 } || !HasNamedPlayer) return;
        if (!Guid.TryParse(clan?.id ?? player!.clan!.id, out _) || !InitialCheck(tag)) return;
        var mine = clan ?? player!.clan!;
        var backend = new TQClan(mine.id) { name = mine.name };
        backend.scores.UpdateScores(GetUser(QV_Login_Type.UserName, uName)!, scores, leagueID, string.IsNullOrEmpty(tag) ? uName : tag);
    }

    public void UpdateClanProfileScores(QV_Clan? c, Dictionary<string, string>? scores, string? leagueID, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || !IsLoginCreated || !HasJoinedClan || c is not { id.Length: > 0 } || c.owner is not { userName.Length: > 0 } owner) return;
        if (scores is not { Count: > 0 } || !HasNamedPlayer || !Guid.TryParse(c.id, out _) || !InitialCheck(tag)) return;
        var backend = new TQClan(c.id) { name = c.name };
        backend.scores.UpdateScores(GetUser(QV_Login_Type.UserName, owner.userName)!, scores, leagueID, string.IsNullOrEmpty(tag) ? owner.userName : tag);
    }

    private void ClanStateAnswer(TQUserGroup group, TQGroupState state, string? tag, bool retrieved)
    {
        OnSuccess(state, tag);
        Dictionary<string, string>? built = null;
        foreach (var entry in state.entries)
            if (entry.key is { } key) (built ??= new(StringComparer.Ordinal))[key] = JsonValues.Text(entry.value) ?? "";
        QV_Clan? record;
        Dictionary<string, string>? map;
        if (built is not null && IsLoginCreated && IsJoinedTo(group))
        {
            var mine = player!.clan!;
            mine.savedData ??= new(StringComparer.Ordinal);
            foreach (var (k, v) in built) mine.savedData[k] = v;
            built.Clear();
            record = mine;
            map = mine.savedData;
        }
        else if (!retrieved && group.id == Guid.Empty)
        {
            record = null;
            map = null;
        }
        else
        {
            record = new QV_Clan { id = group.IdToString(), savedData = built };
            map = built;
        }
        s.Get<Action<QV_Clan?, Dictionary<string, string>?, string?>>(retrieved ? nameof(OnGetClanSavedDataSuccessEvent) : nameof(OnUpdateClanSavedDataSuccessEvent))?.Invoke(record, map, tag);
        // During an auto-join the member list is on its way already; asking again would end the join on the wrong reply.
        if (retrieved && record is not null && IsJoinedTo(group) && player!.clan!.members is not { Count: > 0 } && !bAutoJionClan) GetClanMembers(null);
    }

    private void OnClanSavedDataRetrievedEvent(TQUserGroup group, string? version, TQGroupState state, string? tag) => ClanStateAnswer(group, state, tag, true);

    private void OnClanSavedDataUpdated(TQUserGroup group, string? version, TQGroupState state, string? tag) => ClanStateAnswer(group, state, tag, false);

    private void OnClanSavedDataRetrievalFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnGetClanSavedDataFailureEvent), e.err_code, e.err_str, tag);
        if (HasJoinedClan && player!.clan!.members is not { Count: > 0 } && !bAutoJionClan) GetClanMembers(null);
    }

    private void OnClanSavedDataUpdateFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnUpdateClanSavedDataFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnGroupScoreUpdated(TQUserGroup group, TQGroupProfileScores scores, string? tag)
    {
        QV_ClanProfileScores? record = null;
        if (HasNamedPlayer && group.id != Guid.Empty && group is TQClan backend)
        {
            backend.scores = scores;
            if (IsJoinedTo(group))
            {
                var mine = player!.clan!;
                mine.profileScores ??= new QV_ClanProfileScores();
                mine.profileScores.CopyFrom(backend);
                record = mine.profileScores;
            }
            else
            {
                record = QV_ClanProfileScores.Create(backend);
            }
        }
        OnSuccess(scores, tag);
        if (!HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag) || !tag.Contains(clanProfileScoreTag, StringComparison.Ordinal))
        {
            s.Get<Action<QV_ClanProfileScores?, string?>>(nameof(OnUpdateClanProfileScoresSuccessEvent))?.Invoke(record, tag);
        }
        else if (tempGetClanProfileScores.Length > 0 && tempGetClanProfileScores == group.IdToString())
        {
            tempGetClanProfileScores = "";
            s.Get<Action<QV_ClanProfileScores?, string?>>(nameof(OnGetClanProfileScoresSuccessEvent))?.Invoke(record, tag.Replace(clanProfileScoreTag, "", StringComparison.Ordinal));
        }
    }

    private void OnGroupScoreUpdateFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        if (tag is not null && tag.Contains(clanProfileScoreTag, StringComparison.Ordinal))
        {
            tag = tag.Replace(clanProfileScoreTag, "", StringComparison.Ordinal);
            if (tempGetClanProfileScores.Length == 0) return;
            tempGetClanProfileScores = "";
            RaiseFailure(nameof(OnGetClanProfileScoresFailureEvent), e.err_code, e.err_str, tag);
            return;
        }
        RaiseFailure(nameof(OnUpdateClanProfileScoresFailureEvent), e.err_code, e.err_str, tag);
    }

    private void WireClanData(bool on)
    {
        if (on)
        {
            Events.Groups.Storage.OnGroupStateRetrieved += OnClanSavedDataRetrievedEvent;
            Events.Groups.Storage.OnGroupStateUpdated += OnClanSavedDataUpdated;
            Events.Groups.Storage.OnGroupStateRetrievalFailed += OnClanSavedDataRetrievalFailed;
            Events.Groups.Storage.OnGroupStateUpdateFailed += OnClanSavedDataUpdateFailed;
            Events.Groups.Scores.OnGroupScoreUpdated += OnGroupScoreUpdated;
            Events.Groups.Scores.OnGroupScoreUpdateFailed += OnGroupScoreUpdateFailed;
        }
        else
        {
            Events.Groups.Storage.OnGroupStateRetrieved -= OnClanSavedDataRetrievedEvent;
            Events.Groups.Storage.OnGroupStateUpdated -= OnClanSavedDataUpdated;
            Events.Groups.Storage.OnGroupStateRetrievalFailed -= OnClanSavedDataRetrievalFailed;
            Events.Groups.Storage.OnGroupStateUpdateFailed -= OnClanSavedDataUpdateFailed;
            Events.Groups.Scores.OnGroupScoreUpdated -= OnGroupScoreUpdated;
            Events.Groups.Scores.OnGroupScoreUpdateFailed -= OnGroupScoreUpdateFailed;
        }
    }

    internal static void RaiseClanLockExpired() => s.Get<Action>(nameof(OnClanLockExpired))?.Invoke();

    /// <summary>The lock's timeout: the asked seconds, or 60 for less than 30.</summary>
    public static long LockTimeout(long timeDurationSec) => timeDurationSec < 30 ? 60 : timeDurationSec;

    public void AcquireLock(long timeDurationSec, string? tag)
    {
        if (!HasNamedPlayer || !HasJoinedClan || !InitialCheck(tag)) return;
        if (GetClan(player!.clan!.id) is not { } clan || GetUser(QV_Login_Type.UserName, player.userName) is not { } caller) return;
        clan.Lock(caller, LockTimeout(timeDurationSec), tag);
    }

    public void ReleaseLock(string? tag)
    {
        if (!HasNamedPlayer || !HasJoinedClan || !InitialCheck(tag)) return;
        if (GetClan(player!.clan!.id) is not { } clan || GetUser(QV_Login_Type.UserName, player.userName) is not { } caller) return;
        clan.Unlock(caller, tag);
    }

    private void OnGroupLockSuccess(TQUserGroup group, TQUser user, Dictionary<string, long> data, string? tag)
    {
        var end = data.GetValueOrDefault("end_time", -1);
        var remaining = data.GetValueOrDefault("remaining_time", -1);
        if (HasNamedPlayer && player!.IsJoinedToClan(group.IdToString()))
        {
            var holder = player.clan!.GetMember(user.attribs.GetValueOrDefault("username"));
            player.clan.lockData = QV_ClanLock.Create(holder, end, remaining, tag);
        }
        OnSuccess(data, tag);
        s.Get<Action<QV_ClanLock?>>(nameof(OnAcquireClanLockSuccessEvent))?.Invoke(player?.clan?.lockData);
    }

    private void OnGroupLockFailed(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        QV_ClanLock? reported = null;
        if (exception.extra_data is { } extra)
        {
            long end = -1, remaining = -1;
            TQUser? holder = null;
            foreach (var (key, value) in extra)
            {
                if (key == "lock_time" && value is System.Text.Json.Nodes.JsonObject times)
                {
                    end = JsonValues.Long(times, "end_time", -1);
                    remaining = JsonValues.Long(times, "remaining_time", -1);
                }
                else if (key == "cur_owner" && value is System.Text.Json.Nodes.JsonObject owner)
                {
                    // The holder comes as its profile ({"attribs": {...}}) or as the bare attribute map.
                    holder = new TQUser(null, null);
                    try { holder.UpdateAttribs(owner.ContainsKey("attribs") ? owner : new System.Text.Json.Nodes.JsonObject { ["attribs"] = owner.DeepClone() }); }
                    catch (TQReadException) { holder = null; }
                }
            }
            if (holder is { attribs.Count: > 0 })
            {
                var holderName = holder.attribs.GetValueOrDefault("username");
                if (HasNamedPlayer && HasJoinedClan)
                {
                    reported = QV_ClanLock.Create(player!.clan!.GetMember(holderName), end, remaining, tag);
                    player.clan.lockData = reported;
                }
                else
                {
                    reported = QV_ClanLock.Create(QV_User.Create(holder), end, remaining, tag);
                }
            }
        }
        s.Get<Action<QV_ClanLock?, int, string, string?>>(nameof(OnAcquireClanLockFailureEvent))?.Invoke(reported, exception.err_code, exception.err_str ?? "", tag);
    }

    private void OnGroupUnlockSuccess(TQUserGroup group, TQUser user, string? tag)
    {
        if (HasNamedPlayer && player!.IsJoinedToClan(group.IdToString())) player.clan!.ReleaseLock();
        OnSuccess(user, tag);
        s.Get<Action<string?>>(nameof(OnReleaseClanLockSuccessEvent))?.Invoke(tag);
    }

    private void OnGroupUnlockFailed(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseFailure(nameof(OnReleaseClanLockFailureEvent), exception.err_code, exception.err_str, tag);
    }

    private void WireClanLock(bool on)
    {
        if (on)
        {
            Events.Groups.Lock.OnGroupLockSuccess += OnGroupLockSuccess;
            Events.Groups.Lock.OnGroupLockFailed += OnGroupLockFailed;
            Events.Groups.Lock.OnGroupUnlockSuccess += OnGroupUnlockSuccess;
            Events.Groups.Lock.OnGroupUnlockFailed += OnGroupUnlockFailed;
        }
        else
        {
            Events.Groups.Lock.OnGroupLockSuccess -= OnGroupLockSuccess;
            Events.Groups.Lock.OnGroupLockFailed -= OnGroupLockFailed;
            Events.Groups.Lock.OnGroupUnlockSuccess -= OnGroupUnlockSuccess;
            Events.Groups.Lock.OnGroupUnlockFailed -= OnGroupUnlockFailed;
        }
    }

    internal static void RaiseClanDonationReceived(QV_ClanActivity? a, QV_User? u, int qty, string type) =>
        s.Get<Action<QV_ClanActivity?, QV_User?, int, string>>(nameof(OnClanDonationReceived))?.Invoke(a, u, qty, type);

    internal static void RaiseClanDonationRequestReceived(QV_ClanActivity? a, QV_User? u, int qty, string type) =>
        s.Get<Action<QV_ClanActivity?, QV_User?, int, string>>(nameof(OnClanDonationRequestReceived))?.Invoke(a, u, qty, type);

    internal static void RaiseClanActivitiesReceived(QV_ClanActivities? feed, List<QV_ClanActivity>? added, string? tag) =>
        s.Get<Action<QV_ClanActivities?, List<QV_ClanActivity>?, string?>>(nameof(OnClanActivitiesReceived))?.Invoke(feed, added, tag);

    private static ClanActivityPollConfig? PollConfig => TQManager.instance?.clanActivityPollConfig;

    private static void UseSettingsPoll()
    {
        if (PollConfig is not { } c) return;
        c.pollInterval = QV_ServerLayer.clanActivityInterval;
        c.pollSize = QV_ServerLayer.clanActivityMagLimit;
    }

    /// <summary>The look-back of a poll start: the asked seconds, or a day for less than a minute.</summary>
    public static long PollLookBack(long secondsBefore) => secondsBefore < 60 ? 86400 : secondsBefore;

    public void StartClanActivityPolling(long secondsBefore, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan) return;
        UseSettingsPoll();
        // An empty feed fills faster at first, until a page comes back empty.
        if ((clanActivities?.Count ?? 0) < 1 && PollConfig is { } c)
        {
            c.pollInterval = 20;
            c.pollSize = 15;
        }
        ActivityPollInProgress = true;
        var since = CurrentDateTime.AddSeconds(-PollLookBack(secondsBefore));
        if (QV_Clan.Create(player!.clan) is { } backend) ClanActivityManager.StartActivityPoll(backend, since, false, tag);
    }

    public void StopClanActivityPolling()
    {
        if (!IsLoginCreated || !HasNamedPlayer) return;
        UseSettingsPoll();
        ActivityPollInProgress = false;
        ClanActivityManager.StopActivityPoll();
    }

    public void FetchNextClanActivities(string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan) return;
        Groups.Manager.FetchNextClanActivities(tag);
    }

    private void OnClanActivityFeedRetrieved(TQClan from, List<TQActivityRecord> records, string? tag)
    {
        IncrementAPICount();
        if (!HasJoinedClan) return;
        ulong previous = 0;
        List<QV_ClanActivity>? added = null;
        var joined = false;
        if (IsLoginCreated)
        {
            if (records is not { Count: > 0 }) UseSettingsPoll();
            if (IsJoinedTo(from))
            {
                joined = true;
                var mine = player!.clan!;
                previous = mine.activities?.lastActivityTimeStamp ?? 0;
                if (records is { Count: > 0 })
                {
                    mine.activities ??= new QV_ClanActivities();
                    clanActivities = mine.activities;
                    added = [];
                    foreach (var r in records)
                        if (mine.activities.AddActivity(r) is { } item) added.Add(item);
                }
                mine.activities?.ClearUserLeftGiftingActivities();
            }
            else
            {
                foreach (var r in records ?? [])
                {
                    if (r.activity_type != nameof(ActivityType.CLAN_JOINED)) continue;
                    if (r.creator?.attribs.GetValueOrDefault("username") == player!.userName)
                    {
                        // The player joined that other clan elsewhere: this clan record is stale.
                        ClearPlayersClan();
                        break;
                    }
                }
            }
        }
        // Poll pages never passed the gate, so they must not lower the count of the requests that did.
        OnSuccess(null, tag, bIgnoreRequestCount: true);
        if (!joined || !IsLoginCreated) return;
        var feed = player!.clan!.activities;
        feed?.Sort();
        if (feed is { latestActivityTimeStamp: not 0 } && player.clan.membersRefreshTimestamp < feed.latestActivityTimeStamp) GetClanMembers(feed.latestActivityTag);
        RaiseClanActivitiesReceived(feed, added, tag);
        if (QV_ServerLayer.bEnableChat) _controller.ChatClient.JoinOrReconnect();
        if (previous != 0 && (long)previous < player.loggedInOn && feed?.GetUserMissedGiftingActivities(previous) is { Count: > 0 } missed)
            s.Get<Action<List<QV_ClanActivity>>>(nameof(OnClanMissedDonationNotification))?.Invoke(missed);
        if ((added is { Count: > 0 } || feed is not { Count: > 0 }) && currentPlayerUser is { } user)
        {
            var misc = player.clanMiscData ??= new(StringComparer.Ordinal);
            misc["clan_id"] = player.clan.id;
            misc["clan_name"] = player.clan.name;
            misc["clan_role"] = player.clanRole.ToString();
            misc["clan_last_activity_timestamp"] = (feed?.lastActivityTimeStamp ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            user.SetAttribute("clanMiscData", JsonSerializer.Serialize(misc));
            user.UpdateProfile(ClanMiscDataTag);
        }
    }

    private void OnClanActivityFeedFailed(TQException e, string? tag)
    {
        IncrementAPICount();
        OnFaliure(e, e.err_code, e.err_str, tag, bIgnoreRequestCount: true);
        if (QV_ServerLayer.bEnableChat) _controller.ChatClient.JoinOrReconnect();
    }

    private void OnClanActivityPosted(TQUser user, TQClan to, string? tag)
    {
        OnSuccess(null, tag);
        if (HasNamedPlayer && UserNameOf(user) == player!.userName && HasJoinedClan) FetchNextClanActivities(null);
    }

    private void OnClanActivityPostFailed(TQException e, string? tag) => OnFaliure(e, e.err_code, e.err_str, tag);

    private static Dictionary<string, JsonNode?> ToNodes(Dictionary<string, object?> map) =>
        map.ToDictionary(p => p.Key, p => p.Value is JsonNode n ? n.DeepClone() : JsonSerializer.SerializeToNode(p.Value), StringComparer.Ordinal);

    public void PostClanActivity(ActivityType activityType, Dictionary<string, object?>? extraData, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || extraData is not { Count: > 0 } || activityType == ActivityType.NONE) return;
        if (Caller is not { } caller || QV_Clan.Create(player!.clan) is not { } backend || !InitialCheck(tag)) return;
        if (!string.IsNullOrEmpty(tag)) extraData.TryAdd("tag", tag);
        Groups.Manager.PostClanActivity(backend, caller, activityType.ToString(), null, ToNodes(extraData), tag);
    }

    public void PostClanActivity(ActivityType activityType, string? customData, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || activityType == ActivityType.NONE || string.IsNullOrEmpty(customData)) return;
        var map = new Dictionary<string, object?>(StringComparer.Ordinal) { ["customData"] = customData };
        PostClanActivity(activityType, map, tag);
    }

    private static JsonObject Attribs(QV_User? u) => new()
    {
        ["attribs"] = new JsonObject
        {
            ["username"] = u?.userName ?? "",
            ["first_name"] = u?.firstName ?? "",
            ["last_name"] = u?.lastName ?? "",
            ["country"] = u?.country ?? "",
            ["picture_url"] = u?.picUrl ?? "",
        },
    };

    private static JsonArray OneItem(string? id, long qty) => [new JsonObject { ["item"] = new JsonObject { ["item"] = id ?? "", ["quantity"] = qty } }];

    /// <summary>Posts the donation activity that answers a clan item request.</summary>
    public void PostClanReplyItemRequestActivity(QV_ClanActivity? activity, QV_Item? item, string? customData, string? tag)
    {
        if (!IsLoginCreated || !HasNamedPlayer || !HasJoinedClan || activity is null || activity.activityType == ActivityType.NONE || item is not { quantity: > 0 }) return;
        if (activity.data is not QV_ClanActivityItemRequested { id.Length: > 0 } request || Caller is not { } caller || QV_Clan.Create(player!.clan) is not { } backend) return;
        if (!InitialCheck(tag)) return;
        var extra = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(customData)) extra["customData"] = customData;
        if (!string.IsNullOrEmpty(tag)) extra["tag"] = tag;
        extra["request"] = new JsonObject
        {
            ["id"] = request.id,
            ["expiry_time"] = new JsonObject { ["timestamp"] = request.expiryTimeStamp },
            ["req_time"] = new JsonObject { ["timestamp"] = request.requestTimeStamp },
            ["sender"] = Attribs(request.user),
            ["extra"] = OneItem(request.item?.id, request.item?.quantity ?? 0),
        };
        extra["response"] = new JsonObject
        {
            ["id"] = Guid.NewGuid().ToString("D"),
            ["reply_time"] = new JsonObject { ["timestamp"] = TimeInSeconds },
            ["respondent"] = Attribs(player.CreateUser()),
            ["extra"] = OneItem(item.id, item.quantity),
        };
        Groups.Manager.PostClanActivity(backend, caller, nameof(ActivityType.GIFT_RECEIVED), null, extra, tag);
    }

    public void SendItemRequests(QV_Item? item, ItemRequestFrom requestFrom, long requestExpirySec, string? tag)
    {
        if (item is null || item.ToGiftData() is not { customData.Count: > 0 } gift || !HasNamedPlayer || currentPlayerUser is not { } me) return;
        if (requestFrom is ItemRequestFrom.None or ItemRequestFrom.Max || !Enum.TryParse<TQGiftRequestTarget>(requestFrom.ToString(), true, out var target)) return;
        if (QV_GiftData.Create(gift) is not { attribs.Count: > 0 } giftItem || !InitialCheck(tag)) return;
        giftItem.auto_process = true;
        me.SendGiftRequest([giftItem], target, null, requestExpirySec, (tag ?? "") + itemRequestTag);
    }

    public void ReplyItemRequest(QV_Item? item, QV_ClanActivityItemRequested? request, string? tag)
    {
        if (item is not { quantity: > 0 } || request is not { IsValid: true } || !HasNamedPlayer || request.IsMine) return;
        if (userInv?.GetItem(item.name) is not { } owned || owned.quantity < item.quantity || currentPlayerUser is not { } me) return;
        if (QV_ClanActivityItemRequested.Create(request, item) is not { } answer || string.IsNullOrEmpty(answer.request_id) || answer.sender is null) return;
        if (answer.items is not [{ attribs.Count: > 0 }, ..] || !InitialCheck(tag)) return;
        me.GiftRequestReply(answer, answer.items, true, (tag ?? "") + itemRequestTag);
    }

    internal void ItemRequestSent(TQGiftRequest request, string? tag)
    {
        // The next feed page follows through GiftActivityChanged.
        s.Get<Action<QV_Item?, string?>>(nameof(OnSendItemRequestsSuccessEvent))?.Invoke(QV_Item.Create(request), tag);
    }

    internal void ItemRequestSendFailed(int code, string? message, Dictionary<string, object?>? extra, string? tag) =>
        s.Get<Action<int, string, Dictionary<string, object?>?, string?>>(nameof(OnSendItemRequestsFailureEvent))?.Invoke(code, message ?? "", extra, tag);

    internal void ItemRequestReplied(TQGiftRequest request, bool accepted, string? tag)
    {
        s.Get<Action<QV_Item?, string?>>(nameof(OnReplyItemRequestSuccessEvent))?.Invoke(QV_Item.Create(request), tag);
        if (accepted && HasJoinedClan) LoadUserInventory(null);
    }

    internal void ItemRequestReplyFailed(int code, string? message, string? tag) => RaiseFailure(nameof(OnReplyItemRequestFailureEvent), code, message, tag);

    internal void GiftActivityChanged()
    {
        if (HasJoinedClan) FetchNextClanActivities(null);
    }

    private void WireClanFeed(bool on)
    {
        if (on)
        {
            Events.Groups.Clan.OnClanActivityFeedRetrieved += OnClanActivityFeedRetrieved;
            Events.Groups.Clan.OnClanActivityFeedFailed += OnClanActivityFeedFailed;
            Events.Groups.Clan.OnClanActivityPosted += OnClanActivityPosted;
            Events.Groups.Clan.OnClanActivityPostFailed += OnClanActivityPostFailed;
        }
        else
        {
            Events.Groups.Clan.OnClanActivityFeedRetrieved -= OnClanActivityFeedRetrieved;
            Events.Groups.Clan.OnClanActivityFeedFailed -= OnClanActivityFeedFailed;
            Events.Groups.Clan.OnClanActivityPosted -= OnClanActivityPosted;
            Events.Groups.Clan.OnClanActivityPostFailed -= OnClanActivityPostFailed;
        }
    }

    public const string ClanMemberRemovedText = "CLAN_MEMBER_REMOVED";

    private static string Text(IReadOnlyDictionary<string, object?>? map, string key) => map is not null && map.TryGetValue(key, out var v) ? Text(v) : "";

    internal void DispatchClanMessage(TQNotificationMessage message, string? tag)
    {
        var p = player!;
        switch (message.type)
        {
            case TQMsgType.MSG_TYPE_EVENT_JOINED when ToPlayer(message) && p.HasJoinedClan:
                LeagueGroupJoined(message);
                break;
            case TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_ACCEPTED when ToPlayer(message) && !p.HasJoinedClan && message.data is TQClan accepted:
                AutoJoinClan(accepted.IdToString(), tag);
                break;
            case TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_REJECTED when ToPlayer(message) && !p.HasJoinedClan && message.data is TQClan rejected:
                s.Get<Action<QV_Clan?>>(nameof(OnClanJoinRequestRejected))?.Invoke(QV_Clan.Create(rejected));
                break;
            case TQMsgType.MSG_TYPE_GROUP_MEMBER_LEFT when p.HasJoinedClan && p.IsJoinedToClan(Text(message.custom_attrs, "clan_id")):
                FetchNextClanActivities(null);
                break;
            case TQMsgType.MSG_TYPE_GROUP_MEMBER_REMOVED:
                MemberRemoved(message);
                break;
            case TQMsgType.MSG_TYPE_GROUP_DISSOLVED when message.data is TQClan dissolved:
                ClanDissolved(dissolved);
                break;
        }
    }

    // The message's "custom" map names the league event and the clan group it put the player's clan in.
    private void LeagueGroupJoined(TQNotificationMessage message)
    {
        if (message.raw_msg is not { Count: > 0 } raw || NotificationResponse.Plain(raw["custom"]) is not Dictionary<string, object?> { Count: > 0 } custom) return;
        var eventId = custom.GetValueOrDefault("event_type") is string kind && kind.Contains("league", StringComparison.Ordinal) ? Text(custom, "event_id") : "";
        var clanId = custom.GetValueOrDefault("group") is Dictionary<string, object?> { Count: > 0 } group
            && group.GetValueOrDefault("group_type") is string type && type.Contains("clan", StringComparison.Ordinal)
            ? Text(group, "group_id") : "";
        if (eventId.Length == 0 || clanId.Length == 0 || !player!.IsJoinedToClan(clanId)) return;
        s.Get<Action<QV_League?>>(nameof(OnClanJoinedLeagueGroup))?.Invoke(PlayerLeagues?.GetLeague(eventId));
    }

    private void MemberRemoved(TQNotificationMessage message)
    {
        var attrs = message.custom_attrs;
        var clanName = Text(attrs, "clan_name");
        var clanId = Text(attrs, "clan_id");
        var initiator = attrs.GetValueOrDefault("initiator") is Dictionary<string, object?> by ? Text(by, "id") : "";
        var p = player!;
        if (clanId.Length > 0)
        {
            if (p.IsJoinedToClan(clanId))
            {
                DropClanOnNotice();
                s.Get<Action<string, string>>(nameof(OnPlayerLeftClanEvent))?.Invoke(clanName, clanId);
            }
            Raise1(nameof(OnRemoveClanMemberSuccessEvent), p.CreateUser(), ClanMemberRemovedText);
        }
        s.Get<Action<string, string, string, string>>(nameof(OnClanMemberKickedEvent))?.Invoke(clanName, clanId, p.userName, initiator);
    }

    private void ClanDissolved(TQClan dissolved)
    {
        var clanName = dissolved.name ?? "";
        var clanId = dissolved.IdToString();
        var owner = dissolved.owner?.attribs.GetValueOrDefault("username") ?? "";
        if (clanId.Length > 0 && player!.IsJoinedToClan(clanId) && HasJoinedClan)
        {
            DropClanOnNotice();
            s.Get<Action<string, string>>(nameof(OnPlayerLeftClanEvent))?.Invoke(clanName, clanId);
            s.Get<Action<string, string, string?>>(nameof(OnDeleteClanSuccessEvent))?.Invoke(clanName, clanId, clanName);
        }
        s.Get<Action<string, string, string>>(nameof(OnClanDissolvedEvent))?.Invoke(clanName, clanId, owner);
    }

    // The player's clan record goes with its feed (clearing the record stops the feed's poll).
    private void DropClanOnNotice()
    {
        if (player?.clan is not null) ClearPlayersClan();
    }
}
