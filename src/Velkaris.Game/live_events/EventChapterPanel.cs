/*
 * Presents one event as a card and carries the player from a tap to the mission. Initialized binds
 * the card to an event and writes the fixed texts; Update then watches the league status and
 * passes changes to SetTextColor. A tap runs OnMissionClick, which either starts play directly or
 * asks for payment, after which OnYesClick joins the event and waits for the backend callbacks.
 * EntryConfirmed and EntryFailed are the two ends of that wait. Both routes finish in RepairOffer
 * or Play, and Clear must release the static event handlers when the card goes.
 */
using System.Globalization;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Repair;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Pvp_Events;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The card of one event in the hub: heading, mission type, entry criterion, status line with the time left, entry
/// cost, and the mission, info, leaderboard and rewards buttons. The mission button runs the entry: status and
/// criteria gates, the end warning, the paid entry confirmed by the backend before the cost is charged, the repair
/// offer, then the mission.
/// </summary>
public class EventChapterPanel : Behaviour
{
    /// <summary>
    /// Takes the entry word, the sprite index of the currency and the amount, so a cost of 50 with
    /// index 2 reads as the word, &lt;sprite=2&gt; and 50.
    /// </summary>
    public const string currencyWithIconFormate = "{0} <sprite={1}> {2}";
    /// <summary>
    /// Takes the heading, a colour code and the time text; only the time text is coloured.
    /// </summary>
    public const string headingFormate = "{0}  :  <color={1}>{2}</color>";

    public GameObject? Container, scoreUiObj;
    public Image? PanelBg;
    public RichText? Mission_Title, LevelVal, MissionVal, Event_available_txt, EntryLabel;
    public Image? m_MissionTypeIcon, m_CriteriaIcon;
    public Button? MissionButton, InfoButton, LeaderBoardButton, RewardButton;
    /// <summary>
    /// The order matters: the last entry also gives the colour used once entry to a running event
    /// has closed.
    /// </summary>
    public List<(Status Status, string Color)> TextColorCode = [];
    public List<(missionType Type, Sprite? Icon)> MissionTypeList = [];
    public MissionInfoScript.Mission missionEnum;
    public EventPanel? _eventPanel;
    public EventData? _eventData;
    public MissionStaticData? missionData;
    /// <summary>
    /// Set by Update when a started event has no more time left than its buffer; it changes the
    /// heading and colour, while the league itself still runs.
    /// </summary>
    public bool _isEventFinish;
    /// <summary>
    /// True from SubscribeEntry to UnsubscribeEntry, that is, while a paid entry waits for its
    /// answer.
    /// </summary>
    public bool _entryCostProcessInProgress;
    /// <summary>
    /// The status last handled by Update. None makes the next Update treat the real status as a
    /// change and draw the line.
    /// </summary>
    public Status staus = Status.None;
    public string Timer_Val = "";
    public string Timer_colCode = "#FFFFFF";
    private bool _wired;
    private bool _entrySubscribed;

    private static string T(string? key) => LocalizationPlatform.GetTranslatedText(key);

    protected override void Start() => Wire();

