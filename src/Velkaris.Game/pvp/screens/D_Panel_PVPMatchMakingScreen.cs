/*
 * Runs the wait for opponents before a match, from joining a room to asking it for the prefight
 * screen. Start leaves a held room and wires the buttons, then a coroutine stacks the cards,
 * reveals the first and calls StartJoining. From there the RoomManager events, subscribed while
 * the panel is enabled, fill the cards and drive the countdown. LateUpdate moves the cards and
 * sends a pending countdown request. A full room or an ended countdown leads to GoToNextScreen,
 * which fades the cards and schedules GoToPrefightScreen, where the master or an offline player
 * makes the switch.
 */
using System.Collections;
using Velkaris.Game.Foundation.Framework;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// "PVP_Screen_MatchMakingScreen": joins a random room (or the private room of a friend's code), reveals one card
/// per joining player, runs the room's 35 s countdown (extended by 30 s up to three times with a friend), asks for
/// a bot when nobody came, and moves the room to the prefight screen.
/// </summary>
public class D_Panel_PVPMatchMakingScreen : F_Panel, IBackHandlingPanel
{
    /// <summary>Back leaves the match that has not started, with its cost and stake given back; it never reopens an earlier match screen.</summary>
    public bool OnBack()
    {
        RoomLinks.LeaveMatch();
        return true;
    }

    public const string TemplateName = "PVP_Screen_MatchMakingScreen";
    public const string CountDownTag = "<MMCT>";
    public const int MAX_TIMER_EXTEND_COUNT = 3;
    public const int ExtendSeconds = 30;
    public const float TitleRefreshSeconds = 2f;
    public const float JoinDelaySeconds = 1.8f;

    /// <summary>
    /// Order matters: actor n takes the card at index n - 1, and the card at index 2 supplies the
    /// centre position.
    /// </summary>
    public List<PlayerCardData> m_listPlayerCard = [];
    public Button? m_NextBtn;
    public Button? m_BotBtn;
    public Button? m_shareButton;
    public Button? m_copyButton;
    public Button? m_extendTimeButton;
    public GameObject? m_FriendCodeObj;
    public GameObject? m_FriendRoomObj;
    public GameObject? m_copyCodeObj;
    public TextGraphic? m_title;
    public TextGraphic? m_friendCodeValue;
    public TextGraphic? m_timerValue;
    public RectTransform? m_basePanel;
    public RectTransform? m_PlayerContainer;
    public HorizontalLayoutGroup? m_hLayout;
    public PVPFightData? _Fightdata;

    public float baseIncrX;
    /// <summary>
    /// Half the distance between two neighbouring cards: 204 puts them 408 apart, and the 25 added
    /// on a wide screen makes that 458.
    /// </summary>
    public float cardSize = 204;
    public float canvasFadeTime = 0.8f;
    /// <summary>
    /// Counts the extensions the room accepted; a refused one does not use up an attempt.
    /// </summary>
    public int TimerExtendCount;
    public System.Numerics.Vector2 CenterPos;
    /// <summary>
    /// Index of the next card to reveal, so also the number revealed so far. DoPlay raises it even
    /// when no card is left, so it can exceed the card count.
    /// </summary>
    public int _currentIndex;
    public float prevTime;
    public float minSwitchTime = 3;
    public int autoSwitchTime = 35;
    /// <summary>
    /// Set once the panel is on its way out, so that CheckAutoNavigation does not ask for a fresh
    /// countdown during the closing delay.
    /// </summary>
    public bool bMovingToNextScreen;
    /// <summary>
    /// A request, not a state: room events set it, LateUpdate sends it at its next one-second
    /// check, and several requests in between become one call.
    /// </summary>
    public bool bStartCountDownTimer;

    private bool _friendMode;
    /// <summary>
    /// Holds at most one move and one fade per card, because Move and Fade remove the earlier
    /// motion of the same kind before adding theirs.
    /// </summary>
    private readonly List<CardMotion> _motions = [];
    private Action<RoomPlayer, RoomPlayerData?, bool>? _connected;
    private Action<RoomPlayer, RoomPlayerData?, Dictionary<string, object?>>? _dataChanged;
    private Action<int, string, bool>? _disconnected;
    private Action<short, string, RoomManager.eState>? _joinFailed;
    private Action<RoomPlayer>? _masterChanged;
    private Action<int, int, string>? _countStarted;
    private Action<int, int, string>? _countUpdated;
    private Action<int, int, string>? _countEnded;

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    private static RoomManager? Room => RoomManager.Instance;

