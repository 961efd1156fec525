using System.Globalization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Static_Data.Lookups;

// Spender categories by the player's lifetime in-app spend, and the spend limits of the two ad kinds. The ranges
// and limits are read from the game variables at every call, so a changed variable takes effect at once.
public static partial class GameDataUtility
{
    // The non-paying limit is a single-precision 0.01 widened, as the limits of the ad gates are.
    private const double NonPayingLimit = (double)0.01f;

    private static USERCATEGORY[] s_categoryOrder => s_perGame.Value.s_categoryOrder;

    private static double Spend => PersistentDataManager.playerData?.UserInappValueInUSD ?? 0;

    /// <summary>
    /// Whether the player belongs to the spending category by lifetime spend in US dollars: below 0.01 is a
    /// non-paying user; the paying categories use the remote ranges (both ends inclusive); NONE and ALL always match.
    /// </summary>
    public static bool CheckUserCategory(USERCATEGORY category)
    {
        var spend = Spend;
        var variables = QVGameVariable.Instance;
        return category switch
        {
            USERCATEGORY.NPU => spend < NonPayingLimit,
            USERCATEGORY.MINNOWS => InRange(spend, variables.MinnowsRange),
            USERCATEGORY.DOLPHINS => InRange(spend, variables.DolphineRange),
            USERCATEGORY.WHALES => InRange(spend, variables.WhalesRange),
            _ => true,
        };
    }

    private static bool InRange(double value, double[]? range) => range is { Length: >= 2 } && value >= range[0] && value <= range[1];

    /// <summary>The name of the first category that fits (NPU, MINNOWS, DOLPHINS, WHALES, then ALL, which always does).</summary>
    public static string GetUserCategory()
    {
        foreach (var category in s_categoryOrder)
            if (CheckUserCategory(category)) return category.ToString();
        return nameof(USERCATEGORY.ALL);
    }

    /// <summary>Interstitials only for players whose spend is below the lower ad limit.</summary>
    public static bool CanShowInstatitleAds()
    {
        var spend = Spend;
        double limit = QVGameVariable.Instance.IAPLowerLimit;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Interstitial gate: spend {spend} USD, limit {limit} USD"));
        return spend < limit;
    }

    /// <summary>Rewarded videos only for players whose spend is below the upper ad limit.</summary>
    public static bool CanShowRewardedeAds()
    {
        var spend = Spend;
        double limit = QVGameVariable.Instance.IAPUpperLimit;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Rewarded-video gate: spend {spend} USD, limit {limit} USD"));
        return spend < limit;
    }
    private sealed partial class PerGame
    {
        public USERCATEGORY[] s_categoryOrder = [USERCATEGORY.NPU, USERCATEGORY.MINNOWS, USERCATEGORY.DOLPHINS, USERCATEGORY.WHALES, USERCATEGORY.ALL];
    }
}
