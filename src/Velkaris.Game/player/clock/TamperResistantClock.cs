using System.Globalization;
using Velkaris.Game.Plugins.Internet;

namespace Velkaris.Game.Player.Clock;

/// <summary>
/// The UTC clock of the timed features (daily missions, daily rewards, energy, repair). The device's clock is read
/// once; from then on the time advances by a monotonic timer, so moving the device clock during a run changes
/// nothing. The difference between the device clock and the server clock, learnt whenever the server clock is set,
/// is kept in the preferences and applied in later runs, also off-line; and the time never goes back behind the
/// last reading kept, so setting the device clock back between runs does not replay a period.
/// </summary>
[HeldState]
public sealed class TamperResistantClock
{
    public const string OffsetKey = "TamperResistantClockOffset";
    public const string LastReadingKey = "TamperResistantClockLast";
    private const double KeepEverySeconds = 300;

    private static TamperResistantClock? s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    private readonly Func<DateTime?> _trustedUtc;
    private bool _started;
    private double _base;
    private long _baseStamp;
    private double _lastKept;
    private long _lastKeptStamp;

    /// <param name="trustedUtc">The server clock when it has been set, else null; the plug-in timer's by default.</param>
    public TamperResistantClock(Func<DateTime?>? trustedUtc = null) =>
        _trustedUtc = trustedUtc ?? (static () => QVTimer.Instance.IsTimerReady ? QVTimer.Instance.CurrentDateTime : null);

    /// <summary>The clock the timed features read; one per game, created on first use.</summary>
    public static TamperResistantClock Current => s_current ??= new TamperResistantClock();

    /// <summary>Puts <paramref name="clock"/> behind <see cref="Current"/> until the returned scope is disposed.</summary>
    public static IDisposable Use(TamperResistantClock clock) => Facade.Use<TamperResistantClock?>(ref s_perGame.Value.s_current, clock, static v => s_current = v);

    /// <summary>Whole unix seconds now.</summary>
    public double UnixNow => Math.Floor(Now());

    /// <summary>The current UTC date and time.</summary>
    public DateTime UtcNow => DateTime.UnixEpoch.AddSeconds(Now());

    private double Now()
    {
        if (!_started) Start();
        else if (_trustedUtc() is { } trusted && Math.Abs(Unix(trusted) - Running()) > 10) Rebase(Unix(trusted), true);
        var now = Running();
        if (GameClock.ElapsedSince(_lastKeptStamp).TotalSeconds >= KeepEverySeconds) Keep(now);
        return now;
    }

    private void Start()
    {
        _started = true;
        var device = Unix(GameClock.UtcNow);
        if (_trustedUtc() is { } trusted)
        {
            Rebase(Unix(trusted), true);
            return;
        }
        var offset = ReadDouble(OffsetKey);
        var last = ReadDouble(LastReadingKey);
        Rebase(Math.Max(device + offset, last), false);
    }

    private void Rebase(double now, bool learnOffset)
    {
        _base = now;
        _baseStamp = GameClock.Timestamp;
        if (learnOffset) PlayerPrefs.SetString(OffsetKey, (now - Unix(GameClock.UtcNow)).ToString("R", CultureInfo.InvariantCulture));
        Keep(now);
    }

    private void Keep(double now)
    {
        _lastKeptStamp = GameClock.Timestamp;
        if (now <= _lastKept) return;
        _lastKept = now;
        PlayerPrefs.SetString(LastReadingKey, now.ToString("R", CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    private double Running() => _base + GameClock.ElapsedSince(_baseStamp).TotalSeconds;

    private static double Unix(DateTime utc) => (utc.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    private static double ReadDouble(string key) =>
        double.TryParse(PlayerPrefs.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : 0;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public TamperResistantClock? s_current;
    }
}
