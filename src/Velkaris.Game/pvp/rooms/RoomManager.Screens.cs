/*
 * Drives the match from screen to screen on every client. ScreenStep runs once per frame: it ages
 * the countdown, lets the master publish the next screen when its time is up, repeats a switch
 * that an entry has not followed, and checks for the match start after a stall. A synced switch
 * makes a round trip: Switch publishes it, and SwitchToScreen is raised when the record returns to
 * ApplyScreenRecord. Times are service-clock milliseconds subtracted unchecked, so they survive
 * the clock wrapping.
 */
namespace Velkaris.Game.Pvp.Rooms;

// The shared countdown, the screen record every client follows, and the master's match start.
public partial class RoomManager
{
    /// <summary>A frame gap of at least this many whole seconds of service time (a stall or a pause) has the master check the match start.</summary>
    public const int MatchStartCheckGapSec = 2;

    /// <summary>
    /// These three belong together: the announced screen, its publication time, and the seconds
    /// after that time at which it was last checked.
    /// </summary>
    private eScreen _switchScreen;
    private int _switchTime;
    private int _switchWaited;

    /// <summary>The switch the room announced last and is still prompting for; None when none.</summary>
    public eScreen RememberedSwitch => _switchScreen;

    private void ForgetSwitch()
    {
        _switchScreen = eScreen.None;
        _switchTime = 0;
        _switchWaited = 0;
    }

    /// <summary>Seconds since the match start by the service clock; negative during the countdown before it, 0 before it is set.</summary>
    public float MatchTimeElapsed => !IsMatchStarted ? 0f : (float)(unchecked((InRoom ? Now : cachedServerTimestamp) - MatchStartTime) * 0.001);

    internal void RaiseCountDownEnded(int start, int limit, string tag) => Raise(e => e.CountDownEnded(start, limit, tag));

