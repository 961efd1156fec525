using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus;

/// <summary>The cost-label reward cell of challenge rows and achievement slots: currencies and energy as an amount behind their icon.</summary>
public class RewardItemData : BaseRewardItem
{
    public ICostLabel? currencyData;

    public override void LoadEnergyData(EnergyRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        currencyData?.SetCurrencyData(new Currency(CurrencyManagerScript.CurrencyType.Energy, item.quantity), false);
    }

    public override void LoadCurrencyData(CurrencyRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        currencyData?.SetCurrencyData(new Currency(item._currencyType, item.quantity), false);
    }
}
