/*
 * Moves one player's slot between searching, matched, prefight and result states by switching
 * child objects and handing the actor number to resultData, which fills the player face.
 * OnInitializedMatchMaking empties the slot, OnMatchMakingPopulate or OnPrefight gives it an
 * actor, and Init with OnInitializedResult serve the result screen. MyActorNo ties these together:
 * the connection and wager-count handlers act only when the number they receive matches it. Update
 * runs the search fade and steps resultData, while LateUpdate re-reads the picture at intervals.
 */
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// One player's place on the matchmaking, prefight and match result screens: a searching face while the place is
/// empty, the player face (name, picture, flag, wins, trophies, disconnected marker, on the result screen the rank
/// badge and the trophy change) and the prefight overlay with the wager stamp and the ready check.
/// </summary>
public class PlayerCardData : Behaviour
{
    /// <summary>Seconds of real time between two re-reads of the picture and flag.</summary>
    public const float PictureRefreshSeconds = 3f;

    public GameObject? MatchMackingObj;
    public CanvasGroup? MatchMackingGroup;
    public GameObject? ResultObj;
    public GameObject? PrefightObj;
    public ResultScreenData resultData = new();
    public WagerData m_wagerData = new();

    /// <summary>
    /// -1 means that no player holds the slot. The matchmaking and prefight paths accept only
    /// numbers above zero, so -1 cannot be mistaken for one of their players.
    /// </summary>
    public int MyActorNo = -1;
    public bool IsVisual;
    public bool IsInitialized;
    public float prevTime;
    public float deltaTime;

    private float _searchFadeFrom;
    /// <summary>
    /// Start of the running fade in unscaled seconds. A negative value means no fade is running,
    /// which is what Update tests.
    /// </summary>
    private float _searchFadeStart = -1;
    private Action<PVP_PlayerDetails>? _onPicture;
    private Action<int>? _onCounted;

    public int ActorNo => MyActorNo;

    protected override void OnEnable()
    {
        // The delegates are created once and kept, so OnDisable removes the same instances that
        // were added here. Without that matching removal a re-enabled card would handle each event
        // twice.
        _onPicture ??= OnProfilePic;
        _onCounted ??= onCountingComplete;
        RoomLinks.PictureDownloaded += _onPicture;
        PrefightScreenCashMachineController.onCountingComplete += _onCounted;
    }

    protected override void OnDisable()
    {
        RoomLinks.PictureDownloaded -= _onPicture;
        PrefightScreenCashMachineController.onCountingComplete -= _onCounted;
    }

    protected override void OnDestroy()
    {
        IsVisual = false;
        IsInitialized = false;
        resultData.Destroy();
    }

    public void DisableObj()
    {
        MatchMackingObj?.SetActive(false);
        ResultObj?.SetActive(false);
        PrefightObj?.SetActive(false);
    }

    public void ResetMatchMaking()
    {
        MyActorNo = -1;
        IsVisual = false;
        IsInitialized = false;
        GameObject.SetActive(false);
        // The searching face is switched on under the hidden card, so it is ready when the card is
        // next activated.
        MatchMackingObj?.SetActive(true);
        PrefightObj?.SetActive(false);
    }

    public void OnInitializedMatchMaking(bool active)
    {
        IsVisual = active;
        IsInitialized = active;
        GameObject.SetActive(active);
        DisableObj();
        MyActorNo = -1;
        MatchMackingObj?.SetActive(true);
        // An earlier fade or prefight leaves the search group at alpha 0, so activating the object
        // alone would show nothing.
        SetSearchAlpha(1);
        resultData.SetAlpha(0.5f);
    }

    public void OnMatchMakingPopulate(PVP_PlayerDetails? details)
    {
        if (details is null || details.an <= 0) return;
        IsVisual = true;
        GameObject.SetActive(true);
        ResultObj?.SetActive(true);
        // The old profile has to be checked before the new actor is loaded below. It is cleared
        // only on a mismatch, so a repeated call for matching details keeps what is already shown.
        if (resultData.IsMismatchesWith(details)) resultData.ResetProfile();
        MyActorNo = details.an;
        resultData.OnInitMatchMackingPrefight(details.an, true);
        CanvasTween();
    }

    /// <summary>The searching face fades out over 0.25 s, easing out; a later call fades again from where it stands.</summary>
    public void CanvasTween()
    {
        // Starting from the present alpha avoids a jump when a fade is restarted midway. The
        // searching object stays active so that the fade can be seen.
        _searchFadeFrom = MatchMackingGroup?.Alpha ?? 1;
        _searchFadeStart = Time.UnscaledTime;
    }