    /// <summary>
    /// Reached from both Start and Initialized, whichever comes first. The flag keeps a second call
    /// from adding the listeners twice, which would run each tap twice.
    /// </summary>
    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        MissionButton?.OnClick.AddListener(OnMissionClick);
        InfoButton?.OnClick.AddListener(OnInfoClick);
        LeaderBoardButton?.OnClick.AddListener(OnLeaderBoardClick);
        RewardButton?.OnClick.AddListener(OnRewardClick);
        QV_AsyncMultiplayer.OnLeagueStatusChangedEvent += OnLeagueStatusChangedEvent;
    }

    /// <summary>
    /// Binds the card to an event. The mission record must be looked up and dressed before the
    /// title, type, entry label and RefreshData, since these read missionData.
    /// </summary>
    public void Initialized(EventPanel panel, EventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Wire();
        GameObject.SetActive(true);
        Container?.SetActive(false);
        _eventPanel = panel;
        _eventData = e;
        var mode = e.modeData;
        missionEnum = Utility.ParseEnum(MissionInfoScript.Mission.None, mode?.location ?? "");
        ShowCriterion(e.eligibilityData);
        missionData = StaticDataFinder.GetMission(missionEnum);
        if (missionData is not null && mode is not null)
        {
            // The event mission is a shared mission record dressed by the event.
            missionData.LEModeType = LiveEventJson.Enum(mode.MissionMode, GameMode.StoryMode);
            // A null text in the mode data leaves what the record already holds.
            missionData.nameKey = mode.ChapterHeading ?? missionData.nameKey;
            missionData.summaryKey = mode.MissionSummary ?? missionData.summaryKey;
            missionData.BriefingKey = mode.MissionBriefing ?? missionData.BriefingKey;
            missionData.sceneName = mode.SceneName ?? missionData.sceneName;
            missionData.sceneArtName = mode.SceneArtName ?? missionData.sceneArtName;
            missionData.lightmap = mode.LightmapName ?? missionData.lightmap;
            if (mode.m_missionType != missionType.None) missionData.type = mode.m_missionType;
        }
        if (Mission_Title) Mission_Title!.Text = LocalizationPlatform.GetTranslatedTextEnglishForEvents(mode?.ChapterHeading);
        var type = missionData?.type ?? mode?.m_missionType ?? missionType.None;
        if (MissionVal) MissionVal!.Text = LocalizationPlatform.GetTranslatedTextEnglishForEvents("Label_" + type);
        // With no matching type, Find returns a default pair whose Icon is null, so the pattern
        // fails and the icon stays as it was.
        if (m_MissionTypeIcon && MissionTypeList.Find(t => t.Type == type).Icon is { } typeIcon)
        {
            m_MissionTypeIcon!.Sprite = typeIcon;
            m_MissionTypeIcon.Color = Color.White;
        }
        // Only a started event gets a time here; an upcoming one gets its countdown from Update.
        Timer_Val = e.Status == Status.Started ? e.league?.TimeRemainingWithTrim.ToLowerInvariant() ?? "" : "";
        SetBackground();
        SetEntryLabel();
        if (LeaderBoardButton) LeaderBoardButton!.Interactable = e.Status is Status.Started or Status.Completed;
        scoreUiObj?.SetActive(e.useScoreConfig);
        // Resetting the remembered status makes the next Update call SetTextColor, even when this
        // event has the same status as the one shown before.
        staus = Status.None;
        RefreshData();
    }

    /// <summary>
    /// Shows one criterion although an event may have several: the rank first, then the drone, then
    /// the first weapon. An event asking for level 5 and a drone shows the level.
    /// </summary>
    private void ShowCriterion(EligibilityData? c)
    {
        if (m_CriteriaIcon) m_CriteriaIcon!.GameObject.SetActive(false);
        if (c is null || !c.GetEligibilityActive)
        {
            if (LevelVal) LevelVal!.Text = T("Value_None");
            return;
        }
        string? icon = null;
        if (c.isPlayerRankBase)
        {
            var word = T("Label_Level");
            // Keeps the first letter and lowers the rest, so "LEVEL" becomes "Level". The length
            // test is needed because slicing an empty word would throw.
            var level = word.Length > 0 ? word[..1] + word[1..].ToLowerInvariant() : word;
            if (LevelVal) LevelVal!.Text = level + " " + c.playerRank.ToString(CultureInfo.InvariantCulture);
            icon = "RankIcon/" + c.playerRank.ToString(CultureInfo.InvariantCulture);
        }
        else if (c.isRodezBase && StaticDataFinder.GetRodez(c.RodezName.ToString()) is { } drone)
        {
            if (LevelVal) LevelVal!.Text = T(drone.nameKey);
            icon = "DronesIcon/" + drone.RodezTextureName + "_icon";
        }
        else if (c.Weaponname is { Count: > 0 } weapons)
        {
            if (StaticDataFinder.GetWeapon(weapons[0].ToString()) is { } weapon)
            {
                if (LevelVal) LevelVal!.Text = T("Weapon_HUD_" + weapon.pk);
                icon = "WeaponIcon/" + weapon.weaponTextureName + "_icon";
            }
            else EngineLog.Log("Weapon type Not Use " + weapons[0]);
        }
        // The icon was hidden at the start and comes back only when its sprite exists, so a
        // missing picture leaves just the text.
        if (icon is not null && m_CriteriaIcon && UiAssets.Current.HasSprite(icon))
        {
            m_CriteriaIcon!.Sprite = UiAssets.Current.LoadSprite(icon);
            m_CriteriaIcon.GameObject.SetActive(true);
        }
    }

    /// <summary>"LievEvents/" folder of the shipped event backgrounds.</summary>
    public const string BackgroundFolder = "LievEvents/";

    /// <summary>The event's banner from its address once the image cache holds it, else the shipped background of its name.</summary>
    private void SetBackground()
    {
        // A banner address takes precedence over the named background, which is then not loaded,
        // even while the banner is still missing from the cache.
        if (_eventData?.modeData is not { } mode || !PanelBg) return;
        if (!string.IsNullOrEmpty(mode.EventBanerURL))
        {
            StartCoroutine(ShowBanner(mode.EventBanerURL));
            return;
        }
        if (EventBackgrounds.Load(mode.bgName) is { } background) ShowPicture(background);
    }

    // The banner is never downloaded here: the event manager fetches it. A banner already cached is shown at once;
    // one that arrives later fades in over the card's background.
    private System.Collections.IEnumerator ShowBanner(string url)
    {
        var waited = false;
        // Checks the cache once a frame, with no time limit. If the banner is there on the first
        // check, waited stays false and the picture appears without a fade.
        while (!QVImageUtil.IsExist(url))
        {
            waited = true;
            yield return null;
        }
        if (!waited)
        {
            LoadBanner(url);
            yield break;
        }
        // The fade down runs through the 0.3 s wait, so the new picture arrives as the old one reaches 0.3.
        StartCoroutine(FadeBanner(0.3f, 0.3f));
        yield return new WaitForSeconds(0.3f);
        LoadBanner(url);
        // Starts from the opacity the first fade left, about 0.3, and brings the new picture to
        // full opacity in half a second.
        yield return FadeBanner(1f, 0.5f);
    }

    private void LoadBanner(string url) => QVImageUtil.LoadFromUrl(url, texture =>
    {
        // The texture comes through a callback, so the image is tested here again; a null texture
        // leaves the present picture.
        if (texture is not null && PanelBg) ShowPicture(Sprite.Create(url, texture.Handle));
    });

    // A picture shows in its own colours (the template's tint is the placeholder before one arrives).
    private void ShowPicture(Sprite picture)
    {
        // Callers have already tested PanelBg. The current opacity is kept, so a picture set in
        // the middle of a fade does not jump to full strength.
        PanelBg!.Sprite = picture;
        PanelBg.Color = new Color(1, 1, 1, PanelBg.Color.A);
    }

    /// <summary>
    /// Moves the opacity in a straight line from its current value. From 1 to 0.3 in 0.3 s, it
    /// stands at 0.65 after 0.15 s. With zero seconds the loop is skipped, so nothing is divided by
    /// zero.
    /// </summary>
    private System.Collections.IEnumerator FadeBanner(float to, float seconds)
    {
        if (!PanelBg) yield break;
        var from = PanelBg!.Color.A;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            SetBannerAlpha(from + (to - from) * (t / seconds));
            yield return null;
        }
        // The loop ends before its fraction reaches 1, so the exact target is set here.
        SetBannerAlpha(to);
    }

    private void SetBannerAlpha(float alpha)
    {
        // The image can be destroyed between two frames of a fade, so it is tested at every step.
        if (!PanelBg) return;
        var c = PanelBg!.Color;
        PanelBg.Color = new Color(c.R, c.G, c.B, alpha);
    }

    private void SetEntryLabel()
    {
        if (_eventData is not { } e || !EntryLabel) return;
        // An event already selected returns here, which also keeps its mission progress from being
        // set back below.
        if (e.bIsSelected)
        {
            EntryLabel!.Text = T("Label_Continue");
            return;
        }
        var cost = e.modeData?.Cost ?? 0;
        // A cost of zero leaves the label with the text it already has.
        if (cost > 0)
            EntryLabel!.Text = string.Format(CultureInfo.InvariantCulture, currencyWithIconFormate, T("Enter_Label"), GameDataUtility.GetCurrencySpriteIndex(e.modeData!.CurrencyType), cost);
        // An event not yet entered plays its shared mission afresh: the mission's earlier progress is set back.
        if (missionData?.pk is { Length: > 0 } pk && PersistentDataManager.playerData?.missionData is { } progress)
            for (var i = 0; i < progress.Count; i++)
                if (progress[i].pk == pk) progress[i] = new Player.Records.PlayerMissionData(pk);
    }

    public void EnablePanel() => Container?.SetActive(true);

    /// <summary>Shows the card only for the hub's mission family, which the event names as the mission's mode.</summary>
    public void RefreshData()
    {
        var family = StaticDataFinder.GetMode(PersistentDataManager.EventMissionMode);
        // A card without a mission record stays visible, since there is no mode to compare.
        GameObject.SetActive(missionData is null || missionData.LEModeType == family);
    }

    public void Clear()
    {
        // The event is static and would otherwise keep a reference to this card and go on calling
        // it after its destruction.
        QV_AsyncMultiplayer.OnLeagueStatusChangedEvent -= OnLeagueStatusChangedEvent;
        UnsubscribeEntry();
    }

    protected override void OnDestroy() => Clear();

    // ---- status line -------------------------------------------------------------------------------------------

    protected override void Update()
    {
        // Without a league there is neither status nor time to follow, so the card keeps what
        // Initialized wrote.
        if (_eventData?.league is not { } league) return;
        var status = _eventData.Status;
        if (status is Status.Started or Status.UpComing) Timer_Val = league.TimeRemainingWithTrim.ToLowerInvariant();
        if (status != staus)
        {
            staus = status;
            SetTextColor();
        }
        // Entry closes before the event does. With a buffer of 600, the change happens once
        // timeRemaining is 600 or less; the flag lets this branch run only once.
        if (!_isEventFinish && status == Status.Started && league.timeRemaining <= (_eventData.modeData?.BufferTimeBeforeEventFinish ?? 0))
        {
            _isEventFinish = true;
            SetTextColor();
        }
    }

    public void SetTextColor()
    {
        var entry = TextColorCode.Find(c => c.Status == staus);
        // A status without an entry in the list gives a null colour, and the previous colour is
        // kept.
        if (entry.Color is not null) Timer_colCode = entry.Color;
        string key;
        switch (staus)
        {
            case Status.Started:
                key = _isEventFinish ? "Event_Entry_Close_label" : "Event_available_For_label";
                if (MissionButton) MissionButton!.Interactable = true;
                // Replaces the colour found for the started status, so it has to come after that
                // lookup. An empty list has no last entry to read.
                if (_isEventFinish && TextColorCode.Count > 0) Timer_colCode = TextColorCode[^1].Color;
                break;
            case Status.Completed:
                key = "Event_completed_label";
                Timer_Val = T("Event_Complete");
                // A completed event loses its button altogether, whereas an upcoming one keeps it
                // visible but disabled.
                MissionButton?.GameObject.SetActive(false);
                break;
            case Status.UpComing:
                key = "Event_available_In_label";
                if (MissionButton) MissionButton!.Interactable = false;
                break;
            default:
                key = "";
                break;
        }
        SetStatusLine(key);
    }

    private void SetStatusLine(string key)
    {
        if (Event_available_txt) Event_available_txt!.Text = string.Format(CultureInfo.InvariantCulture, headingFormate, key.Length == 0 ? "" : T(key), Timer_colCode, Timer_Val);
    }

    private void OnLeagueStatusChangedEvent(QV_League league, Status previous, Status now, string? tag)
    {
        // The event is raised for leagues in general, so changes of other leagues are dropped by
        // id.
        if (_eventData is null || league.id != _eventData.LeagueId) return;
        var key = "";
        if (previous == Status.Started && now == Status.Completed)
        {
            key = "Event_completed_label";
            MissionButton?.GameObject.SetActive(false);
        }
        else if (previous == Status.UpComing && now == Status.Started)
        {
            key = "Event_available_For_label";
            if (MissionButton) MissionButton!.Interactable = true;
        }
        SetStatusLine(key);
    }

    // ---- buttons -----------------------------------------------------------------------------------------------

    public void OnMissionClick()
    {
        // Nothing goes on without a connection, an event and the started status. The gate receives
        // OnQuit as its way out.
        if (LiveEventGate.NotConnected(OnQuit) || _eventData is not { } e || e.Status != Status.Started) return;
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (!e.IsEligible)
        {
            var c = e.eligibilityData!;
            // A missing drone or weapon is reported before a rank: the criteria popup opens if
            // either is required, and the level message only when neither is.
            if (c.isRodezBase || c.isWeaponBase)
            {
                D_Panel_EventCriteriaPopup.SetPopUpInformation(new EntryCriteria(c.isRodezBase ? [c.RodezName] : [], c.Weaponname, c.CurrencyDiscount));
                manager?.ActivatePopUp([D_Panel_EventCriteriaPopup.TemplateName]);
            }
            else if (c.isPlayerRankBase)
            {
                D_Panel_SimpleOk.SetPopUpInformationWithLocalize(T("Label_Caution"), string.Format(CultureInfo.InvariantCulture, T("Label_playerlevelRequired"), c.playerRank), null, false, "");
                manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
            }
            return;
        }
        // The same limit that changes the status line also blocks entry here, read afresh at the
        // tap. A buffer of 600 puts 10 into the warning text.
        var buffer = e.modeData?.BufferTimeBeforeEventFinish ?? 0;
        if (e.league!.timeRemaining <= buffer)
        {
            D_Panel_SimpleOk.SetPopUpInformationWithLocalize(T("Label_UnderMaintenance_Title"),
                string.Format(CultureInfo.InvariantCulture, T("Event_end_warning"), (int)(buffer / 60)), OnCancleClick, false, "");
            D_Panel_SimpleOk.IsSelfDestory = false;
            PersistentDataManager.PopUpObj = manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
            return;
        }
        var cost = e.modeData?.Cost ?? 0;
        // A free event, or one already paid for, skips the payment and the wait for the backend.
        // SelectEvent comes before RepairOffer because the offer looks at the drone it selects.
        if (cost < 1 || e.IsPaidOnce)
        {
            MenuServices.Analytics.EventCardButtonAction(e.modeData?.EventConfig ?? "", "Play");
            e.IsPaidOnce = true;
            SelectEvent();
            if (!RepairOffer()) Play();
            return;
        }
        var currency = e.modeData!.CurrencyType;
        // The balance is tested before the question is asked; a player who cannot pay is sent to
        // the store popup and the entry stops.
        if (!PersistentDataManager.CanPurchase(currency, cost))
        {
            D_Panel_UpgradePopUp.CreateGoToStore((int)currency, cost, null, null);
            return;
        }
        var name = currency switch
        {
            CurrencyType.Standard => T("Label_Cash"),
            CurrencyType.Premium => T("Label_Gold"),
            CurrencyType.BattleTokens => T("Label_TechCurrency"),
            CurrencyType.Tickets => T("Label_WeaponCurrency"),
            CurrencyType.Necros => T("Label_Necros"),
            _ => "",
        };
        D_Panel_SimpleYesNo.SetValue("<color=#8D322FFF><size=65><b> " + cost.ToString(CultureInfo.InvariantCulture) + " " + name + "</b></size></color>");
        // Nothing is charged or joined yet. Yes continues in OnYesClick, and cancel only closes
        // the popup.
        D_Panel_SimpleYesNo.SetPopUpInformation("Event_Purchase_Title", "Event_Purchase_Body", OnYesClick, OnCancleClick, "", "", false);
        D_Panel_SimpleYesNo.IsSelfDestory = false;
        PersistentDataManager.PopUpObj = manager?.ActivatePopUp([LiveEventResult.YesNoPopup]);
    }

    public void OnCancleClick() => LiveEventGate.ClosePopup();

    public void OnYesClick()
    {
        LiveEventGate.ClosePopup();
        // The connection may have dropped while the question was open, so it is tested again
        // before the join.
        if (LiveEventGate.NotConnected(OnQuit) || _eventData is not { } e) return;
        MenuServices.Analytics.EventCardButtonAction(e.modeData?.EventConfig ?? "", "Enter");
        D_Panel_LiveEventScreen.OnPleaseWait?.Invoke(true);
        // The handlers must be in place before SelectEvent, or an answer raised during that call
        // would be missed and the wait overlay would stay.
        SubscribeEntry();
        var existing = QV_AsyncMultiplayer.Instance?.player?.existingLeagues;
        // Remembers the league recorded for this type before the join, to compare with the record
        // afterwards. If it changes from A to B, the card waits for the answer; if it is A both
        // times, the entry is confirmed directly.
        var before = existing is not null && existing.TryGetValue(e.league?.type_id ?? "", out var was) ? was : null;
        SelectEvent();
        // Nothing goes to the backend when the league was recorded already: the entry is confirmed at once.
        var after = existing is not null && existing.TryGetValue(e.league?.type_id ?? "", out var now) ? now : null;
        // The flag is already false if an answer came during SelectEvent, which prevents a second
        // confirmation and a second charge.
        if (_entryCostProcessInProgress && (string.IsNullOrEmpty(e.league?.type_id) || before == after)) EntryConfirmed();
    }

    public void OnQuit() => LiveEventGate.Quit("HomeScreen");

    public void OnInsufficient()
    {
    }

    private void SubscribeEntry()
    {
        _entryCostProcessInProgress = true;
        // The flag above is raised on every call, but the handlers are added once, so one answer
        // is not handled twice.
        if (_entrySubscribed) return;
        _entrySubscribed = true;
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesSuccessEvent += OnEntrySuccess;
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesFailureEvent += OnEntryFailure;
        QV_AsyncMultiplayer.OnServerErrorEvent += OnServerError;
        QV_AsyncMultiplayer.OnNetworkFailureEvent += OnServerError;
    }

    /// <summary>
    /// Can be called with no entry under way, as Clear does; it then only lowers the flag.
    /// </summary>
    private void UnsubscribeEntry()
    {
        _entryCostProcessInProgress = false;
        if (!_entrySubscribed) return;
        _entrySubscribed = false;
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesSuccessEvent -= OnEntrySuccess;
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesFailureEvent -= OnEntryFailure;
        QV_AsyncMultiplayer.OnServerErrorEvent -= OnServerError;
        QV_AsyncMultiplayer.OnNetworkFailureEvent -= OnServerError;
    }

    /// <summary>
    /// An answer belongs to this card if its tag equals the id or the type_id of its league. An
    /// empty tag never matches, even if one of those were empty.
    /// </summary>
    private bool IsOwnTag(string? tag) => !string.IsNullOrEmpty(tag) && _eventData?.league is { } l && (tag == l.id || tag == l.type_id);

    private void OnEntrySuccess(Dictionary<string, string> leagues, string? tag)
    {
        // A success that arrives when the entry is already paid is ignored, so a repeated answer
        // does not charge again.
        if (!IsOwnTag(tag) || _eventData is not { IsPaidOnce: false, Status: Status.Started }) return;
        EntryConfirmed();
    }

    private void EntryConfirmed()
    {
        // Unsubscribing comes first so that no further answer reaches this card while the entry is
        // marked as paid, saved and charged.
        UnsubscribeEntry();
        _eventData!.IsPaidOnce = true;
        _eventData.SaveProgress(null);
        OnEventEntry();
        D_Panel_LiveEventScreen.OnPleaseWait?.Invoke(false);
    }

    private void OnEntryFailure(int code, string message, string? tag)
    {
        if (!IsOwnTag(tag)) return;
        EntryFailed();
    }

    // Only the entry's own request ends it: a failure of another request while it waits leaves the entry waiting.
    private void OnServerError(int code, string message, string? tag)
    {
        // Server errors and network failures share this handler; the flag limits it to a waiting
        // entry.
        if (_entryCostProcessInProgress && IsOwnTag(tag)) EntryFailed();
    }

    // Nothing was charged: the overlay goes and the next tap asks again.
    private void EntryFailed()
    {
        UnsubscribeEntry();
        D_Panel_LiveEventScreen.OnPleaseWait?.Invoke(false);
    }

    public void OnEventEntry()
    {
        if (EntryLabel) EntryLabel!.Text = T("Label_Continue");
        // The one place where the card takes the cost. Call this method only for a confirmed
        // entry, since it does not look at IsPaidOnce itself.
        if (_eventData?.modeData is { } m) PersistentDataManager.TryPurchase(m.CurrencyType, m.Cost, "", "", 0);
        if (!RepairOffer()) Play();
    }

    private void Play()
    {
        if (_eventData is { } e) _eventPanel?.OnButtonScene(missionEnum, e);
    }

    public void ContinueFromReapirPopup() => Play();

    /// <summary>
    /// True means the repair popup has taken over and will start the mission through its callback;
    /// on false the caller must call Play. The drone comes from EventSelectedRodez, so the event
    /// loadout has to be set first.
    /// </summary>
    private bool RepairOffer()
    {
        var drone = PersistentDataManager.playerData?.EventSelectedRodez?.pk;
        // Comparing with true also covers a missing controller, which counts as no offer.
        if (!QVGameVariable.Instance.EnableRodezRepairFeature || RodezRepairController.Instance?.CanShowReapirPopup(drone) != true) return false;
        D_Panel_RodezRepairPopup.ContinueFromReapirPopup = ContinueFromReapirPopup;
        D_Panel_RodezRepairPopup.Init(StaticDataFinder.GetRodez(drone), true, false, false);
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, ["RodezRepairPopup_UGUI"], null);
        return true;
    }

    /// <summary>The event loadout from the criteria, then the join (a bucketed event in its group, else BASIC).</summary>
    public void SelectEvent()
    {
        if (_eventData is not { } e) return;
        // The loadout is written before the join, so the drone and weapons are in place when
        // EventManager takes over.
        SetEntryCriteria(e.eligibilityData);
        string? group = null;
        // Other modes pass a null group. In this mode a selected event keeps its stored group,
        // while a new one, or one with an empty group, gets "BASIC".
        if (e.mode == eGameMode.HALLOWWEEN_EVENT) group = e.bIsSelected && !string.IsNullOrEmpty(e.selectedGroup) ? e.selectedGroup : nameof(ePlayerLeaderboardBucket.BASIC);
        EventManager.Current?.SelectEvent(e, group);
    }

    /// <summary>The event loadout: the required drone, else the mode's current one, fitted to the required weapons.</summary>
    public static void SetEntryCriteria(EligibilityData? c)
    {
        if (c is { isRodezBase: true }) PersistentDataManager.SetEventRodezData(StaticDataFinder.GetRodez(c.RodezName.ToString())?.pk);
        else PersistentDataManager.SetEventRodezData(PersistentDataManager.GetModeWiseCurrentRodez(PersistentDataManager.EventMissionMode).ToString());
        // Without required weapons the slot types are left alone. With them, the slots are always
        // set, but the weapons are equipped only when IsForceSelection is true.
        if (c is not { isWeaponBase: true }) return;
        PersistentDataManager.SetEventWeaponSlotType(c.Weaponname);
        if (c.IsForceSelection) PersistentDataManager.EventEquipWeapon(c.Weaponname);
    }

    public void OnInfoClick()
    {
        if (_eventData is { } e) _eventPanel?.InfoButton(missionEnum, e);
    }

    public void OnLeaderBoardClick()
    {
        if (LiveEventGate.NotConnected(OnQuit) || _eventData is null) return;
        D_Panel_LeaderBoard.Open(_eventData, "Label_Event_LeaderBoard");
    }

    public void OnRewardClick()
    {
        if (LiveEventGate.NotConnected(OnQuit) || _eventData is null) return;
        // False picks the title of a single event instead of the global reward title.
        D_Panel_RewardScreen.Open(_eventData, false);
    }
}
