/*
 * Keeps one result row in step with one player, identified by actor number. Init binds the row and
 * OnUpdate refreshes it with a new rank; both fetch the player's details and game state from the
 * shared match data and pass them to SetData, which writes the texts and the challenge marks.
 * SetChallengeProgration decides which marks are unfinished and collects them in _pulsing, and
 * Update scales whatever that set holds. The connection handlers ignore actors other than the
 * row's own.
 */
using System.Collections;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data.Lookups;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// A player's row on the in-game result screen: rank, name, picture and flag, one mark per challenge (won, failed,
/// or pulsing while an opponent still plays it), completed and failed counts and the total time taken.
/// </summary>
public class D_Panel_PlayerInageInfoCard : Behaviour
{
    public const int MAX_CHAR_COUNT = 11;

    public CanvasGroup? m_canvasGroup;
    public Transform? m_challenegContainer;
    public TextGraphic? m_playerName;
    public TextGraphic? m_rank;
    public TextGraphic? m_winCount;
    public TextGraphic? m_loosCount;
    public TextGraphic? m_timeTakenValue;
    public Image? m_selectedSprite;
    public Image? m_indicator;
    public Image? m_dimmedBg;
    public RawImage? m_playerIcon;
    public RawImage? m_flagIcon;
    public Sprite? m_higlightSprite;
    public Sprite? m_failedSprite;
    public Sprite? m_winSprite;
    public GameObject? m_disconnected;
    public Color m_winColor = new(0.3f, 0.85f, 0.45f, 1f);
    public Color m_failedColor = new(0.9f, 0.3f, 0.3f, 1f);
    public Color m_higlightColor = new(1f, 0.75f, 0.25f, 1f);
    public Color SelectedtRankColor = new(1f, 0.85f, 0.45f, 1f);
    public Color SelectedPlayerNameColor = new(1f, 0.85f, 0.45f, 1f);
    public Color m_defaultSelectedSpriteColor = new(1f, 0.7f, 0.2f, 1f);
    /// <summary>
    /// Used by SetPofilePic when the player's details hold no picture; _defaultFlag does the same
    /// for the flag.
    /// </summary>
    public TextureHandle _defaultPic;
    public TextureHandle _defaultFlag;

    public PVP_PlayerDetails? playerDetails;
    public PVP_GameStateData? playerGameStats;
    public int rank;
    public bool _ISOwnPlayer;
    /// <summary>
    /// Key for the match data and room lookups; -1 until Init binds the row.
    /// </summary>
    public int myActorNo = -1;
    /// <summary>
    /// Taken from OnUpdate's dimmedOff; while true, SetChallengeProgration leaves m_dimmedBg
    /// hidden.
    /// </summary>
    public bool _isOwner;
    public bool _isStart;

    /// <summary>
    /// Marks that Update scales. Being a set, it holds an image once however often the row is
    /// refreshed.
    /// </summary>
    private readonly HashSet<Image> _pulsing = [];

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    /// <summary>
    /// The actor number must be set before the lookups and SetData, which depend on it.
    /// </summary>
    public void Init(PVP_ScoreData score, int newRank)
    {
        GameObject.SetActive(true);
        rank = newRank;
        myActorNo = score.an;
        playerDetails = Match.GetPlayerDetailsData(myActorNo);
        playerGameStats = Match.GetPlayerGameStateData(myActorNo);
        ShowActive(Active(myActorNo));
        SetData();
        // Started by name: only a routine started by name is reached by the stop of a later Init.
        StopCoroutine(nameof(OnRefreshPic));
        StartCoroutine(nameof(OnRefreshPic));
    }

    /// <summary>
    /// When the user is not connected to a room, every player counts as active, so no row is shown
    /// as disconnected.
    /// </summary>
    private static bool Active(int actor) => RoomManager.IsPlayerActive(actor) || !RoomManager.IsUserConnectedToRoom;

    private void ShowActive(bool active)
    {
        m_disconnected?.SetActive(!active);
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = active ? 1 : 0.5f;
    }

    public void SetData()
    {
        SetOwnPlayer();
        // Without a game state the rank and name are still refreshed, while counts, time and marks
        // keep what they showed.
        if (playerGameStats is not { } state) return;
        SetChallengeProgration();
        if (m_winCount is not null) m_winCount.Text = D_panel_PVPIngameResultScreen.Count(state.ChallengesCompleted);
        if (m_loosCount is not null) m_loosCount.Text = D_panel_PVPIngameResultScreen.Count(state.ChallengesFailed);
        // A total of double.MaxValue is treated as no time and shown as 0.
        if (m_timeTakenValue is not null)
            m_timeTakenValue.Text = StaticDataFinder.GetTimeRemainingText(state.TotalTimeTaken >= double.MaxValue ? 0 : state.TotalTimeTaken, true);
    }

    /// <summary>
    /// Besides returning the shortened name, this colours the indicator in debug builds. The first
    /// match wins: magenta for a bot, red for an inactive player, cyan for the master, green for
    /// others. A bot that is inactive is therefore magenta.
    /// </summary>
    public string PlayerName()
    {
        if (Application.IsDebugBuild && m_indicator is not null)
            m_indicator.Color = RoomManager.IsPlayerBot(myActorNo) ? new Color(1, 0, 1, 1)
                : !RoomManager.IsPlayerActive(myActorNo) ? new Color(1, 0, 0, 1)
                : myActorNo == RoomManager.MasterActorNumber ? new Color(0, 1, 1, 1)
                : new Color(0, 1, 0, 1);
        return ResultScreenData.Shorten(playerDetails?.name ?? "", MAX_CHAR_COUNT);
    }

