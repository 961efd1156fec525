using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Which friends a friend list returns; sent as "all", "registered" or "unregistered".</summary>
public enum SocialFilterMode
{
    ALL = 0,
    REGISTERED = 1,
    UNREGISTERED = 2,
}

/// <summary>Whether a friend has an account on the platform.</summary>
public enum TQFriendStatus
{
    REGISTERED = 0,
    UNREGISTERED = 1,
}

/// <summary>One entry of a user's friend list: a friend of the social network, on the platform or not.</summary>
[HeldState]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The picture is shown by whoever holds the friend entry; the entry does not own its lifetime.")]
public sealed class TQFriend
{
    private static string[] s_networkWords => s_perGame.Value.s_networkWords;
    private static string[] s_readKeys => s_perGame.Value.s_readKeys;

    public string? mode;
    public string? id;
    public TQFriendStatus status = TQFriendStatus.UNREGISTERED;
    public readonly Dictionary<string, string?> attrs = new(StringComparer.Ordinal);

    /// <summary>The friend's platform user; present only when the entry carries attributes.</summary>
    public TQUser? user;

    /// <summary>The social network the friend comes from, as the server writes it.</summary>
    public string? src;
    public Texture2D? picture;

    /// <summary>Makes the picture once, a blank 128 by 128 texture, and starts its download when the entry named one.</summary>
    public void LoadPicture()
    {
        if (picture is not null) return;
        picture = new Texture2D(128, 128);
        if (attrs.TryGetValue("picture_url", out var url) && !string.IsNullOrEmpty(url)) Utils.LoadImgToTexture(url, picture);
    }

    /// <summary>Reads one entry of a friend list; a required key missing or a value of another kind is a reading fault.</summary>
    internal static TQFriend Read(JsonObject entry, string? ownerMode)
    {
        var friend = new TQFriend { mode = entry.TryGetPropertyValue("mode", out var modeNode) ? TextOrNull(modeNode, "mode") : ownerMode };
        if (entry.TryGetPropertyValue("src", out var srcNode))
        {
            friend.src = TextOrNull(srcNode, "src");
            if (friend.src is not null && s_networkWords.Contains(friend.src, StringComparer.Ordinal)) friend.mode = friend.src;
        }
        if (TQJson.Has(entry, "id")) friend.id = TQJson.AsString(entry["id"], "a friend's \"id\"");
        friend.status = ReadStatus(entry);
        friend.attrs["picture_url"] = PictureUrl(entry);
        if (TQJson.Has(entry, "attribs"))
        {
            friend.user = new TQUser(friend.mode, friend.id);
            friend.user.update_attribs(new JsonObject { ["attribs"] = entry["attribs"]!.DeepClone() });
            if (TQJson.Has(entry, "profile_scores")) friend.user.update_scores(new JsonObject { ["profile_scores"] = entry["profile_scores"]!.DeepClone() });
        }
        foreach (var (key, value) in entry)
        {
            if (s_readKeys.Contains(key, StringComparer.Ordinal)) continue;
            if (!friend.attrs.TryAdd(key, TQUser.TextForm(value))) throw new TQReadException($"a friend entry carries \"{key}\" twice");
        }
        return friend;
    }

    /// <summary>"status" (required, text): "unregistered" in any case, else registered.</summary>
    internal static TQFriendStatus ReadStatus(JsonObject entry) =>
        string.Equals(TQJson.AsString(TQJson.Required(entry, "status"), "a friend's \"status\""), "unregistered", StringComparison.OrdinalIgnoreCase)
            ? TQFriendStatus.UNREGISTERED
            : TQFriendStatus.REGISTERED;

    /// <summary>"picture" → "data" → "url" (required keys; the address may be null).</summary>
    internal static string? PictureUrl(JsonObject entry)
    {
        var data = TQJson.AsObject(TQJson.Required(TQJson.AsObject(TQJson.Required(entry, "picture"), "a friend's \"picture\""), "data"), "a friend's picture data");
        if (!data.TryGetPropertyValue("url", out var url)) throw new TQReadException("a friend's picture lacks \"url\"");
        return TextOrNull(url, "url");
    }

    private static string? TextOrNull(JsonNode? node, string key) => node is null ? null : TQJson.AsString(node, $"a friend's \"{key}\"");

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_networkWords = ["fb", "facebook", "google", "g+", "tw", "twitter"];
        public string[] s_readKeys = ["id", "mode", "status", "picture", "attribs", "profile_scores"];
    }
}

