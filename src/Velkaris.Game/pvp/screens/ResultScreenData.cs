/*
 * Fills one player's card from the match's shared data, which TakeBlocks looks up by actor number
 * and keeps as references with the name and number. OnInitMatchMackingPrefight and Refresh then
 * draw through SetMatcMackingData, while OnInitResult draws through SetData. On the matchmaking
 * path the first draw only starts two CountUp timers, and the figures appear as Step is called
 * with the current unscaled time. The flag _isTextDone keeps later refreshes from starting the
 * count again, until ResetProfile lowers it for the next player. Drawing needs both data blocks,
 * so a card whose player has none yet stays as it was until a Refresh finds them.
 */
using System.Globalization;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// The player face of a <see cref="PlayerCardData"/>: name, picture, flag, wins and trophies (counted up once per
/// shown player on the matchmaking screen), the disconnected marker, and on the result screen the rank badge,
/// the winner's glow and the trophy change.
/// </summary>
public sealed class ResultScreenData
{
    public const int MAX_CHAR_COUNT = 11;
    public const float CountUpSeconds = 0.5f;

    public Image? m_indicator;
    public Image? m_rankPosBg;
    public Image? m_glowBg;
    public RawImage? m_playerIcon;
    public RawImage? m_flagIcon;
    public GameObject? m_disconnected;
    public TextGraphic? m_playerName;
    public TextGraphic? m_playerPosition;
    public TextGraphic? m_trophiesValue;
    public TextGraphic? m_winValue;
    public List<Sprite> m_rankSprite = [];
    public CanvasGroup? m_canvasGroup;
    public TextureHandle _defaultPic;
    public TextureHandle _defaultFlag;

    /// <summary>
    /// Finishing place counted from 1; -1 until OnInitResult sets it.
    /// </summary>
    public int rank = -1;
    public PVP_PlayerDetails? playerDetails;
    public PVP_PlayerStats? playerStats;
    public bool IsMatchMacking;
    public bool _isClear;
    /// <summary>
    /// The actor this card stands for, -1 for nobody; Refresh ignores calls for other actors.
    /// </summary>
    public int MyActorNumber = -1;
    public string MyName = "";
    /// <summary>
    /// Raised when the count-ups start, not when they end, so it stays true while figures are still
    /// running.
    /// </summary>
    public bool _isTextDone;
    public int _winFinalQty;
    public int _trophyFinalQty;

    // The two count-ups: start time (unscaled), delay and target; a start below 0 is no count running.
    private readonly CountUp _textWinTween = new(0.5f);
    /// <summary>
    /// Wins count from 0.5 s to 1 s after the start and trophies from 1 s to 1.5 s, so the second
    /// begins as the first ends.
    /// </summary>
    private readonly CountUp _textTrophyTween = new(1f);

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    public void SetAlpha(float alpha)
    {
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = alpha;
    }

    public void DefaultClear()
    {
        m_rankPosBg?.GameObject.SetActive(false);
        SetText(m_playerName, "");
        SetText(m_trophiesValue, "");
        SetText(m_winValue, "");
    }

    /// <summary>
    /// Works once per card: nothing in this class lowers _isClear, so later calls return at once
    /// and leave the shown data alone.
    /// </summary>
    public void OnClear()
    {
        if (_isClear) return;
        _isClear = true;
        SetAlpha(1);
        m_disconnected?.SetActive(false);
        m_rankPosBg?.GameObject.SetActive(false);
        SetText(m_playerName, "");
        SetText(m_trophiesValue, "");
        SetText(m_winValue, "");
        m_indicator?.GameObject.SetActive(Application.IsDebugBuild);
    }

    /// <summary>
    /// True when either the name or the actor number differs, so a new player who takes over an old
    /// number is still noticed.
    /// </summary>
    public bool IsMismatchesWith(PVP_PlayerDetails details) => MyName != details.name || MyActorNumber != details.an;

    /// <summary>
    /// TakeBlocks must come before the drawing, which reads the blocks it stores, and OnClear must
    /// come before it too, or it would wipe the new texts.
    /// </summary>
    public void OnInitMatchMackingPrefight(int actor, bool matchMaking)
    {
        IsMatchMacking = matchMaking;
        TakeBlocks(actor);
        OnClear();
        SetMatcMackingData();
        OnRefreshPic(actor);
    }

    private void TakeBlocks(int actor)
    {
        playerDetails = Match.GetPlayerDetailsData(actor);
        playerStats = Match.GetPlayerStatsData(actor);
        // Without details the asked-for actor is still remembered, so a later Refresh for that
        // actor passes its check and can fill the card.
        MyActorNumber = playerDetails?.an ?? actor;
        MyName = playerDetails?.name ?? "";
    }

