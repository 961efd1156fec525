using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;

namespace Velkaris.Game.Async_Multiplayer;

// The clan requests of the controller (create, find, join, answer join requests, leave, members, roles, attributes)
// and the reply handlers that keep the player's clan record current.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    private QV_Clan? clan;
    private QV_ClanActivities? clanActivities;
    private QV_ClanRoles? clanRoles;
    private List<QV_Clan>? clanList;
    private List<QV_Clan>? tempClans;
    private List<TQClan>? tempTQClans;
    private bool bAutoJionClan;
    private List<QV_ClanJoinRequest>? tempAcceptedRequests;
    private List<QV_ClanJoinRequest>? tempRejectedRequests;
    private ClanRole oldOwnerNewRole;
    private bool bUpdateClanExistingEvents;

    public QV_Clan? Clan => clan;

    public List<QV_Clan>? Clans => clanList;

    public QV_ClanRoles? ClanRoles => clanRoles;

    public QV_ClanActivities? ClanActivities => clanActivities;

    public bool HasJoinedClan => player?.HasJoinedClan == true;

    public static event Action<QV_Clan?, string?>? OnCreateClanSuccessEvent { add => s.Add(nameof(OnCreateClanSuccessEvent), value); remove => s.Remove(nameof(OnCreateClanSuccessEvent), value); }
    public static event Action<int, string, Dictionary<string, object?>?, string?>? OnCreateClanFailureEvent { add => s.Add(nameof(OnCreateClanFailureEvent), value); remove => s.Remove(nameof(OnCreateClanFailureEvent), value); }
    public static event Action<string, string>? OnPlayerJoinedClanEvent { add => s.Add(nameof(OnPlayerJoinedClanEvent), value); remove => s.Remove(nameof(OnPlayerJoinedClanEvent), value); }
    public static event Action<string, string>? OnPlayerLeftClanEvent { add => s.Add(nameof(OnPlayerLeftClanEvent), value); remove => s.Remove(nameof(OnPlayerLeftClanEvent), value); }
    public static event Action<QV_Clan?, string?>? OnClanInfoSuccessEvent { add => s.Add(nameof(OnClanInfoSuccessEvent), value); remove => s.Remove(nameof(OnClanInfoSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanInfoFailureEvent { add => s.Add(nameof(OnClanInfoFailureEvent), value); remove => s.Remove(nameof(OnClanInfoFailureEvent), value); }
    public static event Action<QV_Clan?, string?>? OnClanAutoJoinedSuccessEvent { add => s.Add(nameof(OnClanAutoJoinedSuccessEvent), value); remove => s.Remove(nameof(OnClanAutoJoinedSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanAutoJoinedFailureEvent { add => s.Add(nameof(OnClanAutoJoinedFailureEvent), value); remove => s.Remove(nameof(OnClanAutoJoinedFailureEvent), value); }
    public static event Action<string?>? OnLeaveClanSuccessEvent { add => s.Add(nameof(OnLeaveClanSuccessEvent), value); remove => s.Remove(nameof(OnLeaveClanSuccessEvent), value); }
    public static event Action<int, string, string?>? OnLeaveClanFailureEvent { add => s.Add(nameof(OnLeaveClanFailureEvent), value); remove => s.Remove(nameof(OnLeaveClanFailureEvent), value); }
    public static event Action<string, string, string?>? OnDeleteClanSuccessEvent { add => s.Add(nameof(OnDeleteClanSuccessEvent), value); remove => s.Remove(nameof(OnDeleteClanSuccessEvent), value); }
    public static event Action<int, string, string?>? OnDeleteClanFailureEvent { add => s.Add(nameof(OnDeleteClanFailureEvent), value); remove => s.Remove(nameof(OnDeleteClanFailureEvent), value); }
    public static event Action<QV_User?, string?>? OnRemoveClanMemberSuccessEvent { add => s.Add(nameof(OnRemoveClanMemberSuccessEvent), value); remove => s.Remove(nameof(OnRemoveClanMemberSuccessEvent), value); }
    public static event Action<int, string, string?>? OnRemoveClanMemberFailureEvent { add => s.Add(nameof(OnRemoveClanMemberFailureEvent), value); remove => s.Remove(nameof(OnRemoveClanMemberFailureEvent), value); }
    public static event Action<QV_Clan?, string?>? OnClanUpdateSuccessEvent { add => s.Add(nameof(OnClanUpdateSuccessEvent), value); remove => s.Remove(nameof(OnClanUpdateSuccessEvent), value); }
    public static event Action<int, string, Dictionary<string, object?>?, string?>? OnClanUpdateFailureEvent { add => s.Add(nameof(OnClanUpdateFailureEvent), value); remove => s.Remove(nameof(OnClanUpdateFailureEvent), value); }
    public static event Action<Dictionary<string, string>?, string?>? OnUpdateClanExistingEventsDataSuccessEvent { add => s.Add(nameof(OnUpdateClanExistingEventsDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdateClanExistingEventsDataSuccessEvent), value); }
    public static event Action<int, string, string?>? OnUpdateClanExistingEventsDataFailureEvent { add => s.Add(nameof(OnUpdateClanExistingEventsDataFailureEvent), value); remove => s.Remove(nameof(OnUpdateClanExistingEventsDataFailureEvent), value); }
    public static event Action<List<QV_Clan>?, string?>? OnListClansSuccessEvent { add => s.Add(nameof(OnListClansSuccessEvent), value); remove => s.Remove(nameof(OnListClansSuccessEvent), value); }
    public static event Action<int, string, string?>? OnListClansFailureEvent { add => s.Add(nameof(OnListClansFailureEvent), value); remove => s.Remove(nameof(OnListClansFailureEvent), value); }
    public static event Action<List<QV_Clan>?, string?>? OnSearchClansSuccessEvent { add => s.Add(nameof(OnSearchClansSuccessEvent), value); remove => s.Remove(nameof(OnSearchClansSuccessEvent), value); }
    public static event Action<int, string, string?>? OnSearchClansFailureEvent { add => s.Add(nameof(OnSearchClansFailureEvent), value); remove => s.Remove(nameof(OnSearchClansFailureEvent), value); }
    public static event Action<QV_User?, QV_Clan?, string?>? OnClanJoinRequestSuccessEvent { add => s.Add(nameof(OnClanJoinRequestSuccessEvent), value); remove => s.Remove(nameof(OnClanJoinRequestSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanJoinRequestFailureEvent { add => s.Add(nameof(OnClanJoinRequestFailureEvent), value); remove => s.Remove(nameof(OnClanJoinRequestFailureEvent), value); }
    public static event Action<QV_ClanJoinRequests?, List<QV_ClanJoinRequest>?, string?>? OnClanListJoinRequestsSuccessEvent { add => s.Add(nameof(OnClanListJoinRequestsSuccessEvent), value); remove => s.Remove(nameof(OnClanListJoinRequestsSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanListJoinRequestsFailureEvent { add => s.Add(nameof(OnClanListJoinRequestsFailureEvent), value); remove => s.Remove(nameof(OnClanListJoinRequestsFailureEvent), value); }
    public static event Action<QV_ClanJoinRequests?, List<QV_ClanJoinRequest>?, List<QV_ClanJoinRequest>?, string?>? OnClanRespondJoinRequestsSuccessEvent { add => s.Add(nameof(OnClanRespondJoinRequestsSuccessEvent), value); remove => s.Remove(nameof(OnClanRespondJoinRequestsSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanRespondJoinRequestsFailureEvent { add => s.Add(nameof(OnClanRespondJoinRequestsFailureEvent), value); remove => s.Remove(nameof(OnClanRespondJoinRequestsFailureEvent), value); }
    public static event Action<QV_Clan?, List<QV_User>?, string?>? OnClanListMembersSuccessEvent { add => s.Add(nameof(OnClanListMembersSuccessEvent), value); remove => s.Remove(nameof(OnClanListMembersSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanListMembersFailureEvent { add => s.Add(nameof(OnClanListMembersFailureEvent), value); remove => s.Remove(nameof(OnClanListMembersFailureEvent), value); }
    public static event Action<string?>? OnClanPostMsgSuccessEvent { add => s.Add(nameof(OnClanPostMsgSuccessEvent), value); remove => s.Remove(nameof(OnClanPostMsgSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanPostMsgFailureEvent { add => s.Add(nameof(OnClanPostMsgFailureEvent), value); remove => s.Remove(nameof(OnClanPostMsgFailureEvent), value); }
    public static event Action<QV_User?, string?>? OnClanTransferOwnershipSuccessEvent { add => s.Add(nameof(OnClanTransferOwnershipSuccessEvent), value); remove => s.Remove(nameof(OnClanTransferOwnershipSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanTransferOwnershipFailureEvent { add => s.Add(nameof(OnClanTransferOwnershipFailureEvent), value); remove => s.Remove(nameof(OnClanTransferOwnershipFailureEvent), value); }
    public static event Action<QV_User?, string?>? OnClanPromotionSuccessEvent { add => s.Add(nameof(OnClanPromotionSuccessEvent), value); remove => s.Remove(nameof(OnClanPromotionSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanPromotionFailureEvent { add => s.Add(nameof(OnClanPromotionFailureEvent), value); remove => s.Remove(nameof(OnClanPromotionFailureEvent), value); }
    public static event Action<QV_User?, string?>? OnClanDemotionSuccessEvent { add => s.Add(nameof(OnClanDemotionSuccessEvent), value); remove => s.Remove(nameof(OnClanDemotionSuccessEvent), value); }
    public static event Action<int, string, string?>? OnClanDemotionFailureEvent { add => s.Add(nameof(OnClanDemotionFailureEvent), value); remove => s.Remove(nameof(OnClanDemotionFailureEvent), value); }

    private static void Raise1<T>(string name, T a, string? tag) => s.Get<Action<T, string?>>(name)?.Invoke(a, tag);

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
        var backend = tempTQClans?.FirstOrDefault(c => c.IdToString() == target.id) ?? QV_Clan.Create(target);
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

    private void OnClanCreated(TQUser user, TQClan created, string? tag)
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

    private void OnClanDetailsRetrieved(TQClan details, string? tag)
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

    private void OnClanDetailsFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        if (bAutoJionClan)
        {
            bAutoJionClan = false;
            RaiseFailure(nameof(OnClanAutoJoinedFailureEvent), e.err_code, e.err_str, tag);
        }
        RaiseFailure(nameof(OnClanInfoFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnClanJoined(TQUser user, TQClan joined, string? inviteId, string? tag)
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

    private void OnClanMemberListRetrieved(TQClan listed, Dictionary<TQUser, string?> users, string? tag)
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
        Chat.ReconnectIfDown();
    }

    private void OnClanMemberListFailed(TQException e, string? tag)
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
        Chat.ReconnectIfDown();
    }

    private void OnClanMembershipRequestsRetrieved(TQClan listed, List<TQClanMembershipRequest> requests, string? tag)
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

    private void OnClanMembershipReqListingFailed(TQException e, string? tag)
    {
        if (HasJoinedClan && player!.clan!.requests is { } list) list.bIsBusy = false;
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnClanListJoinRequestsFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnClanMembershipsUpdated(TQUser user, TQClan updated, List<TQClanMembershipRequest> failed, string? tag)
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

    private void OnClanLeft(TQUser user, TQClan left, string? tag)
    {
        LeftOrDeleted(user, left);
        OnSuccess(left, tag);
        s.Get<Action<string?>>(nameof(OnLeaveClanSuccessEvent))?.Invoke(tag);
    }

    private void OnClanDeleted(TQUser user, TQClan deleted, bool forced, string? tag)
    {
        LeftOrDeleted(user, deleted);
        OnSuccess(deleted, tag);
        s.Get<Action<string, string, string?>>(nameof(OnDeleteClanSuccessEvent))?.Invoke(deleted.name ?? "", deleted.IdToString(), tag);
    }

    private void OnClanMemberRemoved(TQClan from, TQUser admin, TQUser removed, string? tag)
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

    private void OnClanListRetrieved(List<TQClan> clans, string? tag)
    {
        clanList ??= [];
        clanList.Clear();
        foreach (var c in clans)
            if (QV_Clan.Create(c) is { } r) clanList.Add(r);
        OnSuccess(clans, tag);
        Raise1(nameof(OnListClansSuccessEvent), clanList, tag);
    }

    private void OnClanSearchCompleted(List<TQClan> clans, long total, string? tag)
    {
        tempClans ??= [];
        tempTQClans ??= [];
        tempClans.Clear();
        tempTQClans.Clear();
        foreach (var c in clans)
        {
            tempTQClans.Add(c);
            if (QV_Clan.Create(c) is { } r) tempClans.Add(r);
        }
        OnSuccess(clans, tag);
        Raise1(nameof(OnSearchClansSuccessEvent), tempClans, tag);
    }

    private void OnClanMsgPosted(TQUser user, TQClan to, string? tag)
    {
        OnSuccess(null, tag);
        s.Get<Action<string?>>(nameof(OnClanPostMsgSuccessEvent))?.Invoke(tag);
    }

    private void OnClanOwnershipTransferred(TQClan c, TQUser previous, TQUser newOwner, string? tag)
    {
        var reported = QV_User.Create(newOwner);
        if (IsLoginCreated && player!.bIsClanOwner && IsJoinedTo(c))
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

    private Action<TQException, string?> Failed(string eventName) => (e, tag) =>
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(eventName, e.err_code, e.err_str, tag);
    };

    private void OnClanCreationFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        s.Get<Action<int, string, Dictionary<string, object?>?, string?>>(nameof(OnCreateClanFailureEvent))?.Invoke(e.err_code, e.err_str ?? "", ExtraOf(e), tag);
    }

    private void OnClanOwnershipTransferFailed(TQException e, string? tag)
    {
        oldOwnerNewRole = ClanRole.none;
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(nameof(OnClanTransferOwnershipFailureEvent), e.err_code, e.err_str, tag);
    }

    private void OnClanRoleListFailed(TQException e, string? tag) => OnFaliure(e, e.err_code, e.err_str, tag);

    private readonly List<(string Name, Delegate Handler)> _clanFailureHandlers = [];

    private void WireClans(bool on)
    {
        var t = Events.Groups.Clan.Table;
        if (on)
        {
            Events.Groups.Clan.OnClanCreated += OnClanCreated;
            Events.Groups.Clan.OnClanCreationFailed += OnClanCreationFailed;
            Events.Groups.Clan.OnClanDetailsRetrieved += OnClanDetailsRetrieved;
            Events.Groups.Clan.OnClanDetailsFailed += OnClanDetailsFailed;
            Events.Groups.Clan.OnClanJoined += OnClanJoined;
            Events.Groups.Clan.OnClanLeft += OnClanLeft;
            Events.Groups.Clan.OnClanDeleted += OnClanDeleted;
            Events.Groups.Clan.OnClanMemberRemoved += OnClanMemberRemoved;
            Events.Groups.Clan.OnClanUpdated += OnClanUpdated;
            Events.Groups.Clan.OnClanUpdateFailed += OnClanUpdateFailed;
            Events.Groups.Clan.OnClanListRetrieved += OnClanListRetrieved;
            Events.Groups.Clan.OnClanSearchCompleted += OnClanSearchCompleted;
            Events.Groups.Clan.OnClanMembershipRequestsRetrieved += OnClanMembershipRequestsRetrieved;
            Events.Groups.Clan.OnClanMembershipReqListingFailed += OnClanMembershipReqListingFailed;
            Events.Groups.Clan.OnClanMembershipsUpdated += OnClanMembershipsUpdated;
            Events.Groups.Clan.OnClanMemberListRetrieved += OnClanMemberListRetrieved;
            Events.Groups.Clan.OnClanMemberListFailed += OnClanMemberListFailed;
            Events.Groups.Clan.OnClanMsgPosted += OnClanMsgPosted;
            Events.Groups.Clan.OnClanOwnershipTransferred += OnClanOwnershipTransferred;
            Events.Groups.Clan.OnClanOwnershipTransferFailed += OnClanOwnershipTransferFailed;
            Events.Groups.Clan.OnClanPromotionSucceeded += OnClanPromotionSucceeded;
            Events.Groups.Clan.OnClanDemotionSucceeded += OnClanDemotionSucceeded;
            Events.Groups.Clan.OnClanRolesRetrieved += OnClanRolesRetrieved;
            Events.Groups.Clan.OnClanRoleListFailed += OnClanRoleListFailed;
            foreach (var (backend, mine) in new[]
            {
                ("OnClanJoinFailed", nameof(OnClanJoinRequestFailureEvent)), ("OnClanLeaveFailed", nameof(OnLeaveClanFailureEvent)),
                ("OnClanDeletionFailed", nameof(OnDeleteClanFailureEvent)), ("OnClanMemberRemovalFailed", nameof(OnRemoveClanMemberFailureEvent)),
                ("OnClanListFailed", nameof(OnListClansFailureEvent)), ("OnClanSearchFailed", nameof(OnSearchClansFailureEvent)),
                ("OnClanMembershipUpdateFailed", nameof(OnClanRespondJoinRequestsFailureEvent)), ("OnClanMsgPostFailed", nameof(OnClanPostMsgFailureEvent)),
                ("OnClanPromotionFailed", nameof(OnClanPromotionFailureEvent)), ("OnClanDemotionFailed", nameof(OnClanDemotionFailureEvent)),
            })
            {
                var handler = Failed(mine);
                _clanFailureHandlers.Add((backend, handler));
                t.Add(backend, handler);
            }
        }
        else
        {
            Events.Groups.Clan.OnClanCreated -= OnClanCreated;
            Events.Groups.Clan.OnClanCreationFailed -= OnClanCreationFailed;
            Events.Groups.Clan.OnClanDetailsRetrieved -= OnClanDetailsRetrieved;
            Events.Groups.Clan.OnClanDetailsFailed -= OnClanDetailsFailed;
            Events.Groups.Clan.OnClanJoined -= OnClanJoined;
            Events.Groups.Clan.OnClanLeft -= OnClanLeft;
            Events.Groups.Clan.OnClanDeleted -= OnClanDeleted;
            Events.Groups.Clan.OnClanMemberRemoved -= OnClanMemberRemoved;
            Events.Groups.Clan.OnClanUpdated -= OnClanUpdated;
            Events.Groups.Clan.OnClanUpdateFailed -= OnClanUpdateFailed;
            Events.Groups.Clan.OnClanListRetrieved -= OnClanListRetrieved;
            Events.Groups.Clan.OnClanSearchCompleted -= OnClanSearchCompleted;
            Events.Groups.Clan.OnClanMembershipRequestsRetrieved -= OnClanMembershipRequestsRetrieved;
            Events.Groups.Clan.OnClanMembershipReqListingFailed -= OnClanMembershipReqListingFailed;
            Events.Groups.Clan.OnClanMembershipsUpdated -= OnClanMembershipsUpdated;
            Events.Groups.Clan.OnClanMemberListRetrieved -= OnClanMemberListRetrieved;
            Events.Groups.Clan.OnClanMemberListFailed -= OnClanMemberListFailed;
            Events.Groups.Clan.OnClanMsgPosted -= OnClanMsgPosted;
            Events.Groups.Clan.OnClanOwnershipTransferred -= OnClanOwnershipTransferred;
            Events.Groups.Clan.OnClanOwnershipTransferFailed -= OnClanOwnershipTransferFailed;
            Events.Groups.Clan.OnClanPromotionSucceeded -= OnClanPromotionSucceeded;
            Events.Groups.Clan.OnClanDemotionSucceeded -= OnClanDemotionSucceeded;
            Events.Groups.Clan.OnClanRolesRetrieved -= OnClanRolesRetrieved;
            Events.Groups.Clan.OnClanRoleListFailed -= OnClanRoleListFailed;
            foreach (var (name, handler) in _clanFailureHandlers) t.Remove(name, handler);
            _clanFailureHandlers.Clear();
        }
    }

    private void LogoutClans()
    {
        clan = null;
        clanActivities = null;
        clanRoles?.Clear();
        clanRoles = null;
        clanList = null;
        tempClans = null;
        tempTQClans = null;
        bAutoJionClan = false;
        tempAcceptedRequests = null;
        tempRejectedRequests = null;
        oldOwnerNewRole = ClanRole.none;
        bUpdateClanExistingEvents = false;
    }
}
