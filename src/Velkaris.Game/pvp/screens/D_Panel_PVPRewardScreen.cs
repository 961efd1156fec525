using System.Globalization;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// "PVP_Screen_RewardScreen": presents what the match paid (the rank reward, the progression reward and what the
/// match's achievements paid during play, merged by kind) one card after another, each with the amount won, while the
/// wallet's counters (named as the wallet) count from the balance before the reward to the wallet's; the rewards are
/// already in the wallet, this screen only shows them. The pot share of a won wager is in the wallet too but is counted
/// by the wager screen that follows, so the counter of its currency stops short of it.
/// </summary>
public class D_Panel_PVPRewardScreen : F_Panel
{
    public const string TemplateName = "PVP_Screen_RewardScreen";
    public const string UgUiName = "PVPRewardScreen_UGUI";

    /// <summary>Where the reward card templates live; a card's name follows.</summary>
    public const string RewardCardFolder = "03_UIPopupPrefab/PVP_PrefabObj/";

    public UITabPanel? m_TabPanel;
    public GameObject? m_hudCurrencyObj;

    /// <summary>The flying-coins template (a <see cref="CurrencyTween"/>).</summary>
    public GameObject? m_currencyTweenObj;
    public Button? m_NextBtn;
    public Transform? m_transformContainer;
    public Transform? m_hudContainer;
    public Transform? m_presentSpot;

    /// <summary>Names the counters as the wallet; shown with the first counter.</summary>
    public GameObject? m_walletLabel;

    public PVP_ScoreData? MyPlayerScore;
    public PVPFightData? _Fightdata;
    public List<RewardItem> m_RewardItemList = [];
    public List<GameObject> m_cardList = [];
    public List<HUDCurrencyAnimtion?> m_hudCurrencyList = [];
    public string? m_rewardName;
    public int currencyCount = 9;
    public int _objCount;
    public GameObject? _rewardObj;
    public HUDCurrencyAnimtion? _hudcurObj;
    public CurrencyTween? CurTween;
    public List<Transform> transList = [];
    public float incrTime = 1;
    public float invokeTime;
    public float _gap = 0.1f;
    public float _animTime = 0.4f;

    private bool _nextShown;

    protected override void Awake()
    {
        base.Awake();
        if (HandleToastMessage.self is { } toast) toast.IsShowToastMessage = true;
        m_NextBtn?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        // The screen's own wallet counter counts what this screen pays; the header's wallet beside it already held
        // the whole match's payment, so one screen read two wallets (8,340 here, 8,355 in the header).
        Menus.Shell.CanvasMenuHeader.OnHudAction?.Invoke(false);
        m_NextBtn?.OnClick.AddListener(GoToWagerRewardScreen);
        _Fightdata = PvpScreenLinks.Fight;
        MyPlayerScore = PVP_ChallengesManager.Self.MultiplayerData.MyPlayerScoreData;
        Invoke(nameof(OnsetUp), 0.01f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Menus.Shell.CanvasMenuHeader.OnHudAction?.Invoke(true);
        if (!_nextShown && HandleToastMessage.self is { } toast) toast.IsShowToastMessage = false;
        foreach (var card in m_cardList) if (card) Destroy(card);
        foreach (var hud in m_hudCurrencyList) if (hud) Destroy(hud!.GameObject);
        foreach (var icon in transList) if (icon) Destroy(icon.GameObject);
        m_cardList.Clear();
        m_hudCurrencyList.Clear();
        transList.Clear();
        _rewardObj = null;
    }

    public void OnsetUp()
    {
        var match = PVP_ChallengesManager.Self.MultiplayerData;
        // An achievement completed in the match paid into the wallet then: its toast passed, and unlisted here the
        // wallet would come out higher than the cards add up to.
        var achievements = AchievementRewardLedger.TakePaidThisMission();
        if (MyPlayerScore is { } score)
        {
            var rank = match.GetPlayerRank(score.an);
            if (score.cc > 0) Merge(m_RewardItemList, _Fightdata?.GetProgressionReward((int)score.cc));
            Merge(m_RewardItemList, _Fightdata?.GetRankReward(rank));
            Merge(m_RewardItemList, achievements);
            LoadReward();
            m_TabPanel?.OnRefreshTabPanel();
            UpdateHud();
            PlayObjAnim();
        }
        else ShowReward();
        if (RoomManager.IsInitialized) RoomManager.Instance?.Quit();
    }

    /// <summary>Adds each reward to the first entry of the same content kind, or appends it.</summary>
    public static void Merge(List<RewardItem> into, RankRewardData? reward) => Merge(into, reward?.Rewards);

    /// <summary>Adds each item to the first entry of the same content kind, or appends it.</summary>
    public static void Merge(List<RewardItem> into, IEnumerable<RewardItem?>? items)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (items is null) return;
        foreach (var item in items)
        {
            if (item is null) continue;
            if (into.Find(e => e._type == item._type) is { } same) same._quantity += item._quantity;
            else into.Add(item.ShallowCopy());
        }
    }

