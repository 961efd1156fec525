using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using QVENUM = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVENUM;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// The builder of the maker's analytics events: a name, 26 text slots (slot 0 is the sub-event) and three currency
/// fields, filled from its arguments and the game state and handed to the plug-in layer's native analytics. It keeps
/// the per-mission values other screens write while a mission is chosen and played, and reports every wallet change.
/// Every operation is fire-and-forget.
/// </summary>
public sealed partial class Dezaz4ODI
{
    public const int QVA_Lenght = 26;

    private static Dezaz4ODI? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    private bool _isFirst = true;

    internal Dezaz4ODI()
    {
        MessageManagerScript.OnQVACurrencyAdjust = QVACurrencyAdjust;
    }

    /// <summary>The one builder, made on first use; from then on it reports every wallet change.</summary>
    public static Dezaz4ODI Instance => s_instance ??= new Dezaz4ODI();

    /// <summary>The debug copy's file.</summary>
    public static string filePathfinal => Application.PersistentDataPath + "/QVA.csv";

    /// <summary>Missions completed in the campaign section last opened.</summary>
    public int NoOfMissionComplete { get; set; }

    /// <summary>Missions in that section.</summary>
    public int NoOfMissionAvailable { get; set; }

    /// <summary>Requirements of the selected mission.</summary>
    public int NoReqForMission { get; set; }

    /// <summary>How many of them the player meets.</summary>
    public int NoReqMeetForMission { get; set; }

    public bool AllReqMeetForMission { get; set; }

    public QVENUM MissionResult { get; set; } = QVENUM.NONE;

    /// <summary>The mission's duration in seconds.</summary>
    public float MissionTime { get; set; }

    /// <summary>The time limit of a time-constrained mission in seconds; -1 without one.</summary>
    public float MissionTime_Limit { get; set; } = -1f;

    /// <summary>How often a weapon overheated during the mission.</summary>
    public int NoCannonOverHeat { get; set; }

    /// <summary>Clears the per-mission values at a mission's start.</summary>
    public void ResetMissionValue()
    {
        MissionResult = QVENUM.NONE;
        NoCannonOverHeat = 0;
        MissionTime = 0f;
        MissionTime_Limit = -1f;
    }

    /// <summary>An event being built: its 26 slots and its record.</summary>
    public sealed class QVAWithNameID
    {
        public List<string> QvaString { get; } = BlankQvaStringList();

        public QVAEvent qva { get; } = new();

        public string this[int slot]
        {
            get => QvaString[slot];
            set => QvaString[slot] = value ?? "";
        }
    }

    public static List<string> BlankQvaStringList() => [.. Enumerable.Repeat("", QVA_Lenght)];

    // Value coding.

