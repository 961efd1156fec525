using System.Globalization;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>
/// The mission information "CanvasIngameMissionInfoPopup_UGUI": the mission's heading, type, summary and (in the
/// military campaign) briefing with a character picture. It closes by its button, the back key or, with auto-close,
/// by itself after its display time of game time; every way runs the same closing steps once.
/// </summary>
[HeldState]
public sealed class D_Panel_IngameMissionInfo : F_Panel
{
    public const string TemplateName = "CanvasIngameMissionInfoPopup_UGUI";

    private static Setup s_setup { get => s_perGame.Value.s_setup; set => s_perGame.Value.s_setup = value; }

    public GameObject? BriefingObj;
    public RichText? m_HeadingText;
    public RichText? m_InfoText;
    public RichText? m_TypeText;
    public RichText? m_briefingText;
    public Button? m_closeButton;
    public RawImage? NPC;
    /// <summary>The character pictures by game mode; the one for the player's mode shows in <see cref="NPC"/>.</summary>
    public List<GameDataUtility.ModeTypeNPC> NpcList = [];
    public float currentTime;

    private bool _IsBackEnable;

    /// <summary>The mission's briefing group shows.</summary>
    public bool _isShowBriefing;
    private bool _closed;

    /// <summary>The static set-up, kept until the next set-up call.</summary>
    private sealed class Setup
    {
        public Action? okResponse;
        public string? titlePK, typePK, bodyPK;
        public bool backInput;
        public bool IsSelfDestory = true;
        public float PopupTimer = 1f;
        public bool IsAutoKill = true;
        public MissionStaticData? _misionData;
    }

    public static Action? okResponse => s_setup.okResponse;
    /// <summary>The texts of the text set-up; the panel shows none of them.</summary>
    public static string? titlePK => s_setup.titlePK;
    public static string? typePK { get => s_setup.typePK; set => s_setup.typePK = value; }
    public static string? bodyPK => s_setup.bodyPK;
    public static bool backInput => s_setup.backInput;
    public static bool IsSelfDestory => s_setup.IsSelfDestory;
    public static float PopupTimer => s_setup.PopupTimer;
    public static bool IsAutoKill => s_setup.IsAutoKill;
    public static MissionStaticData? MissionData => s_setup._misionData;

    /// <summary>The mission to show, its display time, the callback and auto-close; the back key may close it.</summary>
    public static void SetPopupInformation(MissionStaticData? mission, float seconds, Action? callback, bool autoClose)
    {
        s_setup._misionData = mission;
        s_setup.PopupTimer = seconds;
        s_setup.okResponse = callback;
        s_setup.IsAutoKill = autoClose;
        s_setup.backInput = true;
    }

    /// <summary>Title and body (not shown), display time, callback and back-key flag; closing also closes the top popup.</summary>
    public static void SetPopUpInformation(string? title, string? body, float seconds, Action? callback, bool back)
    {
        s_setup.titlePK = title;
        s_setup.bodyPK = body;
        s_setup.PopupTimer = seconds;
        s_setup.okResponse = callback;
        s_setup.backInput = back;
        s_setup.IsSelfDestory = true;
    }

    protected override void Start()
    {
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        if (BriefingObj) BriefingObj!.SetActive(false);
        if (MissionData is { } mission) Fill(mission);
        m_closeButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        if (backInput) BackButtonHandler.BackButtonEnabled = false;
        if (PersistentDataManager.playerData is not null && PersistentDataManager.IsFTUEMission()) HudServices.Analytics.TutorialMissionStep("INTRO");
        GameDataUtility.ShowPopNpc(NPC, NpcList);
    }

    private void Fill(MissionStaticData mission)
    {
        var (heading, type, briefing) = Texts(mission);
        _isShowBriefing = briefing && !string.IsNullOrEmpty(mission.BriefingKey);
        if (m_HeadingText) m_HeadingText!.Text = heading;
        if (m_TypeText) m_TypeText!.Text = type;
        if (m_InfoText) m_InfoText!.Text = LocalizationPlatform.GetTranslatedText(mission.summaryKey);
        if (_isShowBriefing)
        {
            if (m_briefingText) m_briefingText!.Text = LocalizationPlatform.GetTranslatedText(mission.BriefingKey);
            if (BriefingObj) BriefingObj!.SetActive(true);
        }
    }

    /// <summary>The heading and type lines of a mission, and whether its mode has a briefing.</summary>
    public static (string Heading, string Type, bool Briefing) Texts(MissionStaticData mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        // The training mission is on no campaign's track: its own name heads it, not a campaign's position.
        if (mission.type == missionType.tutorial)
            return (LocalizationPlatform.GetTranslatedText(mission.nameKey), LocalizationPlatform.GetTranslatedText("Label_" + mission.type), false);
        var position = HudResultsProgress.PositionText(mission);
        string heading, type;
        var briefing = false;
        switch (mission.missionMode)
        {
            case GameMode.LEMode:
                heading = LocalizationPlatform.GetTranslatedText(mission.nameKey);
                type = LocalizationPlatform.GetTranslatedText("L_MissionObj");
                break;
            case GameMode.PVPMode:
                // The arena is on no campaign's track: a position of the story campaign read "Living Hell 0/0".
                heading = LocalizationPlatform.GetTranslatedText(mission.nameKey);
                type = LocalizationPlatform.GetTranslatedText("Label_" + mission.type);
                break;
            case GameMode.ChallengMode:
                heading = Format("L_IT_ingame_heading", position);
                type = LocalizationPlatform.GetTranslatedText(mission.nameKey);
                break;
            case GameMode.VK_StoryMode or GameMode.MilitaryMode:
                heading = Format("L_MM_ingame_heading", position);
                type = LocalizationPlatform.GetTranslatedText("Label_" + mission.type);
                briefing = true;
                break;
            default:
                heading = Format("L_LH_ingame_heading", position);
                type = LocalizationPlatform.GetTranslatedText("Label_" + mission.type);
                break;
        }
        return (heading, type, briefing);
    }

    private static string Format(string key, string position)
    {
        var format = LocalizationPlatform.GetTranslatedText(key);
        try { return string.Format(CultureInfo.InvariantCulture, format, position); }
        catch (FormatException) { return format + " " + position; }
    }

    protected override void Update()
    {
        if (_closed) return;
        if (backInput && Input.GetKeyDown(KeyCode.Escape))
        {
            ExitPanel(["1"]);
            return;
        }
        if (!IsAutoKill) return;
        currentTime += Time.DeltaTime;
        if (currentTime >= PopupTimer) ExitPanel(["1", "Auto"]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        if (_closed) return;
        _closed = true;
        var reason = parameters is { Length: >= 2 } ? parameters[1] : "Manual";
        if (PersistentDataManager.playerData is not null && PersistentDataManager.IsFTUEMission()) HudServices.Analytics.TutorialMissionStep("INTRO_CLOSE", reason);
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        if (IsSelfDestory) F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp(null);
        if (parameters is { Length: > 0 } && parameters[0] == "1") okResponse?.Invoke();
    }

    protected override void OnDestroy()
    {
        Utility.DestoryRawImage(NPC);
        base.OnDestroy();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Setup s_setup = new();
    }
}
