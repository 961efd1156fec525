namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// Local notifications on the desktop: scheduled in this process and shown as a toast when due (title and message).
/// Due times come from the game clock; a timer of that clock delivers them, and <see cref="DeliverDue"/> does the same
/// on demand. A notification scheduled again under the same id replaces the earlier one.
/// </summary>
public sealed class LocalNotificationSchedule : IDisposable
{
    private readonly Lock _lock = new();
    private readonly AndroidSideRuntime _side;
    private readonly Dictionary<int, Entry> _pending = [];
    private readonly List<ScheduledNotification> _shown = [];

    internal LocalNotificationSchedule(AndroidSideRuntime side) => _side = side;

    /// <summary>Notifications waiting for their time, earliest first.</summary>
    public IReadOnlyList<ScheduledNotification> Pending
    {
        get { lock (_lock) return [.. _pending.Values.Select(e => e.Notification).OrderBy(n => n.DueUtc)]; }
    }

    /// <summary>Notifications already shown, in the order they were shown.</summary>
    public IReadOnlyList<ScheduledNotification> Shown
    {
        get { lock (_lock) return [.. _shown]; }
    }

    internal void Schedule(int id, string? json, string? title, string? message, long delayMillis, string? imagePath)
    {
        var due = GameClock.UtcNow.AddMilliseconds(Math.Max(0, delayMillis));
        var notification = new ScheduledNotification(id, title, message, json, imagePath, due);
        ITimer? timer = null;
        try
        {
            // The timer fires on a worker thread; the toast is shown from the main thread.
            timer = GameClock.Provider.CreateTimer(_ => EngineRuntime.Current?.Post(() => DeliverDue()), null, TimeSpan.FromMilliseconds(Math.Clamp(delayMillis, 0, int.MaxValue - 1)), Timeout.InfiniteTimeSpan);
        }
        catch (Exception e)
        {
            EngineLog.LogWarning("Local notification timer could not be set: " + e.Message);
        }
        lock (_lock)
        {
            if (_pending.Remove(id, out var old)) old.Timer?.Dispose();
            _pending[id] = new Entry(notification, timer);
        }
    }

    internal void Cancel(int id)
    {
        lock (_lock)
            if (_pending.Remove(id, out var old)) old.Timer?.Dispose();
    }

    /// <summary>Shows every notification whose time has come, as a long toast; answers how many were shown.</summary>
    public int DeliverDue()
    {
        var now = GameClock.UtcNow;
        List<ScheduledNotification> due = [];
        lock (_lock)
        {
            foreach (var (id, entry) in _pending.ToArray())
            {
                if (entry.Notification.DueUtc > now) continue;
                _pending.Remove(id);
                entry.Timer?.Dispose();
                due.Add(entry.Notification);
                _shown.Add(entry.Notification);
            }
        }
        foreach (var n in due.OrderBy(n => n.DueUtc))
        {
            var text = string.IsNullOrEmpty(n.Title) ? n.Message : n.Title + ": " + n.Message;
            _side.RaiseToast(text, 1);
        }
        return due.Count;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            foreach (var e in _pending.Values) e.Timer?.Dispose();
            _pending.Clear();
        }
    }

    private sealed record Entry(ScheduledNotification Notification, ITimer? Timer);
}
