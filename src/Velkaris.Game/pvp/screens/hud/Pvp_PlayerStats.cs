/*
 * Keeps the ranking rows in the order of the match's score list. Start binds the rows through
 * Init, and ReadyToPlay releases the ranking; OnUpdate does nothing until both have happened.
 * Update moves the running slides and ends the toast each frame, and calls OnUpdate at intervals
 * to renumber the rows and start new slides. The handlers are added to static events in Awake and
 * Start and taken off in OnDestroy.
 */
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>
/// The in-match ranking: one row per player, re-ranked once a second once the match has started, each row sliding
/// to its place; a toast says so when the local player's place changes.
/// </summary>
public class Pvp_PlayerStats : Behaviour
{
    public const float MAX_TIME = 1f;
    public const string posStringVal = "YOU HAVE GAINED {0} PLACE";
    public const float RowHeight = 140f;

    public List<Pvp_PlayerInfo> playerInfoList = [];
    public TextGraphic? m_playerPos;
    public ValueTween? m_playerPsoTween;
    public float timerCheck;
    public int MyRank;
    public bool _isReady;
    public RectTransform? RT;

    private bool _bound;
    /// <summary>
    /// Unscaled time at which the toast folds back; negative while none is waiting.
    /// </summary>
    private float _toastEnd = -1;
    /// <summary>
    /// At most one running slide per row: start height, target height and unscaled start time.
    /// </summary>
    private readonly Dictionary<Pvp_PlayerInfo, (float From, float To, float Start)> _slides = [];
    private Action? _onReady;
    private Action<RoomPlayer, RoomPlayerData?, bool>? _connected;
    private Action<int, string, bool>? _disconnected;
    private Action<PVP_PlayerDetails>? _onPicture;

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    private static int LocalActor => RoomManager.IsUserConnectedToRoom ? RoomManager.MyActorNumber : Match.MyActorNumber;

    protected override void Awake()
    {
        _onReady = ReadyToPlay;
        _connected = OnPlayerConnected;
        _disconnected = OnPlayerDisconnected;
        MessageManagerScript.OnReadyToPlay += _onReady;
        RoomManager.OnPlayerConnected += _connected;
        RoomManager.OnPlayerDisconnected += _disconnected;
        foreach (var row in playerInfoList) row.GameObject.SetActive(false);
        RT = RectTransform.Of(GameObject);
        // The toast is switched off while it is folded away, so that it neither draws nor takes room.
        if (m_playerPsoTween is { } toast) toast.OnComplete += () => { if (toast.Progress <= 0) toast.GameObject.SetActive(false); };
    }

    protected override void Start()
    {
        _onPicture = OnProfilePic;
        RoomLinks.PictureDownloaded += _onPicture;
        // Init needs a row for each score. With 6 scores and 5 rows nothing is bound, and OnUpdate
        // keeps returning early.
        if (Match.playersScoreDataList is { } scores && playerInfoList.Count >= scores.Count) Init();
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.OnReadyToPlay -= _onReady;
        RoomManager.OnPlayerConnected -= _connected;
        RoomManager.OnPlayerDisconnected -= _disconnected;
        RoomLinks.PictureDownloaded -= _onPicture;
        playerInfoList.Clear();
    }

    public void Init()
    {
        var scores = Match.playersScoreDataList!;
        Place(scores.Count);
        for (var i = 0; i < scores.Count; i++)
        {
            // Initialized comes before OnUpadte, because OnUpadte looks the player up by the actor
            // number set here.
            playerInfoList[i].Initialized(i, scores[i]);
            playerInfoList[i].OnUpadte(i);
            // Rows are put straight into place without a slide; index 2 lands at -280.
            RectTransform.Of(playerInfoList[i].GameObject).AnchoredPosition = new Vector2(0, -RowHeight * i);
            // Recording the starting place keeps the first OnUpdate from announcing a place that
            // has not changed.
            if (scores[i].an == LocalActor) MyRank = i + 1;
        }
        _bound = true;
    }

    private void Place(int n)
    {
        // Lifts the stack by half a row for each row after the first, which centres it. With 5
        // rows the offset is 280, and the rows run from 280 down to -280.
        if (RT is not null) RT.AnchoredPosition = new Vector2(25, 70 * n - 70);
    }

    public void ReadyToPlay() => _isReady = true;

