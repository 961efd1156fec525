/*
 * Shows one player of the ranking, looked up in the match data by actor number. Pvp_PlayerStats
 * first calls Initialized to bind the row, then OnUpadte with the row's place whenever it
 * re-ranks. Each OnUpadte fetches the game state again, while the player details stay those found
 * at binding. A coroutine started once per row puts the player's picture back on at intervals.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>One row of the in-match ranking: place, name, completed and failed challenges, the picture, a disconnected marker.</summary>
public class Pvp_PlayerInfo : Behaviour
{
    public const float PictureRefreshSeconds = 5f;

    public TextGraphic? m_rank;
    public TextGraphic? m_playerName;
    public TextGraphic? m_winCount;
    public TextGraphic? m_loosCount;
    public Image? m_selectedSprite;
    public RawImage? m_playerIcon;
    public GameObject? m_disconnected;
    public CanvasGroup? m_canvasGroup;
    public Color m_defaultSelectedSpriteColor = new(1f, 0.7f, 0.2f, 0.85f);
    public Color SelectedtRankColor = new(0.1f, 0.1f, 0.1f, 1f);
    public Color SelectedPlayerNameColor = new(0.1f, 0.1f, 0.1f, 1f);
    public Color CompleteColor = new(0.3f, 0.8f, 0.4f, 0.85f);

    public PVP_PlayerDetails? playerDetails;
    public PVP_GameStateData? playerStats;
    public int rank;
    public bool _ISOwnPlayer;
    /// <summary>
    /// Stays -1 until Initialized binds the row to a player.
    /// </summary>
    public int myActorNo = -1;
    public bool _isStart;

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    /// <summary>
    /// Outside a room the number kept in the match data is used, so the own row is still recognised
    /// after the connection is gone.
    /// </summary>
    private static int LocalActor => RoomManager.IsUserConnectedToRoom ? RoomManager.MyActorNumber : Match.MyActorNumber;

    /// <summary>
    /// Leaves rank alone, so the caller follows up with OnUpadte, which sets the place from the
    /// index.
    /// </summary>
    public void Initialized(int unusedRank, PVP_ScoreData entry)
    {
        GameObject.SetActive(true);
        myActorNo = entry.an;
        playerDetails = Match.GetPlayerDetailsData(myActorNo);
        playerStats = Match.GetPlayerGameStateData(myActorNo);
        Refresh();
        // The row can be bound again, but only the first call starts the picture loop. The loop
        // reads playerDetails on each pass and so follows a new binding by itself.
        if (_isStart) return;
        _isStart = true;
        StartCoroutine(PictureRefresh());
    }

    private void Refresh()
    {
        _ISOwnPlayer = myActorNo == LocalActor;
        // Must run before DataUpdate: it hides the background of other players' rows, which
        // DataUpdate may switch on again to mark a finished player.
        SetColor();
        if (m_playerName is not null) m_playerName.Text = Shorten(playerDetails?.name ?? "");
        DataUpdate();
        // When the local player is out of the room, all rows count as active; otherwise each
        // player the room no longer reports would fade.
        var active = RoomManager.IsPlayerActive(myActorNo) || !RoomManager.IsUserConnectedToRoom;
        m_disconnected?.SetActive(!active);
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = active ? 1 : 0.5f;
    }

    /// <summary>The first 9 characters of a name.</summary>
    public static string Shorten(string name) => name.Length > 9 ? name[..9] : name;

    /// <summary>
    /// Marks the own row with a background and dark text. Other rows only lose the background;
    /// their text colours are left as they are.
    /// </summary>
    private void SetColor()
    {
        if (m_selectedSprite is null) return;
        m_selectedSprite.GameObject.SetActive(_ISOwnPlayer);
        if (!_ISOwnPlayer) return;
        m_selectedSprite.Color = m_defaultSelectedSpriteColor;
        if (m_rank is not null) m_rank.Color = SelectedtRankColor;
        if (m_playerName is not null) m_playerName.Color = SelectedPlayerNameColor;
    }

    public void DataUpdate()
    {
        // Without a game state the texts keep what they last showed.
        if (playerStats is null) return;
        if (m_rank is not null) m_rank.Text = rank.ToString(CultureInfo.InvariantCulture);
        if (m_winCount is not null) m_winCount.Text = WinText(playerStats.ChallengesCompleted);
        if (m_loosCount is not null) m_loosCount.Text = LossText(playerStats.ChallengesFailed);
        // Debug builds only. With no challenge list the count is null, the comparison is false and
        // no row is marked.
        if (Application.IsDebugBuild && !_ISOwnPlayer && m_selectedSprite is not null && playerStats.ChallengesFinished >= PVP_ChallengesManager.Self.missionChallengeList?.Count)
        {
            m_selectedSprite.GameObject.SetActive(true);
            m_selectedSprite.Color = CompleteColor;
        }
    }

    public static string WinText(int completed) => "W: :" + completed.ToString("00", CultureInfo.InvariantCulture);

    public static string LossText(int failed) => "L: " + failed.ToString("00", CultureInfo.InvariantCulture);

    public void OnUpadte(int index)
    {
        // The index counts from 0 and the place from 1, so the first entry shows 1.
        rank = index + 1;
        playerStats = Match.GetPlayerGameStateData(myActorNo);
        DataUpdate();
    }

    public void OnReferesh() => Refresh();

    /// <summary>
    /// Paints the row red and fades it. This is not stored: the next Refresh sets the background,
    /// the marker and the fading from the room's state again.
    /// </summary>
    public void OnDisconnect()
    {
        if (m_selectedSprite is not null)
        {
            m_selectedSprite.GameObject.SetActive(true);
            m_selectedSprite.Color = new Color(1, 0, 0, 1);
        }
        m_disconnected?.SetActive(true);
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = 0.5f;
    }

    public void SetPofilePic(Texture2D? picture)
    {
        // A picture that has not arrived is ignored, so the one already shown stays.
        if (picture is not null && m_playerIcon is not null) m_playerIcon.Texture = picture.Handle;
    }

    private IEnumerator PictureRefresh()
    {
        while (true)
        {
            SetPofilePic(playerDetails?.picture);
            // Waits in real time, so the picture also arrives while game time is slowed or
            // stopped.
            yield return new WaitForSecondsRealtime(PictureRefreshSeconds);
        }
    }

    protected override void OnDestroy()
    {
        m_disconnected?.SetActive(false);
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = 1;
        if (m_playerIcon is not null) m_playerIcon.Texture = default;
    }
}