/// <summary>A friend request the user has received.</summary>
public record struct TQFriendRequest
{
    public string? req_id;

    /// <summary>Who sent it; its mode and id are derived from its identity attributes.</summary>
    public TQUser? sender;
    public DateTime? expiry;

    internal static TQFriendRequest Read(JsonObject element)
    {
        if (!element.TryGetPropertyValue("id", out var idNode)) throw new TQReadException("a friend request lacks \"id\"");
        var request = new TQFriendRequest { req_id = idNode is null ? null : TQJson.AsString(idNode, "a friend request's \"id\"") };
        if (TQJson.Has(element, "expiry")) request.expiry = ProfileDates.Read(element["expiry"], "a friend request's \"expiry\"");
        if (TQJson.Has(element, "sender"))
        {
            var sender = new TQUser(null, null);
            sender.update_attribs(TQJson.AsObject(element["sender"], "a friend request's \"sender\""));
            sender.DeriveIdentityFromAttribs();
            request.sender = sender;
        }
        return request;
    }
}

/// <summary>The social graph module: the user's social token, friends and friend requests.</summary>
public static class Social
{
    /// <summary>The module's entry points; each starts one request and returns at once.</summary>
    public static class Manager
    {
        /// <summary>Hands the platform the user's social-network token; an expiry of -1 means none and sends no "expires".</summary>
        public static void UpdateToken(TQUser user, string token, long expiry = -1, string? TAG = null) => new TokenUpdateRequest(user, token, expiry, TAG).Execute();

        public static void FetchFriends(TQUser user, SocialFilterMode filter = SocialFilterMode.ALL, int start = 0, int count = 10, string? TAG = null) =>
            new SocialGraphRequest(user, filter, start, count, TAG).Execute();

        public static void SendFriendRequests(TQUser user, IReadOnlyList<TQUser> friends, string? TAG = null) => new AddFriendRequest(user, friends, TAG).Execute();

        public static void ListFriendRequests(TQUser user, string? TAG = null) => new ListFriendRequests(user, TAG).Execute();

        public static void FriendRequestReply(TQUser user, string? req_id, TQUser? requester, bool accept = false, string? TAG = null) =>
            new FriendReqReplyRequest(user, req_id, requester, accept, TAG).Execute();

        public static void Unfriend(TQUser actor, TQUser friend, bool confirm = false, string? TAG = null) => new UnfriendRequest(actor, friend, confirm, TAG).Execute();
    }
}

/// <summary>The requests of the social graph module: the path names the user the operation is for.</summary>
public abstract class SocialRequest(REQ_TYPE type, string path, TQUser user, string? tag) : BaseRequest(type, path, tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    /// <summary>Reads the envelope; on an error reply raises <paramref name="failure"/> and gives null.</summary>
    protected BaseResponse? Envelope(string? text, string failure)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status != ResponseStatus.ERR) return reply;
        Events.Social.RaiseEvent(failure, [(TQException)reply, TAG]);
        return null;
    }
}

