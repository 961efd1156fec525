using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Foundation;

// The helpers that read the player's spend and the language tables.
public static partial class Utility
{
    /// <summary>
    /// Whether the player belongs to the spending category by lifetime spend in US dollars: below 0.01 is a
    /// non-paying user; the paying categories use the remote ranges (both ends inclusive); NONE and ALL always match.
    /// </summary>
    public static bool CheckUserCategory(USERCATEGORY category)
    {
        var spend = PersistentDataManager.playerData?.UserInappValueInUSD ?? 0;
        var variables = QVGameVariable.Instance;
        return category switch
        {
            USERCATEGORY.NPU => spend < 0.01,
            USERCATEGORY.MINNOWS => InRange(spend, variables.MinnowsRange),
            USERCATEGORY.DOLPHINS => InRange(spend, variables.DolphineRange),
            USERCATEGORY.WHALES => InRange(spend, variables.WhalesRange),
            _ => true,
        };
    }

    private static bool InRange(double value, double[]? range) => range is { Length: >= 2 } && value >= range[0] && value <= range[1];

    /// <summary>The key's English text (the language tables keep English first), or "]key[" when it has none.</summary>
    public static string GetEnglishText(string? key) =>
        LocalizationPlatform.Service.LookupEnglish(key) ?? LocalizationPlatform.MissingText(key);
}