    protected override void Awake()
    {
        // The PVP home screen passes false in its own Awake, which undoes this when the player
        // goes back there.
        ChangeCanvasScaler.Instance?.ChangeBaseResolution(true);
        base.Awake();
        // Stays set for the life of the panel; OnDestroy clears it.
        if (HandleToastMessage.self is { } toast) toast.IsShowToastMessage = true;
        baseIncrX = PvpBasePanel.Fit(m_basePanel, m_PlayerContainer?.Transform, m_hLayout, out var wide);
        // Cards on a wide screen stand further apart.
        if (wide) cardSize += 25;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (HandleToastMessage.self is { } toast) toast.IsShowToastMessage = false;
    }

    protected override void OnEnable()
    {
        // The delegates are created at the first enable and kept, so OnDisable removes the very
        // objects added here. The events are static: a handler left behind would keep this panel
        // reachable and have it called after it is gone.
        _connected ??= OnPlayerConnected;
        _dataChanged ??= OnPlayerDataChanged;
        _disconnected ??= OnPlayerDisconnected;
        _joinFailed ??= OnPlayerFailedToJoinRoom;
        _masterChanged ??= OnMasterChanged;
        _countStarted ??= OnCountDownStarted;
        _countUpdated ??= OnCountDownUpdated;
        _countEnded ??= OnCountDownEnded;
        RoomManager.OnPlayerConnected += _connected;
        RoomManager.OnPlayerDataChanged += _dataChanged;
        RoomManager.OnPlayerDisconnected += _disconnected;
        RoomManager.OnPlayerFailedToJoinRoom += _joinFailed;
        RoomManager.OnMasterChanged += _masterChanged;
        RoomManager.OnCountDownStarted += _countStarted;
        RoomManager.OnCountDownUpdated += _countUpdated;
        RoomManager.OnCountDownEnded += _countEnded;
    }

    protected override void OnDisable()
    {
        RoomManager.OnPlayerConnected -= _connected;
        RoomManager.OnPlayerDataChanged -= _dataChanged;
        RoomManager.OnPlayerDisconnected -= _disconnected;
        RoomManager.OnPlayerFailedToJoinRoom -= _joinFailed;
        RoomManager.OnMasterChanged -= _masterChanged;
        RoomManager.OnCountDownStarted -= _countStarted;
        RoomManager.OnCountDownUpdated -= _countUpdated;
        RoomManager.OnCountDownEnded -= _countEnded;
    }

    protected override void Start()
    {
        base.Start();
        InvokeRepeating(nameof(RefreshTitle), 0, TitleRefreshSeconds);
        m_NextBtn?.OnClick.AddListener(GoToPrefightScreen);
        m_BotBtn?.OnClick.AddListener(AddBot);
        m_NextBtn?.GameObject.SetActive(false);
        m_BotBtn?.GameObject.SetActive(false);
        RoomLinks.Init(false);
        // StartJoining joins only when no room is connected, so a room still held here would keep
        // the player from being sent to a new one.
        if (RoomManager.IsUserConnectedToRoom)
        {
            PVP_ChallengesManager.Self.ClearData();
            Room?.Quit();
        }
        _friendMode = RoomLinks.IsPlayWithFriends;
        m_FriendCodeObj?.SetActive(_friendMode);
        m_FriendRoomObj?.SetActive(false);
        if (_friendMode)
        {
            m_copyCodeObj?.SetActive(false);
            m_shareButton?.OnClick.AddListener(OnShareClick);
            m_copyButton?.OnClick.AddListener(OnCopyCode);
            m_extendTimeButton?.OnClick.AddListener(OnTimerExtend);
            m_extendTimeButton?.GameObject.SetActive(false);
            if (m_friendCodeValue is not null) m_friendCodeValue.Text = RoomLinks.RoomCode;
        }
        StartCoroutine(AfterFirstFrame());
    }

    private IEnumerator AfterFirstFrame()
    {
        // Card positions are read after this wait, once the layout has had a frame to place the
        // cards. SetDefaultCardPos has to come before DoPlay, which slides the cards from the
        // centre and fades in from the zero alpha set there.
        yield return _EndFrame;
        SetDefaultCardPos();
        DoPlay();
        yield return new WaitForSecondsRealtime(JoinDelaySeconds);
        StartJoining();
    }

