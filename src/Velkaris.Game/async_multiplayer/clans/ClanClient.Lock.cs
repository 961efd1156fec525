/*
 * Takes and releases a timed lock on the player's clan through the backend and keeps the clan's
 * lockData in step with the answers. AcquireLock and ReleaseLock only send a request; the outcome
 * arrives through the group lock events, so WireClanLock(true) has to run before an answer can be
 * handled. Each answer handler first updates the local lock record where that applies, then
 * reports to the general success or failure hook, and then raises the clan's own event.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Clans;

// The timed clan lock.
public sealed partial class ClanClient
{
    internal static void RaiseClanLockExpired() => s.Get<Action>(nameof(OnClanLockExpired))?.Invoke();

    /// <summary>The lock's timeout: the asked seconds, or 60 for less than 30.</summary>
    public static long LockTimeout(long timeDurationSec) => timeDurationSec < 30 ? 60 : timeDurationSec;

    /// <summary>
    /// Returns without sending when there is no named player, clan, backend group or caller. The
    /// timeout goes through LockTimeout first, so 10 is sent as 60 while 45 stays 45.
    /// </summary>
    public void AcquireLock(long timeDurationSec, string? tag)
    {
        if (!HasNamedPlayer || !HasJoinedClan) return;
        if (GetClan(player!.clan!.id) is not { } clan || GetUser(QV_Login_Type.UserName, player.userName) is not { } caller || !InitialCheck(tag)) return;
        clan.Lock(caller, LockTimeout(timeDurationSec), tag);
    }

    public void ReleaseLock(string? tag)
    {
        if (!HasNamedPlayer || !HasJoinedClan) return;
        if (GetClan(player!.clan!.id) is not { } clan || GetUser(QV_Login_Type.UserName, player.userName) is not { } caller || !InitialCheck(tag)) return;
        clan.Unlock(caller, tag);
    }

    private void OnGroupLockSuccess(TQUserGroup group, TQUser user, Dictionary<string, long> data, string? tag)
    {
        // A time missing from the answer is recorded as -1, which keeps it apart from a real 0.
        var end = data.GetValueOrDefault("end_time", -1);
        var remaining = data.GetValueOrDefault("remaining_time", -1);
        // The record is stored only when the answer is for the player's current clan, and before
        // the events, so that listeners already see the new lock.
        if (HasNamedPlayer && player!.IsJoinedToClan(group.IdToString()))
        {
            var holder = player.clan!.GetMember(user.attribs.GetValueOrDefault("username"));
            player.clan.lockData = QV_ClanLock.Create(holder, end, remaining, tag);
        }
        OnSuccess(data, tag);
        s.Get<Action<QV_ClanLock?>>(nameof(OnAcquireClanLockSuccessEvent))?.Invoke(player?.clan?.lockData);
    }

    private void OnGroupLockFailed(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        QV_ClanLock? reported = null;
        if (exception.extra_data is { } extra)
        {
            // Times and holder are gathered over the whole loop and used after it, because the two
            // keys can come in either order.
            long end = -1, remaining = -1;
            TQUser? holder = null;
            foreach (var (key, value) in extra)
            {
                if (key == "lock_time" && value is System.Text.Json.Nodes.JsonObject times)
                {
                    end = JsonValues.Long(times, "end_time", -1);
                    remaining = JsonValues.Long(times, "remaining_time", -1);
                }
                else if (key == "cur_owner" && value is System.Text.Json.Nodes.JsonObject owner)
                {
                    // The holder comes as its profile ({"attribs": {...}}) or as the bare attribute map.
                    holder = new TQUser(null, null);
                    // DeepClone is needed because a JsonNode can have only one parent, and owner
                    // already sits in the exception's data. A bare {"username": "ann"} thus
                    // becomes {"attribs": {"username": "ann"}}. A profile that can't be read
                    // leaves no holder.
                    try { holder.UpdateAttribs(owner.ContainsKey("attribs") ? owner : new System.Text.Json.Nodes.JsonObject { ["attribs"] = owner.DeepClone() }); }
                    catch (TQReadException) { holder = null; }
                }
            }
            // Without a holder that has attributes the times are dropped too, and the failure
            // event carries a null lock.
            if (holder is { attribs.Count: > 0 })
            {
                var holderName = holder.attribs.GetValueOrDefault("username");
                if (HasNamedPlayer && HasJoinedClan)
                {
                    // Inside a clan the holder is looked up among its members, and the refused
                    // request still refreshes lockData with the lock that stood in the way.
                    reported = QV_ClanLock.Create(player!.clan!.GetMember(holderName), end, remaining, tag);
                    player.clan.lockData = reported;
                }
                else
                {
                    // With no clan to search, the holder is built from the received profile and
                    // nothing is stored.
                    reported = QV_ClanLock.Create(QV_User.Create(holder), end, remaining, tag);
                }
            }
        }
        s.Get<Action<QV_ClanLock?, int, string, string?>>(nameof(OnAcquireClanLockFailureEvent))?.Invoke(reported, exception.err_code, exception.err_str ?? "", tag);
    }

    private void OnGroupUnlockSuccess(TQUserGroup group, TQUser user, string? tag)
    {
        // The local lock is dropped before the events, and only if the answer concerns the
        // player's current clan.
        if (HasNamedPlayer && player!.IsJoinedToClan(group.IdToString())) player.clan!.ReleaseLock();
        OnSuccess(user, tag);
        s.Get<Action<string?>>(nameof(OnReleaseClanLockSuccessEvent))?.Invoke(tag);
    }

    private void OnGroupUnlockFailed(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseFailure(nameof(OnReleaseClanLockFailureEvent), exception.err_code, exception.err_str, tag);
    }

    /// <summary>
    /// Both branches must list the same pairs: a handler missing from the second stays attached
    /// after WireClanLock(false), and a second call with true makes each answer run twice.
    /// </summary>
    private void WireClanLock(bool on)
    {
        if (on)
        {
            Events.Groups.Lock.OnGroupLockSuccess += OnGroupLockSuccess;
            Events.Groups.Lock.OnGroupLockFailed += OnGroupLockFailed;
            Events.Groups.Lock.OnGroupUnlockSuccess += OnGroupUnlockSuccess;
            Events.Groups.Lock.OnGroupUnlockFailed += OnGroupUnlockFailed;
        }
        else
        {
            Events.Groups.Lock.OnGroupLockSuccess -= OnGroupLockSuccess;
            Events.Groups.Lock.OnGroupLockFailed -= OnGroupLockFailed;
            Events.Groups.Lock.OnGroupUnlockSuccess -= OnGroupUnlockSuccess;
            Events.Groups.Lock.OnGroupUnlockFailed -= OnGroupUnlockFailed;
        }
    }
}
