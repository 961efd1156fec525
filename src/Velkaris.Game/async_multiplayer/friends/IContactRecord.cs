namespace Velkaris.Game.Async_Multiplayer.Friends;

/// <summary>The contact fields a friend, friend request and gift request record alike carry about the other player.</summary>
internal interface IContactRecord
{
    string userName { get; set; }
    string name { get; set; }
    string source { get; set; }
    string picUrl { get; set; }
    string firstName { get; set; }
    string lastName { get; set; }
    string email { get; set; }
}