    public void OnPlayerConnected(RoomPlayer player, RoomPlayerData? entry, bool rejoined)
    {
        var n = Match.playersScoreDataList?.Count ?? 0;
        for (var i = 0; i < n && i < playerInfoList.Count; i++) playerInfoList[i].OnReferesh();
    }

    public void OnPlayerDisconnected(int actor, string nick, bool removed)
    {
        if (!Application.IsDebugBuild) return;
        // An actor without a row is ignored.
        playerInfoList.Find(r => r.myActorNo == actor)?.OnDisconnect();
    }

    public void OnProfilePic(PVP_PlayerDetails details) =>
        playerInfoList.Find(r => r.myActorNo == details.an)?.SetPofilePic(details.picture);

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        // Works on a copy, because finished slides are removed inside the loop.
        foreach (var (row, slide) in _slides.ToArray())
        {
            // A row that tests false is dropped before its object is touched.
            if (!row)
            {
                _slides.Remove(row);
                continue;
            }
            var t = Math.Clamp((now - slide.Start) / 0.7f, 0, 1);
            // Starts slowly and ends fast: at half time it is 2^-5, about 0.03, so a slide from 0
            // to -140 has moved only about 4.4. The ends are pinned because the formula gives
            // 2^-10, not 0, at the start.
            var eased = t >= 1 ? 1 : t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            RectTransform.Of(row.GameObject).AnchoredPosition = new Vector2(0, slide.From + (slide.To - slide.From) * eased);
            if (t >= 1) _slides.Remove(row);
        }
        if (_toastEnd >= 0 && now >= _toastEnd)
        {
            // Cleared first so the fold is started once. When it completes, the handler added in
            // Awake switches the toast off.
            _toastEnd = -1;
            m_playerPsoTween?.PlayBackwards();
        }
        // This runs on game time, while slides and toast use unscaled time: with game time stopped
        // the re-ranking waits, but movements under way still finish.
        timerCheck += Time.DeltaTime;
        if (timerCheck <= MAX_TIME) return;
        timerCheck = 0;
        OnUpdate();
    }

    public void OnUpdate()
    {
        if (!_isReady || !_bound || Match.playersScoreDataList is not { } scores) return;
        // Repeated because the number of scores decides the vertical centring.
        Place(scores.Count);
        for (var i = 0; i < scores.Count; i++)
        {
            var entry = scores[i];
            // An entry without a row is skipped but still takes up its place, so later rows keep
            // their true rank.
            if (playerInfoList.Find(r => r.myActorNo == entry.an) is not { } row) continue;
            row.OnUpadte(i);
            var target = -RowHeight * i;
            var current = RectTransform.Of(row.GameObject).AnchoredPosition.Y;
            // A slide starts only when the row is off its place and not already heading there;
            // without the second test a slide still under way would be restarted. A changed target
            // starts a new slide from the current height.
            if (Math.Abs(current - target) > 0.5f && !(_slides.TryGetValue(row, out var s) && s.To == target))
                _slides[row] = (current, target, Time.UnscaledTime);
            if (entry.an != LocalActor || MyRank == i + 1) continue;
            // Set before play, which reads MyRank for both the text and the choice of clip.
            MyRank = i + 1;
            play();
        }
    }

    /// <summary>The place as the toast writes it: 1ST, 2ND, 3RD, then the number followed by TH.</summary>
    public static string Ordinal(int place) => place switch
    {
        1 => "1ST",
        2 => "2ND",
        3 => "3RD",
        _ => place.ToString(System.Globalization.CultureInfo.InvariantCulture) + "TH",
    };

    public static string ToastText(int place) => string.Format(System.Globalization.CultureInfo.InvariantCulture, posStringVal, Ordinal(place));

    public void play()
    {
        if (m_playerPos is not null) m_playerPos.Text = ToastText(MyRank);
        AudioManagerScript.PlayAudioClipByName(MyRank == 1 ? "PVP_1st_position" : "PVP_Toast_ChangeInLeaderboard", false, 1);
        if (m_playerPsoTween is { } toast)
        {
            toast.GameObject.SetActive(true);
            toast.Restart();
        }
        // Another change while the toast is up moves the end, so the latest text gets its full 5
        // seconds.
        _toastEnd = Time.UnscaledTime + 5;
    }
}
