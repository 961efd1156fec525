/*
 * Checks how gift rows, item attributes and global constants come out of a static data load. Tests
 * give a GameRecordScope its fixture roots and file texts, call Load, and then read the results
 * through the static StaticDataFinder and GlobalConstantStaticData lookups. Input has to be queued
 * before Load. Those lookups are static, so the scope is held in a using declaration and resets
 * them when the test ends.
 */
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Tests.Static_Data;

public class GiftStaticDataTests
{
    /// <summary>
    /// Defines K1 alone, so a gift that also names K9 has one key that resolves and one that does
    /// not.
    /// </summary>
    private const string Attributes = """
        [{"model":"static_game_data.itemattribute","pk":"K1","fields":{"name_key":"K1_Name","description_key":"K1_Desc","sprite_name":"icon_k1"}}]
        """;

    [Fact]
    public void GiftRow_TypeInAnyCase_DefaultDescription_AttributesThatExist()
    {
        using var scope = new GameRecordScope();
        scope.Fixture(Attributes);
        // The first row has a lower-case type, an empty description key, a blank attribute and the
        // unknown K9. The second leaves the attribute list out.
        scope.Put("gifts.json", """
            [{"pk":"AirStrike","Type":"airstrike","Amount":2,"Uses":3,"OrderID":7,"Description_key":"","attributes":["K1","","K9"],"PremiumCurrency":15},
             {"pk":"XPBooster","Type":"XPBooster","Description_key":"XP_Desc"}]
            """);
        scope.Load();

        var gift = StaticDataFinder.GetGift("AirStrike")!;
        Assert.Equal((GiftStaticData.GiftType.AirStrike, 2, 3, 7), (gift.type, gift.amount, gift.uses, gift.orderID));
        Assert.Equal("AirStrike_MissingDescription", gift.DescriptionKey);
        // The blank key is dropped while K9 stays among the keys; only K1 has a record, so two
        // keys give one entry in attributesList.
        Assert.Equal(["K1", "K9"], gift.attributeKeys!);
        Assert.Equal("icon_k1", Assert.Single(gift.attributesList).spriteName);
        Assert.Equal(15, gift.price.GetCurrencyValue(CurrencyType.Premium));
        // The order ID is padded to five digits, 7 becoming 00007, so that sorting the names as
        // text follows the number.
        Assert.Equal("00007_AirStrike_AirStrike", gift.GetSortedName());
        // A row without an attribute list leaves the keys null, not empty, so callers must check
        // before looping.
        Assert.Null(StaticDataFinder.GetGift("XPBooster")!.attributeKeys);
        Assert.Equal(["AirStrike", "XPBooster"], StaticDataFinder.GetAllGifts().Select(g => g.pk));
        Assert.Equal(GiftStaticData.GiftType.XPBooster, GiftStaticData.boosterGifts[4]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Sandwich")]
    public void GiftRow_WithoutAKnownType_StopsTheLoad(string type)
    {
        using var scope = new GameRecordScope();
        // With two dollar signs only doubled braces interpolate, so the single braces stay literal
        // JSON.
        scope.Put("gifts.json", $$"""[{"pk":"G","Type":"{{type}}"}]""");
        Assert.Equal("Type", scope.Data.LoadFails().Member);
    }

    [Fact]
    public void Attributes_AndConstants_ComeFromTheFixture()
    {
        using var scope = new GameRecordScope();
        scope.Fixture(Attributes);
        scope.Fixture("""
            [{"model":"static_game_data.globalconstant","pk":"RATE","fields":{"value":"1.5"}},
             {"model":"static_game_data.globalconstant","pk":"COUNT","fields":{"value":"12"}},
             {"model":"static_game_data.globalconstant","pk":"WORD","fields":{"value":"many"}},
             {"model":"static_game_data.globalconstant","pk":"ABSENT","fields":{}}]
            """);
        scope.Load();

        var attribute = StaticDataFinder.GetItemAttribute("K1")!;
        Assert.Equal(("K1_Name", "K1_Desc", "item_attribute_K1"), (attribute.nameKey, attribute.descriptionKey, attribute.GetSerializedClientId()));
        Assert.Equal("StaticData.DataTypes.GlobalConstantStaticDataRATE", StaticDataFinder.GetGlobalConstant("RATE")!.GetSerializedClientId());

        // The 9 is the caller's default. The float lookup returns it for text that is no number,
        // for a missing record and for a record without a value.
        Assert.Equal(1.5f, GlobalConstantStaticData.GetConstantAsFloat("RATE", 9));
        Assert.Equal(9f, GlobalConstantStaticData.GetConstantAsFloat("WORD", 9));
        Assert.Equal(9f, GlobalConstantStaticData.GetConstantAsFloat("MISSING", 9));
        Assert.Equal(9f, GlobalConstantStaticData.GetConstantAsFloat("ABSENT", 9));
        // The int lookup differs: a missing record gives the default 9, a record without a value
        // gives 0, and text that is no number throws.
        Assert.Equal(12, GlobalConstantStaticData.GetConstantAsInt("COUNT", 9));
        Assert.Equal(0, GlobalConstantStaticData.GetConstantAsInt("ABSENT", 9));
        Assert.Equal(9, GlobalConstantStaticData.GetConstantAsInt("MISSING", 9));
        Assert.Throws<FormatException>(() => GlobalConstantStaticData.GetConstantAsInt("WORD", 9));
        Assert.Equal("many", GlobalConstantStaticData.GetConstantAsString("WORD", "d"));
        Assert.Equal("d", GlobalConstantStaticData.GetConstantAsString("MISSING", "d"));
    }
}
