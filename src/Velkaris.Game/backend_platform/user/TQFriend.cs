using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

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

    /// <summary>Makes the picture once, a blank 128 by 128 texture, and starts its download when the entry holds an address.</summary>
    public void LoadPicture()
    {
        if (picture is not null) return;
        picture = new Texture2D(128, 128);
        if (attrs.TryGetValue("picture_url", out var url) && url is not null) Utils.LoadImgToTexture(url, picture);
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