    public void SetOwnPlayer()
    {
        // The local player's number comes from the room while connected and from the match data
        // otherwise.
        _ISOwnPlayer = myActorNo == (RoomManager.IsUserConnectedToRoom ? RoomManager.MyActorNumber : Match.MyActorNumber);
        if (m_playerName is not null) m_playerName.Text = PlayerName();
        if (m_rank is not null) m_rank.Text = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_ISOwnPlayer)
        {
            if (m_selectedSprite is not null)
            {
                m_selectedSprite.GameObject.SetActive(true);
                m_selectedSprite.Color = m_defaultSelectedSpriteColor;
            }
            if (m_rank is not null) m_rank.Color = SelectedtRankColor;
            if (m_playerName is not null) m_playerName.Color = SelectedPlayerNameColor;
        }
        else m_selectedSprite?.GameObject.SetActive(false);
    }

    public void SetChallengeProgration()
    {
        if (playerGameStats?.cpl is not { } records || m_challenegContainer is null) return;
        m_dimmedBg?.GameObject.SetActive(false);
        var done = true;
        // A child without an Image stays in the list as null, so that mark i still belongs to
        // record i.
        var images = m_challenegContainer.Children.Select(c => c.GameObject.GetComponent<Image>()).ToList();
        // Stops at the shorter list: with five marks and three records the last two marks are left
        // alone and do not count as unfinished.
        for (var i = 0; i < images.Count && i < records.Count; i++)
        {
            if (images[i] is not { } image) continue;
            var status = records[i].s;
            if (status == PVP_CHALLENGE_STATUS.Completed || status == PVP_CHALLENGE_STATUS.Failed)
            {
                // Takes the mark out of the pulse first; otherwise Update would go on scaling a
                // finished challenge.
                ResetScaleVal(image);
                var won = status == PVP_CHALLENGE_STATUS.Completed;
                // A missing sprite leaves the old one in place, and the colour alone tells won
                // from failed.
                if ((won ? m_winSprite : m_failedSprite) is { } mark) image.Sprite = mark;
                image.Color = won ? m_winColor : m_failedColor;
                continue;
            }
            done = false;
            // Missing trigger data compares as not true, so such a player counts as not
            // previewing.
            var previewing = RoomManager.IsInitialized && Match.GetPlayerTrigersData(myActorNo)?.IsTriggerSet(eTriggers.PreviewResult) == true;
            // An unfinished mark on the local player's row, or on that of a player previewing the
            // result, keeps its present look and is not added to the pulse.
            if (!_ISOwnPlayer && !previewing)
            {
                if (m_higlightSprite is not null) image.Sprite = m_higlightSprite;
                image.Color = m_higlightColor;
                _pulsing.Add(image);
            }
        }
        // One unfinished record is enough to dim: completed, failed and pending give done = false,
        // and the overlay comes on unless _isOwner is set.
        if (!_isOwner) m_dimmedBg?.GameObject.SetActive(!done);
    }

    /// <summary>
    /// Relies on the actor number from an earlier Init; only the rank is passed in, the rest is
    /// fetched again.
    /// </summary>
    public void OnUpdate(int newRank, bool dimmedOff)
    {
        rank = newRank;
        playerDetails = Match.GetPlayerDetailsData(myActorNo);
        playerGameStats = Match.GetPlayerGameStateData(myActorNo);
        SetData();
        _isOwner = dimmedOff;
    }

    public void OnDisconnectActor(int actor)
    {
        if (actor != myActorNo) return;
        // Repeated because the own-player test depends on the room connection and the debug
        // indicator on the player's activity, and both may have changed.
        SetOwnPlayer();
        ShowActive(false);
    }

    public void OnConnectedActor(int actor)
    {
        if (actor != myActorNo) return;
        SetOwnPlayer();
        ShowActive(true);
    }

    /// <summary>
    /// Both steps are needed: leaving the set stops further scaling, and the reset clears the size
    /// the last pulse left.
    /// </summary>
    public void ResetScaleVal(Image image)
    {
        _pulsing.Remove(image);
        image.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void Update()
    {
        // Challenges an opponent still plays pulse.
        var s = 1 + 0.12f * MathF.Sin(Time.UnscaledTime * 6);
        // The scale swings between 0.88 and 1.12 about once in 1.05 s (2π / 6). All marks share
        // the value and so pulse together, and unscaled time keeps them moving when game time is
        // stopped.
        foreach (var image in _pulsing)
            if (image) image.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
    }

    public IEnumerator OnRefreshPic()
    {
        if (_isStart) yield break;
        _isStart = true;
        while (true)
        {
            // The field is read anew on each pass, so details replaced by OnUpdate, or a picture
            // that arrived late, show up within about five seconds.
            if (playerDetails is not null) SetPofilePic(playerDetails);
            yield return new WaitForSecondsRealtime(5);
        }
    }

    public void SetPofilePic(PVP_PlayerDetails details)
    {
        if (m_playerIcon is not null) m_playerIcon.Texture = details.picture?.Handle ?? _defaultPic;
        if (m_flagIcon is not null) m_flagIcon.Texture = details.flag?.Handle ?? _defaultFlag;
    }

    /// <summary>
    /// Blanks the name and takes off the disconnected look; the marks, counts and actor number
    /// stay.
    /// </summary>
    public void OnClear()
    {
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = 1;
        m_disconnected?.SetActive(false);
        if (m_playerName is not null) m_playerName.Text = "";
    }

    protected override void OnDestroy()
    {
        OnClear();
        Utility.DestoryRawImage(m_playerIcon);
        Utility.DestoryRawImage(m_flagIcon);
        Utility.DestoryImage(m_selectedSprite);
        Utility.DestoryImage(m_indicator);
        Utility.DestoryImage(m_dimmedBg);
        _pulsing.Clear();
    }
}
