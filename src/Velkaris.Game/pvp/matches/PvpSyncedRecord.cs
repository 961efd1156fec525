using System.Globalization;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>
/// The versioned, acknowledged publication every per-actor match record follows: a version <see cref="m"/> raised
/// per publication (-1 cleared), the keys "{an}_{m}" of publications waiting for their echo, and the busy state the
/// hub's pass retries after two seconds.
/// </summary>
public abstract class PvpSyncedRecord
{
    public int an;
    public int m;

    public bool IsDirty { get; set; }

    public bool IsBusySending { get; set; }

    /// <summary>When the current publication started (seconds of unscaled real time); 0 = none.</summary>
    public float SendingUnscaledTime { get; set; }

    public List<string>? waitingResponseKey { get; protected set; }

    /// <summary>The record was reset and takes the next received copy whatever its version.</summary>
    public bool IsReset { get; set; }

    internal RoomManager? Manager { get; set; }

    protected RoomManager? Room => Manager ?? RoomManager.Instance;

    protected float UnscaledNow => Room?.UnscaledClock() ?? RoomManager.DefaultUnscaledClock();

    public virtual bool IsBot => Room?.PlayerIsBot(an) == true;

    public bool HasLeft => Room?.PlayerHasLeft(an) == true;

    public bool IsEmpty => m == 0 && an == 0;

    protected bool InRoom => Room is { InRoom: true };

    protected bool MayWrite => Room?.MayUpdate(an) == true;

    public float BusySendingTimeElapsed => IsDirty && IsBusySending && SendingUnscaledTime > 0 ? UnscaledNow - SendingUnscaledTime : 0f;

    public void SetSendingBusy()
    {
        if (!IsDirty) return;
        IsBusySending = true;
        SendingUnscaledTime = UnscaledNow;
    }

    public static string ResponseKey(int actor, int version) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", actor, version);

    protected void Remember(string key)
    {
        waitingResponseKey ??= [];
        if (!waitingResponseKey.Contains(key)) waitingResponseKey.Add(key);
    }

    /// <summary>The echo of an own publication: clears the sending state; the key when it was still waiting, else null.</summary>
    protected string? Acknowledge()
    {
        IsDirty = false;
        IsBusySending = false;
        SendingUnscaledTime = 0;
        var key = ResponseKey(an, m);
        return waitingResponseKey?.Remove(key) == true ? key : null;
    }

    protected void TakenState()
    {
        IsReset = false;
        IsDirty = false;
        IsBusySending = false;
        SendingUnscaledTime = 0;
    }

    protected void ResetProtocol()
    {
        IsReset = true;
        m = 0;
        IsDirty = false;
        IsBusySending = false;
        SendingUnscaledTime = 0;
        waitingResponseKey?.Clear();
    }

    protected void ClearProtocol()
    {
        an = -1;
        m = -1;
        IsReset = false;
        IsDirty = false;
        IsBusySending = false;
        SendingUnscaledTime = 0;
        waitingResponseKey?.Clear();
        waitingResponseKey = null;
    }

    /// <summary>Whether a received copy of <paramref name="receivedAn"/> is adopted whatever its version.</summary>
    protected bool Adopts(int blockActor, int receivedAn) =>
        Room?.PlayerIsBot(blockActor) == true ? m < 2 : IsEmpty || receivedAn == 0;

    protected static double Round4(double value) => Math.Round(value, 4, MidpointRounding.ToEven);
}
