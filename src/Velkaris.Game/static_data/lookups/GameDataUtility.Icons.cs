using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Pvp_Events;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Static_Data.Lookups;

// The records that pair a game enumeration with a picture, a colour or a picture name (the lists are filled with
// the screens that hold them), their lookups, and the fixed icon slots of the screens that use slots instead.
[HeldState]
public static partial class GameDataUtility
{
    public class CurrecyType : Utility.SingleSpriteTemplate<CurrencyType>;

    public class MissionType : Utility.SingleSpriteTemplate<missionType>;

    public class WeaponCategory : Utility.SingleSpriteTemplate<WeaponStaticData.WeaponType>;

    public class RewardUpgradeType : Utility.SingleSpriteTemplate<UpgradeType>;

    public class ContentType : Utility.SingleSpriteTemplate<ContentItemType>;

    public class FreeCurrecyType : Utility.SingleNameTemplate<CurrencyType>;

    public class ModeTypeNPC : Utility.SingleNameTemplate<GameMode>;

    public class ERodezStatIcon : Utility.SingleSpriteTemplate<ERodezStatType>
    {
        public Color IconColor = Color.White;
    }

    public class EWeaponStatIcon : Utility.SingleSpriteTemplate<WeaponStaticData.WeaponStatType>
    {
        public Color IconColor = Color.White;
    }

    public class RodezSlotImageInfo : Utility.SingleSpriteTemplate<RodezLoadoutStaticData.ESlotType>;

    public class WeaponBgInfo : Utility.SingleRawTemplate<RodezLoadoutStaticData.ESlotType>;

    /// <summary>A leaderboard bucket's text colour and icon.</summary>
    public class BucketTextColor
    {
        public ePlayerLeaderboardBucket eBucket;
        public Color TextColor = Color.White;
        public Sprite? m_icon;
    }

    /// <summary>A loadout slot's type with the image and label that show it.</summary>
    public class RodezSlots
    {
        public RodezLoadoutStaticData.ESlotType SlotType;
        public Image? m_Icon;
        public Text? m_Label;
    }

    /// <summary>The icon of the first entry for the currency; none when no entry has it.</summary>
    public static Sprite? GetCurrencySprite(IEnumerable<CurrecyType> list, CurrencyType type) =>
        Utility.FirstOfType(list, type, static e => e.m_type)?.m_icon;

    /// <summary>The icon of the first entry for the content type; none when no entry has it.</summary>
    public static Sprite? GetContentTypeSprite(IEnumerable<ContentType> list, ContentItemType type) =>
        Utility.FirstOfType(list, type, static e => e.m_type)?.m_icon;

    /// <summary>
    /// Shows on <paramref name="image"/> the portrait "Characters/" + name that the first entry for the current game
    /// mode names (an absent picture clears it); leaves it as it is when no entry names the mode or there is no list.
    /// </summary>
    public static void ShowPopNpc(RawImage? image, IEnumerable<ModeTypeNPC>? list)
    {
        if (list is null) return;
        var entry = Utility.FirstOfType(list, PersistentDataManager.gameMode, static e => e.m_type);
        if (entry is null || !image) return;
        var picture = ResourcesHelper.LoadResource<Sprite>("Characters/" + entry.iconName);
        image!.Texture = picture?.Texture ?? default;
        if (picture is { Texture: { IsValid: true } t })
            image.UvRect = new Rect(picture.Rect.X / t.Width, 1f - (picture.Rect.Y + picture.Rect.Height) / t.Height, picture.Rect.Width / t.Width, picture.Rect.Height / t.Height);
    }

    /// <summary>The icon slot of a currency: XP 0, Energy 1, Premium 2, Standard 3, Necros 4, Boost 6, any other 5.</summary>
    public static int GetIndex(CurrencyType type) => type switch
    {
        CurrencyType.XP => 0,
        CurrencyType.Energy => 1,
        CurrencyType.Premium => 2,
        CurrencyType.Standard => 3,
        CurrencyType.Necros => 4,
        CurrencyType.Boost => 6,
        _ => 5,
    };

    /// <summary>The icon slot of a purchase currency: Gold 2, Cash 3, Necros 4; -1 for any other.</summary>
    public static int GetIndex(PurchaseCurrencyType type) => type switch
    {
        PurchaseCurrencyType.Gold => 2,
        PurchaseCurrencyType.Cash => 3,
        PurchaseCurrencyType.Necros => 4,
        _ => -1,
    };

    /// <summary>The icon slot of a currency on the event chapter panel: XP 0, Energy 1, Premium 2, any other 3.</summary>
    public static int GetCurrencySpriteIndex(CurrencyType type) => type switch
    {
        CurrencyType.XP => 0,
        CurrencyType.Energy => 1,
        CurrencyType.Premium => 2,
        _ => 3,
    };

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
