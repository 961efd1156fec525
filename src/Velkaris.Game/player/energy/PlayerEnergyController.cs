using System.Collections;
using Velkaris.Game.Player.Clock;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Player.Energy;

/// <summary>
/// The energy a mission start costs: pools with a maximum that regain one unit per refill time, also while the game
/// is closed, plus rewards and bundles that add units or whole refills. The clock starts from the tamper-resistant
/// clock and advances by unscaled time; every spend and gain is saved at once, regenerated units with the record's next save.
/// </summary>
[HeldState]
public class PlayerEnergyController : Behaviour
{
    public const string ObjectName = "PlayerEnergyController";

    private static PlayerEnergyController? instance { get => s_perGame.Value.instance; set => s_perGame.Value.instance = value; }

    public double currentTime;
    public double localTime;
    public bool startCheckingTimer = true;
    private EnergyDataHolder? _data;
    private readonly WaitForSecondsRealtime _oneSecond = new(1);

    /// <summary>Whole unix seconds at the start; the tamper-resistant clock by default.</summary>
    public Func<double> ClockStart { get; set; } = static () => TamperResistantClock.Current.UnixNow;

    /// <summary>The engine's unscaled seconds.</summary>
    public Func<double> UnscaledNow { get; set; } = static () => Time.RealtimeSinceStartupAsDouble;

    public static PlayerEnergyController? Instance => instance is not null && instance ? instance : null;

    public EnergyDataHolder? Data => _data;

    public static void Init()
    {
        if (Instance is null) new GameObject(ObjectName).AddComponent<PlayerEnergyController>();
    }

    protected override void Start()
    {
        if (Instance is not null) return;
        instance = this;
        StartClock();
        DontDestroyOnLoad(GameObject);
        Load(PlayerJson.Read<EnergyDataHolder>(Utility.GetFileData(EnergyDataHolder.FileName)));
        StartCoroutine(Regeneration());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void StartClock()
    {
        currentTime = ClockStart();
        localTime = UnscaledNow();
    }

    public double GetCurrentTime() => currentTime;

    public void TimerUpdate()
    {
        var now = UnscaledNow();
        currentTime += now - localTime;
        localTime = now;
    }

    /// <summary>Links each pool to the player's saved record of its mode, creating a full one when there is none (not saved here).</summary>
    public void Load(EnergyDataHolder? data)
    {
        _data = data;
        if (data is null || PersistentDataManager.playerData is not { } record) return;
        foreach (var pool in data.m_ModeWiseEnergyList)
        {
            var saved = record.m_PlayerEnergyData.Find(e => e.m_EnergyMode == pool.EnergyMode);
            if (saved is null)
            {
                saved = new PlayerEnergyData { m_EnergyMode = pool.EnergyMode, m_CurrentEnergylevel = pool.MaxEnergylevel, m_LastFillTime = 0 };
                record.m_PlayerEnergyData.Add(saved);
            }
            pool.m_energyInfo = saved;
        }
    }

    /// <summary>
    /// A record taken up after the pools were linked (an account restored from the cloud): the pools follow its own
    /// saved energy, which is what the restore brings back, rather than the record they were linked to at the start.
    /// </summary>
    internal static void OnRecord(PlayerData? record)
    {
        if (record is not null && Instance is { _data: { } data } controller) controller.Load(data);
    }

    private IEnumerator Regeneration()
    {
        while (true)
        {
            RegenerationStep();
            yield return _oneSecond;
        }
    }

    /// <summary>
    /// Advances the clock and regenerates every pool. Nothing is saved here: the level and last fill time reach
    /// storage with the record's next save, and a start that finds the older pair credits the same units again.
    /// </summary>
    public void RegenerationStep()
    {
        TimerUpdate();
        if (_data is null) return;
        foreach (var pool in _data.m_ModeWiseEnergyList) pool.UpdateEnergyLevel(currentTime);
    }

    /// <summary>
    /// The cost entry of exactly the mode; none gives no entry. The cost shown and the cost charged both come from
    /// here, so a mode without an entry of its own (a daily challenge) shows and charges nothing.
    /// </summary>
    private StructModeWiseEnergyCost? CostEntry(GameMode mode) => _data?.m_ModeWiseEnergyCost.Find(c => c.m_GameMode == mode);

    public int GetEnergyRequired(GameMode mode) => CostEntry(mode)?.m_energyCost ?? 0;

    /// <summary>The current mode's cost for analytics, a daily challenge counted as a challenge; 1 without an entry.</summary>
    public int RrequiredEnergy() => CostEntry(PersistentDataManager.GetCommonGameMode(PersistentDataManager._gameMode))?.m_energyCost ?? 1;

    /// <summary>Charges a mission start from the default pool; false, with nothing changed, when it holds too little.</summary>
    public bool AttemptConsumeEnergy(GameMode mode)
    {
        if (CostEntry(mode) is not { } cost) return true;
        // Without a default pool there is nothing to charge: the game plays rather than locks the player out.
        if (GetEnergyData() is not { m_energyInfo: not null } pool) return true;
        if (!pool.AttemptConsumeEnergy(cost.m_energyCost, currentTime)) return false;
        PersistentDataManager.SavePlayerData();
        return true;
    }

    public ModeWiseEnergyData? GetEnergyData(GameMode mode = GameMode.None) => Pool(EnegyModeType.DefaultMode);

    private ModeWiseEnergyData? Pool(EnegyModeType mode) => _data?.m_ModeWiseEnergyList.Find(p => p.EnergyMode == mode && p.m_energyInfo is not null);

    public void AddEnergy(EnegyModeType mode, int units)
    {
        if (Pool(mode) is not { } pool) return;
        pool.IncrementEnergyLevelByValue(units, false);
        PersistentDataManager.SavePlayerData();
    }

    public void AddEnergy(ContentBundleItemStaticData item)
    {
        var mode = Utility.ParseEnum(EnegyModeType.None, item._subType1);
        var kind = Utility.ParseEnum(eEnergyRefillsTypes.None, item._subType2);
        Add(mode, kind, kind == eEnergyRefillsTypes.ENERGY_REFILLS_UNITS ? item.amount : Math.Max(1, item.amount));
    }

    public void AddEnergy(EnergyRewardItem item) => Add(item._ModeType, item._Refilltype, item._quantity);

    /// <summary>
    /// The energy units <see cref="AddEnergy(EnergyRewardItem)"/> adds for the reward: its units, or its whole refills
    /// times the pool's maximum. A reward cell shows this, not the count of refills.
    /// </summary>
    public int UnitsOf(EnergyRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item._Refilltype == eEnergyRefillsTypes.ENERGY_REFILLS_UNITS || Pool(item._ModeType) is not { } pool) return item._quantity;
        return (int)Math.Clamp((long)item._quantity * pool.MaxEnergylevel, int.MinValue, int.MaxValue);
    }

    private void Add(EnegyModeType mode, eEnergyRefillsTypes kind, int amount)
    {
        if (Pool(mode) is not { } pool) return;
        if (kind == eEnergyRefillsTypes.ENERGY_REFILLS_UNITS) pool.IncrementEnergyLevelByValue(amount, false);
        else pool.MaxoutEnergyLevel(amount);
        PersistentDataManager.SavePlayerData();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PlayerEnergyController? instance;
    }
}