    /// <summary>Joins the room and shows who is in it: 1.8 s of real time after the first frame.</summary>
    public void StartJoining()
    {
        PvpScreenLinks.InitRoom();
        _Fightdata = PvpScreenLinks.Fight;
        var offline = RoomManager.IsOfflineMode;
        if (!offline && !RoomManager.IsUserConnectedToRoom)
        {
            if (_friendMode) RoomLinks.JoinUniqueRoom();
            else RoomLinks.JoinOrCreateRoom(null, 5, null);
        }
        bMovingToNextScreen = false;
        bStartCountDownTimer = false;
        PopulateAll();
        // True both when there is no countdown and when the current one carries another tag. The
        // request waits for LateUpdate rather than starting the countdown here.
        if (RoomManager.IsMaster && RoomManager.Instance?.CountDownTimer is not { Tag: CountDownTag }) bStartCountDownTimer = true;
        if (offline)
        {
            // Offline play needs no second player, so the next button is offered at once and the
            // local player is entered as actor 1 if the match has no entry for them yet.
            m_NextBtn?.GameObject.SetActive(true);
            m_BotBtn?.GameObject.SetActive(false);
            if (Match.MyPlayerDetails is null) Match.AddPlayer(1);
            PopulatePlayersData(Match.MyPlayerDetails);
            Match.InitializeMatchData();
        }
        // The label follows the room's countdown every second (the room reports only its start and end).
        InvokeRepeating(nameof(RefreshCountDown), 0, 1);
    }

    /// <summary>The title follows the connection handler's status while the handler exists.</summary>
    public void RefreshTitle()
    {
        if (m_title is null || !RoomLinks.Exists) return;
        var info = RoomLinks.InfoText;
        m_title.Text = !string.IsNullOrEmpty(info) ? info
            : LocalizationPlatform.GetTranslatedText(_friendMode ? "Label_WaitFriend" : "Label_LokingOpp");
    }

    protected override void LateUpdate()
    {
        // Unscaled time keeps cards and countdown requests going when the game's time scale is
        // zero. Motions step each frame; the part below the return runs at most once a second.
        var now = Time.UnscaledTime;
        StepMotions(now);
        if (now - prevTime < 1) return;
        prevTime = now;
        if (!bStartCountDownTimer) return;
        // Cleared before the call, so one request starts the countdown once and a request raised
        // during the call survives.
        bStartCountDownTimer = false;
        Room?.StartCountDownTimer(autoSwitchTime, CountDownTag);
    }

    // ---- cards ----

    public void SetDefaultCardPos()
    {
        // An active layout group would put the cards back in its own places and override the
        // positions written here and by StepMotions.
        if (m_hLayout is not null) m_hLayout.Enabled = false;
        // With fewer than three cards there is no middle one, and CenterPos keeps its earlier
        // value.
        if (m_listPlayerCard.Count > 2) CenterPos = RectTransform.Of(m_listPlayerCard[2].GameObject).AnchoredPosition;
        foreach (var card in m_listPlayerCard)
        {
            RectTransform.Of(card.GameObject).AnchoredPosition = CenterPos;
            SetAlpha(card, 0);
            card.GameObject.SetActive(false);
        }
    }

    /// <summary>Reveals the next waiting card; the revealed cards stay centred, 2 × <see cref="cardSize"/> apart.</summary>
    public void DoPlay()
    {
        // Card k of 0 to n goes to x = cardSize × (2k - n). With 204, the first card alone goes to
        // 0, two cards to -204 and 204, three to -408, 0 and 408. Cards already shown slide on
        // from where they are, so a reveal during a running move causes no jump.
        var n = _currentIndex;
        _currentIndex = n + 1;
        if (n >= m_listPlayerCard.Count) return;
        var now = Time.UnscaledTime;
        for (var k = 0; k <= n; k++)
        {
            var card = m_listPlayerCard[k];
            var rect = RectTransform.Of(card.GameObject);
            Move(card, rect.AnchoredPosition.X, cardSize * (2 * k - n), now, 0.7f);
            // Earlier cards ask for higher sibling indexes: with n = 2 the three cards get 3, 2
            // and 1, which leaves the newest lowest of them.
            card.Transform.SetSiblingIndex(n + 1 - k);
        }
        var next = m_listPlayerCard[n];
        next.OnInitializedMatchMaking(true);
        Fade(next, 0, 1, now, 0.3f, 0, easeIn: true);
    }

