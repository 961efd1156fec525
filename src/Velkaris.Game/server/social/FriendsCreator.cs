using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Social;

/// <summary>Turns the friend array of a server reply into the player's friend records, in order.</summary>
public sealed class FriendsCreator
{
    public List<PlayerFriend> CreateFriendsFromDTO(GenericDTO node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var friends = new List<PlayerFriend>();
        var items = node.AsArray;
        for (var i = 0; i < items.Count; i++)
        {
            var e = items.Item(i);
            friends.Add(new PlayerFriend(e.Item("user").AsString, e.Item("name").AsString, e.Item("facebook").AsString));
        }
        return friends;
    }
}
