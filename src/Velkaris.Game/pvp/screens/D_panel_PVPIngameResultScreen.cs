/*
 * Runs the wait between the end of the local mission and the match end screen. Start hides and
 * fills the player cards, then schedules UpdatePerSecond, which works out the time left from the
 * mission clock and re-ranks the cards from the shared playersScoreDataList through OnUpdate. When
 * an end condition holds, that tick sets bMatchEnd and schedules GoToMatchEnd, where the master
 * switches the room's screen and the fade in Update begins. Room, picture and mission events reach
 * the cards between ticks, through handlers that Start adds and OnDestroy removes.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// "PVP_Screen_IngameResultScreen": once the local player's mission has its result, a live ranking of the room's
/// players (each challenge's state, completed and failed counts, time taken) and the match time left; the master
/// ends the waiting when the time runs out, every player has reached this screen or every player hit the target.
/// </summary>
public class D_panel_PVPIngameResultScreen : F_Panel
{
    public const string TemplateName = "PVP_Screen_IngameResultScreen";
    public const string OutcomeKey = "MissionOutcome";

    public RectTransform? m_basePanel;
    public VerticalLayoutGroup? m_hLayout;
    public CanvasGroup? m_basePanelGroup;
    public Image? m_basePanelImage;
    public TextGraphic? m_timerText;
    public List<D_Panel_PlayerInageInfoCard> m_listPlayerCard = [];
    /// <summary>
    /// Card positions by rank, index 0 for first place. It stays empty until SetDefaultCardPos has
    /// run, and until then OnUpdate changes ranks but moves no card.
    /// </summary>
    public List<System.Numerics.Vector2> CardPosList = [];
    public float timeDuration;
    public float timeRemaining;
    public bool bMatchEnd;
    public bool bAllPlayersOnPreviewResult;
    public bool bAllPlayersTargetAchieved;

    /// <summary>
    /// The four handlers are kept so that OnDestroy takes off exactly what Start added; a handler
    /// left behind would go on calling a destroyed panel.
    /// </summary>
    private Action<PVP_PlayerDetails>? _onPicture;
    private Action<MissionManagerScript.MissionState>? _onMissionEnd;
    private Action<RoomPlayer, RoomPlayerData?, bool>? _connected;
    private Action<int, string, bool>? _disconnected;
    /// <summary>
    /// Negative means no fade has begun, and Update then returns at once.
    /// </summary>
    private float _fadeStart = -1;
    /// <summary>
    /// Alpha values the two fades start from. Null means not yet read: Update fills each once, on
    /// the first frame after that fade's wait.
    /// </summary>
    private float? _groupFadeFrom;
    private float? _imageFadeFrom;

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    private static float Elapsed => MissionManagerScript.MissionTimeElapsed;

    protected override void Start()
    {
        base.Start();
        // The fade of the match end takes the base panel's own group when no other is set.
        if (m_basePanelGroup is null && m_basePanel is not null) m_basePanelGroup = m_basePanel.GetComponent<CanvasGroup>();
        if (m_basePanelImage is null && m_basePanel is not null) m_basePanelImage = m_basePanel.GetComponent<Image>();
        _onPicture = OnProfilePic;
        _onMissionEnd = OnMissionEnd;
        _connected = OnPlayerConnected;
        _disconnected = OnPlayerDisconnected;
        RoomLinks.PictureDownloaded += _onPicture;
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
        RoomManager.OnPlayerConnected += _connected;
        RoomManager.OnPlayerDisconnected += _disconnected;
        if (HealthScript.rodezDead) CallFunction(PanelFunctions.DeactivatePopUp, [PVP_MultiplayerData.RepairPopup]);
        bMatchEnd = false;
        var hub = PVP_ChallengesManager.Self;
        timeDuration = hub.MissionDuration;
        timeRemaining = timeDuration - Elapsed;
        ShowTime();
        // Whole seconds, cut down and never below zero: 42.7 left gives 42, and -3 gives 0. This
        // must come before ReportMissionEnd, which subtracts the value from the mission duration.
        HubLinks.SetResultWaitingTime(Math.Max(0, (int)timeRemaining));
        // Cards start hidden because Initialized only reaches those with a score entry, and
        // SetDefaultCardPos later records positions of active cards only.
        foreach (var card in m_listPlayerCard) card.GameObject.SetActive(false);
        Initialized();
        // The delay gives the layout group time to place the cards before their positions are read
        // and the group is turned off.
        Invoke(nameof(SetDefaultCardPos), 0.2f);
        StartCoroutine(RemoveComponents());
        // The match can already be out of time when this screen opens; the end is then scheduled
        // here, without waiting for the first tick.
        if (timeRemaining <= 0)
        {
            if (m_timerText is not null) m_timerText.Text = "--";
            Invoke(nameof(GoToMatchEnd), 3);
        }
        InvokeRepeating(nameof(UpdatePerSecond), 1, 1);
        AudioManagerScript.PlayAudioClipByName("PVP_Mission_End", false, 1);
        MenuServices.Platform.ScheduleLocalNotification(NotificationData.RodezLocalPNType.PVP_INACTIVE, "", false);
        ReportMissionEnd(hub);
    }

    /// <summary>The match's mobile-analytics mission end: its mission key, a win for first place, the play time and the player's place.</summary>
    private static void ReportMissionEnd(PVP_ChallengesManager hub)
    {
        // The play time is the duration less the waiting time: 300 seconds with 120 left reports
        // 180. The place is the index in the score list plus one, or -1 when the player is not in
        // the room or not in the list.
        var scores = Match.playersScoreDataList ?? [];
        var own = Match.MyActorNumber;
        var place = RoomManager.IsUserConnectedToRoom ? scores.FindIndex(s => s is not null && s.an == own) : -1;
        var first = scores.Count > 0 && scores[0] is { } top && top.an == own;
        MissionAnalyticsServices.Current.MessionEnd(GameMode.PVPMode, new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["Mode"] = nameof(GameMode.PVPMode),
            ["Mission_Type"] = hub.MissionKey,
            ["Result"] = first ? "1" : "0",
            ["Time_to_complete"] = (hub.MissionDuration - hub.resultWatingTime).ToString(CultureInfo.InvariantCulture),
            ["Player_level"] = (PersistentDataManager.playerData is null ? 0 : PersistentDataManager.GetPlayerLevel()).ToString(CultureInfo.InvariantCulture),
            ["PVP_RANK"] = (place < 0 ? -1 : place + 1).ToString(CultureInfo.InvariantCulture),
        });
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CancelInvoke(nameof(UpdatePerSecond));
        RoomLinks.PictureDownloaded -= _onPicture;
        MessageManagerScript.MissionEndEventList -= _onMissionEnd;
        RoomManager.OnPlayerConnected -= _connected;
        RoomManager.OnPlayerDisconnected -= _disconnected;
    }

    /// <summary>
    /// A clock that has run past the end is shown as zero, while timeRemaining itself may be
    /// negative.
    /// </summary>
    private void ShowTime()
    {
        if (m_timerText is not null) m_timerText.Text = StaticDataFinder.GetTimeRemainingText(Math.Max(0, timeRemaining), true);
    }

    /// <summary>
    /// Pairs cards with score entries by index, so card 0 takes the first entry with rank 1.
    /// Surplus entries or cards are left alone. From then on OnUpdate finds a card by its actor
    /// number, not by its index.
    /// </summary>
    public void Initialized()
    {
        var scores = Match.playersScoreDataList ?? [];
        for (var i = 0; i < scores.Count && i < m_listPlayerCard.Count; i++) m_listPlayerCard[i].Init(scores[i], i + 1);
    }

    /// <summary>
    /// The layout group has to be off before OnUpdate moves cards, or it would put them back in
    /// their list order.
    /// </summary>
    public void SetDefaultCardPos()
    {
        if (m_hLayout is not null) m_hLayout.Enabled = false;
        CardPosList.Clear();
        foreach (var card in m_listPlayerCard)
            if (card.GameObject.ActiveSelf) CardPosList.Add(RectTransform.Of(card.GameObject).AnchoredPosition);
    }

    public static IEnumerator RemoveComponents()
    {
        // The children are copied to an array first, so that destroying them cannot disturb the
        // loop.
        if (GameObject.FindWithTag("ObjectPool") is { } pool)
            foreach (var child in pool.Transform.Children.ToArray()) Destroy(child.GameObject);
        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// The countdown clip is stopped and started again on each tick, so it keeps step with the
    /// seconds. Once bMatchEnd is set, the next tick only silences it and cancels the repetition.
    /// </summary>
    public void UpdatePerSecond()
    {
        AudioManagerScript.StopAudioClipByName("PVP_MissionEndCountDown");
        if (bMatchEnd)
        {
            CancelInvoke(nameof(UpdatePerSecond));
            return;
        }
        AudioManagerScript.PlayAudioClipByName("PVP_MissionEndCountDown", false, 1);
        timeRemaining = timeDuration - Elapsed;
        ShowTime();
        bAllPlayersOnPreviewResult = Match.HaveAllPlayersHasTrigger(eTriggers.PreviewResult, false, true);
        bAllPlayersTargetAchieved = Match.HaveAllPlayersHasTrigger(eTriggers.IsTargetAchieved, false, true);
        // Any one of the three conditions is enough. Every client tests them for itself; only the
        // screen switch in GoToMatchEnd is left to the master.
        if (timeRemaining <= 0 || bAllPlayersOnPreviewResult || bAllPlayersTargetAchieved)
        {
            bMatchEnd = true;
            if (m_timerText is not null) m_timerText.Text = "--";
            // This last pass sends true to all matched cards, where a normal tick does so only for
            // the player's own; the three seconds before GoToMatchEnd leave that ranking on view.
            OnUpdate(true);
            timeRemaining = 0;
            AudioManagerScript.StopAudioClipByName("PVP_MissionEndCountDown");
            Invoke(nameof(GoToMatchEnd), 3);
            return;
        }
        OnUpdate(false);
    }

    public void OnUpdate(bool matchComplete)
    {
        if (!RoomManager.IsUserConnectedToRoom || Match.playersScoreDataList is not { } scores) return;
        for (var i = 0; i < scores.Count; i++)
        {
            var entry = scores[i];
            // A card keeps its player and moves to the place of the new rank. If a player climbs
            // from index 2 to index 0, their card goes to CardPosList[0] and gets rank 1. Entries
            // without a card are skipped.
            if (m_listPlayerCard.Find(c => c.myActorNo == entry.an) is not { } card) continue;
            if (i < CardPosList.Count) RectTransform.Of(card.GameObject).AnchoredPosition = CardPosList[i];
            card.OnUpdate(i + 1, matchComplete || isOwnPlayer(entry.an));
        }
    }

    public static bool isOwnPlayer(int actor) => actor == RoomManager.MyActorNumber;

    public void GoToMatchEnd()
    {
        // The comparison relies on the order of eScreen: a room already past ResultPreview is not
        // sent to MatchEnd again. The fade below starts on every client, master or not.
        if (RoomManager.IsUserConnectedToRoom && RoomManager.IsMaster && RoomManager.Screen <= eScreen.ResultPreview)
        {
            CancelInvoke(nameof(UpdatePerSecond));
            bMatchEnd = true;
            RoomManager.SwitchToScreen(new ScreenData(eScreen.MatchEnd, eScreen.None, 0, 0, 0, true, true));
        }
        _fadeStart = Time.TimeSinceStart;
        _groupFadeFrom = null;
        _imageFadeFrom = null;
    }

    protected override void Update()
    {
        if (_fadeStart < 0) return;
        // The group fades out from 0.5 to 2.5 seconds and the image fades in from 1 to 3 seconds.
        // At t = 1.5 the group is halfway, since (1.5 - 0.5) / 2 = 0.5, and the image is a quarter
        // of the way.
        var t = Time.TimeSinceStart - _fadeStart;
        // Each fade runs from the value its target holds when the fade begins, after its wait.
        if (m_basePanelGroup is not null && t >= 0.5f)
        {
            _groupFadeFrom ??= m_basePanelGroup.Alpha;
            m_basePanelGroup.Alpha = Mathf.Lerp(_groupFadeFrom.Value, 0f, Math.Clamp((t - 0.5f) / 2f, 0, 1));
        }
        if (m_basePanelImage is not null && t >= 1f)
        {
            var c = m_basePanelImage.Color;
            _imageFadeFrom ??= c.A;
            m_basePanelImage.Color = new Color(c.R, c.G, c.B, Mathf.Lerp(_imageFadeFrom.Value, 1f, Math.Clamp((t - 1f) / 2f, 0, 1)));
        }
    }

    public void OnPlayerConnected(RoomPlayer player, RoomPlayerData? entry, bool rejoined)
    {
        // The player's own return fills the cards afresh from the score list; another player's
        // arrival only re-ranks them, with bMatchEnd keeping the final view once the match is
        // over.
        if (player.ActorNumber == RoomManager.MyActorNumber) Initialized();
        else OnUpdate(bMatchEnd);
        if (Match.GetPlayerDetailsData(player.ActorNumber) is not null)
            foreach (var card in m_listPlayerCard) card.OnConnectedActor(player.ActorNumber);
    }

    public void OnPlayerDisconnected(int actor, string nick, bool removed)
    {
        if (Match.GetPlayerDetailsData(actor) is not null)
            foreach (var card in m_listPlayerCard) card.OnDisconnectActor(actor);
    }

    public void OnProfilePic(PVP_PlayerDetails details)
    {
        foreach (var card in m_listPlayerCard)
            if (card.myActorNo == details.an) card.SetPofilePic(details);
    }

    public void OnMissionEnd(MissionManagerScript.MissionState state)
    {
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientMenu, 0, 0.5f);
        MessageManagerScript.StopMusicEvent();
        // The coroutine is started only while the panel is active; the change of music above
        // happens either way.
        if (IsActive) StartCoroutine(PlayEndingAnimation(state));
    }

    public IEnumerator PlayEndingAnimation(MissionManagerScript.MissionState state)
    {
        yield return new WaitForSeconds(1);
        CallFunction(PanelFunctions.GoToState, ["FadeToBlackScreen_UGUI"]);
        PlayerPrefs.SetString(OutcomeKey, state.ToString());
    }

    public void playTimersound() => AudioManagerScript.PlayAudioClipByName("PVP_MissionEndCountDown", true, 1);

    /// <summary>
    /// At least two digits: 7 becomes "07", and 123 stays "123".
    /// </summary>
    internal static string Count(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
