/*
 * Gives the game static entry points for push registration, notifications, chat joining and
 * invites. The device and polling calls go to the notification manager, while the others build a
 * request and execute it. Only the invite methods check their input here, and they throw in the
 * caller's own call before a request exists.
 */
using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public sealed partial class TQManager
{
    /// <summary>Registers the device's push token, naming this client's platform.</summary>
    public static void RegisterDeviceForPushNotifications(TQUser user, string device_token, string? TAG) =>
        Notifications.Manager.RegisterDeviceForPushNotifications(user, platformToString(instance?.runtimePlatform ?? TQRuntimePlatform.GOOGLE_ANDROID), device_token, TAG);

    /// <summary>
    /// Finds the platform name the same way as registration does, so both name the same one as long
    /// as runtimePlatform stays unchanged between them. With an IOS instance it is "ios"; with no
    /// live instance the fallback gives "android".
    /// </summary>
    public static void UnregisterDeviceFromPushNotifications(TQUser user, string? TAG) =>
        Notifications.Manager.UnregisterDeviceFromPushNotifications(user, platformToString(instance?.runtimePlatform ?? TQRuntimePlatform.GOOGLE_ANDROID), TAG);

    public static void StartNotificationLoop(TQUser user, bool onetime, string? TAG) => Notifications.Manager.StartNotificationLoop(user, onetime, TAG);

    public static void StopNotificationLoop() => Notifications.Manager.StopNotificationLoop();

    public static void PostNotification(TQUser user, string msg, IEnumerable<KeyValuePair<string, string>> custom_data, string? badge, string? sound, int push, bool push_only, string? TAG) =>
        new PostNotificationRequest(user, msg, custom_data, badge, sound, push, push_only, TAG).Execute();

    /// <summary>
    /// Wraps mode and uid in a new TQUser and uses the overload above, so both forms send the same
    /// kind of request.
    /// </summary>
    public static void PostNotification(string mode, string uid, string msg, IEnumerable<KeyValuePair<string, string>> custom_data, string? badge, string? sound, int push, bool push_only, string? TAG) =>
        PostNotification(new TQUser(mode, uid), msg, custom_data, badge, sound, push, push_only, TAG);

    public static void JoinChat(TQUser user, IReadOnlyList<string>? sess_ids, string? TAG) => new ChatJoinRequest(user, sess_ids, TAG).Execute();
}

public sealed partial class TQManager
{
    /// <summary>Invites people to the game; an inviter without mode or id, or no invitee, fails at once and sends nothing.</summary>
    public static void InviteUsers(TQUser inviter, List<Dictionary<string, string>>? invitees, string? TAG)
    {
        // The checks run in order and stop at the first fault, so an inviter lacking both mode and
        // id is reported for the mode only.
        if (string.IsNullOrEmpty(inviter.mode)) throw new ArgumentException("inviter mode cannot be empty");
        if (string.IsNullOrEmpty(inviter.id)) throw new ArgumentException("inviter id cannot be empty");
        // The null test must come first, because Count on a null list would throw a different
        // exception.
        if (invitees is null || invitees.Count == 0) throw new ArgumentException("invitees list cannot be empty");
        new InviteUsersRequest(inviter, invitees, TAG).Execute();
    }

    /// <summary>Reports an invite received by <paramref name="user"/>; missing mode, id or code fails at once.</summary>
    public static void TrackInvite(TQUser user, string? tracking_code, string? TAG)
    {
        if (string.IsNullOrEmpty(user.mode)) throw new ArgumentException("user mode cannot be empty");
        if (string.IsNullOrEmpty(user.id)) throw new ArgumentException("user id cannot be empty");
        // Past this check the compiler also knows the code is not null, which lets it go to the
        // request as a plain string.
        if (string.IsNullOrEmpty(tracking_code)) throw new ArgumentException("invite tracking code cannot be empty");
        new InviteTrackRequest(user, tracking_code, TAG).Execute();
    }
}
