using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Pvp_Events;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// The row type of each per-type data file: a new row of the file's type, preset with the file's default
/// model name. The store reads the files in <see cref="StaticDataManager.eFilename"/> order.
/// </summary>
/// <remarks>
/// A file whose row type is not written yet reads its rows as plain <see cref="RodezGameData"/> under the
/// default model: the rows load (so the file must still be well-formed), and their model makes no records until
/// the factory knows its class name. To add a row type, replace the file's entry with its constructor.
/// </remarks>
[HeldState]
internal static class StaticDataRowFiles
{
    private static Func<RodezGameData>[] s_rows => s_perGame.Value.s_rows;

    /// <summary>The number of per-type files (the end marker's value).</summary>
    public static int Count => s_rows.Length;

    /// <summary>A new, empty row for the file; null for the end marker and beyond.</summary>
    public static Func<RodezGameData>? RowFactory(StaticDataManager.eFilename file) =>
        (int)file >= 0 && (int)file < s_rows.Length ? s_rows[(int)file] : null;

    /// <summary>"GameData/" + the member's name + ".json".</summary>
    public static string FileName(StaticDataManager.eFilename file) => StaticDataManager.DEFAULT_FILE_RESOURCE + file + ".json";

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Func<RodezGameData>[] s_rows =
            [
                static () => new IapJsonData(), // Iap
        static () => new CurrencyCostJsonData(), // currency_costs
        static () => new GiftsData(), // gifts
        static () => new MissionData(), // mission
        static () => new AchievementData(), // achievement
        static () => new EventConditionJsonData(), // eventcondition
        static () => new StoreJsonData(), // storeData
        static () => new StoreItemJsonData(), // contentbundleitem
        static () => new RodezStaticJsonData(), // rodez
        static () => new RodezLoadoutJsonData(), // droneloadoutupgrade
        static () => new RodezStatUpgradeJsonData(), // dronestatupgrade
        static () => new RodezWeaponLevelUpgradePriceJsonData(), // rodezLevelPrice
        static () => new WeaponStaticJsonData(), // weapons
        static () => new WeaponStatUpgradeJsonData(), // weaponstatupgrade
        static () => new RodezWeaponLevelUpgradePriceJsonData(), // WeaponLevelPrice
        static () => new PvpChallengesJsonData(), // PvpChallenges
    ];
    }
}
