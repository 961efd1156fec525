using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Rooms;

// Watching the local player's way through a running match: rejoins brought back to the room's screen, the match
// start on this client, the end when time runs out or the drone is lost after a pause, silent players removed
// (master), and the local player taken out after a minute without touch.
public sealed partial class RoomConnectionHandler
{
    private static bool IsPvp => PersistentDataManager._gameMode == GameMode.PVPMode;

    private static float MissionElapsed => MissionManagerScript.MissionTimeElapsed;

    private static bool TimeExpired => MissionManagerScript.IsPVPTimeExpired;

    /// <summary>The match is being played on this client and its time is not over.</summary>
    public bool IsMatchRuning =>
        RoomManager.IsInitialized && IsPvp && IsIngameLoaded && IsMatchStarted && !TimeExpired && MissionElapsed < PVP_ChallengesManager.Self.MissionDuration;

    public bool IsMissionExpired =>
        RoomManager.IsInitialized && IsPvp && IsIngameLoaded && IsMatchStarted
        && (TimeExpired || (RoomManager.IsUserConnectedToRoom && MissionElapsed >= PVP_ChallengesManager.Self.MissionDuration));

    public bool IsRodezDead => IsIngameLoaded && IsMatchStarted && (HealthScript.rodezDead || DroneHealth() <= 0f);

    private static float DroneHealth() => PlayerRodezControllerScript.Instance is { } drone ? drone.RodezHealth : 1f;

    private bool Target => IsIngameLoaded && IsMatchStarted && Match.IsMyTargetAchieved;

    // The drone is down and no revive decision waits.
    private bool Dead => DroneHealth() <= 0f && !HealthScript.rodezDead;

    private static void Preview() => MessageManagerScript.PVPGamePreviewResult(MissionState.PVP_Preview_Result);

    private static void SwitchForced(eScreen screen, int sub = 0) => RoomManager.SwitchToScreen(new ScreenData(screen, eScreen.None, sub, 0, 0, false, true));

    private static void End() => SwitchForced(eScreen.MatchEnd);

    private static void GoHomeScreen() => SwitchForced(eScreen.Home);

    /// <summary>A late client whose room already started the match without a running start countdown starts it now.</summary>
    public bool CheckForPlayerLaggingBehind()
    {
        if (Room is not { Initialized: true, InRoom: true } room || IsMatchStarted || !room.IsMatchStarted) return false;
        var countdown = room.CountDownTimer;
        if (countdown is not null && !(countdown.Tag == RoomManager.StartMatchTag && !countdown.IsTimerRunning)) return false;
        return FireReadyToPlay();
    }

    public bool FireReadyToPlay()
    {
        if (!RoomManager.IsUserConnectedToRoom || IsMatchStarted || !IsIngameLoaded) return false;
        if (Match.MyPlayerTriggers is { } triggers && !triggers.IsTriggerSet(eTriggers.CountdownStarted)) triggers.SetTrigger(eTriggers.CountdownStarted, true, true);
        MessageManagerScript.ReadyToPlay();
        return true;
    }

    private void StartCheck()
    {
        if (CheckForPlayerLaggingBehind()) return;
        Invoke(nameof(CheckForMatchStart), 0.5f);
    }

    public void CheckForMatchStart()
    {
        if (Room is not { InRoom: true } room || IsMatchStarted || !IsIngameLoaded) return;
        var shown = Shown;
        var own = room.GetPlayerData(room.LocalActor);
        if (RoomScreen < shown) room.UpdateRoomScreen(new ScreenData(shown, eScreen.None, 0, 0, 0, true, false));
        else if (own is not null && own.screen != shown) own.UpdateScreen(shown, 0);
        if (Match.MyPlayerTriggers is { } triggers)
        {
            if (own?.triggers is { ReachedIngame: false } block) block.ReachedIngame = true;
            triggers.SetTrigger(eTriggers.ReachedIngame, true, false);
        }
        room.CheckForMatchStart();
    }

    // ---- handlers ----

    private void OnIngameReached()
    {
        prevTouchTime = Now;
        IsIngameLoaded = true;
        StartCheck();
    }

    private void OnReadyToPlay()
    {
        prevTouchTime = Now;
        IsMatchStarted = true;
        IsIngameLoaded = true;
    }

    private void OnCountDownStarted(int start, int limit, string tag)
    {
        prevTouchTime = Now;
        if (!RoomManager.IsInitialized || !RoomManager.IsUserConnectedToRoom || tag != RoomManager.StartMatchTag) return;
        Match.MyPlayerTriggers?.SetTrigger(eTriggers.CountdownStarted, true, false);
    }