    public void SetMatcMackingData()
    {
        if (playerDetails is null || playerStats is null) return;
        SetText(m_playerName, PlayerName());
        // While this user is not connected to a room, activity says nothing about the others, so
        // nobody is marked as disconnected.
        ShowConnected(RoomManager.IsPlayerActive(MyActorNumber) || !RoomManager.IsUserConnectedToRoom);
        // The first matchmaking draw leaves the figures to the count-ups; writing them here as
        // well would show the totals before the count.
        if (IsMatchMacking && !_isTextDone)
        {
            TextAnimation();
            return;
        }
        SetText(m_winValue, Number(playerStats.Wins));
        SetText(m_trophiesValue, Number(playerStats.Trophies));
        if (!_isTextDone) return;
        // Retargeting matters only to a count still running; an ended one keeps its idle start,
        // and the text written above stands.
        _textWinTween.Retarget(ToInt(playerStats.Wins));
        _textTrophyTween.Retarget(ToInt(playerStats.Trophies));
    }

    public void TextAnimation()
    {
        if (playerStats is null) return;
        _isTextDone = true;
        _winFinalQty = ToInt(playerStats.Wins);
        _trophyFinalQty = ToInt(playerStats.Trophies);
        var now = Time.UnscaledTime;
        _textWinTween.Start(now, _winFinalQty);
        _textTrophyTween.Start(now, _trophyFinalQty);
    }

