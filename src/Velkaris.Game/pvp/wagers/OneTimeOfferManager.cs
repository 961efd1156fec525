using Velkaris.Game.Mission;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Pvp_Events;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>
/// The realtime match's one-time offer: right after a match's rewards it decides whether the player, by finishing
/// rank, is offered one weapon of that match at a discount, and limits how many offers are shown within a window.
/// The window's end and its count live in the saved player record.
/// </summary>
[HeldState]
public sealed class OneTimeOfferManager
{
    public const string DataFile = "GameData/OneTimeOfferData.json";
    public const string PopupName = "PVPOneTimeOfferPopup_UGUI";

    private static OneTimeOfferManager? self { get => s_perGame.Value.self; set => s_perGame.Value.self = value; }

    public OneTimeOfferData? m_OneTimeOfferData;
    public int m_currentmatchRank;
    public bool m_ShowOnTimeOffer;
    public TypeInfoScript.WeaponType m_DisplayWeapon = TypeInfoScript.WeaponType.None;

    private readonly Action<int, int> _onRewarded;

    private OneTimeOfferManager() => _onRewarded = MatchRewarded;

    /// <summary>Draws of the offer (0 to 99) and of the weapon among the candidates: the game's own unseeded draws.</summary>
    public Func<int, int> Draw { get; set; } = static max => Rooms.PvpDraws.Next(0, max);

    /// <summary>The server clock in unix seconds.</summary>
    public Func<double> Now { get; set; } = static () => ServerTime.GetRealTime;

    /// <summary>The manager, none before <see cref="Init"/>.</summary>
    public static OneTimeOfferManager? Instance => self;

    /// <summary>The manager, created on first use.</summary>
    public static OneTimeOfferManager Self
    {
        get
        {
            Init();
            return self!;
        }
    }

    /// <summary>Creates the manager once and loads its data; later calls keep it.</summary>
    public static void Init()
    {
        if (self is not null) return;
        self = new OneTimeOfferManager();
        self.LoadData();
    }

    /// <summary>Subscribes to the match reward and reads the offer file; a missing, empty or unreadable file leaves no offer data.</summary>
    public void LoadData()
    {
        PVP_MultiplayerData.OnMatchRewarded -= _onRewarded;
        PVP_MultiplayerData.OnMatchRewarded += _onRewarded;
        m_currentmatchRank = 0;
        m_ShowOnTimeOffer = false;
        m_DisplayWeapon = TypeInfoScript.WeaponType.None;
        m_OneTimeOfferData = Parse(Foundation.Utility.GetFileData(DataFile));
    }

    /// <summary>The first record of the offer file, prepared; none when the text holds none.</summary>
    public static OneTimeOfferData? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var records = QVJsonHelper.Deserialize<List<OneTimeOfferJsonData>>(text);
        return records is { Count: > 0 } && records[0] is { } first ? new OneTimeOfferData(first) : null;
    }

    private static PlayerProgress Progress => PersistentDataManager.Instance;

    private int DisplayCount
    {
        get => Progress.PlayerData?.m_OneTimeOfferDisplayCount ?? 0;
        set
        {
            if (Progress.PlayerData is { } data) data.m_OneTimeOfferDisplayCount = value;
        }
    }

    private double ResetTimer
    {
        get => Progress.PlayerData?.m_OneTimeOfferResetTimer ?? 0;
        set
        {
            if (Progress.PlayerData is { } data) data.m_OneTimeOfferResetTimer = value;
        }
    }

    /// <summary>Seconds until the current offer window ends; 0 or less when none runs.</summary>
    public double GetTimeRemaining() => ResetTimer - Now();

    public void MatchRewarded(int actor, int rank)
    {
        m_currentmatchRank = rank;
        CanShowOneTimeOffer();
    }

    /// <summary>
    /// Draws whether the rank just played earns an offer. Without offer data nothing is offered: there is nothing to
    /// price it with.
    /// </summary>
    public void CanShowOneTimeOffer()
    {
        m_ShowOnTimeOffer = false;
        if (m_OneTimeOfferData is not { } data) return;
        if (GetTimeRemaining() <= 0) DisplayCount = 0;
        else if (DisplayCount >= data.MaxOfferCount) return;
        if (m_currentmatchRank < 1 || m_currentmatchRank > data.Rank) return;
        var draw = Draw(100);
        if (data.Probabilty < draw) return;
        m_ShowOnTimeOffer = true;
        processOneTimeOffer();
    }

    public void processOneTimeOffer()
    {
        var used = WeaponsUsedInMatch();
        var promoted = m_OneTimeOfferData?.m_PromotedWeaponList ?? [];
        var candidates = used.Where(promoted.Contains).ToList();
        if (candidates.Count == 0) candidates = used;
        candidates.RemoveAll(w => w == TypeInfoScript.WeaponType.None || PersistentDataManager.IsWeaponUnlocked(w.ToString()));
        if (candidates.Count > 0) m_DisplayWeapon = candidates[Draw(candidates.Count)];
        else m_ShowOnTimeOffer = false;
    }

    /// <summary>The weapons the match's challenges used, each once, in challenge order.</summary>
    public static List<TypeInfoScript.WeaponType> WeaponsUsedInMatch()
    {
        var used = new List<TypeInfoScript.WeaponType>();
        foreach (var challenge in PVP_ChallengesManager.Self.missionChallengeList ?? [])
            foreach (var weapon in challenge?.WeaponEnumList ?? [])
                if (!used.Contains(weapon)) used.Add(weapon);
        return used;
    }

    public void ShowOneTimeOffer()
    {
        if (m_DisplayWeapon == TypeInfoScript.WeaponType.None) return;
        ScreenFramework.Current.PanelManager?.ActivatePopUp([PopupName]);
    }

    /// <summary>The offer was left: the first one after a window ended starts a new window with a count of 1; later ones add to it.</summary>
    public void HandlePopupConditions()
    {
        if (GetTimeRemaining() <= 0)
        {
            ResetTimer = Now() + (m_OneTimeOfferData?.TimeToShowOffer ?? 0);
            DisplayCount = 1;
        }
        else DisplayCount++;
        m_ShowOnTimeOffer = false;
    }

    /// <summary>The discounted amount: v − v × d ÷ 100 in single precision, cut toward zero.</summary>
    public static int Discounted(int amount, int discountPercent) => (int)(amount + discountPercent / -100f * amount);

    /// <summary>The discount of a finishing rank (1-based), 0 when the list has none for it.</summary>
    public int DiscountFor(int rank) =>
        m_OneTimeOfferData?.RankWiseDiscount is { } list && rank >= 1 && rank <= list.Count ? list[rank - 1] : 0;

    /// <summary>Ends the manager: its data and the instance go.</summary>
    public static void Destroy()
    {
        if (self is null) return;
        PVP_MultiplayerData.OnMatchRewarded -= self._onRewarded;
        self.m_OneTimeOfferData = null;
        self = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public OneTimeOfferManager? self;
    }
}
