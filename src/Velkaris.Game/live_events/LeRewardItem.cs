/*
 * Fills one reward tile from a RewardItem: SetReward picks an icon path and a quantity text by the
 * item's content type, and for drones and weapons also shows an upgrade badge. BadgeFor turns a
 * drone's level into a badge type, and ShowBadge records that type in Badge and colours the image
 * from UpgradeList.
 */
using System.Globalization;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Live_Events;

/// <summary>One reward item: icon, upgrade badge and quantity.</summary>
public class LeRewardItem : Behaviour
{
    public Image? m_UpgradeLavel;
    public Image? m_ImageTexture;
    public RichText? m_Value;
    public List<(UpgradeType Type, Color Color)> UpgradeList = [];
    public UpgradeType Badge = UpgradeType.None;

    public void SetReward(RewardItem? item)
    {
        // The badge is reset first because gift and currency items never touch it, and a reused
        // tile would keep the last one. A null item stops after this reset.
        m_UpgradeLavel?.GameObject.SetActive(false);
        Badge = UpgradeType.None;
        if (item is null) return;
        string? icon = null;
        var value = "";
        switch (item._type)
        {
            // The type test guards the cast: an item whose class does not fit its content type
            // matches no case, leaving the icon as it was and the text empty.
            case ContentItemType.Zorov when item is RodezRewadItem drone:
                var record = StaticDataFinder.GetRodez(drone._RodezName.ToString());
                icon = "DronesIcon/" + record?.RodezTextureName + "_icon";
                value = "X 1";
                // A drone with no static record gets a maximum of 0, which BadgeFor answers with
                // None.
                ShowBadge(BadgeFor(drone.UpgradeLevel, record?.MaxUpgrade ?? 0));
                break;
            case ContentItemType.Weapon when item is WeaponRewardItem weapon:
                icon = "WeaponIcon/" + StaticDataFinder.GetWeapon(weapon._WeaponName.ToString())?.weaponTextureName + "_icon";
                value = "X 1";
                ShowBadge(UpgradeType.BASIC);
                break;
            case ContentItemType.Gift when item is GiftRewardItem gift:
                icon = "GiftIcon/" + StaticDataFinder.GetGift(gift._GiftName.ToString())?.pk;
                value = "X " + item._quantity.ToString(CultureInfo.InvariantCulture);
                break;
            case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens or ContentItemType.Tickets or ContentItemType.Necros:
                // An item that is not a CurrencyRewardItem gives null here and so takes the cash
                // icon, like any currency not listed.
                icon = (item as CurrencyRewardItem)?._currencyType switch
                {
                    CurrencyType.Premium => "GiftIcon/gold_icon",
                    CurrencyType.BattleTokens => "GiftIcon/Battel_icon",
                    CurrencyType.Tickets => "GiftIcon/Ticket_icon",
                    CurrencyType.Necros => "GiftIcon/Necros_icon",
                    _ => "GiftIcon/cash_icon",
                };
                value = "X " + item._quantity.ToString(CultureInfo.InvariantCulture);
                break;
        }
        // An icon path without a sprite leaves the current picture in place; the text is still
        // written.
        if (icon is not null && m_ImageTexture && UiAssets.Current.HasSprite(icon)) m_ImageTexture!.Sprite = UiAssets.Current.LoadSprite(icon);
        if (m_Value) m_Value!.Text = value;
    }

    /// <summary>The badge of a drone reward: none for a drone without upgrades, full at the top, basic below half, mid between.</summary>
    public static UpgradeType BadgeFor(int level, int maxUpgrade)
    {
        if (maxUpgrade <= 1) return UpgradeType.None;
        if (level >= maxUpgrade) return UpgradeType.FULL;
        // Integer division rounds the half down: with a maximum of 5 the half is 2, so levels 0
        // and 1 are BASIC, 2 to 4 MID, and 5 FULL.
        return level < maxUpgrade / 2 ? UpgradeType.BASIC : UpgradeType.MID;
    }

    private void ShowBadge(UpgradeType type)
    {
        m_UpgradeLavel?.GameObject.SetActive(true);
        if (type == UpgradeType.None) return;
        Badge = type;
        // Find yields a default entry when the type is not listed, so the type is compared again
        // before its colour is used.
        if (m_UpgradeLavel && UpgradeList.Find(u => u.Type == type) is { } entry && entry.Type == type) m_UpgradeLavel!.Color = entry.Color;
    }
}
