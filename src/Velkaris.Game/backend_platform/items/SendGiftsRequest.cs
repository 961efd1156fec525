/*
 * Posts gifts from one player to others, with the sender in the path and the items and receivers
 * as JSON array fields. Receivers are checked before anything is added, and SendGiftsResponse
 * reads the reply.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Sends gift items from a player to the listed players.</summary>
public sealed class SendGiftsRequest(TQUser sender, IReadOnlyList<TQGiftItem>? items, IReadOnlyList<TQUser>? users, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "gifts/{0}/{1}/send", tag)
{
    public TQUser sender = sender;
    public IReadOnlyList<TQGiftItem>? items = items;
    public IReadOnlyList<TQUser>? users = users;

    public override string GetURL() => Gifts.UserPath(req_url, sender);

    public override void Execute()
    {
        // Null and empty lists differ: a null list leaves its field out, while an empty one is
        // sent as "[]".
        JsonArray? to = null;
        if (users is not null)
        {
            to = [];
            foreach (var user in users)
            {
                // One receiver lacking a mode or id throws here, before any field is added, so no
                // gift goes to the others either.
                if (string.IsNullOrEmpty(user.mode)) throw new ArgumentException("SendGiftsRequest: receiver user mode should not be empty");
                if (string.IsNullOrEmpty(user.id)) throw new ArgumentException("SendGiftsRequest: receiver user id should not be empty");
                to.Add(new JsonObject { ["mode"] = user.mode, ["id"] = user.id });
            }
        }
        if (items is not null) AddField("items", TQGiftItem.ListText(items));
        if (to is not null) AddField("to", to.ToJsonString());
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new SendGiftsResponse(this, sender).Read(text);
        return true;
    }
}
