using Velkaris.Game.Backend_Platform.Groups.Shared_State;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public abstract partial class TQUserGroup
{
    /// <summary>Asks the server to let <paramref name="user"/> hold this group for <paramref name="timeout"/> seconds (0 or less: the server's own).</summary>
    public void Lock(TQUser user, long timeout, string? tag)
    {
        CheckLockUser(user);
        new GroupLockRequest(this, user, timeout, tag).Execute();
    }

    public void Unlock(TQUser user, string? tag)
    {
        CheckLockUser(user);
        new GroupUnlockRequest(this, user, tag).Execute();
    }

    private static void CheckLockUser(TQUser user)
    {
        if (string.IsNullOrEmpty(user.mode)) throw new ArgumentException("user mode cannot be empty");
        if (string.IsNullOrEmpty(user.id)) throw new ArgumentException("user id cannot be empty");
    }
}
