using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public sealed partial class TQManager
{
    /// <summary>Removes <paramref name="friend"/> from the actor's friends; a friend without mode or id throws here and nothing is sent.</summary>
    public static void Unfriend(TQUser actor, TQUser friend, bool confirm = false, string? TAG = null)
    {
        ArgumentNullException.ThrowIfNull(friend);
        if (string.IsNullOrEmpty(friend.mode)) throw new ArgumentException("Friend's mode cannot be empty");
        if (string.IsNullOrEmpty(friend.id)) throw new ArgumentException("Friend's id cannot be empty");
        Social.Manager.Unfriend(actor, friend, confirm, TAG);
    }
}