    public void OnPrefight(PVP_PlayerDetails? details, bool wagered, bool ready)
    {
        if (details is null || details.an <= 0) return;
        IsVisual = true;
        GameObject.SetActive(true);
        ResultObj?.SetActive(true);
        MyActorNo = details.an;
        resultData.SetAlpha(1);
        resultData.OnInitMatchMackingPrefight(details.an, false);
        // Stops a fade still running from matchmaking; otherwise the next Update would write its
        // own alpha over the zero set below.
        _searchFadeStart = -1;
        SetSearchAlpha(0);
        MatchMackingObj?.SetActive(false);
        if (m_wagerData.m_wagerStamp is null || m_wagerData.m_checkMark is null) return;
        // Without a wager the overlay can show only the ready check, and the stamp stays hidden.
        if (!wagered)
        {
            ShowWager();
            m_wagerData.m_wagerStamp.GameObject.SetActive(false);
            m_wagerData.m_checkMark.GameObject.SetActive(ready);
            return;
        }
        // A wagered player gets the overlay only when the wagering manager holds an amount of at
        // least 1 for that actor.
        if (PVP_ChallengesManager.Self.WageringManager is not { } wagering || wagering.GetWageredAmount(details.an) < 1) return;
        ShowWager();
        // The stamp waits for the pot counter. If this actor's count is still running,
        // onCountingComplete sets the stamp later.
        if (WagerMachine.IsCountingDone(details.an)) m_wagerData.WithWagerStamp(true, true);
    }

    // The overlay shows with both marks hidden; they appear as the wager and ready state say.
    private void ShowWager()
    {
        m_wagerData.Default();
        PrefightObj?.SetActive(true);
    }

    public void onCountingComplete(int actor)
    {
        if (actor != MyActorNo) return;
        m_wagerData.WithWagerStamp(true, true);
    }

    public void Init(PVP_ScoreData? score, int rank)
    {
        if (score is null) return;
        MyActorNo = score.an;
        resultData.OnInitResult(rank, score.an);
    }

    public void OnInitializedResult()
    {
        IsVisual = true;
        IsInitialized = true;
        // Everything is switched off first, so the searching face and prefight overlay cannot
        // remain beside the result face enabled below.
        DisableObj();
        SetSearchAlpha(0);
        ResultObj?.SetActive(true);
        resultData.DefaultClear();
        resultData.SetAlpha(0.3f);
    }

    public void OnDisconnectActor(int actor)
    {
        if (actor == MyActorNo) resultData.OnDisconnectAct();
    }

    public void OnConnectedActor(int actor)
    {
        if (actor == MyActorNo) resultData.OnConnectedAct();
    }

    public void OnProfilePic(PVP_PlayerDetails details)
    {
        if (details is null || details.an <= 0) return;
        // No actor comparison is made here; the card's own number goes along with the details to
        // resultData.
        resultData.SetPofilePic(details, MyActorNo);
    }

    public void OnBotRemoved(int actor)
    {
        if (RoomManager.Instance?.GetPlayerData(actor) is not null) resultData.Refresh(actor);
    }

    protected override void Update()
    {
        if (_searchFadeStart >= 0)
        {
            // Example: 0.05 s into the fade t is 0.2, the ease gives 1 - 2^-2 = 0.75, and a fade
            // from alpha 1 stands at 0.25.
            var t = Math.Clamp((Time.UnscaledTime - _searchFadeStart) / 0.25f, 0, 1);
            SetSearchAlpha(_searchFadeFrom * (1 - EaseOutExpo(t)));
            if (t >= 1) _searchFadeStart = -1;
        }
        resultData.Step(Time.UnscaledTime);
    }

    protected override void LateUpdate()
    {
        var now = Time.UnscaledTime;
        // This is the time since the last picture refresh, not the frame time, because prevTime
        // moves only when a refresh happens. Unscaled time keeps the interval running while game
        // time is slowed or stopped.
        deltaTime = now - prevTime;
        if (deltaTime <= PictureRefreshSeconds) return;
        prevTime = now;
        resultData.OnRefreshPic(MyActorNo);
    }

    private void SetSearchAlpha(float alpha)
    {
        if (MatchMackingGroup is not null) MatchMackingGroup.Alpha = alpha;
    }

    /// <summary>
    /// The formula alone reaches only about 0.999 at t = 1, so the end is returned as exactly 1 and
    /// the fade finishes at alpha 0.
    /// </summary>
    internal static float EaseOutExpo(float t) => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);

    /// <summary>The card's wager stamp and ready check (not the stake record of the wagers).</summary>
    public sealed class WagerData
    {
        public Image? m_wagerStamp;
        public Image? m_checkMark;

        public void Default()
        {
            m_wagerStamp?.GameObject.SetActive(false);
            m_checkMark?.GameObject.SetActive(false);
        }

        public void WithWagerStamp(bool wagered, bool ready)
        {
            m_wagerStamp?.GameObject.SetActive(wagered);
            // A wager also counts as ready, so the check shows with the stamp even when ready is
            // false.
            m_checkMark?.GameObject.SetActive(wagered || ready);
        }
    }
}
