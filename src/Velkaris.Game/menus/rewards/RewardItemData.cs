using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>The cost-label reward cell of challenge rows and achievement slots: currencies and energy as an amount behind their icon.</summary>
public class RewardItemData : BaseRewardItem
{
    public ICostLabel? currencyData;

    // Without a cost label of its own (the achievement and challenge rows' cells) the cell shows the icons as the
    // plain cell does; before, their icon images were left without a picture and drawn as white squares.
    public override void LoadEnergyData(EnergyRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (currencyData is null) ShowCurrencySprite(m_energyIcon, CurrencyManagerScript.CurrencyType.Energy);
        else currencyData.SetCurrencyData(new Currency(CurrencyManagerScript.CurrencyType.Energy, EnergyUnits(item)), false);
    }

    public override void LoadCurrencyData(CurrencyRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (currencyData is null) ShowCurrencySprite(m_icon, item._currencyType);
        else currencyData.SetCurrencyData(new Currency(item._currencyType, item.quantity), false);
    }

    public override void LoadRodezData(RodezRewadItem item) => ShowDroneThumbnail(item);

    public override void LoadWeaponData(WeaponRewardItem item) => ShowWeaponThumbnail(item);

    public override void LoadGiftData(GiftRewardItem item) => ShowGiftPicture(item);
}