    private void OnCountDownEnded(int start, int limit, string tag)
    {
        prevTouchTime = Now;
        if (!RoomManager.IsInitialized || !RoomManager.IsUserConnectedToRoom) return;
        if (tag == RoomManager.StartMatchTag) FireReadyToPlay();
        else if (!string.IsNullOrEmpty(tag)) Invoke(nameof(CheckForMatchStart), 0.5f);
    }

    private void OnMasterChanged(RoomPlayer master)
    {
        if (IsIngameLoaded && !IsMatchStarted) StartCheck();
    }

    private void UnPauseGameEvent()
    {
        if (RoomManager.IsInitialized && IsIngameLoaded && IsMatchStarted && IsRodezDead) Invoke(nameof(CheckUnPauseConditions), 1f);
    }

    public void CheckUnPauseConditions()
    {
        if (!RoomManager.IsInitialized || !IsIngameLoaded || !IsMatchStarted || Shown <= eScreen.PreFight) return;
        var shown = Shown;
        if (RoomManager.IsUserConnectedToRoom)
        {
            if (!IsMissionExpired && !IsRodezDead) return;
            if (shown <= eScreen.MatchStart && RoomScreen is >= eScreen.Ingame and <= eScreen.ResultPreview) Preview();
            else if (shown <= eScreen.ResultPreview && IsMissionExpired) End();
            return;
        }
        if (shown <= eScreen.MatchStart && IsRodezDead) Preview();
    }

    public void CheckForMissionExpiry()
    {
        if (!RoomManager.IsInitialized || !RoomManager.IsUserConnectedToRoom || !IsMissionExpired || Shown < eScreen.Ingame) return;
        var shown = Shown;
        if (RoomScreen is >= eScreen.Ingame and <= eScreen.ResultPreview && shown < eScreen.ResultPreview) Preview();
        else if (shown <= eScreen.ResultPreview) End();
    }

    // ---- rejoin ----

    private static bool InMatchScreens(eScreen s) => s is eScreen.Ingame or eScreen.MatchCountDown or eScreen.MatchStart;

    /// <summary>A rejoin to a match running longer than this, from before the match screens, goes home.</summary>
    public const float LateRejoinSeconds = 30f;

    /// <summary>What a rejoin does, by the screen the player was on and the room's screen.</summary>
    public enum RejoinStep
    {
        Nothing,
        /// <summary>Switch to the room's screen.</summary>
        Follow,
        /// <summary>Follow, unless the match has run past <see cref="LateRejoinSeconds"/>: then leave the room for the PVP home.</summary>
        FollowUnlessLate,
        /// <summary>Before the match started here: the lagging-behind test, else a start check and Follow; after: the mission rule, else Follow.</summary>
        CatchUp,
        /// <summary>The mission's state decides between the preview and the end; otherwise nothing.</summary>
        MissionRule,
        /// <summary>The mission rule once the match started here, else a start check.</summary>
        MissionRuleOrStart,
        Home,
        End,
        EndWhenExpired,
    }

    /// <summary>The rejoin's reconciliation table.</summary>
    public static RejoinStep RejoinRule(eScreen shown, eScreen room)
    {
        static bool Results(eScreen s) => s is eScreen.Result or eScreen.Rewards or eScreen.WagerRewards;
        if (shown < room)
        {
            return room switch
            {
                eScreen.Home or eScreen.MatchMaking or eScreen.PreFight => RejoinStep.Follow,
                _ when InMatchScreens(room) && shown <= eScreen.PreFight => RejoinStep.FollowUnlessLate,
                _ when InMatchScreens(room) && InMatchScreens(shown) => RejoinStep.CatchUp,
                eScreen.ResultPreview => InMatchScreens(shown) ? RejoinStep.MissionRule : RejoinStep.Home,
                eScreen.MatchEnd => shown is >= eScreen.Ingame and <= eScreen.ResultPreview ? RejoinStep.End : RejoinStep.Home,
                _ when Results(room) => shown is >= eScreen.Ingame and <= eScreen.MatchEnd ? RejoinStep.End
                    : Results(shown) ? RejoinStep.Nothing : RejoinStep.Home,
                _ => RejoinStep.Nothing,
            };
        }
        if (shown == room)
        {
            return room switch
            {
                _ when InMatchScreens(room) => RejoinStep.MissionRuleOrStart,
                eScreen.ResultPreview => RejoinStep.EndWhenExpired,
                eScreen.MatchEnd => RejoinStep.End,
                _ => RejoinStep.Nothing,
            };
        }
        return room switch
        {
            eScreen.MatchEnd or eScreen.Result or eScreen.Rewards or eScreen.WagerRewards => Results(shown) ? RejoinStep.Nothing : RejoinStep.Home,
            _ when InMatchScreens(room) => shown == eScreen.ResultPreview ? RejoinStep.EndWhenExpired : RejoinStep.Nothing,
            eScreen.Home => shown is >= eScreen.Ingame and <= eScreen.ResultPreview ? RejoinStep.End
                : Results(shown) ? RejoinStep.Nothing : RejoinStep.Home,
            _ => RejoinStep.Nothing,
        };
    }

