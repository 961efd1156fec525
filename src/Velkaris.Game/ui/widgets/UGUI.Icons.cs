/*
 * Turns a reward, currency, mission type or attribute into what the menus show for it: a picture,
 * a translated name or an amount text. The two path builders choose a folder and file from the
 * item type, asking the drone, weapon and gift records for the file name where one is needed, and
 * the texture getters load what they return. A record that cannot be found is logged while the
 * path is built and leaves an empty path. Names come straight from the same records without
 * logging. The instance getters depend on the icon lists gathered when the toolkit awakes.
 */
using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Ui.Widgets;

[HeldState]
public partial class UGUI
{
    /// <summary>
    /// Reads the table through the per-game holder on each access, so callers see the table of
    /// whichever state object is held at that moment.
    /// </summary>
    private static Dictionary<string, string> s_consumableFiles => s_perGame.Value.s_consumableFiles;

    /// <summary>The shipped sprite at a path, or none.</summary>
    public static Sprite? LoadSprite(string path) => ResourcesHelper.LoadResource<Sprite>(path);

    /// <summary>The texture of the shipped image at a path, or none.</summary>
    public static TextureHandle? LoadTexture(string path) => LoadSprite(path)?.Texture;

    /// <summary>
    /// A null or empty folder becomes the daily reward folder. Callers append the file name with no
    /// separator, so a folder passed in must end with a slash: "GiftIcon" and "x" would join to
    /// "GiftIconx".
    /// </summary>
    private static string Folder(string? folderPath) => string.IsNullOrEmpty(folderPath) ? DailyRewardFolder : folderPath;

    /// <summary>The icon of a consumable gift (the folder alone for any other name).</summary>
    public static TextureHandle? GetRewardGift(string? gift, string? folderPath)
    {
        var folder = Folder(folderPath);
        // The table translates the gift name to a file name, matching case exactly. With a null
        // folder, "SOLCannon" loads "DailyRewardIcon/rodez_consumables_nuke", while "solcannon" or
        // null loads just "DailyRewardIcon/".
        return LoadTexture(gift is not null && s_consumableFiles.TryGetValue(gift, out var file) ? folder + file : folder);
    }

    /// <summary>
    /// Takes the sprite name as the file name itself, without the consumables table; a null name
    /// leaves only the folder as the path.
    /// </summary>
    public static TextureHandle? GetEnhacementICon(string? spriteName, string? folderPath) => LoadTexture(Folder(folderPath) + spriteName);

    /// <summary>
    /// Builds its path in the same way but returns the sprite rather than its texture, for widgets
    /// that take a sprite.
    /// </summary>
    public static Sprite? GetGiftICon(string? spriteName, string? folderPath) => LoadSprite(Folder(folderPath) + spriteName);

    /// <summary>The path of a subscription item's icon.</summary>
    public static string TextureIconPath(ContentItemType type, string? name) => type switch
    {
        ContentItemType.CurrencyStandard => GiftIconFolder + "cash_icon",
        ContentItemType.CurrencyPremium => GiftIconFolder + "gold_icon",
        ContentItemType.Zorov => Drone(name) is { } d ? "DronesIcon/" + d.RodezTextureName + "_icon" : "",
        ContentItemType.Weapon => Weapon(name) is { } w ? "WeaponIcon/" + w.TextureName + "_icon" : "",
        ContentItemType.Gift => GiftIconFolder + name,
        ContentItemType.BattleTokens => GiftIconFolder + "Battel_icon",
        ContentItemType.Tickets => GiftIconFolder + "Ticket_icon",
        ContentItemType.Necros => GiftIconFolder + "Necros_icon",
        _ => GiftIconFolder,
    };

    /// <summary>
    /// The path goes to the loader even when it is empty, as it is for a drone or weapon without a
    /// record; only the daily reward getter checks for that first.
    /// </summary>
    public static TextureHandle? GetTextureIcon(ContentItemType type, string? name) => LoadTexture(TextureIconPath(type, name));

