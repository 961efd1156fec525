using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Player;

// Least the game-data records need of the player-record manager, as a static surface over one
// PlayerProgress; the player-progress issue completes it with loading, saving and the wallet.
public static class PersistentDataManager
{
    private static PlayerProgress s_progress = new();

    /// <summary>The progress rules and player record behind the static surface.</summary>
    public static PlayerProgress Progress => s_progress;

    public static PlayerData? playerData
    {
        get => s_progress.PlayerData;
        set => s_progress.PlayerData = value;
    }

    /// <summary>The game mode selected in the player record; <c>ChallengMode</c> without a record.</summary>
    public static GameMode gameMode => s_progress.GameMode;

    /// <summary>The mode of the current live event's missions.</summary>
    public static GameMode EventMissionMode
    {
        get => s_progress.EventMissionMode;
        set => s_progress.EventMissionMode = value;
    }

    public static PlayerRodezData? GetPlayerRodezData(string? pk) => s_progress.GetPlayerRodezData(pk);

    public static PlayerWeaponData? GetPlayerWeaponData(string? pk) => s_progress.GetPlayerWeaponData(pk);

    public static bool isRodezUnlocked(string? pk) => s_progress.IsRodezUnlocked(pk);

    public static bool IsWeaponUnlocked(string? pk) => s_progress.IsWeaponUnlocked(pk);

    public static int GetPlayerLevel() => s_progress.GetPlayerLevel();

    public static int GetMaxTier(GameMode mode) => s_progress.GetMaxTier(mode);

    public static int GetRodezStatUpgradeLevel(string? pk, ERodezStatType stat) => s_progress.GetRodezStatUpgradeLevel(pk, stat);

    public static void UpgradeRodezStatsToLevel(RodezStaticData drone, int level) => s_progress.UpgradeRodezStatsToLevel(drone, level);

    public static void UpgradeWeaponStatsToLevel(WeaponStaticData weapon, int level) => s_progress.UpgradeWeaponStatsToLevel(weapon, level);

    public static GameMode GetCommonGameMode(GameMode mode) => mode is GameMode.ChallengMode or GameMode.DailyChallenge ? GameMode.ChallengMode : mode;

    /// <summary>Rounds a premium price: to 50 or 100 up to 100, to fifties or hundreds up to 10000, to thousands above.</summary>
    public static int RoundOff(int n)
    {
        if (n <= 100) return n < 50 ? 50 : 100;
        if (n <= 1000)
        {
            var a = n / 100 * 100;
            var r = n - a;
            return r == 0 ? n : r < 50 ? a + 50 : a + 100;
        }
        if (n <= 10000)
        {
            var a = n / 100 * 100;
            var r = n - a;
            return r == 0 ? n : r < 50 ? a : a + 100;
        }
        var rest = n % 1000;
        return rest == 0 ? n : rest < 491 ? n - rest : n - rest + 1000;
    }

    public static bool IsOwningBundle(ContentBundleStaticData bundle) => s_progress.IsOwningBundle(bundle);

    public static OfferBundleItemDataInfo? GetOfferBundle(string? pk) => s_progress.GetOfferBundle(pk);

    public static bool IsCompletedObjective(string? missionPK, string? objectivePK) => s_progress.IsCompletedObjective(missionPK);

    public static bool CheckMissionValidForDaliyMission(MissionStaticData? missionData) => PlayerProgress.CheckMissionValidForDaliyMission(missionData);

    public static bool isMissionUnlock(StoryEventStaticData staticEvent) => s_progress.IsMissionUnlock(staticEvent);

    /// <summary>A fresh progress with the given record (none by default); for tests.</summary>
    internal static void ResetForTests(PlayerData? record = null) => s_progress = new PlayerProgress { PlayerData = record };
}