    /// <summary>
    /// Does not set CountDownTimer: the timer starts here, as on the other clients, when
    /// OnRoomPropertiesUpdate receives the property.
    /// </summary>
    public void StartCountDownTimer(int seconds, string? tag)
    {
        if (!Master) return;
        var timer = new RoomCountDownTimer(Now, seconds, tag);
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal) { [RoomCountDownTimer.Key] = timer.Serialize() };
        if (timer.t == StartMatchTag)
        {
            MatchStartTime = timer.EndTime;
            // The start time travels in the same write as the timer, so receivers learn both
            // together.
            properties[MatchStartKey] = MatchStartTime;
        }
        _client.SetRoomProperties(WithTimestamp(properties));
    }

    /// <summary>
    /// The tag must match the running countdown, so a late request cannot lengthen a different one;
    /// a null tag counts as empty.
    /// </summary>
    public bool ExtendCountDownTimer(int seconds, string? tag) =>
        Master && CountDownTimer is { } timer && timer.t == (tag ?? "") && timer.Extend(seconds);

    public bool UpdateRoomScreen(ScreenData? record)
    {
        if (record is null || !Master) return false;
        record.Manager = this;
        return record.UpdateData();
    }

    /// <summary>Switches the screen: offline at once; a synced switch through the master's publication; any other at once here, the master publishing it too.</summary>
    public bool Switch(ScreenData? record)
    {
        if (record is null || record.cs == eScreen.None) return false;
        CurrentScreen ??= new ScreenData { Manager = this };
        record.Manager = this;
        if (OfflineMode)
        {
            CurrentScreen.Copy(record);
            CurrentScreen.IsTimeSyncedOnce = true;
            Raise(e => e.SwitchToScreen(CurrentScreen, CurrentScreen.fd));
            return true;
        }
        // Nothing is raised here, because the switch is shown when the published record comes
        // back. A client that is not master gets false.
        if (record.sa && !record.fd) return Master && record.UpdateData();
        Raise(e => e.SwitchToScreen(record, record.fd));
        return !Master || record.UpdateData();
    }

    private void ApplyScreenRecord(string text)
    {
        CurrentScreen ??= new ScreenData { Manager = this };
        if (CurrentScreen.DeSerialize(text))
        {
            // A record with sa set is announced and remembered for repeats. Without it, Switch has
            // already raised the change on the client that made it, so there is nothing to prompt
            // for.
            if (CurrentScreen.sa)
            {
                _switchScreen = CurrentScreen.cs;
                _switchTime = CurrentScreen.ts;
                _switchWaited = 0;
                Raise(e => e.SwitchToScreen(CurrentScreen, CurrentScreen.fd));
            }
            else
            {
                ForgetSwitch();
            }
        }
        // With the default MatchMaking (3), the room closes once the record reaches PreFight (4).
        // This is tested even when the text was not taken over, so a new master also closes it.
        if (Master && CurrentScreen is { } screen && screen.cs > CloseRoomAfterScreen) CloseTheRoom();
    }

    private void ScreenStep()
    {
        if (OfflineMode)
        {
            if (CurrentScreen is { IsDirty: false, HasNextScreenToSwitch: true } offline && offline.TimeLeftForNextScreen_ms(Now) <= 0)
            {
                // Set before switching, so later frames do not trigger the same switch again while
                // the flag is up.
                offline.IsDirty = true;
                Switch(new ScreenData(offline.ns, eScreen.None, 0, 0, 0, false, false));
            }
            return;
        }
        if (!InRoom) return;
        // Must be computed before the next line overwrites the stamp of the previous frame.
        var secondsSinceLastFrame = unchecked(Now - cachedServerTimestamp) / 1000;
        cachedServerTimestamp = Now;
        if (CountDownTimer is { } timer)
        {
            timer.Update();
            // Update can raise listeners that install another countdown; the comparison keeps that
            // new one from being cleared.
            if (CountDownTimer == timer && (timer.l < 1 || timer.TimeRemaining <= 0))
            {
                timer.Clear();
                CountDownTimer = null;
            }
        }
        if (Master && CurrentScreen is { IsDirty: false, HasNextScreenToSwitch: true } current && current.TimeLeftForNextScreen_ms(Now) <= 0)
        {
            current.IsDirty = true;
            Switch(new ScreenData(current.ns, eScreen.None, 0, 0, 0, true, false));
        }
        if (_switchScreen != eScreen.None && CurrentScreen is { } shown)
        {
            var s = unchecked(Now - _switchTime) / 1000;
            // Checks about every three seconds. With steady frames s is 3, 6, 9 and 12; the last
            // is over 9, so it prompts once more if needed and then forgets the switch.
            if (s - _switchWaited > 2)
            {
                _switchWaited = s;
                if (_switchScreen != eScreen.Ingame && HasLaggingEntry(_switchScreen)) Raise(e => e.SwitchToScreen(shown, shown.fd));
                if (s > 9) ForgetSwitch();
            }
        }
        if (Master)
        {
            if (secondsSinceLastFrame >= MatchStartCheckGapSec) CheckForMatchStart();
            DeferredBotPublication();
        }
    }

    /// <summary>An entry this client speaks for (itself, or a bot while master) whose screen is still below <paramref name="screen"/>.</summary>
    private bool HasLaggingEntry(eScreen screen)
    {
        foreach (var player in CurrentRoomView!.Players.Values)
        {
            // Entries without a record, and other players, are skipped: their own clients are
            // responsible for them.
            if (GetPlayerData(player.ActorNumber) is not { } record || !MayUpdate(player.ActorNumber)) continue;
            if (record.screen < screen) return true;
        }
        return false;
    }

    /// <summary>
    /// Starts the match once the screen is past StartMatchAfterScreen, the room is full or closed,
    /// and the active players are in game. In single player it is enough that the local player has
    /// reached the following screen, Ingame by default.
    /// </summary>
    public void CheckForMatchStart()
    {
        if (!Master || IsMatchStarted) return;
        if (CurrentScreen is null || CurrentScreen.cs <= StartMatchAfterScreen) return;
        if (!RoomFull) return;
        if (!HaveAllPlayersReachedIngame(true, true) && !(SinglePlayer && HaveAllPlayersReachedUpTo(StartMatchAfterScreen + 1, true, true))) return;
        // Set before the countdown is published, so a second call while the property is on its way
        // does not start another.
        IsMatchStarted = true;
        StartCountDownTimer(StartMatchCountDownTimeLimitSec, StartMatchTag);
    }

    public bool HaveAllPlayersReachedUpTo(eScreen screen, bool ignoreBots, bool ignoreInactive) =>
        AllPlayers(ignoreBots, ignoreInactive, r => r.screen >= screen, local => local.screen >= screen || local.triggers?.ReachedIngame == true);

    public bool HaveAllPlayersReachedIngame(bool ignoreBots, bool ignoreInactive) =>
        AllPlayers(ignoreBots, ignoreInactive, r => r.triggers?.ReachedIngame == true, local => local.screen >= eScreen.Ingame || local.triggers?.ReachedIngame == true);

    private bool AllPlayers(bool ignoreBots, bool ignoreInactive, Func<RoomPlayerData, bool> reached, Func<RoomPlayerData, bool> singlePlayer)
    {
        if (!InRoom) return false;
        // With bots ignored, single player depends on the local record alone, and a missing record
        // means not reached.
        if (SinglePlayer && ignoreBots) return GetPlayerData(LocalActor) is { } local && singlePlayer(local);
        var examined = 0;
        foreach (var (actor, record) in PlayersData)
        {
            if (ignoreBots && record.IsBot) continue;
            // This also skips bots, so ignoreInactive leaves them out even when ignoreBots is
            // false.
            if (ignoreInactive && (record.IsBot || CurrentRoomView!.GetPlayer(actor) is null or { IsInactive: true })) continue;
            examined++;
            if (!reached(record)) return false;
        }
        // With nobody examined the answer is false, so an empty set of records never counts as
        // everyone being ready.
        return examined > 0;
    }
}
