namespace Velkaris.Game.Async_Multiplayer;

// The controller's results the login flow acts on besides the login itself, and the dummy opponents of
// session-based live events.
[HeldState]
public sealed partial class QV_AsyncController
{
    /// <summary>The next dummy opponent name: each of the nine once per run, in a fresh random order per run.</summary>
    public static string DummyOpponent
    {
        get
        {
            if (s.Bots is null)
            {
                s.Bots = [];
                for (var i = 0; i <= 8; i++) s.Bots.Add("Bot_0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            if (s.BotIndex < 0 || s.BotIndex >= s.Bots.Count)
            {
#pragma warning disable CA5394 // An opponent order, not a secret.
                var random = new Random(s.Random.Next());
                s.ShuffledBots = [.. s.Bots.Select(b => (Key: random.Next(), Name: b)).OrderBy(p => p.Key).Select(p => p.Name)];
#pragma warning restore CA5394
                s.BotIndex = 0;
            }
            var list = s.ShuffledBots ?? s.Bots;
            if (s.BotIndex < 0 || s.BotIndex > list.Count) s.BotIndex = 0;
            return list[s.BotIndex++];
        }
        set { }
    }

    /// <summary>Seeds the dummy-opponent order (tests).</summary>
    public static void SeedBots(int seed) => s.Random = new Random(seed);

    public void UpdateProfileScoresPostSession(object? session)
    {
    }

    private void RegisterRelayedEvents() => QV_AsyncMultiplayer.OnGetSessionsSuccessEvent += OnGetSessionsSuccessEvent;

    private void UnRegisterRelayedEvents() => QV_AsyncMultiplayer.OnGetSessionsSuccessEvent -= OnGetSessionsSuccessEvent;

    // The recent sessions were handed out with the event: the list starts over for the next history or notification.
    private void OnGetSessionsSuccessEvent(QV_Sessions? sessions, List<QV_Session>? recentSessions, string? tag) => sessions?.ClearRecentSessionList();

    // A profile fetched with the user's own name as tag becomes the opponent.
    private void OnGetProfileSuccessEvent(QV_User user, string? tag)
    {
        if (user is null || string.IsNullOrEmpty(tag) || tag != user.userName) return;
        QV_AsyncMultiplayer.Instance?.SelectOpponent(user, null, null, null);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
