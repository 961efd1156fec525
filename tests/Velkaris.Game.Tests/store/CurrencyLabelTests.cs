/*
 * Compares the two widgets that show an amount of currency and pins down where they differ.
 * PriceIconInfo groups the digits and leaves the icon to an image, while CurrencyCostInfo writes a
 * sprite tag before the plain number. The second test covers the price icon's image when there is
 * no currency to show.
 */
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Tests.Store;

public sealed class CurrencyLabelTests
{
    /// <summary>
    /// For 1200000 one label gives "1,200,000" and the other "&lt;sprite=3&gt; 1200000". Zero is
    /// written out by both, and tickets and battle tokens share one sprite number.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Standard, 1200000, "1,200,000", "<sprite=3> 1200000")]
    [InlineData(CurrencyType.Standard, 0, "0", "<sprite=3> 0")]
    [InlineData(CurrencyType.Premium, 0, "0", "<sprite=2> 0")]
    [InlineData(CurrencyType.Tickets, 12, "12", "<sprite=5> 12")]
    [InlineData(CurrencyType.BattleTokens, 3, "3", "<sprite=5> 3")]
    public void TheTwoLabels_WriteAmountsTheirOwnWay(CurrencyType type, int amount, string priceIcon, string costInfo)
    {
        Assert.Equal(priceIcon, PriceIconInfo.AmountText(new Currency(type, amount)));
        using var host = new Velkaris.Testing.HeadlessHost();
        var label = new GameObject("Label").AddComponent<CurrencyCostInfo>();
        // The first call is made without a text component: the cost must be stored all the same.
        // Only the second call, with the text attached, has somewhere to write.
        label.SetCurrencyData(new Currency(type, amount), false);
        Assert.Equal(amount, label.GetCost);
        label.m_PriceText = label.GameObject.AddComponent<RichText>();
        label.SetCurrencyData(new Currency(type, amount), false);
        Assert.Equal(costInfo, label.m_PriceText.Text);
    }

    [Fact]
    public void NoCurrency_SwitchesThePriceIconOff_AndARealCurrencyLaterDoesNotSwitchItBackOn()
    {
        using var host = new Velkaris.Testing.HeadlessHost();
        var widget = new GameObject("Price").AddComponent<PriceIconInfo>();
        widget.currencyIcon = widget.GameObject.AddComponent<Image>();
        widget.currencyIcon.Sprite = new Sprite("gold", new TextureHandle(9, 48, 40), new Rect(0, 0, 48, 40));
        widget.currencyIcon.RectTransform.SizeDelta = new System.Numerics.Vector2(10, 10);
        // CurrencyType.Max stands for no currency here, and the icon list is empty, so the image
        // is disabled.
        widget.SetCurrencyPrice(new Currency(CurrencyType.Max, 5), [], true);
        Assert.False(widget.currencyIcon.Enabled);
        // Switched off, yet sized to the sprite it still holds.
        Assert.Equal(new System.Numerics.Vector2(48, 40), widget.currencyIcon.RectTransform.SizeDelta);
        widget.SetCurrencyPrice(new Currency(CurrencyType.Premium, 5), [new GameDataUtility.CurrecyType { m_type = CurrencyType.Premium }], true);
        // The type is taken over, but the image stays disabled, so whoever reuses a widget after
        // an empty price must enable it again.
        Assert.False(widget.currencyIcon.Enabled);
        Assert.Equal(CurrencyType.Premium, widget.GetCurrType);
    }
}
