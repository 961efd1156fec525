using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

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
