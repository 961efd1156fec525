using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Menus;

// Only what the remote game variables need of the hangar video reward (its table and its saved day count); the rest of
// it is not built.
public class HangerVideoRewardData
{
    public const string AddCountKey = "HangerAddCount";
    public const string RewardDayKey = "HangerRewardDay";

    public string? levelUnlock;
    public List<int> RewardQty = [];
    public List<string> currencyType = [];
    public List<int> HangerCnt = [];
    public bool isAddRewardActive;

    /// <summary>Rewards already taken on <see cref="RewardDay"/>.</summary>
    public int AddCount;

    /// <summary>The saved day of the count (preference text; empty when none).</summary>
    public string RewardDay = "";

    public HangerVideoRewardData()
    {
        if (!QVGameVariable.Instance.HangerRewardInDay || EngineRuntime.Current is null) return;
        AddCount = PlayerPrefs.GetInt(AddCountKey, 0);
        RewardDay = PlayerPrefs.GetString(RewardDayKey, "");
    }

    /// <summary>
    /// Reads the table "level;amounts;currencies;visit counts" (lists split at ':'); missing groups leave their
    /// fields unchanged. Rewards are offered only when the three lists have the same length.
    /// </summary>
    public void SetQvGameValue(string val)
    {
        var groups = val.Split(';');
        if (groups.Length > 0) levelUnlock = groups[0].Trim();
        if (groups.Length > 1) RewardQty = Array.ConvertAll(groups[1].Split(':'), static s => Utility.ParseStrToInt(s, 0)).ToList();
        if (groups.Length > 2) currencyType = Array.ConvertAll(groups[2].Split(':'), static s => s.ToLowerInvariant()).ToList();
        if (groups.Length > 3) HangerCnt = Array.ConvertAll(groups[3].Split(':'), static s => Utility.ParseStrToInt(s, 0)).ToList();
        isAddRewardActive = RewardQty.Count == currencyType.Count && currencyType.Count == HangerCnt.Count;
    }
}