    public void PopulateAll()
    {
        if (Match.playersDetailDataList is not { } list) return;
        // Loops over a snapshot, so a change of the list while a card is being filled cannot break
        // the enumeration.
        foreach (var details in list.ToArray()) PopulatePlayersData(details);
    }

    public void PopulatePlayersData(PVP_PlayerDetails? details)
    {
        // Actor numbers count from 1 here; -1 marks a free card, so an entry at or below zero must
        // not reach the search below.
        if (details is null || details.an <= 0) return;
        // An actor who already has a card gets it refreshed, without the arrival sound or another
        // reveal. This makes repeated PopulateAll calls harmless to the layout.
        if (m_listPlayerCard.Find(c => c.MyActorNo == details.an) is { } shown)
        {
            shown.OnMatchMakingPopulate(details);
            return;
        }
        if (details.an != Match.MyActorNumber && details.an != RoomManager.MyActorNumber)
            AudioManagerScript.PlayAudioClipByName("PVP_NewMatch", false, 1);
        // Actor 2 takes index 1. A number above the card count, such as 7 with five cards, takes
        // the first free card, and with none free the player is not shown.
        var card = details.an <= m_listPlayerCard.Count ? m_listPlayerCard[details.an - 1] : m_listPlayerCard.Find(c => c.MyActorNo == -1);
        card?.OnMatchMakingPopulate(details);
        // Keeps a waiting card on view after the newest player: filling actor 1 looks at index 1
        // and reveals another card if that one is not up yet. The actor on the last card triggers
        // no reveal. DoPlay picks the card by _currentIndex, not by actor number.
        if (details.an < m_listPlayerCard.Count && m_listPlayerCard[details.an] is { } following && (!following.IsVisual || !following.IsInitialized)) DoPlay();
    }

    public void ResetCards()
    {
        foreach (var card in m_listPlayerCard)
        {
            RectTransform.Of(card.GameObject).AnchoredPosition = CenterPos;
            SetAlpha(card, 0);
            card.ResetMatchMaking();
        }
        // Running motions would write old positions and alphas over the reset cards. They must go
        // before DoPlay, which adds the new ones.
        _motions.Clear();
        _currentIndex = 0;
        DoPlay();
    }

    // ---- buttons ----

    public void AddBot() => RoomLinks.AddBot();

    public void OnCopyCode()
    {
        RoomLinks.RoomCode.CopyToClipboard();
        StartCoroutine(ShowFor(m_copyCodeObj, 3));
    }

    public void OnShareClick() => PersistentDataManager.ShareRoomCode(RoomLinks.RoomCode);

    public void OnTimerExtend()
    {
        // The limit is tested first, so no call is made once it is reached. With the default
        // times, three extensions stretch 35 s to at most 35 + 3 × 30 = 125 s.
        if (TimerExtendCount < MAX_TIMER_EXTEND_COUNT && Room?.CountDownTimer is { Tag: CountDownTag } && Room.ExtendCountDownTimer(ExtendSeconds, CountDownTag))
            TimerExtendCount++;
        if (TimerExtendCount >= MAX_TIMER_EXTEND_COUNT && m_extendTimeButton is not null) m_extendTimeButton.Interactable = false;
    }

    private static IEnumerator ShowFor(GameObject? target, float seconds)
    {
        if (target is null) yield break;
        target.SetActive(true);
        yield return new WaitForSecondsRealtime(seconds);
        // The object may have been destroyed during the wait, which this test catches.
        if (target) target.SetActive(false);
    }

    // ---- room events ----

    public void OnPlayerConnected(RoomPlayer player, RoomPlayerData? entry, bool rejoined)
    {
        // Refills from the whole match list instead of the reported player, so players who were in
        // the room earlier get their cards too.
        PopulateAll();
        if (_friendMode) m_FriendRoomObj?.SetActive(true);
        ShowNext();
        m_extendTimeButton?.GameObject.SetActive(RoomManager.IsMaster);
        CheckAutoNavigation();
    }

    public void OnPlayerDataChanged(RoomPlayer player, RoomPlayerData? entry, Dictionary<string, object?> changed)
    {
        if (Match.GetPlayerDetailsData(player.ActorNumber) is { } details) PopulatePlayersData(details);
    }

