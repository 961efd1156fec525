/*
 * Checks how GameDataUtility translates between reward texts, raw reward records, reward items and
 * currencies. A reward text has parts split by semicolons: an optional inbox kind, a content of
 * numbers split by bars, and an optional address with its label. GetRewardData chooses the item
 * class from the first number of the content and returns null for a text it cannot use. The
 * remaining facts cover the same choice for raw records, and the small mappings between content
 * types, currencies and names.
 */
using Velkaris.Game.Mission;
using Xunit;
using CIT = Velkaris.Game.Static_Data.ContentItemType;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Kind = Velkaris.Game.Mission.TypeInfoScript.InboxItemType;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Static_Data;

public class RewardTextTests
{
    /// <summary>
    /// A numeric kind, no kind and a named kind all lead to the same item, and _rewardString keeps
    /// the text exactly as it was given.
    /// </summary>
    [Theory]
    [InlineData("2;1|0|500")]
    [InlineData("1|0|500")]
    [InlineData("REWARD;1|0|500")]
    public void CurrencyText_GivesACurrencyItem(string text)
    {
        var item = Assert.IsType<CurrencyRewardItem>(GameDataUtility.GetRewardData(text));
        Assert.Equal((CT.Standard, CIT.CurrencyStandard, 500, "Standard", Kind.REWARD), (item._currencyType, item._type, item._quantity, item._itemName, item._InboxItemtype));
        Assert.Equal(("", "", text), (item.URL, item.UrlText, item._rewardString));
    }

    [Fact]
    public void ItemTexts_FillTheirOwnFields()
    {
        // The content 3|52|1|4 reads as category 3, id 52, quantity 1 and upgrade level 4. The
        // weapon below has no fourth number and gets level 0.
        var drone = Assert.IsType<RodezRewadItem>(GameDataUtility.GetRewardData("2;3|52|1|4;https://x.example/a;TAP"));
        Assert.Equal((TypeInfoScript.RodezType.Avenger, "Avenger", 4, 1), (drone._RodezName, drone._itemName, drone.UpgradeLevel, drone._quantity));
        Assert.Equal(("https://x.example/a", "TAP"), (drone.URL, drone.UrlText));

        var weapon = Assert.IsType<WeaponRewardItem>(GameDataUtility.GetRewardData("2;4|1000|1"));
        Assert.Equal(("Gattling_20mm", 0), (weapon._itemName, weapon.UpgradeLevel));

        // Energy uses its numbers differently: the quantity 3 sits in the same place, but the
        // fourth number is required, and leaving it out gives no item.
        var energy = Assert.IsType<EnergyRewardItem>(GameDataUtility.GetRewardData("2;10|1|3|1"));
        Assert.Equal((EnegyModeType.PVP, eEnergyRefillsTypes.ENERGY_REFILLS_MAX, 3, "Energy"), (energy._ModeType, energy._Refilltype, energy._quantity, energy._itemName));

        var trophy = GameDataUtility.GetRewardData("2;9|0|1")!;
        // IsType would not show the intent as clearly as comparing the exact type: a trophy is a
        // plain RewardItem with no name.
        Assert.Equal(typeof(RewardItem), trophy.GetType());
        Assert.Equal((CIT.Trophy, 1, (string?)null), (trophy._type, trophy._quantity, trophy._itemName));

        var unnamed = Assert.IsType<RodezRewadItem>(GameDataUtility.GetRewardData("2;3|7777|1"));
        // An id that matches no name is kept as its own digits, so the item still has a name to
        // show.
        Assert.Equal("7777", unnamed._itemName);
    }

    [Fact]
    public void InfoText_IsAPlainItemOfQuantityOne_WhateverItsContent()
    {
        // Kind 1 marks an information message, so its content is not parsed and cannot make the
        // text invalid.
        var info = GameDataUtility.GetRewardData("1;garbage|x")!;
        Assert.Equal((Kind.INFO, CIT.None, 1), (info._InboxItemtype, info._type, info._quantity));
        Assert.Equal("1;garbage|x", info._rewardString);
    }

    /// <summary>
    /// The first cases fail on a category that has no item here (11, 0, x) or on a kind other than
    /// information or reward (3, 0). The next two fail on the number of parts: three or five are
    /// refused, since an address must come together with its label.
    /// </summary>
    [Theory]
    [InlineData("2;11|0|5")]
    [InlineData("2;0|0|5")]
    [InlineData("2;x|0|5")]
    [InlineData("3;1|0|5")]
    [InlineData("0;1|0|5")]
    [InlineData("2;1|0|5;url")]
    [InlineData("2;1|0|5;a;b;c")]
    [InlineData("")]
    [InlineData(null)]
    // Short contents and rewards of a negative amount give no item.
    [InlineData("2;1|0")]
    [InlineData("2;10|0|1")]
    [InlineData("2;2|0|-50")]
    public void MalformedTexts_GiveNoItem(string? text) => Assert.Null(GameDataUtility.GetRewardData(text));

    /// <summary>
    /// Unlike a negative amount, these still produce an item, so code that grants rewards can meet
    /// a quantity of 0.
    /// </summary>
    [Theory]
    [InlineData("2;1|0|0")]
    [InlineData("2;1|0|abc")]
    public void AZeroOrUnreadableQuantity_ReadsAsZero(string text)
    {
        var item = Assert.IsType<CurrencyRewardItem>(GameDataUtility.GetRewardData(text));
        Assert.Equal((CT.Standard, 0), (item._currencyType, item._quantity));
    }