    public static string GetYesNO(bool flag) => flag ? "2" : "3";

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string N(QVENUM value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string F(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A new event: blank slots, its record named, slot 0 (id "|" name) and slot 1 (mode family) filled.</summary>
    public QVAWithNameID GetStruct(string name)
    {
        var pair = new QVAWithNameID();
        pair.qva.name = name ?? "";
        PlayerIDName(pair);
        return pair;
    }

    private static void PlayerIDName(QVAWithNameID pair)
    {
        var data = PersistentDataManager.playerData;
        var id = string.IsNullOrEmpty(data?.facebookId) ? PersistentDataManager.currentPlayerId : data.facebookId;
        pair[0] = id + "|" + (PersistentDataManager.GetDisplayedName() ?? "");
        if (data is not null) pair[1] = N((int)PersistentDataManager.GetModeType());
    }

    /// <summary>Copies the slots into the record and sends it.</summary>
    public void SetQVA(QVAEvent record, List<string> slots)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(slots);
        record.subEvent = slots[0];
        for (var k = 1; k < QVA_Lenght; k++) record.SetParameter(k, slots[k]);
        record.Send();
    }

    private void Send(QVAWithNameID pair) => SetQVA(pair.qva, pair.QvaString);

    /// <summary>The profile block: level, session count, install days, paying yes/no and, when given, the source/sink code.</summary>
    public void Param_21_25(List<string> slots, QVENUM code)
    {
        ArgumentNullException.ThrowIfNull(slots);
        slots[21] = N(PersistentDataManager.GetPlayerLevel());
        slots[22] = N(PersistentDataManager.playerData?.SessionCount ?? 0);
        slots[23] = N(PersistentDataManager.GetInstallDays());
        slots[24] = GetYesNO((PersistentDataManager.playerData?.UserInappValueInUSD ?? 0) > 0);
        if (code != QVENUM.NONE) slots[25] = N(code);
    }

    /// <summary>The currency fields: the code, the absolute amount and, for the three wallet currencies, the balance now.</summary>
    public void AccountBalance(QVAEvent record, QVENUM code, int amount)
    {
        ArgumentNullException.ThrowIfNull(record);
        var wallet = code switch
        {
            QVENUM.Necros => nameof(CurrencyManagerScript.CurrencyType.Necros),
            QVENUM.Standard => nameof(CurrencyManagerScript.CurrencyType.Standard),
            QVENUM.Premium => nameof(CurrencyManagerScript.CurrencyType.Premium),
            _ => null,
        };
        if (wallet is not null) record.accountBalance = N(PersistentDataManager.GetCurrencyOwned(wallet));
        record.currencyName = N(code);
        record.currencyValue = amount == int.MinValue ? "2147483648" : N(Math.Abs(amount));
    }

    /// <summary>The code of a wallet currency: standard 12, premium 11, necros 19, any other -1.</summary>
    public static QVENUM GetQVEnumCurrency(CurrencyManagerScript.CurrencyType currency) => currency switch
    {
        CurrencyManagerScript.CurrencyType.Standard => QVENUM.Standard,
        CurrencyManagerScript.CurrencyType.Premium => QVENUM.Premium,
        CurrencyManagerScript.CurrencyType.Necros => QVENUM.Necros,
        _ => QVENUM.NONE,
    };

    public static string GetQvCCCode() => Plugins.Country.QVCountryUtil.GetCountryCode();

    private static ModeWiseEnergyData? EnergyPool() => PlayerEnergyController.Instance?.GetEnergyData(PersistentDataManager._gameMode);

    /// <summary>The energy of the current mode: current level, " / ", maximum level; empty without an energy record.</summary>
    public static string GetEnergyData() =>
        EnergyPool() is { m_energyInfo: { } info } pool ? N(info.m_CurrentEnergylevel) + " / " + N(pool.MaxEnergylevel) : "";

    /// <summary>Current level "|" the energy a mission needs "|" yes/no enough; empty without an energy record.</summary>
    public static string GetEnergyAviReqMeet()
    {
        if (EnergyPool() is not { m_energyInfo: { } info }) return "";
        var required = PlayerEnergyController.Instance!.RrequiredEnergy();
        return N(info.m_CurrentEnergylevel) + "|" + N(required) + "|" + GetYesNO(info.m_CurrentEnergylevel >= required);
    }

    /// <summary>The mission block, slots 2 to 7.</summary>
    public void MissionDataUptoParam7(QVAWithNameID pair, MissionStaticData? mission, Dezaz4ODIEnum.QVAMissionSelect phase)
    {
        ArgumentNullException.ThrowIfNull(pair);
        var modeData = PersistentDataManager.GetModeData();
        var tier = (int)(modeData?.CurrentTier ?? 0);
        pair[2] = N(tier);
        pair[3] = GetYesNO(tier < PersistentDataManager.GetMaxTier(PersistentDataManager._gameMode));
        pair[4] = mission?.QVAID ?? "";
        var completed = PersistentDataManager.ISMissionComplete(mission?.pk);
        pair[5] = phase switch
        {
            Dezaz4ODIEnum.QVAMissionSelect.END => GetYesNO(MissionResult == QVENUM.MissionWin),
            Dezaz4ODIEnum.QVAMissionSelect.START => GetYesNO(completed),
            Dezaz4ODIEnum.QVAMissionSelect.SELECT => GetYesNO(PersistentDataManager.CheckMissionUnlocked(mission) && !completed) + "|" + GetYesNO(completed),
            _ => "",
        };
        pair[6] = mission?.objective is { } objective ? objective.QVAID ?? "" : N(QVENUM.NOOBJ_Define);
        pair[7] = N(NoOfMissionComplete) + "|" + N(NoOfMissionAvailable);
    }

    private string RequirementBlock() => N(NoReqMeetForMission) + "|" + N(NoReqForMission) + "|" + GetYesNO(AllReqMeetForMission);

    private static RodezStaticData? SelectedRodez() => StaticDataFinder.GetRodez(PersistentDataManager.GetCurrentRodezPK());

    private static string RodezBlock() =>
        SelectedRodez() is { } drone ? drone.QVAID + "|" + F(drone.GetRodezCurrentRating()) + "|" + GetYesNO(PersistentDataManager.IsRodezMaxedOut(drone.pk)) : "";

    /// <summary>The loadout block: per weapon category one slot (10 to 14) or, split, an id and a rating slot (4 to 13).</summary>
    public void GetWeaponData(QVAWithNameID pair, bool split)
    {
        ArgumentNullException.ThrowIfNull(pair);
        var drone = PersistentDataManager.GetCurrentRodezPK();
        for (var slot = 0; slot < 4; slot++)
        {
            var type = PersistentDataManager.GetWeaponInSlot(drone, slot);
            if (type == Mission.TypeInfoScript.WeaponType.None) continue;
            var pk = type.ToString();
            if (!PersistentDataManager.IsWeaponUnlocked(pk) || StaticDataFinder.GetWeapon(pk) is not { } weapon) continue;
            var (single, id, rating) = weapon.type switch
            {
                WeaponStaticData.WeaponType.Cannon => (10, 4, 5),
                WeaponStaticData.WeaponType.Missile => (11, 6, 7),
                WeaponStaticData.WeaponType.Special => (12, 8, 9),
                WeaponStaticData.WeaponType.Bomb => (13, 10, 11),
                WeaponStaticData.WeaponType.Rocket => (14, 12, 13),
                _ => (-1, -1, -1),
            };
            if (single < 0) continue;
            if (split)
            {
                pair[id] = weapon.QVAID;
                pair[rating] = F(weapon.GetWeaponCurrentRating());
            }
            else
            {
                pair[single] = weapon.QVAID + "|" + F(weapon.GetWeaponCurrentRating()) + "|" + GetYesNO(PersistentDataManager.IsWeaponMaxed(weapon.pk));
            }
        }
    }

    /// <summary>The reward block: the name's suffix and the reward slots; false when the reward's kind is not reported.</summary>
    public bool RewardQVA(RewardItem? item, QVAWithNameID pair, bool missionReward)
    {
        ArgumentNullException.ThrowIfNull(pair);
        if (item is null) return true;
        var code = item.type switch
        {
            ContentItemType.CurrencyStandard => QVENUM.Standard,
            ContentItemType.CurrencyPremium => QVENUM.Premium,
            ContentItemType.Necros => QVENUM.Necros,
            ContentItemType.Gift => QVENUM.Gift,
            ContentItemType.Energy => QVENUM.Energy,
            ContentItemType.XP => QVENUM.XP,
            _ => QVENUM.NONE,
        };
        if (code == QVENUM.NONE) return false;
        GeneralRewardData(pair, code, item, missionReward);
        return true;
    }

    /// <summary>The reward slots of one reward kind, after the event's own slots (they may overwrite them).</summary>
    public void GeneralRewardData(QVAWithNameID pair, QVENUM code, RewardItem item, bool missionReward)
    {
        ArgumentNullException.ThrowIfNull(pair);
        ArgumentNullException.ThrowIfNull(item);
        switch (code)
        {
            case QVENUM.Standard:
            case QVENUM.Premium:
            case QVENUM.Necros:
                pair.qva.name += "_Reward_Currency";
                pair[25] = N(QVENUM.SOURCE);
                AccountBalance(pair.qva, code, item.quantity);
                break;
            case QVENUM.Gift:
                pair.qva.name += "_Reward_Gift";
                pair[missionReward ? 13 : 7] = N((int)GiftTypeOf(item)) + "|" + N(item.quantity);
                break;
            case QVENUM.Energy:
                pair.qva.name += "_Reward_Energy";
                pair[missionReward ? 11 : 5] = N(item.quantity);
                pair[missionReward ? 12 : 6] = GetEnergyData();
                break;
            case QVENUM.XP:
                pair.qva.name += "_Reward_XP";
                if (missionReward) pair[8] = N(item.quantity);
                break;
        }
    }

    private static GiftStaticData.GiftType GiftTypeOf(RewardItem item) =>
        StaticDataFinder.GetGift(item._itemName)?.type
        ?? (Enum.TryParse<GiftStaticData.GiftType>(item._itemName, true, out var type) ? type : GiftStaticData.GiftType.None);

    /// <summary>The handler of the hub's currency-adjust event: a standard, premium or necros change becomes "Wallet_Update".</summary>
    public void QVACurrencyAdjust(string? currency, int amount)
    {
        if (!Enum.TryParse<CurrencyManagerScript.CurrencyType>(currency?.Trim(), true, out var type) || !Enum.IsDefined(type) || char.IsAsciiDigit((currency ?? "").Trim().FirstOrDefault()))
            return;
        var code = GetQVEnumCurrency(type);
        if (code != QVENUM.NONE) WalletUpdate(code, amount);
    }

    /// <summary>"Wallet_Update": the profile block marked as a sink for a decrease and a source otherwise, and the currency fields.</summary>
    public void WalletUpdate(QVENUM code, int amount)
    {
        var pair = GetStruct("Wallet_Update");
        Param_21_25(pair.QvaString, amount < 1 ? QVENUM.SINK : QVENUM.SOURCE);
        AccountBalance(pair.qva, code, amount);
        Send(pair);
    }

    /// <summary>Puts <paramref name="instance"/> behind <see cref="Instance"/> until the returned scope is disposed.</summary>
    internal static IDisposable Use(Dezaz4ODI instance) => Facade.Use(ref s_perGame.Value.s_instance, instance, static v => s_instance = v);
    private sealed partial class PerGame
    {
        public Dezaz4ODI? s_instance;
    }
}