public sealed class TokenUpdateRequest : SocialRequest
{
    public TokenUpdateRequest(TQUser user, string token, long expiry, string? tag) : base(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/token", user, tag)
    {
        AddField("token", token);
        if (expiry != -1) AddField("expires", expiry.ToString(CultureInfo.InvariantCulture));
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnTokenUpdateFailed") is null) return true;
        Events.Social.RaiseEvent("OnTokenUpdateSuccess", [TAG]);
        return true;
    }
}

public sealed class SocialGraphRequest(TQUser user, SocialFilterMode filter, int start, int count, string? tag)
    : SocialRequest(REQ_TYPE.HTTP_GET, "social/graph/{0}/{1}", user, tag)
{
    public SocialFilterMode filter = filter;
    public int start = start;
    public int count = count;

    public override void Execute()
    {
        AddField("show", filter switch { SocialFilterMode.REGISTERED => "registered", SocialFilterMode.UNREGISTERED => "unregistered", _ => "all" });
        AddField("start", start.ToString(CultureInfo.InvariantCulture));
        AddField("limit", count.ToString(CultureInfo.InvariantCulture));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnSocialGraphRetrievalFailed") is not { } reply) return true;
        var friends = new List<TQFriend>();
        foreach (var item in TQJson.AsArray(TQJson.Required(reply.raw_data, "friends"), "\"friends\""))
            friends.Add(TQFriend.Read(TQJson.AsObject(item, "a friend entry"), user.mode));
        // Every listed friend's picture starts downloading as soon as the list arrives.
        foreach (var friend in friends) friend.LoadPicture();
        Events.Social.RaiseEvent("OnSocialGraphRetrieved", [friends, TAG]);
        return true;
    }
}

public sealed class AddFriendRequest(TQUser user, IReadOnlyList<TQUser> friends, string? tag)
    : SocialRequest(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/friend_requests", user, tag)
{
    public IReadOnlyList<TQUser> friends = friends;

    public override void Execute()
    {
        var list = new JsonArray();
        foreach (var friend in friends) list.Add(new JsonObject { ["mode"] = friend.mode, ["id"] = friend.id });
        AddField("friends", list.ToJsonString());
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnFriendRequestSendFailed") is not { } reply) return true;
        var found = TQJson.AsLong(TQJson.Required(reply.raw_data, "found"), "\"found\"");
        Events.Social.RaiseEvent("OnFriendRequestsSent", [found, TAG]);
        return true;
    }
}

public sealed class ListFriendRequests(TQUser user, string? tag) : SocialRequest(REQ_TYPE.HTTP_GET, "social/graph/{0}/{1}/friend_requests", user, tag)
{
    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnFriendRequestRetrievalFailed") is not { } reply) return true;
        var requests = new List<TQFriendRequest>();
        if (TQJson.AsLong(TQJson.Required(reply.raw_data, "count"), "\"count\"") >= 1)
        {
            foreach (var item in TQJson.AsArray(TQJson.Required(reply.raw_data, "requests"), "\"requests\""))
                requests.Add(TQFriendRequest.Read(TQJson.AsObject(item, "a friend request")));
        }
        Events.Social.RaiseEvent("OnFriendRequestsRetrieved", [requests, TAG]);
        return true;
    }
}

public sealed class FriendReqReplyRequest(TQUser user, string? req_id, TQUser? requester, bool accept, string? tag)
    : SocialRequest(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/friend_requests/reply", user, tag)
{
    public string? req_id = req_id;
    public TQUser? requester = requester;
    public bool accept = accept;

    public override void Execute()
    {
        AddField("req_id", req_id ?? "");
        AddField("friend:mode", requester?.mode ?? "");
        AddField("friend:id", requester?.id ?? "");
        AddField("reply", accept ? "accept" : "deny");
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnFriendRequestReplyFailed") is null) return true;
        Events.Social.RaiseEvent("OnFriendRequestReplied", [TAG]);
        return true;
    }
}

public sealed class UnfriendRequest(TQUser actor, TQUser friend, bool confirm, string? tag)
    : SocialRequest(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/friend_requests/unfriend", actor, tag)
{
    public TQUser friend = friend;
    public bool confirm = confirm;

    public override void Execute()
    {
        AddField("confirm", confirm ? "1" : "0");
        AddField("friend:mode", friend.mode ?? "");
        AddField("friend:id", friend.id ?? "");
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnUnfriendFailed") is null) return true;
        Events.Social.RaiseEvent("OnUnfriendCompleted", [user, friend, TAG]);
        return true;
    }
}

public partial class TQUser
{
    public void UpdateToken(string token, long expiry = -1, string? TAG = null) => Social.Manager.UpdateToken(this, token, expiry, TAG);

    public void FetchFriends(SocialFilterMode filter = SocialFilterMode.ALL, int start = 0, int count = 10, string? TAG = null) =>
        Social.Manager.FetchFriends(this, filter, start, count, TAG);

    public void SendFriendRequests(IReadOnlyList<TQUser> friends, string? TAG = null) => Social.Manager.SendFriendRequests(this, friends, TAG);

    /// <summary>Answers a received request; accepting is the default here.</summary>
    public void FriendRequestReply(TQFriendRequest req, bool accept = true, string? TAG = null) =>
        Social.Manager.FriendRequestReply(this, req.req_id, req.sender, accept, TAG);

    public void ListFriendRequests(string? TAG = null) => Social.Manager.ListFriendRequests(this, TAG);
}
