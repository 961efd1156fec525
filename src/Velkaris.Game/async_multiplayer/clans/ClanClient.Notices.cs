/*
 * Turns clan messages from the notification poll into changes of local state and into events for
 * listeners. DispatchClanMessage picks the case by message type and by whether it fits the
 * player's present clan state; messages that don't fit are dropped silently. Removal and
 * dissolution clear the local clan through DropClanOnNotice before their events go out, while an
 * accepted request leads to an automatic join. The player must be set before a message is
 * dispatched.
 */
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Async_Multiplayer.Leagues;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Clans;

// The clan messages of the notification poll.
public sealed partial class ClanClient
{
    /// <summary>
    /// Goes out with OnRemoveClanMemberSuccessEvent when the removal came as a notice, so listeners
    /// can tell it from the answer to a request.
    /// </summary>
    public const string ClanMemberRemovedText = "CLAN_MEMBER_REMOVED";

    /// <summary>
    /// A null map or a missing key gives an empty string, which lets the callers test Length alone.
    /// </summary>
    private static string Text(IReadOnlyDictionary<string, object?>? map, string key) => map is not null && map.TryGetValue(key, out var v) ? Text(v) : "";

    internal void DispatchClanMessage(TQNotificationMessage message, string? tag)
    {
        var p = player!;
        switch (message.type)
        {
            case TQMsgType.MSG_TYPE_EVENT_JOINED when ToPlayer(message) && p.HasJoinedClan:
                LeagueGroupJoined(message);
                break;
            // An acceptance counts only while the player has no clan, so a late one can't pull the
            // player out of a clan joined in the meantime.
            case TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_ACCEPTED when ToPlayer(message) && !p.HasJoinedClan && message.data is TQClan accepted:
                AutoJoinClan(accepted.IdToString(), tag);
                break;
            case TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_REJECTED when ToPlayer(message) && !p.HasJoinedClan && message.data is TQClan rejected:
                s.Get<Action<QV_Clan?>>(nameof(OnClanJoinRequestRejected))?.Invoke(QV_Clan.Create(rejected));
                break;
            // A departure from the player's clan only fetches the next activities; the member list
            // isn't changed here.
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
        // The match is case-sensitive and looks for a part of the text. With event_type "league",
        // event_id "L1" and a group of type "clan" with id "C1", eventId becomes "L1" and clanId
        // "C1"; a kind that doesn't match leaves its id empty, and the message is ignored.
        var eventId = custom.GetValueOrDefault("event_type") is string kind && kind.Contains("league", StringComparison.Ordinal) ? Text(custom, "event_id") : "";
        var clanId = custom.GetValueOrDefault("group") is Dictionary<string, object?> { Count: > 0 } group
            && group.GetValueOrDefault("group_type") is string type && type.Contains("clan", StringComparison.Ordinal)
            ? Text(group, "group_id") : "";
        if (eventId.Length == 0 || clanId.Length == 0 || !player!.IsJoinedToClan(clanId)) return;
        // The league is null when PlayerLeagues isn't loaded, and the event is still raised.
        s.Get<Action<QV_League?>>(nameof(OnClanJoinedLeagueGroup))?.Invoke(PlayerLeagues?.GetLeague(eventId));
    }

    private void MemberRemoved(TQNotificationMessage message)
    {
        var attrs = message.custom_attrs;
        // Name and id are read from the message, so they are still at hand after the local clan
        // has been cleared.
        var clanName = Text(attrs, "clan_name");
        var clanId = Text(attrs, "clan_id");
        var initiator = attrs.GetValueOrDefault("initiator") is Dictionary<string, object?> by ? Text(by, "id") : "";
        var p = player!;
        if (clanId.Length > 0)
        {
            // The clan is dropped only if it is the current one. The removal event needs just a
            // non-empty id, and the kicked event is raised in either case.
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
        // The left and deleted events are for the player's own clan only, and follow the clearing.
        // The dissolved event comes last and is raised for other clans as well.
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
