/*
 * Shows the final standings of a PVP match and passes the player on to the rewards. Start fills
 * the cards from the shared match scores and then leaves the room, while SetBasePanel runs shortly
 * afterwards to fit the layout. The Next button and Escape both end in GoToRewardScreen.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Ui.Framework;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// "PVP_Screen_MatchResultScreen": one result card per player in ranking order; it leaves the room and leads on
/// to the rewards.
/// </summary>
public class D_Panel_PVPMatchResultScreen : F_Panel
{
    public const string TemplateName = "PVP_Screen_MatchResultScreen";

    public RectTransform? m_basePanel;
    public RectTransform? m_PlayerContainer;
    public HorizontalLayoutGroup? m_hLayout;
    public Button? m_NextBtn;
    public Button? m_shareBtn;
    public TextGraphic? m_ResultInfo;
    public List<PlayerCardData> m_listPlayerCard = [];
    public float baseIncrX;
    public PVPFightData? _Fightdata;

    protected override void Start()
    {
        base.Start();
        QVProgressBar_Circle.HideProgressBar();
        Invoke(nameof(SetBasePanel), 0.2f);
        m_shareBtn?.GameObject.SetActive(false);
        m_NextBtn?.OnClick.AddListener(GoToRewardScreen);
        _Fightdata = PvpScreenLinks.Fight;
        // Each card is reset first, so a card with no matching score keeps this initial state.
        foreach (var card in m_listPlayerCard) card.OnInitializedResult();
        var scores = PVP_ChallengesManager.Self.MultiplayerData.playersScoreDataList ?? [];
        // The list order is taken as the ranking: scores[2] becomes rank 3 and goes to the third
        // card. Scores beyond the last card are skipped.
        for (var i = 0; i < scores.Count; i++)
        {
            var rank = i + 1;
            if (m_listPlayerCard.Count >= rank) m_listPlayerCard[rank - 1].Init(scores[i], rank);
        }
        AudioManagerScript.PlayMusic(MusicTypes.PVP_BG_Music, 0.8f);
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientMenu, 0, 0.5f);
        // The room is left only after the scores have been read into the cards.
        if (RoomManager.IsInitialized) RoomManager.Instance?.Quit();
    }

    /// <summary>The PVP canvas reference, and the base panel and card row widened and scaled by the canvas ratio.</summary>
    public void SetBasePanel()
    {
        ChangeCanvasScaler.Instance?.ChangeBaseResolution(true);
        baseIncrX = PvpBasePanel.Fit(m_basePanel, m_PlayerContainer?.Transform, m_hLayout, out _);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) GoToRewardScreen();
    }

    public void GoToRewardScreen()
    {
        if (!PvpScreenLinks.IsEligible(_Fightdata)) return;
        // The room manager is asked first; if there is none, or it returns false, the panel state
        // machine opens the reward panel directly.
        if (RoomManager.Instance is null || !RoomManager.SwitchToScreen(new ScreenData(eScreen.Rewards, eScreen.None, 0, 0, 0, false, false)))
            CallFunction(PanelFunctions.GoToState, [D_Panel_PVPRewardScreen.UgUiName]);
    }
}
