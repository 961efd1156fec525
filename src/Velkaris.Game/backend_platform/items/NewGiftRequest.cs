/*
 * Posts a new gift request on behalf of the sender, whose identity goes into the path while
 * expiry, items and audience go as fields. The sender and items are also handed to
 * NewGiftRequestResponse, which uses them to fill the resulting record.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Asks friends, everyone or the listed players for gift items, until an expiry time.</summary>
public sealed class NewGiftRequest(TQUser sender, long expiry, IReadOnlyList<TQGiftItem>? items, TQGiftRequestTarget request_from,
    IReadOnlyList<IReadOnlyDictionary<string, string>>? specific_users, string? tag) : BaseRequest(REQ_TYPE.HTTP_POST, "gifts/{0}/{1}/request/new", tag)
{
    public TQUser sender = sender;
    public long expiry = expiry;
    public IReadOnlyList<TQGiftItem>? items = items;
    public TQGiftRequestTarget request_from = request_from;
    public IReadOnlyList<IReadOnlyDictionary<string, string>>? specific_users = specific_users;

    public override string GetURL() => Gifts.UserPath(req_url, sender);

    public override void Execute()
    {
        AddField("expiry", WireRead.Digits(expiry));
        if (items is not null) AddField("items", TQGiftItem.ListText(items));
        // The enum member's name is the wire value, FRIENDS becoming "friends", so renaming a
        // member changes what is sent.
        AddField("request_from", request_from.ToString().ToLowerInvariant());
        // The null check applies to both targets; for FACTION, CLAN or TEAM a given user list is
        // ignored.
        if (request_from is TQGiftRequestTarget.FRIENDS or TQGiftRequestTarget.USERS && specific_users is not null)
        {
            var users = new JsonArray();
            // Parsing the text back into a node nests each user as a JSON object instead of a
            // quoted string.
            foreach (var user in specific_users) users.Add(JsonNode.Parse(WireRead.ObjectText(user)));
            AddField("users", users.ToJsonString());
        }
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new NewGiftRequestResponse(this, sender, items).Read(text);
        return true;
    }
}
