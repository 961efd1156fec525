using System.Globalization;
using Velkaris.Game.Analytics_Ads;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Plugins;
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Exchange_Rates;
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Push;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store;

namespace Velkaris.Game.Foundation;

// The shared static helpers the game-data layer needs: the data-file lookup, the parsers with defaults, the
// reward conversions and the offer-wall kind. The foundation issue completes the class.
public static partial class Utility
{
    /// <summary>The shipped data folder of this platform, then the one every platform shares.</summary>
    public const string PlatformShippedDataFolder = "QuorvaneData/game_variable_api_files/cdn_files_android/";
    public const string CommonShippedDataFolder = "QuorvaneData/game_variable_api_files/cdn_files/";

    /// <summary>
    /// The text of a data file, never failing: the copy downloaded from the content network when there is one;
    /// else the shipped resource of that name (extension cut) in the platform's shipped data folder, then in the
    /// common one; else the file at that path under the shipped-assets folder, where the game's own data set
    /// ("GameData/…") ships. Null when none exists: a missing file is no error.
    /// </summary>
    public static string? GetFileData(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var downloaded = PluginsManager.GetFileData(path);
        if (downloaded is not null) return downloaded;
        var dot = path.IndexOf('.', StringComparison.Ordinal);
        var resource = dot < 0 ? path : path[..dot];
        return ReadFile(ShippedResources.FindFile(PlatformShippedDataFolder + resource), path)
            ?? ReadFile(ShippedResources.FindFile(CommonShippedDataFolder + resource), path)
            ?? ReadShippedFile(path);
    }

