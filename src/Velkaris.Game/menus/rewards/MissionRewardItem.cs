using Velkaris.Game.Player;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>The plain reward cell of lists outside the results screens: currency sprites, drone, weapon and gift thumbnails.</summary>
public class MissionRewardItem : BaseRewardItem
{
    public override void LoadEnergyData(EnergyRewardItem item) => ShowCurrencySprite(m_energyIcon, CurrencyManagerScript.CurrencyType.Energy);

    public override void LoadCurrencyData(CurrencyRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        ShowCurrencySprite(m_icon, item._currencyType);
    }

    public override void LoadRodezData(RodezRewadItem item) => ShowDroneThumbnail(item);

    public override void LoadWeaponData(WeaponRewardItem item) => ShowWeaponThumbnail(item);

    public override void LoadGiftData(GiftRewardItem item) => ShowGiftPicture(item);
}
