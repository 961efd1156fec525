/*
 * Turns the entries of a lobby reply into users and friends for the searches that derive from it.
 * Data unwraps the list, and ReadOpponent or ReadFriend then reads one entry, storing unknown keys
 * as attributes. Entries are read strictly: a flag or attribute of the wrong form throws a
 * TQReadException instead of being skipped.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The readers of opponent and friend entries shared by both searches.</summary>
public abstract class BaseLobbyResponse(BaseRequest request, TQUser user, LobbyFilter filter) : BaseResponse(request)
{
    public TQUser user = user;
    public LobbyFilter filter = filter;

    /// <summary>The list under <paramref name="key"/> → "data", each element an object.</summary>
    protected static IEnumerable<JsonObject> Data(JsonObject reply, string key)
    {
        // The wrapper and its list are checked at once, but Select is lazy: a bad entry throws
        // only when the caller's loop reaches it.
        var data = TQJson.Required(TQJson.AsObject(TQJson.Required(reply, key), $"\"{key}\""), "data");
        return TQJson.AsArray(data, $"\"{key}\" data").Select(e => TQJson.AsObject(e, $"an entry of \"{key}\""));
    }

    /// <summary>An opponent entry: identity, scores, the three flags, and every other key as an attribute under its own spelling.</summary>
    public static TQUser ReadOpponent(JsonObject entry)
    {
        // An absent mode or id becomes null and does not fail the entry.
        var opponent = new TQUser(OptionalText(entry, "mode"), OptionalText(entry, "id"));
        opponent.update_scores(entry);
        foreach (var (key, value) in entry)
        {
            // Known keys match in any case, while attributes keep their spelling: "Is_Bot" sets
            // the flag, and "Clan" is stored as "Clan".
            switch (key.ToLowerInvariant())
            {
                // These were read above, so they must not show up again as attributes.
                case "mode" or "id" or "profile_scores": break;
                case "is_bot": opponent.is_bot = Flag(value, key); break;
                case "deleted": opponent.deleted = Flag(value, key); break;
                case "locked": opponent.locked = Flag(value, key); break;
                default: opponent._attribs[key] = AttributeText(value, key); break;
            }
        }
        return opponent;
    }

    /// <summary>A friend entry of the ranked search; a missing mode is the searching user's.</summary>
    public TQFriend ReadFriend(JsonObject entry)
    {
        var friend = new TQFriend
        {
            mode = entry.ContainsKey("mode") ? AttributeText(entry["mode"], "mode") : user.mode,
            id = TQJson.AsString(TQJson.Required(entry, "id"), "a friend's \"id\""),
            status = TQFriend.ReadStatus(entry),
        };
        // Set before the loop, so an entry's own "picture_url" key would replace it.
        friend.attrs["picture_url"] = TQFriend.PictureUrl(entry);
        foreach (var (key, value) in entry)
        {
            // Unlike in ReadOpponent, these names match by exact case.
            if (key is "id" or "mode" or "status" or "picture") continue;
            friend.attrs[key] = AttributeText(value, key);
        }
        return friend;
    }

    private static string? OptionalText(JsonObject entry, string key) => TQJson.Has(entry, key) ? TQJson.AsString(entry[key], $"an opponent's \"{key}\"") : null;

    /// <summary>
    /// A null flag is an error here and does not count as false.
    /// </summary>
    private static bool Flag(JsonNode? value, string key) =>
        value is null ? throw new TQReadException($"the flag \"{key}\" is neither a text nor a boolean") : TQUser.ReadFlag(value, key);

    /// <summary>
    /// Null is kept as null; numbers, booleans, objects and arrays are refused.
    /// </summary>
    private static string? AttributeText(JsonNode? value, string key) =>
        value is null ? null
        : value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>()
        : throw new TQReadException($"the lobby attribute \"{key}\" is not a text");
}
