using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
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
public sealed partial class ClanClient : ControllerClient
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
        bUpdateClanExistingEvents = false;
    }

}