    /// <summary>The path of a daily, mission or result reward's picture.</summary>
    public static string DailyRewardTexturePath(ContentItemType type, string? name, bool isThumbnail) => type switch
    {
        ContentItemType.CurrencyStandard => DailyRewardFolder + "Cash",
        ContentItemType.CurrencyPremium => DailyRewardFolder + "Gold",
        ContentItemType.Zorov => Drone(name) is { } d ? (isThumbnail ? "RodezThumbnails/" : "Zorov/") + d.RodezTextureName : "",
        ContentItemType.Weapon => Weapon(name) is { } w ? "WeaponThumbnails/" + w.TextureName : "",
        ContentItemType.Gift => GiftAttribute(name) is { } g ? DailyRewardFolder + g.spriteName : "",
        ContentItemType.BattleTokens => DailyRewardFolder + "icon_Battle",
        ContentItemType.Tickets => DailyRewardFolder + "icon_ticket",
        ContentItemType.Necros => DailyRewardFolder + "Necros",
        ContentItemType.Energy => DailyRewardFolder + "energy_icon",
        _ => "",
    };

    /// <summary>
    /// The length pattern stops an empty path before any load, so an unlisted type or an item
    /// without a record gives null with no resource lookup.
    /// </summary>
    public static TextureHandle? GetDailyRewardTexture(ContentItemType type, string? name, bool isThumbnail) =>
        DailyRewardTexturePath(type, name, isThumbnail) is { Length: > 0 } path ? LoadTexture(path) : null;

    /// <summary>The icon of the first entry of the list (the toolkit's own when none is given) with that currency.</summary>
    public Sprite? GetCurrencySprite(CurrencyManagerScript.CurrencyType type, IReadOnlyList<GameDataUtility.CurrecyType>? ListType = null)
    {
        // A list passed in replaces the toolkit's own and is not merged with it: an empty list
        // gives null even if the toolkit has an icon for the currency. With duplicate entries the
        // first one wins, even when its icon is null.
        foreach (var entry in ListType ?? CurrencyDataList)
            if (entry.m_type == type) return entry.m_icon;
        return null;
    }

    /// <summary>
    /// The lookup object is taken from its scene object in Awake, so the answer is null before that
    /// or when that object carries no such component.
    /// </summary>
    public Sprite? GetMissionIcon(missionType type) => MissionType?.GetSprite(type);

    /// <summary>
    /// Also filled in Awake, but tested by the component's own truth conversion rather than by a
    /// plain null check.
    /// </summary>
    public Sprite? GetAttributesIcon(string type) => m_AttributesList ? m_AttributesList!.GetSprite(type) : null;

    /// <summary>The translated name of a reward item; the empty text for a type without one or an item without a record.</summary>
    public static string GetRewardName(ContentItemType type, string? name) => type switch
    {
        ContentItemType.CurrencyStandard => LocalizationPlatform.GetTranslatedText("Label_Cash"),
        ContentItemType.CurrencyPremium => LocalizationPlatform.GetTranslatedText("Label_Gold"),
        ContentItemType.BattleTokens => LocalizationPlatform.GetTranslatedText("Label_BattelTokens"),
        ContentItemType.Tickets => LocalizationPlatform.GetTranslatedText("Label_tickets"),
        ContentItemType.Necros => LocalizationPlatform.GetTranslatedText("Label_Necros"),
        ContentItemType.Zorov => StaticDataFinder.GetRodez(name) is { } d ? LocalizationPlatform.GetTranslatedText(d.nameKey) : "",
        ContentItemType.Weapon => StaticDataFinder.GetWeapon(name) is { } w ? LocalizationPlatform.GetTranslatedText(w.nameKey) : "",
        ContentItemType.Gift => StaticDataFinder.GetItemAttribute("Gift_" + name) is { } g ? LocalizationPlatform.GetTranslatedText(g.nameKey) : "",
        _ => "",
    };

    /// <summary>The translated name of a currency ("Energy" and "XP" as they stand).</summary>
    public static string GetRewardName(CurrencyManagerScript.CurrencyType type) => type switch
    {
        CurrencyManagerScript.CurrencyType.Standard => LocalizationPlatform.GetTranslatedText("Label_Cash"),
        CurrencyManagerScript.CurrencyType.Premium => LocalizationPlatform.GetTranslatedText("Label_Gold"),
        CurrencyManagerScript.CurrencyType.BattleTokens => LocalizationPlatform.GetTranslatedText("Label_BattelTokens"),
        CurrencyManagerScript.CurrencyType.Tickets => LocalizationPlatform.GetTranslatedText("Label_Ticket"),
        CurrencyManagerScript.CurrencyType.Necros => LocalizationPlatform.GetTranslatedText("Label_Necros"),
        CurrencyManagerScript.CurrencyType.Energy => "Energy",
        CurrencyManagerScript.CurrencyType.XP => "XP",
        _ => "",
    };

    /// <summary>
    /// The mode does not affect the text: each energy mode shares the one label.
    /// </summary>
    public static string GetEnergyRewardName(EnegyModeType type) => LocalizationPlatform.GetTranslatedText("Label_Energy");