    /// <summary>Brings a rejoining player back to where the room is, or ends the match for them when it moved on.</summary>
    private void ReconcileRejoin(RoomManager room)
    {
        var shown = Shown;
        var r = RoomScreen;
        var switched = false;

        void Follow()
        {
            if (room.CurrentScreen is { } current) SwitchForced(current.cs, current.ss);
            switched = true;
        }
        void Do(Action action)
        {
            action();
            switched = true;
        }
        // The mission's own state decides between the preview, the end and the row's fallback.
        void MissionRule(Action? fallback)
        {
            var state = MissionManagerScript.m_MissionState;
            switch (state)
            {
                case MissionState.Count_Down or MissionState.InProgress:
                    if (Target || IsMissionExpired || Dead) Do(Preview);
                    else fallback?.Invoke();
                    break;
                case MissionState.Failed_RodezKilled or MissionState.Failed_ChallengesNotCompleted or MissionState.PVP_Preview_Result:
                    Do(Preview);
                    break;
                default:
                    Do(End);
                    break;
            }
        }

        switch (RejoinRule(shown, r))
        {
            case RejoinStep.Follow:
                Follow();
                break;
            case RejoinStep.FollowUnlessLate:
                if (room.MatchTimeElapsed > LateRejoinSeconds)
                {
                    // The room's match went on without the player: it goes home with nothing given back, so the
                    // home screen's refund of a match that never started does not apply to this one.
                    FightCostDeducted = HasWagered = false;
                    room.Quit();
                    GoHome();
                    return;
                }
                Follow();
                break;
            case RejoinStep.CatchUp:
                if (!IsMatchStarted)
                {
                    if (CheckForPlayerLaggingBehind()) return;
                    Invoke(nameof(CheckForMatchStart), 0.5f);
                    Follow();
                }
                else MissionRule(Follow);
                break;
            case RejoinStep.MissionRule:
                MissionRule(null);
                break;
            case RejoinStep.MissionRuleOrStart:
                if (IsMatchStarted) MissionRule(null);
                else StartCheck();
                break;
            case RejoinStep.Home:
                Do(GoHomeScreen);
                break;
            case RejoinStep.End:
                Do(End);
                break;
            case RejoinStep.EndWhenExpired:
                if (IsMissionExpired) Do(End);
                break;
        }
        var ownEntry = room.GetPlayerData(room.LocalActor);
        if (IsIngameLoaded && InMatchScreens(shown) && IsMatchStarted)
        {
            if (!IsMissionExpired) PersistentDataManager.CanFireWeapon = true;
            if (!switched)
            {
                if (Target || IsMissionExpired || Dead)
                {
                    if (r is >= eScreen.Ingame and <= eScreen.ResultPreview) Preview();
                    else End();
                }
                else if (ownEntry is not null && ownEntry.screen != shown) ownEntry.UpdateScreen(shown, 0);
            }
        }
        else if (!switched && ownEntry is not null && ownEntry.screen != shown) ownEntry.UpdateScreen(shown, 0);
        AdmissionCommon(room, room.LocalActor, true);
    }

    // ---- periodic checks (in the 2-second tick) ----

    private void PeriodicChecks()
    {
        if (IsIngameLoaded && !IsMatchStarted && RoomManager.IsInitialized && RoomManager.IsUserConnectedToRoom) StartCheck();
        PictureTick();
        if (F_StateManager.self?.IsPopupActive == true) prevTouchTime = Now;
        if (!IsMatchRuning || Room is not { } room) return;
        if (room.Master)
        {
            foreach (var entry in room.PlayersData.Values.ToList())
            {
                // The master hears itself whether or not it published lately: its own silence is the idle rule's.
                if (entry.an == room.LocalActor || !room.PlayerConsideredLeft(entry.an)) continue;
                if (Match.FindTriggers(entry.an) is { } triggers && !triggers.IsTriggerSet(eTriggers.PreviewResult)) room.Kick(entry.an);
            }
        }
        if (room.InRoom && Now - prevTouchTime > IdleTimeThreshold)
        {
            prevTouchTime = Now;
            if (Match.MyPlayerTriggers is { } mine && !mine.IsTriggerSet(eTriggers.PreviewResult))
            {
                MatchLeftIdle = true;
                room.Leave();
            }
        }
    }
}
