namespace Velkaris.Game.Server.Social;

/// <summary>The friend-list reply of the social network.</summary>
public sealed class DeserializedFBFriendInfo
{
    public FBFriend?[]? data { get; set; }

    public Dictionary<string, object>? paging { get; set; }
}
