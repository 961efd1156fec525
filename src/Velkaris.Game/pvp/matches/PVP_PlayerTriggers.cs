/*
 * Keeps the milestones an actor has passed as bits of one integer and shares them through the
 * actor's triggers block. SetTrigger and ResetTrigger change one bit and, if asked, publish
 * through SendToServer, which raises the version m. DeSerialize takes a newer block as a whole or
 * treats an equal version as the echo of an own publication. Once Clear has set m to -1, changes,
 * sending and receiving are refused.
 */
using System.Globalization;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>The milestones of the match flow an actor has passed, as a bit set; "&lt;tr&gt;" of its "triggers" block.</summary>
[HeldState]
public sealed class PVP_PlayerTriggers : PvpSyncedRecord
{
    public const string Key = RoomPlayerTriggers.TriggersKey;

    /// <summary>
    /// The numbers are bit positions, not masks: ReadyToPlay is 1 &lt;&lt; 1 = 2 and Rewarded is 1
    /// &lt;&lt; 8 = 256. They are part of the exchanged value, so clients must agree on them, and a
    /// position must stay below 32 because a larger int shift wraps around.
    /// </summary>
    public enum eTriggers
    {
        ReadyToPlay = 1,
        ReachedIngame = 2,
        CountdownStarted = 3,
        MatchStarted = 4,
        IsTargetAchieved = 5,
        MatchEnded = 6,
        PreviewResult = 7,
        Rewarded = 8,
    }

    public static event Action<int, string>? OnDataUpdatedResponse { add => s_perGame.Value.OnDataUpdatedResponse += value; remove => s_perGame.Value.OnDataUpdatedResponse -= value; }

    /// <summary>
    /// ReadyToPlay and ReachedIngame together give 2 + 4 = 6.
    /// </summary>
    public int triggerValue;

    public PVP_PlayerTriggers()
    {
    }

    public PVP_PlayerTriggers(int actor) => an = actor;

    public bool IsTriggerSet(eTriggers trigger) => (triggerValue & (1 << (int)trigger)) != 0;

    /// <summary>
    /// True as soon as one of the two is set; it does not require both.
    /// </summary>
    public bool AreTriggersSet(eTriggers first, eTriggers second) => IsTriggerSet(first) || IsTriggerSet(second);

    public void SetTrigger(eTriggers trigger, bool publishNow, bool local)
    {
        // A trigger that is already set ends here, so repeated calls neither raise the version nor
        // publish again.
        if (m < 0 || IsTriggerSet(trigger)) return;
        IsDirty = true;
        triggerValue |= 1 << (int)trigger;
        // With neither flag the change stays in this record, marked dirty; with both, SendToServer
        // takes the local path.
        if (publishNow || local) SendToServer(true, false, local);
    }

    public void ResetTrigger(eTriggers trigger, bool publishNow, bool local)
    {
        if (m < 0 || !IsTriggerSet(trigger)) return;
        // Clears one bit and keeps the rest: 6 without ReachedIngame (4) leaves 2.
        triggerValue &= ~(1 << (int)trigger);
        IsDirty = true;
        if (publishNow || local) SendToServer(true, false, local);
    }

    public void Copy(PVP_PlayerTriggers? other)
    {
        if (other is null) return;
        triggerValue = other.triggerValue;
        an = other.an;
        m = other.m;
    }

    public void Copy(RoomPlayerTriggers? block)
    {
        if (block is null) return;
        an = block.an;
        m = block.m;
        // Going through text accepts a number or a numeric string. A missing or unreadable value
        // keeps the old bits, though an and m are already taken.
        if (block.GetValue(Key) is { } value
            && int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits))
            triggerValue = bits;
    }

    public bool DeSerialize(RoomPlayerTriggers? block)
    {
        if (m < 0 || block is null) return false;
        if (!IsEmpty && block.an != an) return false;
        if (IsEmpty || block.m > m || IsReset)
        {
            // The received bits replace the local ones and are not merged, so a bit set here but
            // absent from the newer block is lost.
            Copy(block);
            TakenState();
            return true;
        }
        if (block.m == m && Acknowledge() is { } key) s_perGame.Value.OnDataUpdatedResponse?.Invoke(an, key);
        return false;
    }

    public string Serialize(bool print = false) => m < 0 ? "" : triggerValue.ToString(CultureInfo.InvariantCulture);

    public string SendToServer(bool publishNow, bool retry, bool local)
    {
        if (m < 0) return "";
        var block = Room?.GetPlayerData(an)?.triggers;
        if (local)
        {
            if (block is null) return "";
            if (!retry) m++;
            var localKey = ResponseKey(an, m);
            block.SetData(Key, triggerValue, false, MayWrite);
            block.IsDirty = false;
            return localKey;
        }
        if (MayWrite && block is not null)
        {
            var takeTime = IsBusySending || publishNow;
            if (!IsBusySending) IsBusySending = publishNow;
            IsDirty = true;
            if (!retry) m++;
            if (takeTime) SendingUnscaledTime = UnscaledNow;
            // Built after m has risen, since Acknowledge rebuilds the key from an and m to find it
            // among the waiting ones.
            var key = ResponseKey(an, m);
            block.SetData(Key, triggerValue, publishNow, false);
            Remember(key);
            return key;
        }
        if (InRoom) return "";
        if (!retry) m++;
        return ResponseKey(an, m);
    }

    public void Reset()
    {
        ResetProtocol();
        triggerValue = 0;
    }

    public void Clear()
    {
        ClearProtocol();
        triggerValue = 0;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int, string>? OnDataUpdatedResponse;
    }
}