    /// <summary>Advances the count-ups to the real time <paramref name="now"/>.</summary>
    public void Step(float now)
    {
        // A null step means nothing to write, which leaves the label to whoever set it last.
        if (_textWinTween.Step(now) is { } w) SetText(m_winValue, w.ToString(CultureInfo.InvariantCulture));
        if (_textTrophyTween.Step(now) is { } t) SetText(m_trophiesValue, t.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Alpha is set here as well because OnClear may return early; SetData can dim the card again
    /// for a player who has left.
    /// </summary>
    public void OnInitResult(int finalRank, int actor)
    {
        rank = finalRank;
        TakeBlocks(actor);
        SetAlpha(1);
        OnClear();
        SetData();
        OnRefreshPic(actor);
    }

    public void SetData()
    {
        if (playerDetails is null || playerStats is null) return;
        m_glowBg?.GameObject.SetActive(rank == 1);
        // The winner's card adds this match's win for display only: 7 stored wins show as 8, and
        // playerStats keeps 7.
        SetText(m_winValue, Number(rank == 1 ? playerStats.Wins + 1 : playerStats.Wins));
        m_rankPosBg?.GameObject.SetActive(true);
        SetText(m_playerPosition, rank.ToString(CultureInfo.InvariantCulture));
        // Sprites are stored from index 0, so rank 1 takes the first; a rank below 1 or beyond the
        // list keeps the present sprite.
        if (m_rankPosBg is not null && rank >= 1 && m_rankSprite.Count >= rank) m_rankPosBg.Sprite = m_rankSprite[rank - 1];
        SetText(m_playerName, PlayerName());
        ShowConnected(RoomManager.IsPlayerActive(MyActorNumber) || !RoomManager.IsUserConnectedToRoom);
        // The trophy table is also asked with a place counted from 0; with no fight data the
        // change is 0, which TrophyText shows in red.
        var change = PVP_ChallengesManager.Self.m_PVPCurrentFightData?.GetTrophiesWinLose(rank - 1) ?? 0;
        SetText(m_trophiesValue, TrophyText(playerStats.Trophies, change));
    }

    /// <summary>The trophies with the change of the finishing place: red without a sign when it is not a gain, green with "+ " when it is.</summary>
    public static string TrophyText(ulong trophies, int change) => change < 1
        ? string.Format(CultureInfo.InvariantCulture, "{0} <color=red> {1}</color>", trophies, change)
        : string.Format(CultureInfo.InvariantCulture, "{0} <color=green>+ {1}</color>", trophies, change);

    public void OnDisconnectAct()
    {
        SetText(m_playerName, PlayerName());
        ShowConnected(false);
    }

    public void OnConnectedAct()
    {
        SetText(m_playerName, PlayerName());
        ShowConnected(true);
    }

    /// <summary>
    /// Marker and opacity change together: a disconnected player has the marker on and the card at
    /// half alpha.
    /// </summary>
    private void ShowConnected(bool active)
    {
        m_disconnected?.SetActive(!active);
        SetAlpha(active ? 1 : 0.5f);
    }

    /// <summary>
    /// Besides returning the shortened name, this recolours the indicator in debug builds, so the
    /// connect and disconnect handlers call it even though the name is the same.
    /// </summary>
    public string PlayerName()
    {
        var name = playerDetails?.name ?? "";
        if (Application.IsDebugBuild && m_indicator is not null)
        {
            var actor = MyActorNumber;
            // The order decides the colour: a bot is magenta whatever its activity, an inactive
            // player red even as master, the active master cyan and the rest green.
            m_indicator.Color = RoomManager.IsPlayerBot(actor) ? new Color(1, 0, 1, 1)
                : !RoomManager.IsPlayerActive(actor) ? new Color(1, 0, 0, 1)
                : actor == RoomManager.MasterActorNumber ? new Color(0, 1, 1, 1)
                : new Color(0, 1, 0, 1);
        }
        // With a limit of 11, "ABCDEFGHIJKL" becomes "ABCDEFGHIJK...", so the dots come on top of
        // the limit; a name of exactly 11 stays whole.
        return Shorten(name, MAX_CHAR_COUNT);
    }

    /// <summary>A name longer than <paramref name="max"/> characters: its first <paramref name="max"/> followed by "...".</summary>
    public static string Shorten(string name, int max) => name.Length > max ? name[..max] + "..." : name;

    /// <summary>
    /// Actor numbers start at 1; a lower number or an actor without details leaves the present
    /// pictures in place.
    /// </summary>
    public void OnRefreshPic(int actor)
    {
        if (actor < 1 || Match.GetPlayerDetailsData(actor) is not { } details) return;
        ShowPicture(details);
    }

    /// <summary>
    /// The details passed in serve only to confirm the actor; what is drawn comes from the match's
    /// own block, and only once its picture is there.
    /// </summary>
    public void SetPofilePic(PVP_PlayerDetails? details, int actor)
    {
        if (details is null || actor <= 0) return;
        if (Match.GetPlayerDetailsData(actor) is { } own && own.an == details.an && own.picture is not null) ShowPicture(own);
    }

    private void ShowPicture(PVP_PlayerDetails details)
    {
        // A missing picture or flag falls back to its default separately, so one can show while
        // the other is still absent.
        if (m_playerIcon is not null) m_playerIcon.Texture = details.picture?.Handle ?? _defaultPic;
        if (m_flagIcon is not null) m_flagIcon.Texture = details.flag?.Handle ?? _defaultFlag;
    }

    public void Refresh(int actor)
    {
        if (actor != MyActorNumber) return;
        TakeBlocks(actor);
        SetMatcMackingData();
        OnRefreshPic(actor);
    }

    public void ResetProfilePic()
    {
        if (m_playerIcon is not null) m_playerIcon.Texture = _defaultPic;
        if (m_flagIcon is not null) m_flagIcon.Texture = _defaultFlag;
    }

    /// <summary>
    /// Clears the labels itself instead of calling OnClear, whose once-only flag would skip the
    /// work when a card is reused.
    /// </summary>
    public void ResetProfile()
    {
        SetAlpha(1);
        m_disconnected?.SetActive(false);
        m_rankPosBg?.GameObject.SetActive(false);
        SetText(m_playerName, "");
        SetText(m_trophiesValue, "");
        SetText(m_winValue, "");
        ResetProfilePic();
        if (_isTextDone)
        {
            // A count still running is finished at 0, so the new player's card never shows the old one's figures.
            _textWinTween.Retarget(0);
            _textTrophyTween.Retarget(0);
            // Complete returns null for a count that has already ended, and the label then stays
            // blank; a running one writes 0.
            if (_textWinTween.Complete() is { } w) SetText(m_winValue, w.ToString(CultureInfo.InvariantCulture));
            if (_textTrophyTween.Complete() is { } t) SetText(m_trophiesValue, t.ToString(CultureInfo.InvariantCulture));
            // Lets the next matchmaking draw start a fresh count for the new player.
            _isTextDone = false;
        }
        m_indicator?.GameObject.SetActive(Application.IsDebugBuild);
    }

    public void Destroy()
    {
        OnClear();
        _defaultPic = default;
        _defaultFlag = default;
        if (m_playerIcon is not null) m_playerIcon.Texture = default;
        if (m_flagIcon is not null) m_flagIcon.Texture = default;
        MyActorNumber = -1;
        MyName = "";
    }

    private static void SetText(TextGraphic? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static string Number(ulong value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Caps at 2147483647, since a plain cast of a larger value could wrap to a negative count.
    /// </summary>
    private static int ToInt(ulong value) => value > int.MaxValue ? int.MaxValue : (int)value;

    /// <summary>A linear count from 0 to a target over half a second of real time, after a delay.</summary>
    private sealed class CountUp(float delay)
    {
        private float _start = -1;
        private int _target;

        public void Start(float now, int target)
        {
            _start = now;
            _target = target;
        }

        /// <summary>
        /// A running count goes on to the new figure; it does not start again from 0, or a room whose data keeps
        /// changing holds the card at 0.
        /// </summary>
        public void Retarget(int target) => _target = target;

        public void Stop() => _start = -1;

        /// <summary>Stops a running count at its target and returns it; none when no count runs.</summary>
        public int? Complete()
        {
            if (_start < 0) return null;
            _start = -1;
            return _target;
        }

        public int? Step(float now)
        {
            if (_start < 0) return null;
            // Progress through the half second: with a delay of 0.5 and a target of 40, 0.75 s
            // after the start gives 0.25 / 0.5 = 0.5, shown as 20.
            var t = (now - _start - delay) / CountUpSeconds;
            // Nothing is written before the count's delay has passed.
            if (t < 0) return null;
            if (t >= 1)
            {
                // Going idle first means the exact target is returned once; later steps give null
                // and no longer overwrite the label.
                _start = -1;
                return _target;
            }
            // The cast drops the fraction, so the full target normally appears only with the last
            // step.
            return (int)(_target * t);
        }
    }
}
