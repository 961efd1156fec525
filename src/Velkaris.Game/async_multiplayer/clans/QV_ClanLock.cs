using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>
/// A timed lock on the player's clan held by one member, counted down against the controller's server clock: it runs
/// out <see cref="TimeOffset"/> seconds after the backend's end time and then raises the controller's expiry event once.
/// </summary>
public sealed class QV_ClanLock
{
    public QV_User? user { get; set; }
    public long expiryTimeStamp = -1;
    public long timeRemaining = -1;
    public long TimeOffset = 10;
    public string? tag { get; set; }

    /// <summary>A lock counted at once; an end time below 1 never runs out, remaining below 1 reads as run out already.</summary>
    public static QV_ClanLock Create(QV_User? holder, long expirySec, long remainingSec, string? tag)
    {
        var l = new QV_ClanLock { user = holder, expiryTimeStamp = expirySec, timeRemaining = remainingSec, tag = tag, TimeOffset = 10 };
        l.Update();
        return l;
    }

    public bool IsExpired => expiryTimeStamp >= 1 && timeRemaining < 1;

    public void Update()
    {
        if (expiryTimeStamp < 1 || timeRemaining < 1) return;
        timeRemaining = expiryTimeStamp + TimeOffset - (QV_AsyncMultiplayer.Instance?.TimeInSeconds ?? 0);
        if (timeRemaining > 0) return;
        timeRemaining = 0;
        QV_AsyncMultiplayer.RaiseClanLockExpired();
    }

    public void Clear()
    {
        user = null;
        expiryTimeStamp = -1;
        timeRemaining = -1;
    }
}
