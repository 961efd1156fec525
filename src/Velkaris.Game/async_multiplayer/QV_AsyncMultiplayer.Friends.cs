using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Friends;
using Velkaris.Game.Async_Multiplayer.Inventory;

namespace Velkaris.Game.Async_Multiplayer;

// Friends and gift requests: the player's friends page by page, friend requests sent, listed and answered, and gift
// requests asked of others, listed and answered. A tag holding the item-request marker belongs to a clan item request.
public sealed partial class QV_AsyncMultiplayer
{
    public enum QV_Friend_Status
    {
        None = -1,
        All = 0,
        Playing = 1,
        NonPlaying = 2,
        Max = 3,
    }

    public enum ItemRequestFrom
    {
        None = -1,
        Friends = 0,
        Users = 1,
        Faction = 2,
        Clan = 3,
        Team = 4,
        Max = 5,
    }

    private static SocialFilterMode FilterOf(QV_Friend_Status status) => status switch
    {
        QV_Friend_Status.NonPlaying => SocialFilterMode.UNREGISTERED,
        QV_Friend_Status.Playing => SocialFilterMode.REGISTERED,
        _ => SocialFilterMode.ALL,
    };

    public void GetFriendList(QV_Friend_Status status, int start_index, int limit, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user) return;
        if (!InitialCheck(tag))
        {
            if (player!.friends is { IsAutoUpdating: true } paging) paging.StopAutoUpdate();
            return;
        }
        user.FetchFriends(FilterOf(status), start_index, limit, tag);
    }

    public void OnFriendListRetrievedEvent(List<TQFriend>? page, string? tag)
    {
        if (HasNamedPlayer)
        {
            var p = player!;
            if (page is { Count: > 0 })
            {
                var friends = p.friends ??= new QV_Friends { userName = p.userName };
                foreach (var f in page) friends.AddFriend(f);
                if (friends.IsAutoUpdating && page.Count < friends.AutoLimit) friends.StopAutoUpdate();
            }
            else if (p.friends is { IsAutoUpdating: true } paging) paging.StopAutoUpdate();
        }
        OnSuccess(page, tag);
        if (!HasNamedPlayer) return;
        RaiseGetFriendListSuccess(player!.friends!, tag);
        if (player.friends is { IsAutoUpdating: true } next) next.UpdateFriendList(QV_Friend_Status.None);
    }

    public void OnFriendListRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetFriendListFailure(exception.err_code, exception.err_str, tag);
        if (HasNamedPlayer && player!.friends is { IsAutoUpdating: true } paging) paging.StopAutoUpdate();
    }

    /// <summary>Sends friend requests to the users (not the player itself); no tag gives the names, each followed by ";".</summary>
    public void SendFriendRequests(IReadOnlyList<QV_User?>? users, string? tag)
    {
        if (users is not { Count: > 0 } || !HasNamedPlayer || currentPlayerUser is not { } me || !InitialCheck(tag)) return;
        var targets = new List<TQUser>();
        var names = "";
        foreach (var u in users)
        {
            if (u is null || u.userName == player!.userName) continue;
            targets.Add(new TQUser(BackendUser.Mode, u.userName));
            names += u.userName + ";";
        }
        me.SendFriendRequests(targets, string.IsNullOrEmpty(tag) ? names : tag);
    }

    public void OnFriendRequestSentEvent(long found, string? tag)
    {
        OnSuccess(found, tag);
        if (HasNamedPlayer) RaiseSendFriendRequestsSuccess(found, tag);
    }

    public void OnFriendRequestSendFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseSendFriendRequestsFailure(exception.err_code, exception.err_str, tag);
    }

    public void GetPendingFriendRequests(string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        user.ListFriendRequests(tag);
    }

    public void OnFriendRequestsRetrievedEvent(List<TQFriendRequest>? requests, string? tag)
    {
        List<QV_FriendRequest>? taken = null;
        if (HasNamedPlayer && requests is { Count: > 0 })
        {
            var p = player!;
            var list = p.friendRequests ??= new QV_FriendRequests { userName = p.userName };
            foreach (var r in requests)
            {
                if (!FromOther(r.sender)) continue;
                var at = list.AddFriendRequest(r);
                if (at >= 0) (taken ??= []).Add(list.requestList![at]);
            }
        }
        OnSuccess(requests, tag);
        if (HasNamedPlayer) RaiseGetPendingFriendRequestsSuccess(player!.friendRequests!, taken!, tag);
    }

    public void OnFriendRequestRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetPendingFriendRequestsFailure(exception.err_code, exception.err_str, tag);
    }

    public void ReplyFriendRequest(QV_FriendRequest? request, bool bAccept, string? tag)
    {
        if (request is null || !HasNamedPlayer || request.userName == player!.userName || currentPlayerUser is not { } user) return;
        if (QV_FriendRequest.Create(request) is not { req_id.Length: > 0, sender: not null } value || !InitialCheck(tag)) return;
        user.FriendRequestReply(value, bAccept, string.IsNullOrEmpty(tag) ? value.req_id : tag);
        request.bAccepted = bAccept;
        request.bReplied = true;
    }

    public void OnFriendRequestRepliedEvent(string? tag)
    {
        if (HasNamedPlayer && player!.friendRequests is { } list) list.PendingReplies--;
        OnSuccess(null, tag);
        if (HasNamedPlayer) RaiseReplyFriendRequestSuccess(tag);
    }

    public void OnFriendRequestReplyFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseReplyFriendRequestFailure(exception.err_code, exception.err_str, tag);
    }

    private static TQGiftRequestTarget? TargetOf(ItemRequestFrom from) =>
        Enum.TryParse<TQGiftRequestTarget>(from.ToString().ToUpperInvariant(), false, out var t) && from is not (ItemRequestFrom.None or ItemRequestFrom.Max) ? t : null;

    private static bool IsItemRequest(string? tag) => !string.IsNullOrEmpty(tag) && tag.Contains(itemRequestTag, StringComparison.Ordinal);

    private static string? WithoutItemMarker(string? tag) => tag?.Replace(itemRequestTag, "", StringComparison.Ordinal);

    /// <summary>Asks a group of players for the gift's item; dropped while gifting is off or for no target.</summary>
    public void SendGiftRequests(QV_GiftData? giftData, ItemRequestFrom requestType, long requestExpirySec, string? tag)
    {
        if (giftData is null || !QV_ServerLayer.bEnableGifting || giftData.customData is not { Count: > 0 } || !HasNamedPlayer) return;
        if (requestType == ItemRequestFrom.None || currentPlayerUser is not { } user || TargetOf(requestType) is not { } target) return;
        if (QV_GiftData.Create(giftData) is not { attribs.Count: > 0 } item || !InitialCheck(tag)) return;
        user.SendGiftRequest([item], target, null, requestExpirySec, tag);
    }

    public void OnGiftRequestSentEvent(TQGiftRequest request, JsonObject? extra, string? tag)
    {
        _ = extra;
        OnSuccess(request, tag);
        if (!HasNamedPlayer) return;
        if (IsItemRequest(tag)) ClanClient.ItemRequestSent(request, WithoutItemMarker(tag));
        else RaiseSendGiftRequestsSuccess(QV_GiftRequest.Create(request), tag);
        ClanClient.GiftActivityChanged();
    }

    public void OnGiftRequestSendFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        var extra = exception.extra_data?.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal);
        if (IsItemRequest(tag)) ClanClient.ItemRequestSendFailed(exception.err_code, exception.err_str, extra, WithoutItemMarker(tag));
        else RaiseSendGiftRequestsFailure(exception.err_code, exception.err_str, extra, tag);
    }

    public void ReplyGiftRequest(QV_GiftRequest? request, bool bAccept, string? tag)
    {
        if (request is null || !QV_ServerLayer.bEnableGifting || !HasNamedPlayer || request.userName == player!.userName || currentPlayerUser is not { } user) return;
        if (QV_GiftRequest.Create(request) is not { request_id.Length: > 0, sender: not null, items: [{ attribs.Count: > 0 }, ..] } value) return;
        if (!InitialCheck(tag)) return;
        user.GiftRequestReply(value, value.items, bAccept, string.IsNullOrEmpty(tag) ? value.request_id : tag);
    }

    public void OnGiftRequestRepliedEvent(TQGiftRequest request, bool accepted, List<TQGiftItem>? items, JsonObject? extra, string? tag)
    {
        _ = items;
        _ = extra;
        var item = IsItemRequest(tag);
        QV_GiftRequest? record = null;
        if (!item && HasNamedPlayer && player!.giftRequests is { } list)
        {
            list.PendingReplies--;
            record = list.GetGiftRequest(request);
            if (record is not null)
            {
                record.bAccepted = accepted;
                record.bReplied = true;
            }
        }
        OnSuccess(null, tag);
        if (HasNamedPlayer)
        {
            if (item) ClanClient.ItemRequestReplied(request, accepted, WithoutItemMarker(tag));
            else RaiseReplyGiftRequestSuccess(record, tag);
        }
        ClanClient.GiftActivityChanged();
    }

    public void OnGiftRequestReplyFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        if (IsItemRequest(tag)) ClanClient.ItemRequestReplyFailed(exception.err_code, exception.err_str, WithoutItemMarker(tag));
        else RaiseReplyGiftRequestFailure(exception.err_code, exception.err_str, tag);
    }

    public void GetPendingGiftRequests(int startIndex, int limit, string? tag)
    {
        if (!QV_ServerLayer.bEnableGifting || player is null || limit <= 0 || startIndex < 0 || player.userName.Length == 0 || currentPlayerUser is not { } user) return;
        if (!InitialCheck(tag)) return;
        user.ListGiftRequests(startIndex, limit, SortOrder.SORT_ASC, tag);
    }

    // The page size of a paging tag: the text before the first separator, none when it is no number.
    private static int? PageSize(string? tag)
    {
        if (string.IsNullOrEmpty(tag) || !tag.Contains(RenameSeparator, StringComparison.Ordinal)) return null;
        return int.TryParse(tag[..tag.IndexOf(RenameSeparator, StringComparison.Ordinal)], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    public void OnGiftRequestsRetrievedEvent(List<TQGiftRequest>? requests, string? tag)
    {
        List<QV_GiftRequest>? taken = null;
        if (HasNamedPlayer)
        {
            var p = player!;
            var list = p.giftRequests ??= new QV_GiftRequests { userName = p.userName };
            foreach (var r in requests ?? [])
            {
                if (!FromOther(r.sender)) continue;
                var at = list.AddGiftRequest(r);
                if (at >= 0) (taken ??= []).Add(list.requestList![at]);
            }
            if (PageSize(tag) is { } size && list.IsAutoPooling)
            {
                if ((requests?.Count ?? 0) >= size) list.PoolNextRequests();
                else list.StopPoolingRequests();
            }
        }
        OnSuccess(requests, tag);
        if (HasNamedPlayer) RaiseGetPendingGiftRequestsSuccess(player!.giftRequests!, taken!, tag);
    }

    public void OnGiftRequestRetrievalFailedEvent(TQException exception, string? tag)
    {
        if (PageSize(tag) is not null && player?.giftRequests is { IsAutoPooling: true } list) list.StopPoolingRequests();
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetPendingGiftRequestsFailure(exception.err_code, exception.err_str, tag);
    }
}