    /// <summary>The card template of a reward: gold, battle tokens or cash by kind, sized by quantity; also the coin count.</summary>
    public static (string Name, int Coins) CardName(RewardItem reward)
    {
        var name = reward._type switch
        {
            ContentItemType.CurrencyPremium => "PVPRewardCardGold",
            ContentItemType.BattleTokens => "PVPRewardCardBattel",
            _ => "PVPRewardCardCash",
        };
        return reward._quantity switch
        {
            <= 100 => (name + "_low", 9),
            <= 500 => (name + "_mid", 14),
            _ => (name + "_high", 20),
        };
    }

    public void LoadReward()
    {
        foreach (var reward in m_RewardItemList)
        {
            (m_rewardName, currencyCount) = CardName(reward);
            if (ResourcesHelper.LoadResource<ScreenTemplate>(RewardCardFolder + m_rewardName) is not { } template) continue;
            var card = template.Instantiate(m_presentSpot ?? Transform);
            D_Panel_PVPRewardCardAnim.Init(card, reward, currencyListType);
            card.SetActive(false);
            m_cardList.Add(card);
        }
    }

    public void UpdateHud()
    {
        var pot = PotShare();
        foreach (var reward in m_RewardItemList)
        {
            var currency = GameDataUtility.convertCurrencyToContent(reward._type);
            if (currency == CurrencyManagerScript.CurrencyType.Max || m_hudCurrencyObj is null || m_hudContainer is null)
            {
                m_hudCurrencyList.Add(null);
                continue;
            }
            var hud = EngineObject.Instantiate(m_hudCurrencyObj);
            hud.Transform.SetParent(m_hudContainer, false);
            hud.SetActive(true);
            if (hud.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0;
            var counter = hud.GetComponent<HUDCurrencyAnimtion>();
            var heldBack = pot is { } share && share.CType == currency ? share.getValue : 0;
            var before = PersistentDataManager.GetCurrencyOwned(currency) - heldBack - reward._quantity;
            if (counter is not null) counter.m_heldBack = heldBack;
            counter?.OnInitializedPvpReward(new PurchaseCost(currency, before), currencyListType);
            m_hudCurrencyList.Add(counter);
            m_walletLabel?.SetActive(true);
        }
    }

    public void PlayObjAnim()
    {
        var n = m_cardList.Count;
        var c = _objCount;
        if (c < n)
        {
            if (_rewardObj is not null && m_transformContainer is not null)
            {
                m_transformContainer.GameObject.SetActive(false);
                _rewardObj.Transform.SetParent(m_transformContainer, false);
            }
            _rewardObj = m_cardList[c];
            _rewardObj.SetActive(true);
            if (c < m_hudCurrencyList.Count && m_hudCurrencyList[c] is { } hud)
            {
                _hudcurObj = hud;
                D_Panel_PVPRewardCardAnim.FadeIn(hud.GameObject, 0.5f, 0.5f);
            }
            else _hudcurObj = null;
            var kind = m_RewardItemList[c]._type;
            if (kind == ContentItemType.CurrencyPremium) Invoke(nameof(PlayGoldSound), 0.2f);
            else if (kind == ContentItemType.BattleTokens) Invoke(nameof(PlayBattleTokenSound), 0.2f);
            _objCount = c + 1;
            incrTime = _gap * currencyCount + _animTime;
            Invoke(nameof(PlayAnimStart), 0.2f);
            Invoke(nameof(SetCurrencyTween), 1f);
            Invoke(nameof(PlayText), 1f);
            invokeTime = 1;
            invokeTime += 0.1f;
            Invoke(nameof(PlayCurMove), invokeTime);
            invokeTime += incrTime - 0.2f;
            Invoke(nameof(PlayhudAnim), invokeTime);
            invokeTime += 0.1f;
            Invoke(nameof(PlayRewardHide), invokeTime);
            invokeTime += 0.3f;
            Invoke(nameof(PlayObjAnim), invokeTime);
            return;
        }
        if (n == 0) return;
        if (m_transformContainer is not null)
        {
            m_cardList[^1].Transform.SetParent(m_transformContainer, false);
            m_transformContainer.GameObject.SetActive(true);
        }
        Invoke(nameof(ShowReward), 0.5f);
    }

    public void PlayAnimStart()
    {
        D_Panel_PVPRewardCardAnim.Restart(_rewardObj);
        _rewardObj?.GetComponent<PVP_RewardCard>()?.playVfx();
    }

    /// <summary>
    /// Makes the coins of the card being presented: the flying-coins object under the screen, headed for the counter's
    /// coin icon, which is lifted out of the counter (keeping its place on screen) so the coins land on it.
    /// </summary>
    public void SetCurrencyTween()
    {
        if (CurTween) Destroy(CurTween!.GameObject);
        CurTween = null;
        if (m_currencyTweenObj is null) return;
        var coins = EngineObject.Instantiate(m_currencyTweenObj, Transform);
        coins.SetActive(true);
        CurTween = coins.GetComponent<CurrencyTween>();
        var target = System.Numerics.Vector3.Zero;
        if (_hudcurObj?.GetCoinTrans is { } icon)
        {
            icon.SetParent(Transform, true);
            transList.Add(icon);
            target = icon.LocalPosition;
        }
        var c = _objCount - 1;
        var currency = c >= 0 && c < m_RewardItemList.Count ? GameDataUtility.convertCurrencyToContent(m_RewardItemList[c]._type) : CurrencyManagerScript.CurrencyType.Max;
        CurTween?.SetCurrency((int)currency, target, currencyCount);
    }

    public void PlayText() => D_Panel_PVPRewardCardAnim.CountText(_rewardObj);

    public void PlayCurMove()
    {
        CurTween?.Play(_animTime, _gap);
        D_Panel_PVPRewardCardAnim.FlyCoins(_rewardObj, _animTime, _gap);
    }

    public void PlayhudAnim() => _hudcurObj?.UpdateCurrency();

    public void PlayRewardHide() => D_Panel_PVPRewardCardAnim.Leave(_rewardObj);

    public void PlayGoldSound() => AudioManagerScript.PlayAudioClipByName("PVP_reward_Gold", false, 1);

    public void PlayBattleTokenSound() => AudioManagerScript.PlayAudioClipByName("PVP_reward_BattleTokens", false, 1);

    public void ShowReward()
    {
        foreach (var card in m_cardList) D_Panel_PVPRewardCardAnim.Settle(card);
        if (!_nextShown && HandleToastMessage.self is { } toast) toast.IsShowToastMessage = false;
        _nextShown = true;
        m_NextBtn?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (_nextShown && Input.GetKeyDown(KeyCode.Escape)) GoToWagerRewardScreen();
    }

    public void GoToWagerRewardScreen()
    {
        if (!PvpScreenLinks.IsEligible(_Fightdata)) return;
        if (RoomManager.Instance is null)
        {
            CallFunction(PanelFunctions.GoToState, [D_Panel_PVPWagerRewardScreen.UgUiName]);
            return;
        }
        var next = PotShare() is not null
            ? eScreen.WagerRewards
            : OneTimeOfferManager.Self.m_ShowOnTimeOffer ? eScreen.OTOScreen : eScreen.Home;
        RoomManager.SwitchToScreen(new ScreenData(next, eScreen.None, 0, 0, 0, false, true));
    }

    /// <summary>The local player's share of the wager pot, which the wager screen shows; none when it won nothing.</summary>
    private Currency? PotShare()
    {
        var match = PVP_ChallengesManager.Self.MultiplayerData;
        var wagering = PVP_ChallengesManager.Self.WageringManager;
        if (MyPlayerScore is not { } score || wagering?.HasWagered(score.an) != true) return null;
        var rank = match.GetPlayerRank(score.an);
        return wagering.GetWinningAmount(rank, score.an) is > 0 and var amount ? new Currency(wagering.GetWinningCurrency(rank, score.an).CType, amount) : null;
    }

    internal static Sprite? Icon(ContentItemType kind, List<GameDataUtility.CurrecyType> sprites)
    {
        // Experience is no wallet currency (an achievement's gets a card): it takes the star the mission results show
        // it with; the menus' icon list gives it the energy bolt, and the card read as energy.
        if (kind == ContentItemType.XP)
            return UGUI.LoadSprite(GameIcons.SpriteSheetName + "_" + GameDataUtility.GetIndex(CurrencyManagerScript.CurrencyType.XP).ToString(CultureInfo.InvariantCulture));
        var currency = GameDataUtility.convertCurrencyToContent(kind);
        return sprites.Find(s => s.m_type == currency)?.m_icon ?? UGUI.LoadSprite("DailyRewardIcon/Cash");
    }
}