    [Fact]
    public void RawRecords_GiveItemsWithTheParsedNames()
    {
        var premium = Assert.IsType<CurrencyRewardItem>(GameDataUtility.GetRewardItem(new QV_BaseRawRewardData { ItemCat = CIT.CurrencyPremium, type = "Premium", quantity = 5 }));
        Assert.Equal((CT.Premium, "Premium", 5), (premium._currencyType, premium._itemName, premium._quantity));
        var gold = Assert.IsType<CurrencyRewardItem>(GameDataUtility.GetRewardItem(new QV_BaseRawRewardData { ItemCat = CIT.CurrencyPremium, type = "Gold" }));
        // The type text decides the currency, not the category: "Gold" is no CurrencyType name, so
        // the result is None even under CurrencyPremium.
        Assert.Equal((CT.None, "None"), (gold._currencyType, gold._itemName));
        Assert.Null(GameDataUtility.GetRewardItem(new QV_BaseRawRewardData { ItemCat = (CIT)12 }));

        Assert.Null(GameDataUtility.GetPurchaseCost(new RodezRewadItem()));
        // Being a CurrencyRewardItem is not enough; the content type must also be one that
        // converts to a cost, and Energy gives null.
        Assert.Null(GameDataUtility.GetPurchaseCost(new CurrencyRewardItem { _type = CIT.Energy }));
        var cost = GameDataUtility.GetPurchaseCost(new CurrencyRewardItem { _type = CIT.Tickets, _currencyType = CT.Tickets, _quantity = 3 })!;
        Assert.Equal((CT.Tickets, 3), (cost.CType, cost.getValue));
    }

    [Fact]
    public void RankRewards_AndBaseRewards()
    {
        var rank = new RankRewardData { Rewards = [new RewardItem { _type = CIT.XP, _quantity = 1 }, new RewardItem { _type = CIT.Gift, _quantity = 2 }, new RewardItem { _type = CIT.Gift, _quantity = 3 }] };
        // Two gifts match and the first in list order, with quantity 2, is returned.
        Assert.Equal(2, GameDataUtility.GetRewardItem(rank, CIT.Gift)!._quantity);
        Assert.Null(GameDataUtility.GetRewardItem(rank, CIT.Trophy));

        var cash = GameDataUtility.GetBaseReward(CIT.CurrencyStandard, 40)!;
        Assert.Equal((CIT.CurrencyStandard, "CurrencyStandard", 40), (cash.ItemCat, cash.type, cash.quantity));
        var energy = GameDataUtility.GetBaseReward(CIT.Energy, 2)!;
        // Energy needs a mode and a refill type, which the caller does not pass, so fixed names
        // are filled in. A weapon has no such base form and gives null.
        Assert.Equal(("DefaultMode", "ENERGY_REFILLS_MAX", 2), (energy.type, energy.subType, energy.quantity));
        Assert.Null(GameDataUtility.GetBaseReward(CIT.Weapon, 1));
    }

    /// <summary>
    /// Despite its name, the method takes a content type and returns a currency. CT.Max is the
    /// answer for content that is not a currency, such as XP or a weapon.
    /// </summary>
    [Theory]
    [InlineData(CIT.CurrencyStandard, CT.Standard)]
    [InlineData(CIT.CurrencyPremium, CT.Premium)]
    [InlineData(CIT.BattleTokens, CT.BattleTokens)]
    [InlineData(CIT.Tickets, CT.Tickets)]
    [InlineData(CIT.Necros, CT.Necros)]
    [InlineData(CIT.Energy, CT.Energy)]
    [InlineData(CIT.XP, CT.Max)]
    [InlineData(CIT.Weapon, CT.Max)]
    public void ContentToCurrency(CIT content, CT expected) => Assert.Equal(expected, GameDataUtility.convertCurrencyToContent(content));

    [Fact]
    public void NameMappings_TestTheirWordsInOrder()
    {
        Assert.Equal(CT.Necros, GameDataUtility.HudRewardCurrency("Necros Pack"));
        Assert.Equal(CT.Premium, GameDataUtility.HudRewardCurrency("Free Gold"));
        // The text holds both words and comes out as Standard, so cash is tested before gold;
        // swapping the tests would change this result.
        Assert.Equal(CT.Standard, GameDataUtility.HudRewardCurrency("GoldCash"));
        Assert.Equal(CT.Max, GameDataUtility.HudRewardCurrency(null));
        // The gold word decides here, although the text begins with TAPJOY.
        Assert.Equal(RodezQVAEnumClass.FREE_OFFER.gold, GameDataUtility.OfferWall("TAPJOY_gold"));

        Assert.Equal(CT.Max, GameDataUtility.GetCurrencyType(-1));
        // Index 5 is the last one accepted; 6 and -1 fall outside the range and give CT.Max
        // without throwing.
        Assert.Equal(CT.Max, GameDataUtility.GetCurrencyType(6));
        Assert.Equal(CT.Necros, GameDataUtility.GetCurrencyType(5));

        // The pair holds the long in-app name first and the short one second. Premium is labelled
        // Gold in both, and a currency without a label still gives two strings, both empty.
        Assert.Equal(["Internal_In_App_Gold_Pack1", "Gold_Pack1"], GameDataUtility.GetSourceSinkType(CT.Premium, "Pack1"));
        Assert.Equal(["Internal_In_App_BattleToken_x", "BattleToken_x"], GameDataUtility.GetSourceSinkType(CT.BattleTokens, "x"));
        Assert.Equal(["", ""], GameDataUtility.GetSourceSinkType(CT.Energy, "Pack1"));
    }
}
