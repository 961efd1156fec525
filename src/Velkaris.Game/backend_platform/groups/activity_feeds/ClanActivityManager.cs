namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>
/// Fetches one clan's new activities every few seconds through the clan module; the results arrive as the clan
/// feed events. Each round sends without waiting for the reply and moves the since-time to the moment it sent.
/// </summary>
[HeldState]
public static class ClanActivityManager
{
    private static ClanActivityPoll s_poll { get => s_perGame.Value.s_poll; set => s_perGame.Value.s_poll = value; }

    internal static ClanActivityPoll Instance => s_poll;

    public static TQClan? _clan => s_poll.Clan;

    public static bool _isDone => s_poll.IsDone;

    public static bool _isRunning => s_poll.IsRunning;

    public static DateTime? last_seen => s_poll.LastSeen;

    public static void StartActivityPoll(TQClan clan, DateTime? since, bool onetime, string? TAG) => s_poll.Start(clan, since, onetime, TAG);

    public static void StopActivityPoll() => s_poll.Stop();

    public static void FetchNextActivities(string? TAG) => s_poll.FetchNext(TAG);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ClanActivityPoll s_poll = new();
    }
}