    public void OnPlayerDisconnected(int actor, string nick, bool removed)
    {
        // A player whose match entry still exists gets the card redrawn from it; otherwise the
        // cards are told the actor number, since there is no data left to draw.
        if (Match.GetPlayerDetailsData(actor) is { } details) PopulatePlayersData(details);
        else foreach (var card in m_listPlayerCard) card.OnDisconnectActor(actor);
        m_NextBtn?.GameObject.SetActive(RoomManager.IsOfflineMode || (RoomManager.IsMaster && RoomManager.UsersConnectedInRoom > 1));
        m_BotBtn?.GameObject.SetActive(false);
    }

    public void OnPlayerFailedToJoinRoom(short code, string message, RoomManager.eState state)
    {
        // The "or" belongs to the state pattern, so the code and the rejoin permission are
        // required in both states. Other failures leave the cards as they are.
        if (code == 32758 && RoomManager.CanUserReJoinRoom && state is RoomManager.eState.RE_CONNECTING_TO_MASTER or RoomManager.eState.RE_JOINING_ROOM) ResetCards();
    }

    public void OnMasterChanged(RoomPlayer player)
    {
        if (Match.GetPlayerDetailsData(player.ActorNumber) is { } details) PopulatePlayersData(details);
        ShowNext();
        // The new master inherits the duty of starting the countdown and moving the room on, so
        // the check is repeated at the handover.
        if (RoomManager.IsMaster || player.ActorNumber == RoomManager.MyActorNumber)
        {
            m_extendTimeButton?.GameObject.SetActive(true);
            CheckAutoNavigation();
        }
    }

    private void ShowNext() => m_NextBtn?.GameObject.SetActive(RoomManager.IsMaster && RoomManager.UsersConnectedInRoom > 1);

    public void OnCountDownStarted(int start, int limit, string tag)
    {
        if (tag != CountDownTag) return;
        // A countdown now exists, so a request still pending must not start it over.
        bStartCountDownTimer = false;
        if (Room?.CountDownTimer is { IsWrongTimer: true } && RoomManager.IsMaster) Room.StartCountDownTimer(autoSwitchTime, CountDownTag);
        RefreshCountDown();
    }

    public void OnCountDownUpdated(int start, int limit, string tag)
    {
        if (tag == CountDownTag) RefreshCountDown();
    }

    public void OnCountDownEnded(int start, int limit, string tag)
    {
        // There is no master test here: another client fades its cards as well, but its
        // GoToPrefightScreen returns without switching.
        if (tag == CountDownTag) GoToNextScreen(minSwitchTime);
    }

    public void RefreshCountDown()
    {
        if (m_timerValue is null || Room?.CountDownTimer is not { Tag: CountDownTag } timer) return;
        m_timerValue.Text = StaticDataFinder.GetTimeRemainingText(timer.RemainingTime, true);
    }

    /// <summary>The master moves on once the room is full or the countdown ran out, and asks for the countdown while none runs.</summary>
    public void CheckAutoNavigation()
    {
        if (!RoomManager.IsMaster) return;
        if (!RoomManager.IsUserRoomFull)
        {
            // Without this screen's countdown the master asks for one and waits. If it is running,
            // nothing happens until it ends; if it has stopped, or the room is full, the panel
            // moves on.
            if (Room?.CountDownTimer is not { Tag: CountDownTag } timer)
            {
                if (!bMovingToNextScreen) bStartCountDownTimer = true;
                return;
            }
            if (timer.IsTimerRunning) return;
        }
        GoToNextScreen(minSwitchTime);
    }

