/*
 * Repeats a fetch of one clan's activities as a coroutine on the platform manager. Start stores
 * the target and launches MainLoop if none is running; the loop reads the shared fields again each
 * round, so Start and Stop steer a running loop through them. FetchNext sends a single request
 * outside the loop and leaves LastSeen unchanged.
 */
using System.Collections;
using Velkaris.Game.Backend_Platform.Core;
using PlatformTimer = Velkaris.Game.Backend_Platform.User.Timer;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

internal sealed class ClanActivityPoll
{
    public TQClan? Clan;
    public bool IsDone;
    public bool IsRunning;
    public DateTime? LastSeen;

    public void Start(TQClan clan, DateTime? since, bool onetime, string? tag)
    {
        Clan = clan;
        LastSeen = since;
        IsDone = false;
        // A running loop takes up the new clan and since-time on its next round but keeps the
        // onetime and tag it was started with.
        if (IsRunning) return;
        var manager = TQManager.instance;
        if (manager is null)
        {
            EngineLog.LogError("ClanActivityManager: no platform manager is running; the clan activity poll did not start");
            return;
        }
        // The routine's first round runs inside this call and marks the poll running itself; a manager that cannot
        // run routines leaves it idle, so a later start tries again.
        manager.StartCoroutine(MainLoop(onetime, tag));
    }

    /// <summary>
    /// Only sets a flag: the loop sees it on its next wake, so IsRunning can stay true until then,
    /// and a Start before that clears the flag and keeps the loop going.
    /// </summary>
    public void Stop() => IsDone = true;

    public void FetchNext(string? tag)
    {
        if (Clan is null) return;
        Fetch(Clan, PollSize(), tag);
    }

    private IEnumerator MainLoop(bool onetime, string? TAG)
    {
        while (true)
        {
            if (IsDone || Clan is null)
            {
                IsRunning = false;
                yield break;
            }
            IsRunning = true;
            var config = TQManager.instance?.clanActivityPollConfig ?? new ClanActivityPollConfig();
            var interval = config.pollInterval;
            if (TQManager.debug_output) EngineLog.Log("firing clan activity fetch request..");
            Fetch(Clan, config.pollSize, TAG);
            if (onetime)
            {
                IsRunning = false;
                yield break;
            }
            // Moved only after Fetch has read the old mark; doing it earlier would skip the
            // activities of the past interval.
            LastSeen = GameClock.UtcNow;
            if (TQManager.debug_output) EngineLog.Log("clan activity loop: sleeing for " + interval.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seconds");
            yield return new WaitForSeconds(interval);
        }
    }

    private void Fetch(TQClan clan, int size, string? tag)
    {
        // A null LastSeen or a negative converted time becomes 0, which ClanActivityFeedRequest
        // leaves out of its fields.
        var since = LastSeen is { } t ? (ulong)Math.Max(0, PlatformTimer.ConvertToUnixTime(t)) : 0UL;
        Groups.Manager.FetchClanActivities(clan, since, 0, (uint)Math.Max(0, size), tag);
    }

    private static int PollSize() => (TQManager.instance?.clanActivityPollConfig ?? new ClanActivityPollConfig()).pollSize;
}
