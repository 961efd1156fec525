using Velkaris.Game.Player;
using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>
/// A named bundle of reward items (currencies, experience, drones, weapons, gifts, energy), with its currency
/// items summed up in item order as <see cref="price"/> and its experience as <see cref="xp"/>.
/// </summary>
public class RewardStaticData() : StaticRecord<string?>(null), IStaticJsonGameData
{
    protected override string ClientIdPrefix => "reward_";

    /// <summary>The currency items in item order; null until a currency item is added.</summary>
    public PurchaseCost? price;

    public int xp;

    public List<RewardItem> RewardItemList = [];

    /// <summary>Makes one item per raw reward of the row that gives one, and adds each item's currency or experience.</summary>
    public void SetUpJsonData(RodezGameData data)
    {
        var row = (MissionRewardData)data;
        pk = row.pk;
        RewardItemList ??= [];
        if (row.Rewards is null) return;
        foreach (var raw in row.Rewards)
        {
            var item = GameDataUtility.GetRewardItem(raw);
            if (item is null) continue;
            RewardItemList.Add(item);
            loadCurrencyRewardItem(item);
        }
    }

    /// <summary>
    /// A plain currency item of cash, gold, battle tokens, tickets, necros or trophies appends its entry to the
    /// price; an experience item sets the experience (a later one replaces an earlier one); others change nothing.
    /// </summary>
    public void loadCurrencyRewardItem(RewardItem item)
    {
        if (item.GetType() != typeof(CurrencyRewardItem)) return;
        switch (item._type)
        {
            case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens
                or ContentItemType.Tickets or ContentItemType.Necros or ContentItemType.Trophy:
                var entry = GameDataUtility.GetPurchaseCost(item);
                if (entry is null) return;
                price ??= new PurchaseCost();
                price.SetCurrency(entry);
                break;
            case ContentItemType.XP:
                xp = item._quantity;
                break;
        }
    }

    public int GetCashReward() => Positive(CurrencyManagerScript.CurrencyType.Standard);

    public int GetGoldReward() => Positive(CurrencyManagerScript.CurrencyType.Premium);

    public int GetNecrosReward() => Positive(CurrencyManagerScript.CurrencyType.Necros);

    public int GetBattleTokensReward() => Positive(CurrencyManagerScript.CurrencyType.BattleTokens);

    /// <summary>The amount of the first price entry; 0 without one.</summary>
    public int getPrimaryCurrency => price?.GetCurrencyValue(0) ?? 0;

    /// <summary>The amount of the second price entry; 0 without one.</summary>
    public int getSecondaryCurrency => price?.GetCurrencyValue(1) ?? 0;

    public CurrencyManagerScript.CurrencyType GetPrimaryCurrecyType => price?.GetCurrencyType(0) ?? CurrencyManagerScript.CurrencyType.Max;

    public CurrencyManagerScript.CurrencyType GetSecondaryCurrecyType => price?.GetCurrencyType(1) ?? CurrencyManagerScript.CurrencyType.Max;

    /// <summary>The first energy item, or null.</summary>
    public EnergyRewardItem? GetEnergyReward()
    {
        foreach (var item in RewardItemList)
        {
            if (item is EnergyRewardItem energy) return energy;
        }
        return null;
    }

    /// <summary>A member-wise copy: it shares the price and the item list.</summary>
    public RewardStaticData ShallowCopy() => (RewardStaticData)MemberwiseClone();

    /// <summary>A new, empty reward whose price is an empty cost (what a record gets when its reward key names none).</summary>
    public static RewardStaticData EmptyWithPrice() => new() { price = new PurchaseCost() };

    private int Positive(CurrencyManagerScript.CurrencyType type)
    {
        var value = price?.GetCurrencyValue(type) ?? 0;
        return value < 0 ? 0 : value;
    }
}