    public void GoToNextScreen(float seconds)
    {
        bMovingToNextScreen = true;
        bStartCountDownTimer = false;
        DoDisableCard(seconds - 1);
        // A lone player in a random room gets a bot requested now, and the delay below gives it
        // time to enter before GoToPrefightScreen counts the players. With a friend's room the
        // player is told that the time has expired.
        if (RoomManager.IsUserConnectedToRoom && RoomManager.UsersConnectedInRoom <= 1)
        {
            if (_friendMode)
            {
                D_Panel_SimpleOk.SetPopUpInformation("Label_TimeExpired_Title", "Label_TimeExpired_Body", null, false, null, null);
                CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNames.SimpleOkPopup]);
            }
            else AddBot();
        }
        if (RoomManager.UsersConnectedInRoom <= 1) Room?.ClosePrivateRoom();
        // A repeated call restarts the wait and leaves a single pending switch.
        CancelInvoke(nameof(GoToPrefightScreen));
        Invoke(nameof(GoToPrefightScreen), seconds);
    }

    // Cards 1 and 5 go first, then 2 and 4, the middle card last.
    private void DoDisableCard(float after)
    {
        // Added to the given wait: for minSwitchTime 3 the wait is 2 s, so the outer cards start
        // fading after 3.5 s and the middle one after 3.9 s. Each fade starts from the card's
        // present alpha, so a card never revealed stays at 0.
        float[] delays = [1.5f, 1.7f, 1.9f, 1.7f, 1.5f];
        var now = Time.UnscaledTime + Math.Max(0, after);
        for (var i = 0; i < m_listPlayerCard.Count; i++)
            Fade(m_listPlayerCard[i], Alpha(m_listPlayerCard[i]), 0, now, canvasFadeTime, i < delays.Length ? delays[i] : 1.9f, easeIn: false);
    }

    public void GoToPrefightScreen()
    {
        var offline = RoomManager.IsOfflineMode;
        // The room has one screen record, published by the master, so other clients wait for it
        // instead of switching themselves.
        if (!RoomManager.IsMaster && !offline) return;
        bMovingToNextScreen = true;
        bStartCountDownTimer = false;
        // The next button can get here before the scheduled call, which must then not run a second
        // time.
        CancelInvoke(nameof(GoToPrefightScreen));
        if (!PvpScreenLinks.IsEligible(_Fightdata)) return;
        if (Room is not null)
        {
            // Online, a match needs two players; a lone one gets the refund and goes home.
            // Otherwise the record names PreFight as the current screen with none scheduled after
            // it, and its sa flag of true has the clients apply it as a switch.
            if (!offline && RoomManager.UsersConnectedInRoom < 2) RoomLinks.RefundAndGoToHome("NO_ONE_JOINED", true);
            else Room.Switch(new ScreenData(eScreen.PreFight, eScreen.None, 0, 0, 0, true, false));
            return;
        }
        // With no room manager there is no record to publish, so the panel changes screen
        // directly.
        CallFunction(PanelFunctions.GoToState, [D_Panel_PVPPrefightScreen.UgUiName]);
    }

    // ---- card motion: positions and fades on real time ----

    private sealed class CardMotion
    {
        public PlayerCardData Card = null!;
        public bool IsFade;
        public float From;
        public float To;
        /// <summary>
        /// May lie in the future: a delayed fade leaves the alpha alone until this time.
        /// </summary>
        public float Start;
        public float Duration;
        public bool EaseIn;
    }

    private void Move(PlayerCardData card, float from, float to, float now, float duration)
    {
        _motions.RemoveAll(m => m.Card == card && !m.IsFade);
        _motions.Add(new CardMotion { Card = card, From = from, To = to, Start = now, Duration = duration });
    }

    private void Fade(PlayerCardData card, float from, float to, float now, float duration, float delay, bool easeIn)
    {
        _motions.RemoveAll(m => m.Card == card && m.IsFade);
        _motions.Add(new CardMotion { Card = card, IsFade = true, From = from, To = to, Start = now + delay, Duration = duration, EaseIn = easeIn });
    }

    private void StepMotions(float now)
    {
        // Runs backwards because finished motions are removed inside the loop.
        for (var i = _motions.Count - 1; i >= 0; i--)
        {
            var m = _motions[i];
            // A destroyed card converts to false and must not be touched.
            if (!m.Card || now < m.Start) continue;
            var t = Math.Clamp((now - m.Start) / m.Duration, 0, 1);
            // Ease-in stays low and rises late: halfway it gives 2^-5, about 0.03, and at t = 0.9
            // it gives 0.5. The line below pins the end to exactly 1, so the card lands on its
            // target value.
            var eased = m.EaseIn ? (t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1))) : PlayerCardData.EaseOutExpo(t);
            if (t >= 1) eased = 1;
            var value = m.From + (m.To - m.From) * eased;
            if (m.IsFade) SetAlpha(m.Card, value);
            else
            {
                // Moves are horizontal; y is read back and kept.
                var rect = RectTransform.Of(m.Card.GameObject);
                rect.AnchoredPosition = new System.Numerics.Vector2(value, rect.AnchoredPosition.Y);
            }
            if (t >= 1) _motions.RemoveAt(i);
        }
    }

    private static void SetAlpha(PlayerCardData card, float alpha)
    {
        // A card without a CanvasGroup is skipped here, and Alpha reports it as fully opaque.
        if (card.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
    }

    private static float Alpha(PlayerCardData card) => card.GetComponent<CanvasGroup>()?.Alpha ?? 1;
}