    /// <summary>The shipped copy of <paramref name="path"/> (relative to the shipped-assets folder), or null.</summary>
    public static string? ReadShippedFile(string path)
    {
        try
        {
            var root = Path.GetFullPath(ShippedResources.Root).TrimEnd(Path.DirectorySeparatorChar);
            var full = Path.GetFullPath(Path.Combine(root, path));
            // Shipped data lives under the assets folder; a path that leads out of it names no shipped file.
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            return ReadFile(full, path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static string? ReadFile(string? file, string path)
    {
        if (file is null || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"Could not read the shipped file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the message to the engine log at error level only while the remote variable ISDEBUG_ON is set.</summary>
    public static void DebugLogError(string message)
    {
        if (QVGameVariable.Instance.ISDebugLog) EngineLog.LogError(message);
    }

    /// <summary>A 32-bit decimal integer (blanks around it and a leading sign allowed); <paramref name="a_default"/> otherwise.</summary>
    public static int ParseStrToInt(string? a_value, int a_default) =>
        int.TryParse(a_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>True or false for "true" and "false" in any case (blanks around allowed); false for anything else.</summary>
    public static bool ParseStrToBool(string? a_value) =>
        a_value is not null && a_value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

    /// <summary>A number with a period as decimal mark; <paramref name="a_default"/> otherwise.</summary>
    public static float ParseStrToFloat(string? a_value, float a_default) =>
        float.TryParse(a_value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>A number with a period as decimal mark; <paramref name="a_default"/> otherwise.</summary>
    public static double ParseStrToDouble(string? a_value, double a_default) =>
        double.TryParse(a_value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>
    /// The trimmed text read as a member name (any case) or a decimal number of <typeparamref name="T"/>;
    /// <paramref name="a_default"/> on any failure, an absent text included. Never fails.
    /// </summary>
    public static T ParseEnum<T>(T a_default, string? a_value) where T : struct, Enum
    {
        if (a_value is null) return a_default;
        var text = a_value.Trim();
        if (text.Length == 0) return a_default;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            return (T)Enum.ToObject(typeof(T), number);
        if (text.Contains(',')) return a_default;
        return Enum.TryParse<T>(text, ignoreCase: true, out var value) ? value : a_default;
    }

    /// <summary>
    /// The reward item of a raw reward: a drone (3), weapon (4), gift (5) or energy (10) item, a currency item
    /// for the other categories from 1 to 11; null for category 0 and above 11.
    /// </summary>
    public static RewardItem? GetRewardItem(QV_BaseRawRewardData? data)
    {
        if (data is null) return null;
        RewardItem item;
        switch ((int)data.ItemCat)
        {
            case 3:
                var drone = ParseEnum(TypeInfoScript.RodezType.None, data.type);
                item = new RodezRewadItem { _RodezName = drone, _itemName = drone.ToString() };
                break;
            case 4:
                var weapon = ParseEnum(TypeInfoScript.WeaponType.None, data.type);
                item = new WeaponRewardItem { _WeaponName = weapon, _itemName = weapon.ToString() };
                break;
            case 5:
                var gift = ParseEnum(GiftStaticData.GiftType.None, data.type);
                item = new GiftRewardItem { _GiftName = gift, _itemName = gift.ToString() };
                break;
            case 10:
                item = new EnergyRewardItem
                {
                    _ModeType = ParseEnum(EnegyModeType.None, data.type),
                    _Refilltype = ParseEnum(eEnergyRefillsTypes.None, data.subType),
                    _itemName = "Energy",
                };
                break;
            case >= 1 and <= 11:
                var currency = ParseEnum(CurrencyManagerScript.CurrencyType.None, data.type);
                item = new CurrencyRewardItem { _currencyType = currency, _itemName = currency.ToString() };
                break;
            default:
                return null;
        }
        item._type = data.ItemCat;
        item._quantity = data.quantity;
        return item;
    }

    /// <summary>A cost entry for an item that is exactly a currency item of content type 1, 2, 6, 7, 8 or 9; otherwise null.</summary>
    public static Currency? GetPurchaseCost(RewardItem? item)
    {
        if (item is null || item.GetType() != typeof(CurrencyRewardItem)) return null;
        var currencyItem = (CurrencyRewardItem)item;
        return (int)item._type is 1 or 2 or 6 or 7 or 8 or 9 ? new Currency(currencyItem._currencyType, item._quantity) : null;
    }

    /// <summary>A cost entry for a raw reward of category 1, 2, 6, 7 or 8; otherwise null.</summary>
    public static Currency? GetCurrency(QV_BaseRawRewardData? data)
    {
        if (data is null || (int)data.ItemCat is not (1 or 2 or 6 or 7 or 8)) return null;
        return new Currency(ParseEnum(CurrencyManagerScript.CurrencyType.None, data.type), data.quantity);
    }

    /// <summary>The offer-wall kind whose name the lower-cased name contains (cash, gold, battle, ticket, necros, tapjoy, in that order); none otherwise.</summary>
    public static RodezQVAEnumClass.FREE_OFFER OfferWall(string? name)
    {
        var lower = name?.ToLowerInvariant() ?? "";
        if (lower.Contains("cash")) return RodezQVAEnumClass.FREE_OFFER.cash;
        if (lower.Contains("gold")) return RodezQVAEnumClass.FREE_OFFER.gold;
        if (lower.Contains("battle")) return RodezQVAEnumClass.FREE_OFFER.battle;
        if (lower.Contains("ticket")) return RodezQVAEnumClass.FREE_OFFER.ticket;
        if (lower.Contains("necros")) return RodezQVAEnumClass.FREE_OFFER.necros;
        if (lower.Contains("tapjoy")) return RodezQVAEnumClass.FREE_OFFER.tapjoy;
        return RodezQVAEnumClass.FREE_OFFER.none;
    }

    /// <summary>A weapon category and its icon, filled in scenes.</summary>
    public class WeaponCategory
    {
        public WeaponStaticData.WeaponType m_type;
        public Sprite? m_icon;
    }

    /// <summary>A currency and its icon, filled in scenes.</summary>
    public class CurrecyType
    {
        public CurrencyManagerScript.CurrencyType m_type;
        public Sprite? m_icon;
    }
}
