using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Asks the backend for one page of a player's friends, all or only the registered or unregistered ones.</summary>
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
        // Each friend's picture starts downloading as soon as its entry is read.
        foreach (var item in TQJson.AsArray(TQJson.Required(reply.raw_data, "friends"), "\"friends\""))
        {
            var friend = TQFriend.Read(TQJson.AsObject(item, "a friend entry"), user.mode);
            friend.LoadPicture();
            friends.Add(friend);
        }
        Events.Social.RaiseEvent("OnSocialGraphRetrieved", [friends, TAG]);
        return true;
    }
}