    /// <summary>A reward amount: behind the currency's inline sprite for currencies and gifts, plain otherwise.</summary>
    public static string GetRewardValue(ContentItemType type, int qty)
    {
        // Gifts use the boost currency's sprite, as they have no currency of their own. Types that
        // fall to the default, such as drones, weapons and energy, stay null and so get no sprite
        // tag below.
        CurrencyManagerScript.CurrencyType? currency = type switch
        {
            ContentItemType.CurrencyStandard => CurrencyManagerScript.CurrencyType.Standard,
            ContentItemType.CurrencyPremium => CurrencyManagerScript.CurrencyType.Premium,
            ContentItemType.Gift => CurrencyManagerScript.CurrencyType.Boost,
            ContentItemType.BattleTokens => CurrencyManagerScript.CurrencyType.BattleTokens,
            ContentItemType.Tickets => CurrencyManagerScript.CurrencyType.Tickets,
            ContentItemType.Necros => CurrencyManagerScript.CurrencyType.Necros,
            _ => null,
        };
        // The invariant culture keeps the digits and minus sign the same whatever language the
        // device uses.
        var amount = qty.ToString(CultureInfo.InvariantCulture);
        // The tag selects the inline sprite by the index GetIndex gives for the currency. If that
        // index were 2, fifty tickets would read "<sprite=2> 50"; fifty energy reads "50".
        return currency is { } c
            ? string.Format(CultureInfo.InvariantCulture, "<sprite={0}> {1}", GameDataUtility.GetIndex(c), amount)
            : amount;
    }

    // A reward naming a drone, weapon or gift without a record is a fault of the data: logged, and no picture.
    private static Static_Data.Drones.RodezStaticData? Drone(string? name) =>
        StaticDataFinder.GetRodez(name) ?? Missing<Static_Data.Drones.RodezStaticData>("drone", name);

    /// <summary>
    /// The right side of the operator runs only when the lookup gives null, so a found record logs
    /// nothing.
    /// </summary>
    private static Static_Data.Weapons.WeaponStaticData? Weapon(string? name) =>
        StaticDataFinder.GetWeapon(name) ?? Missing<Static_Data.Weapons.WeaponStaticData>("weapon", name);

    /// <summary>
    /// Gift records are keyed with a prefix: "AirStrike" is looked up as "Gift_AirStrike". The log
    /// gets the prefixed key too, so the message shows exactly what was searched for. GetRewardName
    /// builds the same key, and the two must stay in step.
    /// </summary>
    private static Static_Data.Gifts.ItemAttributeStaticData? GiftAttribute(string? name) =>
        StaticDataFinder.GetItemAttribute("Gift_" + name) ?? Missing<Static_Data.Gifts.ItemAttributeStaticData>("gift attribute", "Gift_" + name);

    /// <summary>
    /// Returns a null of the record's type so that it can stand to the right of ?? in the lookups
    /// above; the class constraint is what allows that null.
    /// </summary>
    private static T? Missing<T>(string kind, string? name) where T : class
    {
        // Nothing remembers which names were reported, so a screen that asks again for the same
        // missing record logs the error again.
        EngineLog.LogError($"UGUI: no {kind} record named '{name}'; its icon is left out.");
        return null;
    }

    /// <summary>
    /// The state object also holds the current toolkit and the background callback, so replacing it
    /// drops those along with the table. A new one starts with the table filled and the other two
    /// null.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {
        /// <summary>
        /// The values are bare file names, to which GetRewardGift adds the folder. They cannot be
        /// worked out from the keys: "AdvancedRadar" maps to a file ending in "Radar", and
        /// "DamageIncreaser" to one ending in "DamageIncrease". A new consumable therefore needs
        /// its own entry.
        /// </summary>
        public Dictionary<string, string> s_consumableFiles = new(StringComparer.Ordinal)
        {
            ["ReactiveArmor"] = "rodez_consumables_ReactiveArmor",
            ["ReserveFlares"] = "rodez_consumables_ReserveFlares",
            ["XPBooster"] = "rodez_consumables_XPBooster",
            ["DamageIncreaser"] = "rodez_consumables_DamageIncrease",
            ["AdvancedRadar"] = "rodez_consumables_Radar",
            ["SOLCannon"] = "rodez_consumables_nuke",
            ["AirStrike"] = "rodez_consumables_air_strike",
            ["FasterReload"] = "rodez_consumables_FasterReload",
        };
    }
}
